using Quillbrook.Desktop.Tests.Text;
using Quillbrook.TestHost;

namespace Quillbrook.Desktop.Tests.Screens;

/// <summary>
/// Every screen and popup at every window shape we hold, headless through the real layout, in English, Arabic
/// (mirrored) and German (long words): each button a player can reach lies inside the window, no two of them
/// overlap, none lies over the part of a wide window the level's subject is framed in, and every label keeps its
/// readable size (14 pixels at 540 × 960, the same in canvas units elsewhere, never below 12 pixels).
/// </summary>
// The window shapes are split into two shards (the classes at the end of the file), each with its own game and
// rasterizer and in a collection of its own, so that they run side by side. A test added to this class runs in both:
// add it to one of them, or to a class of its own.
public abstract class LayoutTests(RasterizerFixture fixture) : IClassFixture<RasterizerFixture>
{
    static readonly (int Width, int Height)[] Sizes =
    [
        (540, 960), (720, 1280), (607, 1080), (800, 600), (1024, 1024), (1280, 720),
        (1366, 768), (1920, 1080), (2560, 1440), (2560, 1080),
    ];

    /// <summary>The window shapes of one shard: <paramref name="count"/> of them from <paramref name="first"/>.</summary>
    public static TheoryData<int, int> SizesFrom(int first, int count)
    {
        var data = new TheoryData<int, int>();
        foreach (var (width, height) in Sizes.Skip(first).Take(count)) data.Add(width, height);
        return data;
    }

    const float SmallestLabelPixels = 12f;

    protected void EveryScreenFits(int width, int height)
    {
        var labels = new ScreenLabels(fixture.Rasterizer, SmallestLabelPixels);
        var faults = new List<string>();
        using var game = new TestGame(width, height, frameTime: 0.1f, seed: 3, options: new HostOptions { NoAds = true });
        GameBoot.RegisterScenes(game.Host.Scenes);
        Prefs.SetInt(PrefKeys.AgeGroup, 1);
        Prefs.SetInt(PrefKeys.FirstTimeStarted, 1);
        Prefs.SetInt(PrefKeys.LevelMax, 3);
        game.Load(GameBoot.MenuScene);
        game.RunUntil(() => DataPathDriver.Instance is { CloudLoadedSent: true }, what: "the books");
        foreach (var language in new[] { Languages.EN, Languages.AR, Languages.DE })
        {
            Localization.Instance!.ChangeLanguage(language);
            void Check(string screen, Func<Rect>? focus = null)
            {
                labels.Check(language.ToString(), screen);
                CheckButtons(game, $"{language} {screen} at {width}x{height}", focus?.Invoke(), faults);
            }
            Open(game, GameBoot.MenuScene);
            Check("menu");
            EveryPopup(game, "menu", Check);
            TapNamed(game, "BtnShop");
            Check("menu shop");
            TapNamed(game, "TabItems");
            Check("menu shop items");
            TapNamed(game, "TabSkills");
            Check("menu shop skills");

            GameBoot.ApplyModeChoice("barber", 0, true, null);
            Open(game, GameBoot.GameScene);
            Check("barber tutorial");
            GameBoot.ApplyModeChoice("barber", 0, false, null);
            Open(game, GameBoot.GameScene);
            Check("barber", FocusOf(BarberLayout.Framing));
            // A zone chosen: the close-up between the card and the tray, once the camera has glided there.
            var barber = GameController.Instance!;
            var head = barber.headContainer;
            // The level's work may leave some zones as they are, and those are not chosen.
            foreach (var target in new[] { head.targetMusr, head.targetBred, head.targetBak1, head.targetBak2 })
            {
                if (barber.cameraMove.target != head.PointDefault) break;
                var zone = Camera.main!.WorldToScreenPoint(target.transform.position);
                game.Tap(zone.X, Screen.height - zone.Y);
                game.StepSeconds(0.5f);
            }
            Assert.True(BarberLayout.Framing() is not null && barber.cameraMove.target != barber.headContainer.PointDefault, "no zone was chosen");
            game.StepSeconds(1f);
            Check("barber zone", FocusOf(BarberLayout.Framing));
            EveryPopup(game, "barber", Check);
            TapNamed(game, "Shop");
            Check("barber shop");
            Win(game);
            Check("barber win");

            GameBoot.ApplyModeChoice("surgery", 0, true, null);
            Open(game, GameBoot.GameScene);
            Check("surgery tutorial");
            GameBoot.ApplyModeChoice("surgery", 0, false, 3);
            Open(game, GameBoot.GameScene);
            Check("surgery", FocusOf(() => SurgeryLayout.Framing(Camera.main!, null)));
            // A body part examined, then its wound chosen: the wound framed between the left column and the trays.
            var surgery = game.Find<Vellmark.GameController>(includeInactive: false)!;
            var wound = surgery.activeWounds[0];
            surgery.SelectBodySubPart(wound.bodySubPart);
            game.StepSeconds(1f);
            Check("surgery part", FocusOf(() => SurgeryLayout.Framing(Camera.main!, surgery)));
            surgery.SelectWound((int)wound.woundType);
            game.StepSeconds(1f);
            Check("surgery wound", FocusOf(() => SurgeryLayout.Framing(Camera.main!, surgery)));
            EveryPopup(game, "surgery", Check);
            TapNamed(game, "Shop");
            Check("surgery shop");
            TapNamed(game, "Close");
            Win(game);
            Check("surgery win");
        }
        Assert.True(faults.Count == 0, $"{faults.Count} layout faults:\n" + string.Join("\n", faults));
        Assert.True(labels.Offenders.Count == 0, $"{labels.Offenders.Count} labels do not fit:\n" + string.Join("\n", labels.Offenders));
        Assert.True(labels.Overlaps.Count == 0, $"{labels.Overlaps.Count} labels overlap a neighbour:\n" + string.Join("\n", labels.Overlaps));
    }

    /// <summary>A level's subject area in window pixels (y up), in a wide window where the layout frees one.</summary>
    static Func<Rect>? FocusOf(Func<(Rect designFocus, Rect screenTarget)?> framing) => () =>
        framing() is { } f
            ? new Rect(f.screenTarget.x * Screen.width, f.screenTarget.y * Screen.height, f.screenTarget.width * Screen.width, f.screenTarget.height * Screen.height)
            : default;

    /// <summary>The buttons a tap can reach now: active, interactable and on top at their own middle.</summary>
    static List<Button> Reachable(TestGame game)
    {
        var ui = game.Host.Service<UIEventSystem>();
        var reachable = new List<Button>();
        foreach (var button in game.FindAll<Button>(includeInactive: false))
        {
            if (!button.IsInteractable) continue;
            var hit = ui.Raycast(((RectTransform)button.transform).GetScreenRect().center);
            if (hit is not null && hit.GetComponentInParent<Button>() == button) reachable.Add(button);
        }
        return reachable;
    }

    static void CheckButtons(TestGame game, string where, Rect? focus, List<string> faults)
    {
        var window = new Rect(0, 0, Screen.width, Screen.height);
        var buttons = Reachable(game);
        const float slack = 1f;
        for (var i = 0; i < buttons.Count; i++)
        {
            var r = ((RectTransform)buttons[i].transform).GetScreenRect();
            if (r.xMin < window.xMin - slack || r.yMin < window.yMin - slack || r.xMax > window.xMax + slack || r.yMax > window.yMax + slack)
                faults.Add($"{where}: {buttons[i].name} {r} is not inside the window");
            if (focus is { width: > 0f } f && Overlap(r, f) > slack)
                faults.Add($"{where}: {buttons[i].name} {r} covers the play focus {f}");
            for (var j = i + 1; j < buttons.Count; j++)
            {
                if (IsAncestor(buttons[i].transform, buttons[j].transform) || IsAncestor(buttons[j].transform, buttons[i].transform)) continue;
                var other = ((RectTransform)buttons[j].transform).GetScreenRect();
                if (Overlap(r, other) > slack) faults.Add($"{where}: {buttons[i].name} {r} overlaps {buttons[j].name} {other}");
            }
        }
    }

    static float Overlap(Rect a, Rect b) =>
        MathF.Min(MathF.Max(0f, MathF.Min(a.xMax, b.xMax) - MathF.Max(a.xMin, b.xMin)), MathF.Max(0f, MathF.Min(a.yMax, b.yMax) - MathF.Max(a.yMin, b.yMin)));

    static bool IsAncestor(Transform a, Transform b)
    {
        for (var t = b.parent; t is not null; t = t.parent)
            if (t == a) return true;
        return false;
    }

    /// <summary>
    /// Opens each popup of the scene that is not open, one at a time, as it pops in for a player, and checks it:
    /// the settings and their pages, the daily reward, the level grid, the mode choice, the pause, lose, tutorial
    /// and no-money popups. The shops are left to the walk through the screens, which opens them with their goods.
    /// </summary>
    static void EveryPopup(TestGame game, string scene, Action<string, Func<Rect>?> check)
    {
        var opened = ScenePopups.CheckEach(game, popup => check(scene + " " + popup, null));
        Assert.True(opened >= 4, $"{scene}: only {opened} popups were opened");
    }

    static void Open(TestGame game, int scene)
    {
        Time.timeScale = 1f;
        game.Host.Scenes.LoadScene(scene);
        game.StepSeconds(1f);
    }

    static void TapNamed(TestGame game, string name)
    {
        var target = Reachable(game).Find(b => b.name == name) ?? throw new InvalidOperationException($"no reachable button '{name}'");
        game.TapUi(target);
        game.StepSeconds(1.5f);
    }

    static void Win(TestGame game)
    {
        game.Find<CheatPanel>(includeInactive: false)!.WinLevel();
        game.StepSeconds(4f);
    }
}

[Collection(nameof(FirstLayoutTests))]
public sealed class FirstLayoutTests(RasterizerFixture fixture) : LayoutTests(fixture)
{
    [Theory]
    [MemberData(nameof(SizesFrom), 0, 5, MemberType = typeof(LayoutTests))]
    public void Every_screen_fits_the_window_without_overlaps_at_a_readable_size(int width, int height) => EveryScreenFits(width, height);
}

[Collection(nameof(LastLayoutTests))]
public sealed class LastLayoutTests(RasterizerFixture fixture) : LayoutTests(fixture)
{
    [Theory]
    [MemberData(nameof(SizesFrom), 5, 5, MemberType = typeof(LayoutTests))]
    public void Every_screen_fits_the_window_without_overlaps_at_a_readable_size(int width, int height) => EveryScreenFits(width, height);
}
