using System.Numerics;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Runtime;

/// <summary>
/// A test-only walk through every screen of the game, in one run: the menu with each of its popups (settings and
/// its pages, the level grid, the mode choice, the daily reward), the menu shop's three pages, then each mode's
/// level at its start (the surgery's tutorial too), with a zone or a wound chosen, paused, in its shop, won and
/// lost. It drives the game through taps and the game's own buttons' handlers and names each screen once it has
/// settled, for the contrast probe to take. Coordinates never appear: a tap goes to an element's or a world point's place.
/// </summary>
public sealed class ScreenTour : IAutoplayBot
{
    /// <summary>Seconds a screen is given to settle (popups pop in, panels slide) before it is taken.</summary>
    const float Settle = 0.8f;

    readonly BotFinger finger = new(restFrames: 2);
    readonly IEnumerator<Step> steps;
    float waitLeft;
    Func<bool>? until;
    int untilFrames;
    string? screen;
    // The game being toured, set before each step runs.
    GameHost host = null!;

    /// <summary>With this set to 1 in the environment, the tour skips the menu and walks the two levels only.</summary>
    public const string LevelsOnlyVariable = "QUILLBROOK_TOUR_LEVELS_ONLY";

    readonly bool levelsOnly;

    public ScreenTour() : this(Environment.GetEnvironmentVariable(LevelsOnlyVariable) == "1") { }

    public ScreenTour(bool levelsOnly)
    {
        this.levelsOnly = levelsOnly;
        steps = Walk().GetEnumerator();
    }

    public bool Finished { get; private set; }

    /// <summary>True from the moment a screen has settled until it is taken: the frame being run is that screen's.</summary>
    public bool ScreenDue => screen is not null;

    /// <summary>The screen settled in the frame just drawn, once; null on every other frame.</summary>
    public string? TakeScreen()
    {
        var s = screen;
        screen = null;
        return s;
    }

    readonly record struct Step(float Wait, string? Screen = null, Func<bool>? Until = null);

    public void BeforeFrame(GameHost host)
    {
        if (Finished || finger.Busy(host)) return;
        if (waitLeft > 0f) { waitLeft -= Time.unscaledDeltaTime; return; }
        if (until is not null)
        {
            var met = until();
            if (!met && ++untilFrames < 3600) return;
            if (!met) Log.Warning($"Screen tour: gave up waiting after {untilFrames} frames.");
            until = null;
        }
        this.host = host;
        if (!steps.MoveNext()) { Finished = true; return; }
        var step = steps.Current;
        waitLeft = step.Wait;
        screen = step.Screen;
        until = step.Until;
        untilFrames = 0;
    }

    static Step Wait(float seconds = Settle) => new(seconds);
    static Step Shot(string name) => new(0f, name);
    static Step Until(Func<bool> condition) => new(0f, Until: condition);

    void Tap(Component? element)
    {
        if (element is not null) finger.Tap(host, element.transform);
    }

    void TapWorld(Vector3 world)
    {
        if (Camera.main is not { } cam) return;
        var p = cam.WorldToScreenPoint(world);
        finger.Press(host, new Vector2(p.X, host.Pointer.ScreenHeight - p.Y));
    }

    static T? Find<T>() where T : class => SceneObjects.FindFirst<T>(includeInactive: true);

    IEnumerable<Step> Walk()
    {
        yield return Until(() => DataPathDriver.Instance is { CloudLoadedSent: true } && Find<MenuScreens>() is not null);
        if (!levelsOnly)
            foreach (var s in Menu()) yield return s;
        foreach (var s in Barber()) yield return s;
        foreach (var s in Surgery()) yield return s;
    }

    static IEnumerable<Step> Menu()
    {
        yield return Wait();
        yield return Shot("menu");
        var screens = Find<MenuScreens>()!;
        var seen = new HashSet<GameObject>();
        (string name, Action open, GameObject? popup)[] opened =
        [
            ("settings", screens.ShowSettings, screens.popupSettings),
            ("levels", screens.ShowLevels, screens.popupLevels),
            ("mode", () => screens.PickMode(DataPathDriver.BarberMode), screens.manager?.popupSelectMode),
            ("daily-reward", () => Find<DailyReward>()?.Open(), Find<DailyReward>()?.popup),
        ];
        foreach (var (name, open, popup) in opened)
        {
            open();
            yield return Wait();
            yield return Shot(name);
            if (popup is not null) { popup.SetActive(false); seen.Add(popup); }
            yield return Wait(0.3f);
        }
        // Every other popup of the menu (the settings' pages among them), one at a time, as it pops in.
        foreach (var guard in SceneObjects.FindAll<PopupTapGuard>(includeInactive: true))
        {
            var popup = guard.gameObject;
            if (popup.activeSelf || seen.Contains(popup) || popup.name.Contains("Shop", StringComparison.Ordinal)) continue;
            popup.SetActive(true);
            yield return Wait();
            yield return Shot(Named(popup.name));
            popup.SetActive(false);
            yield return Wait(0.3f);
        }
        screens.ShowShop();
        var tabs = Find<MenuShopTabs>();
        for (var page = 0; page < (tabs?.pages.Length ?? 0); page++)
        {
            tabs!.Show(page);
            yield return Wait();
            yield return Shot($"shop-{page}");
        }
    }

    IEnumerable<Step> Open(string mode, bool tutorial = false)
    {
        GameBoot.ApplyModeChoice(mode, 0, tutorial, mode == "surgery" ? 3 : null);
        host.Scenes.LoadScene(GameBoot.GameScene);
        yield return Wait(0.5f);
        yield return Until(() => !host.Pointer.TapsGuarded);
        yield return Wait();
    }

    IEnumerable<Step> Barber()
    {
        foreach (var s in Open("barber", tutorial: true)) yield return s;
        yield return Shot("barber-tutorial");
        foreach (var s in Open("barber")) yield return s;
        yield return Shot("barber");
        // The first zone whose ring opens a tool tray (a zone kept as it is opens none).
        if (GameController.Instance is { } gc)
        {
            var head = gc.headContainer;
            GameObject[] rings = [head.targetBak1, head.targetMusr, head.targetBred];
            for (var zone = 0; zone < rings.Length; zone++)
            {
                TapWorld(rings[zone].transform.position);
                yield return Wait();
                yield return Until(() => !gc.cameraMove.isMove);
                if (!gc.GameGUI[BarberIds.ToolPanelOf((Element)zone)].activeSelf) continue;
                yield return Shot("barber-zone");
                break;
            }
        }
        var gm = Find<global::GameManager>()!;
        foreach (var s in Paused("barber", gm.ButtonPause, gm.OnShowShop, () => Find<global::GameManager>()!.Lose())) yield return s;
    }

    IEnumerable<Step> Surgery()
    {
        // The tutorial level opens with its first instruction over the patient.
        foreach (var s in Open("surgery", tutorial: true)) yield return s;
        yield return Until(() => Vellmark.GameGUI.instance?.panelTutor is { activeInHierarchy: true });
        yield return Wait();
        yield return Shot("surgery-tutorial");
        foreach (var s in Open("surgery")) yield return s;
        yield return Shot("surgery");
        var gui = Vellmark.GameGUI.instance;
        if (gui?.unzoomBtn is { activeInHierarchy: true } examine)
        {
            Tap(examine.transform);
            yield return Wait(2f);
            yield return Shot("surgery-part");
            foreach (var info in gui.woundButtons)
            {
                if (info.body is not { activeInHierarchy: true } button) continue;
                Tap(button.transform);
                yield return Wait(2f);
                yield return Shot("surgery-wound");
                break;
            }
        }
        var gm = Find<GameCore.GameManager>()!;
        foreach (var s in Paused("surgery", gm.ButtonPause, gm.OnShowShop, () => Find<GameCore.GameManager>()!.Lose())) yield return s;
    }

    /// <summary>
    /// The level paused, then its shop, then a fresh level won and one lost, through the handlers of the pause and
    /// shop buttons, the developer panel's win and the level's own loss (<paramref name="lose"/>, in the new level).
    /// </summary>
    IEnumerable<Step> Paused(string mode, Action<bool> pause, Action shop, Action lose)
    {
        pause(true);
        yield return Wait();
        yield return Shot(mode + "-pause");
        pause(false);
        yield return Wait(0.5f);
        shop();
        yield return Wait();
        yield return Shot(mode + "-shop");
        foreach (var s in Open(mode)) yield return s;
        Find<CheatPanel>()?.WinLevel();
        yield return Wait(2.5f);
        yield return Shot(mode + "-win");
        foreach (var s in Open(mode)) yield return s;
        lose();
        yield return Wait(2f);
        yield return Shot(mode + "-lose");
    }

    static string Named(string name) => new(name.Select(c => char.IsLetterOrDigit(c) ? char.ToLowerInvariant(c) : '-').ToArray());
}
