using System.Text.RegularExpressions;
using PublisherKit;
using Quillbrook.Desktop.Runtime;
using Quillbrook.Desktop.Tests.Text;
using Quillbrook.TestHost;

namespace Quillbrook.Desktop.Tests.Screens;

/// <summary>
/// Every label of the menu, settings, level grid, mode choice, menu shop tabs, the system alerts, the barber
/// tutorial and pause popups, both tool trays, both in-level shops and both win popups, in each of the 27
/// languages: built headless, fitted with the real text layout at the window's 540 × 960, none below its readable
/// size, none outside its box and none over a neighbour, at the design's text size and at the largest the
/// player can choose (150 %). All offenders are reported at once. The languages are split into shards, one class
/// each (at the end of the file), in collections of their own: each shard's games and rasterizer are its own, so
/// the shards run side by side.
/// </summary>
/// <remarks>Only the sharded test belongs here: a test added to this class runs once per shard.</remarks>
public abstract class LabelFitTests(RasterizerFixture fixture, int firstLanguage, int languages) : IClassFixture<RasterizerFixture>
{
    const int Width = 540;
    const int Height = 960;

    /// <summary>
    /// Labels whose boxes have no room yet for the raised floor of a larger text size in every language: at 150 %
    /// they are held to the floor of the design's size (they still grow as far as their box allows). Each one
    /// taken off this list is held to the raised floor from then on.
    /// </summary>
    static readonly IReadOnlyList<Regex> NotYetGrowing =
    [
        new(@"^PopupAccessibility/Card/BtnColourVision\d/Label$"),
        new(@"^Content/Goods/Item \w+/Caption$"),
        new(@"^PagePharmacy/Goods/Item \w+/Caption$"),
        new(@"^PanelLevel/btnLevel\d/NeedInfo/Text$"),
        new(@"^PopupSettings/Card/Btn(PrivacyPolicy|MoreGames)/Label$"),
        new(@"^PageItems/Slots/ItemSlot\d/(Title|Info)$"),
        new(@"^Content/PageSkills/SkillSlot\d/Info$"),
        new(@"^Card/Content/Money/Name$"),
        new(@"^Content/Offers/\w+/Name$"),
        new(@"^Popup Shop/Card/Content/Text$"),
        new(@"^Content/Tab(Skills|Items)/Face/Label$"),
        new(@"^PopupSettings/Card/BtnControl\d/Name$"),
    ];

    /// <summary>
    /// Labels of the levels' wide layouts with no room yet for the raised floor in every language: the tutorial
    /// panel in the free part's narrowest width and the zone hint. Held to the design's floor in a wide window, as
    /// above.
    /// </summary>
    static readonly IReadOnlyList<Regex> NotYetGrowingWide =
    [
        .. NotYetGrowing,
        new(@"^Surgery Canvas/Tutorial/Hint$"),
        new(@"^HUD/Hint/Text$"),
    ];

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void Every_label_of_every_screen_fits_at_a_readable_size_in_every_language(int textSize)
    {
        var labels = new ScreenLabels(fixture.Rasterizer, designFloorOnly: NotYetGrowing);
        // One game for every language, as a player who switches in the settings: the books load once, and each
        // screen is built again in the new language.
        using var game = StartInMenu(Width, Height, textSize, beforeMenu: () =>
        {
            Prefs.SetInt(PrefKeys.LevelMax, 3);
            Prefs.SetInt(PrefKeys.LevelStars(1), 3);
            Prefs.SetInt(PrefKeys.LevelStars(2), 2);
        });
        for (var language = firstLanguage; language < firstLanguage + languages; language++)
        {
            var name = ((Languages)language).ToString();
            Localization.Instance!.ChangeLanguage((Languages)language);
            Menu(game, name, labels);
            Alerts(game, name, labels);
            Barber(game, name, labels);
            Surgery(game, name, labels);
        }
        Assert.True(labels.Checked > languages * 100, $"only {labels.Checked} labels were checked");
        Assert.True(labels.Offenders.Count == 0, $"{labels.Offenders.Count} labels do not fit:\n" + string.Join("\n", labels.Offenders));
        Assert.True(labels.Overlaps.Count == 0, $"{labels.Overlaps.Count} labels overlap a neighbour:\n" + string.Join("\n", labels.Overlaps));
    }

    [Theory]
    [InlineData(100)]
    [InlineData(150)]
    public void Every_popup_and_the_restock_offer_hold_the_label_floor_in_every_language(int textSize)
    {
        var labels = new ScreenLabels(fixture.Rasterizer, designFloorOnly: NotYetGrowing);
        using var game = StartInMenu(Width, Height, textSize);
        // No coins and no stock: the no-money popups show their longest form, with the free restock.
        foreach (var n in Enum.GetNames<Vellmark.ShopItemType>()) Prefs.SetInt("HAS " + n, 0);
        var popups = 0;
        for (var language = firstLanguage; language < firstLanguage + languages; language++)
        {
            var name = ((Languages)language).ToString();
            Localization.Instance!.ChangeLanguage((Languages)language);
            Open(game, GameBoot.MenuScene);
            popups += EveryPopup(game, name, "menu", labels);
            GameBoot.ApplyModeChoice("barber", 0, false, null);
            Open(game, GameBoot.GameScene);
            popups += EveryPopup(game, name, "barber", labels);
            GameBoot.ApplyModeChoice("surgery", 0, false, 3);
            Open(game, GameBoot.GameScene);
            Assert.True(Vellmark.Restock.FreeOffered());
            popups += EveryPopup(game, name, "surgery", labels);
            RestockOffer(game, name, labels);
        }
        Assert.True(popups >= languages * 12, $"only {popups} popups were opened");
        Assert.True(labels.Offenders.Count == 0, $"{labels.Offenders.Count} labels do not fit:\n" + string.Join("\n", labels.Offenders));
    }

    /// <summary>
    /// The menu's screens, popups and shop pages in a wide window at the largest text size, walked by the screen
    /// tour up to the first level: a wide window's cards and popups are smaller, and the labels must still reach
    /// the raised floor.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void Every_menu_screen_holds_the_raised_floor_in_a_wide_window_in_every_language(int width, int height)
    {
        var labels = new ScreenLabels(fixture.Rasterizer, designFloorOnly: NotYetGrowing);
        using var game = StartInMenu(width, height, 150);
        var screens = 0;
        for (var language = firstLanguage; language < firstLanguage + languages; language++)
        {
            var name = ((Languages)language).ToString();
            Localization.Instance!.ChangeLanguage((Languages)language);
            Open(game, GameBoot.MenuScene);
            var tour = new ScreenTour();
            for (var frame = 0; frame < 5000 && !tour.Finished; frame++)
            {
                tour.BeforeFrame(game.Host);
                game.Step();
                if (tour.TakeScreen() is not { } screen) continue;
                if (screen.StartsWith("barber", StringComparison.Ordinal)) break;
                screens++;
                labels.Check(name, $"{width}x{height} {screen}");
            }
        }
        Assert.True(screens >= languages * 12, $"only {screens} menu screens were checked");
        Assert.True(labels.Offenders.Count == 0, $"{labels.Offenders.Count} labels do not fit:\n" + string.Join("\n", labels.Offenders));
        Assert.True(labels.Overlaps.Count == 0, $"{labels.Overlaps.Count} labels overlap a neighbour:\n" + string.Join("\n", labels.Overlaps));
    }

    /// <summary>
    /// Both levels in a wide window at the largest text size: the tutorials, the tool trays with the spray's cans,
    /// the wound panel, every popup, the restock offer and the win popups, laid out as a landscape window lays them.
    /// </summary>
    [Theory]
    [InlineData(960, 540)]
    public void Both_levels_fit_at_the_largest_text_size_in_a_wide_window_in_every_language(int width, int height)
    {
        var labels = new ScreenLabels(fixture.Rasterizer, designFloorOnly: NotYetGrowingWide);
        using var game = StartInMenu(width, height, 150);
        foreach (var n in Enum.GetNames<Vellmark.ShopItemType>()) Prefs.SetInt("HAS " + n, 0);
        for (var language = firstLanguage; language < firstLanguage + languages; language++)
        {
            var name = ((Languages)language).ToString();
            Localization.Instance!.ChangeLanguage((Languages)language);
            GameBoot.ApplyModeChoice("barber", 0, true, null);
            Open(game, GameBoot.GameScene);
            labels.Check(name, "wide barber tutorial");
            GameBoot.ApplyModeChoice("barber", 0, false, null);
            Open(game, GameBoot.GameScene);
            SprayCans(game, name, labels);
            EveryPopup(game, name, "wide barber", labels);
            Win(game);
            labels.Check(name, "wide barber win");
            SurgeryTutorial(game, name, labels);
            GameBoot.ApplyModeChoice("surgery", 0, false, 3);
            Open(game, GameBoot.GameScene);
            if (Vellmark.GameGUI.instance?.unzoomBtn is { activeInHierarchy: true } examine)
            {
                game.TapUi(examine.transform);
                game.StepSeconds(1.5f);
            }
            labels.Check(name, "wide surgery");
            EveryPopup(game, name, "wide surgery", labels);
            RestockOffer(game, name, labels);
            Win(game);
            labels.Check(name, "wide surgery win");
        }
        Assert.True(labels.Checked > languages * 40, $"only {labels.Checked} labels were checked");
        Assert.True(labels.Offenders.Count == 0, $"{labels.Offenders.Count} labels do not fit:\n" + string.Join("\n", labels.Offenders));
        Assert.True(labels.Overlaps.Count == 0, $"{labels.Overlaps.Count} labels overlap a neighbour:\n" + string.Join("\n", labels.Overlaps));
    }

    static int EveryPopup(TestGame game, string language, string scene, ScreenLabels labels) =>
        ScenePopups.CheckEach(game, popup => labels.Check(language, scene + " " + popup));

    /// <summary>The restock offer with each of its three buttons.</summary>
    static void RestockOffer(TestGame game, string language, ScreenLabels labels)
    {
        var offer = game.Find<RestockOffer>()!;
        var buttons = new[] { offer.buyButton!, offer.freeButton!, offer.pharmacyButton! };
        offer.root!.SetActive(true);
        foreach (var shown in buttons)
        {
            foreach (var b in buttons) b.SetActive(b == shown);
            game.StepSeconds(0.2f);
            labels.Check(language, "restock offer " + shown.name);
        }
        offer.root.SetActive(false);
    }

    /// <summary>A game of the given window and text size in its menu, once the books are in; <paramref name="beforeMenu"/> sets saves first.</summary>
    static TestGame StartInMenu(int width, int height, int textSize, Action? beforeMenu = null)
    {
        var game = new TestGame(width, height, frameTime: 0.1f, seed: 3, options: new HostOptions { NoAds = true });
        try
        {
            AccessSettings.TextSize = textSize;
            GameBoot.RegisterScenes(game.Host.Scenes);
            beforeMenu?.Invoke();
            game.Load(GameBoot.MenuScene);
            game.RunUntil(() => DataPathDriver.Instance is { CloudLoadedSent: true }, what: "the books");
            return game;
        }
        catch
        {
            game.Dispose();
            throw;
        }
    }

    static void Open(TestGame game, int scene)
    {
        // As the popups' "Menu" and the level buttons do: a win or a shop left the clock stopped.
        Time.timeScale = 1f;
        game.Host.Scenes.LoadScene(scene);
        game.StepSeconds(1f);
    }

    // Taps are window pixels, y down, on the 540 × 960 screen.
    static void Menu(TestGame game, string name, ScreenLabels labels)
    {
        Open(game, GameBoot.MenuScene);
        labels.Check(name, "menu");
        Visit(game, labels, name, "mode", (404, 492));
        Visit(game, labels, name, "levels", (404, 741));
        Visit(game, labels, name, "settings", (125, 52));
        TapAndWait(game, 445, 55);
        labels.Check(name, "pharmacy");
        TapAndWait(game, 270, 147);
        labels.Check(name, "items");
        TapAndWait(game, 420, 147);
        labels.Check(name, "skills");
    }

    // The system alerts, in the game's language since they became text keys: each shown alone over the menu.
    static void Alerts(TestGame game, string name, ScreenLabels labels)
    {
        Dialogs.RateApp.Init("https://play.google.com/store/apps/details?id=com.tarnowick.quillbrook");
        (string screen, Action show)[] alerts =
        [
            ("age question", () => Dialogs.AgeCheckDialog(null, null)),
            ("no internet", Dialogs.NoInternetAccessWarning),
            ("application paused", () => Dialogs.PauseOnAds.Show(null)),
            ("rate prompt", () => Dialogs.RateApp.Show(false)),
        ];
        foreach (var (screen, show) in alerts)
        {
            show();
            game.StepSeconds(0.5f);
            var before = labels.Checked;
            labels.Check(name, screen);
            Assert.True(labels.Checked > before, $"{name} {screen}: no alert label was checked");
            while (NativeAlerts.Current.Top is { } top) top.Dismiss();
            game.StepSeconds(0.5f);
        }
    }

    static void Barber(TestGame game, string name, ScreenLabels labels)
    {
        // The tutorial level opens on its popup; the pause button (top left) opens the pause popup.
        GameBoot.ApplyModeChoice("barber", 0, true, null);
        Open(game, GameBoot.GameScene);
        labels.Check(name, "barber tutorial");
        GameBoot.ApplyModeChoice("barber", 0, false, null);
        Open(game, GameBoot.GameScene);
        TapAndWait(game, Mirrored(52), 42);
        labels.Check(name, "barber pause");
        Open(game, GameBoot.GameScene);
        labels.Check(name, "barber tools");
        SprayCans(game, name, labels);
        TapAndWait(game, 488, 47);
        labels.Check(name, "barber shop");
        Win(game);
        labels.Check(name, "barber win");
    }

    // The spray's colour cans over the moustache's tray, as the spray button shows them.
    static void SprayCans(TestGame game, string name, ScreenLabels labels)
    {
        var cans = game.FindAll<Button>(includeInactive: true)
            .Where(b => b.gameObject.name.StartsWith("Spray ", StringComparison.Ordinal) && b.transform.parent!.gameObject.name == "Moustache Tools").ToList();
        Assert.Equal(3, cans.Count);
        var tray = cans[0].transform.parent!.gameObject;
        var shown = tray.activeSelf;
        // With a zone picked the hint bar has given way to the tray.
        var hint = game.FindObject("Hint")!;
        var hinted = hint.activeSelf;
        hint.SetActive(false);
        tray.SetActive(true);
        foreach (var can in cans) can.gameObject.SetActive(true);
        game.StepSeconds(0.2f);
        labels.Check(name, "barber spray");
        foreach (var can in cans) can.gameObject.SetActive(false);
        tray.SetActive(shown);
        hint.SetActive(hinted);
    }

    static void Surgery(TestGame game, string name, ScreenLabels labels)
    {
        SurgeryTutorial(game, name, labels);
        GameBoot.ApplyModeChoice("surgery", 0, false, 3);
        Open(game, GameBoot.GameScene);
        labels.Check(name, "surgery");
        TapAndWait(game, 270, 860);
        labels.Check(name, "surgery instruments");
        TapAndWait(game, 493, 47);
        labels.Check(name, "surgery pharmacy");
        Win(game);
        labels.Check(name, "surgery win");
    }

    // The tutorial panel with each of its lines, written as the level would in each view.
    static void SurgeryTutorial(TestGame game, string name, ScreenLabels labels)
    {
        GameBoot.ApplyModeChoice("surgery", 0, true, null);
        Open(game, GameBoot.GameScene);
        var hint = game.Find<TutorHint>()!;
        hint.enabled = false;
        foreach (var key in TutorHint.TextKeys)
        {
            LocalizedText.Write(hint.label!, key, key);
            labels.Check(name, $"{(Screen.width > Screen.height ? "wide " : "")}surgery tutorial {key}");
        }
    }

    /// <summary>Opens a popup of the menu by a tap, checks it, and closes it with Esc for the next one.</summary>
    static void Visit(TestGame game, ScreenLabels labels, string language, string screen, (float x, float y) tap)
    {
        TapAndWait(game, tap.x, tap.y);
        labels.Check(language, screen);
        game.Host.Service<KeyboardState>().Enqueue(Key.Escape);
        game.StepSeconds(1f);
    }

    // A button's place in the window: mirrored in a right-to-left language.
    static float Mirrored(float x) => LayoutDirection.RightToLeft ? Width - x : x;

    static void TapAndWait(TestGame game, float x, float y)
    {
        game.Tap(x, y);
        game.StepSeconds(1.5f);
    }

    // The developer panel's win: the popup with its rewards, as after a played level.
    static void Win(TestGame game)
    {
        game.Find<CheatPanel>(includeInactive: false)!.WinLevel();
        game.StepSeconds(4f);
    }
}

[Collection(nameof(LabelFitFirstLanguagesTests))]
public sealed class LabelFitFirstLanguagesTests(RasterizerFixture fixture) : LabelFitTests(fixture, 0, 9);

[Collection(nameof(LabelFitMiddleLanguagesTests))]
public sealed class LabelFitMiddleLanguagesTests(RasterizerFixture fixture) : LabelFitTests(fixture, 9, 9);

[Collection(nameof(LabelFitLastLanguagesTests))]
public sealed class LabelFitLastLanguagesTests(RasterizerFixture fixture) : LabelFitTests(fixture, 18, LanguageFacts.Count - 18);
