/*
 * Covers the developer cheat panel: the tap gesture that reveals it, the money it pays out, and
 * its win and erase buttons. The early tests build a bare panel and feed it taps or calls
 * directly; the later ones open the menu, barber or surgery scene and go through the screen
 * pointer with Reveal. The revealed state is the static CheatPanel.activeCheat, so it outlives a
 * single panel. Money takes two routes, which the tests keep apart: the barber's MONEY pref and
 * the framework's %MONEY% variable, which is saved as a pref too.
 */
using GameCore.Balance;
using Quillbrook.Tests.Game.Menu;
using Quillbrook.Tests.Game.Surgery;

namespace Quillbrook.Tests.Game.DevTools;

public class CheatPanelTests
{
    /// <summary>
    /// A width of 900 puts the band edges at one third and two thirds, so 100, 450 and 800 lie well
    /// inside the left, middle and right bands.
    /// </summary>
    const int Width = 900;
    // Left band below 300, right band above 600.
    static float X(char band) => band switch { 'L' => 100f, 'M' => 450f, _ => 800f };

    /// <summary>
    /// The controls are handed over while the component is added, before the step that starts the
    /// panel, so that the panel can hide them. The caller owns the game and must dispose of it.
    /// </summary>
    static (TestGame game, CheatPanel panel, GameObject controls) Panel()
    {
        var game = GameState.Fresh();
        var controls = new GameObject("Controls");
        var panel = new GameObject("Cheat Panel").AddComponent<CheatPanel>(p => p.controls = [controls]);
        game.Step();
        return (game, panel, controls);
    }

    /// <summary>
    /// The first tap counts wherever it falls, and later ones must alternate. In "LML" the count
    /// goes 1, 0, 1: the wrong tap resets it and the next L starts again. "MR" gives 0 but
    /// "MLRLRLRL" gives 8, so after a middle tap the left band is the one expected.
    /// </summary>
    [Theory]
    [InlineData("LRLRLRLR", true, 8)]
    [InlineData("LRLRLRL", false, 7)]
    [InlineData("RLRLRLRL", true, 8)]
    [InlineData("LM", false, 0)]
    [InlineData("LML", false, 1)]
    [InlineData("LMLRLRLRLR", true, 8)]
    [InlineData("M", false, 1)]
    [InlineData("MLRLRLRL", true, 8)]
    [InlineData("MR", false, 0)]
    [InlineData("LL", false, 0)]
    public void Taps_alternating_between_the_bands_reveal_the_panel_on_the_eighth(string taps, bool revealed, int count)
    {
        var (game, panel, controls) = Panel();
        // The game comes out of a tuple, so this declaration is what disposes of it when the test
        // ends.
        using var _ = game;
        // Checked before the taps, otherwise the cases that expect hidden controls could pass
        // without the panel ever hiding them.
        Assert.False(controls.activeSelf);
        foreach (var band in taps) panel.RegisterTap(X(band), Width);
        Assert.Equal(revealed, CheatPanel.activeCheat);
        Assert.Equal(revealed, controls.activeSelf);
        Assert.Equal(count, panel.countTrueClick);
    }

    [Fact]
    public void Taps_that_press_buttons_in_the_two_bands_in_turn_are_not_the_gesture()
    {
        // As a player buying from a shop's left and right columns in turn; taps on the bare screen still count.
        using var game = GameState.Fresh(_ =>
        {
            var shop = UiKit.Canvas("Shop");
            UiKit.Button(shop, "Left Offer", new Vector2(0f, 0.5f), new Vector2(120f, 0f), new Vector2(180f, 140f), ButtonStyle.Teal, "Buy");
            UiKit.Button(shop, "Right Offer", new Vector2(1f, 0.5f), new Vector2(-120f, 0f), new Vector2(180f, 140f), ButtonStyle.Teal, "Buy");
            new GameObject("Cheat Panel").AddComponent<CheatPanel>(p => p.controls = [new GameObject("Controls")]);
        });
        game.Step();
        var panel = game.Find<CheatPanel>()!;
        // Twice the taps the gesture needs, alternating left and right, so they would reveal the
        // panel if presses on buttons were counted.
        for (var i = 0; i < DevToolsSettings.ClicksToActivate * 2; i++)
            game.TapUi(game.FindObject(i % 2 == 0 ? "Left Offer" : "Right Offer")!.GetComponent<Button>()!);
        Assert.False(CheatPanel.activeCheat);
        Assert.Equal(0, panel.countTrueClick);

        var w = game.Host.Pointer.ScreenWidth;
        // The same alternation at 5% and 95% of the width, at a height of 40 that misses the
        // vertically centred offers. It shows that the button under the tap made the difference
        // above, not the position.
        for (var i = 0; i < DevToolsSettings.ClicksToActivate; i++) game.Tap(i % 2 == 0 ? w * 0.05f : w * 0.95f, 40f);
        game.Step();
        Assert.True(CheatPanel.activeCheat);
    }

    [Fact]
    public void Taps_after_the_reveal_do_nothing_and_later_panels_start_revealed()
    {
        var (game, panel, controls) = Panel();
        using var _ = game;
        foreach (var band in "LRLRLRLR") panel.RegisterTap(X(band), Width);
        // Hidden by hand so that a second reveal would be visible. The middle taps that follow
        // would reset an unfinished count, yet it stays at 8.
        controls.SetActive(false);
        panel.RegisterTap(X('M'), Width);
        panel.RegisterTap(X('M'), Width);
        Assert.Equal(8, panel.countTrueClick);
        Assert.False(controls.activeSelf);

        var laterControls = new GameObject("Later Controls");
        // Starts hidden, so finding it active after the step shows that the new panel revealed it
        // without a tap.
        laterControls.SetActive(false);
        new GameObject("Later Panel").AddComponent<CheatPanel>(p => p.controls = [laterControls]);
        game.Step();
        Assert.True(laterControls.activeSelf);
    }

    [Fact]
    public void Add_money_without_subscribers_does_nothing_and_with_the_barber_shop_pays_its_money()
    {
        // The two halves use separate games, and the first is disposed of before the second
        // starts, because both work on the same static Prefs.
        using (var game = GameState.WithVariables())
        {
            var panel = new GameObject("Cheat Panel").AddComponent<CheatPanel>();
            Prefs.SetFloat("MONEY", 40f);
            panel.AddMoney(500);
            Assert.Equal(40f, Prefs.GetFloat("MONEY"));
            Assert.Equal(0, VariablesManager.Instance!.GetInt("%MONEY%"));
        }
        using (var level = BarberLevel.Start())
        {
            var shop = level.Find<ControllerShop>()!;
            // The shop is made active for a step and then closed before the cheat is used, so the
            // payment is checked after OnCloseShop.
            shop.gameObject.SetActive(true);
            level.Step();
            shop.OnCloseShop();
            // Read after the level has set itself up, so the check holds whatever amount it starts
            // with.
            var before = Prefs.GetFloat("MONEY");
            level.Find<CheatPanel>()!.AddMoney(500);
            Assert.Equal(before + 500f, Prefs.GetFloat("MONEY"));
        }
    }

    [Fact]
    public void The_framework_money_receiver_pays_percent_money_until_it_goes()
    {
        using var game = GameState.WithVariables();
        var panel = new GameObject("Cheat Panel").AddComponent<CheatPanel>();
        var receiver = new GameObject("Framework Money").AddComponent<CheatMoney>();
        game.Step();
        panel.AddMoney(500);
        Assert.Equal(500, VariablesManager.Instance!.GetInt("%MONEY%"));
        // The receiver's payment must reach the saved pref as well as the variable in memory.
        Assert.Equal(500f, Prefs.GetFloat("%MONEY%"));
        SceneObjects.Destroy(receiver.gameObject);
        // The step lets the destruction take effect before the next payment. A receiver still
        // subscribed would bring the total to 1000.
        game.Step();
        panel.AddMoney(500);
        Assert.Equal(500, VariablesManager.Instance!.GetInt("%MONEY%"));
    }

    /// <summary>
    /// Performs the gesture through the screen pointer, not RegisterTap, so it also proves that the
    /// scene leaves those spots free. It starts on the left and alternates for exactly
    /// ClicksToActivate taps; a button placed at either spot would break the tests that use it.
    /// </summary>
    static void Reveal(TestGame game)
    {
        var w = game.Host.Pointer.ScreenWidth;
        var y = game.Host.Pointer.ScreenHeight * 0.97f;
        for (var i = 0; i < DevToolsSettings.ClicksToActivate; i++)
            game.Tap(i % 2 == 0 ? w * 0.05f : w * 0.95f, y);
        game.Step();
    }

    /// <summary>
    /// Looks the controls up through the panel's transform, because they must be found while still
    /// inactive.
    /// </summary>
    static GameObject Controls(TestGame game) => game.FindObject("Cheat Panel")!.transform.Find("Controls")!.gameObject;

    [Fact]
    public void In_the_menu_the_pattern_reveals_the_panel_and_its_money_button_pays_the_framework_money()
    {
        using var game = MenuGame.Start();
        Assert.False(Controls(game).activeSelf);
        Reveal(game);
        Assert.True(Controls(game).activeSelf);
        game.TapObject("BtnCheatMoney");
        Assert.Equal(1000, VariablesManager.Instance!.GetInt("%MONEY%"));
        Assert.Equal(1000f, Prefs.GetFloat("%MONEY%"));
        // There is no level to win in the menu, so its panel has no such button.
        Assert.Null(game.FindObject("BtnCheatWin"));
    }

    [Fact]
    public void In_a_barber_level_the_panel_pays_the_barber_money_and_wins()
    {
        using var game = BarberLevel.Start();
        Reveal(game);
        Assert.True(Controls(game).activeSelf);
        // The barber level pays into its own money, so the amount is compared with the balance
        // before the tap. The surgery test below expects %MONEY% instead.
        var before = Prefs.GetFloat("MONEY");
        game.TapObject("BtnCheatMoney");
        Assert.Equal(before + 1000f, Prefs.GetFloat("MONEY"));
        game.TapObject("BtnCheatWin");
        Assert.True(game.Find<GameController>()!.isWin);
    }

    [Fact]
    public void In_a_surgery_level_the_panel_pays_the_framework_money_and_wins()
    {
        using var level = new SurgeryLevel();
        var game = level.Game;
        Reveal(game);
        Assert.True(Controls(game).activeSelf);
        game.TapObject("BtnCheatMoney");
        Assert.Equal(1000, VariablesManager.Instance!.GetInt("%MONEY%"));
        game.TapObject("BtnCheatWin");
        Assert.True(level.Controller.isFinished);
        // The controller is finished at once, but the win popup is only expected after some game
        // time.
        game.StepSeconds(1f);
        Assert.True(level.Flow.popupWin!.activeSelf);
    }

    [Fact]
    public void Erasing_the_saves_reloads_the_scene_without_the_money_that_was_saved()
    {
        using var game = MenuGame.Start();
        Reveal(game);
        game.TapObject("BtnCheatMoney");
        // A pref unrelated to money, to show that the erase reaches further than the balance.
        Prefs.SetInt("HAS Scalpel", 3);
        // Kept to compare with the manager found later: a different instance proves that the scene
        // was rebuilt.
        var before = game.Find<GameCore.MenuManager>();
        game.TapObject("BtnCheatErase");
        // The reload needs steps to run before the new scene can be inspected.
        game.Step(2);
        Assert.False(Prefs.HasKey("%MONEY%"));
        Assert.False(Prefs.HasKey("HAS Scalpel"));
        Assert.Equal(0, VariablesManager.Instance!.GetInt("%MONEY%"));
        Assert.NotSame(before, game.Find<GameCore.MenuManager>());
        // The rebuilt balance writes the starting amounts again and the prices are back.
        Assert.NotNull(BalanceManager.Instance.items);
        Assert.True(Prefs.HasKey(BalanceManager.Instance.items![0].varHasItem));
    }

    [Fact]
    public void Erasing_the_saves_in_a_surgery_level_reopens_the_same_mode()
    {
        using var level = new SurgeryLevel(difficulty: 1);
        var game = level.Game;
        Reveal(game);
        game.TapObject("BtnCheatErase");
        game.Step(2);
        // Mode and difficulty are prefs too, so they must come through the erase for the reload to
        // open the same surgery mode.
        Assert.Equal(1, Prefs.GetInt("GameMode"));
        Assert.Equal(1, Prefs.GetInt("GameDifficulty"));
        Assert.NotNull(game.Find<Vellmark.GameController>());
    }
}
