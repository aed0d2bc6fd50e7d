/*
 * Plays whole rounds through the real scenes: taps or a command-line choice start a level, the bot
 * wins it, and a tap on the popup's Menu button leads back to the menu. Progress is then checked
 * both in Prefs and in what the menu shows. The bot is switched on only after the game scene has
 * stepped a frame, and the win is recognised by an active button named "Menu" appearing.
 */
namespace Quillbrook.Tests.Game.Menu;

/// <summary>From a fresh data directory: the menu, a mode chosen by taps, a won level, and back.</summary>
public class EndToEndTests
{
    [Fact]
    public void Barber_from_the_menu_won_by_the_bot_returns_with_the_new_money()
    {
        using var game = MenuGame.Start();
        // The zero shown here is the baseline: the label must read something else after the win.
        Assert.Equal("0", game.FindObject("MoneyBarber")!.GetComponent<MoneyDisplay>()!.label!.text);
        game.TapObject("BtnPlayBarber");
        game.TapObject("BtnEasy");
        Assert.Equal(GameBoot.GameScene, game.Host.Scenes.ActiveScene.buildIndex);
        game.Step();
        game.Autoplay();
        game.RunUntil(() => game.FindAll<Button>(includeInactive: false).Any(b => b.gameObject.name == "Menu"), 600, "the win popup");
        game.TapObject("Menu");
        game.Step(2);
        Assert.Equal(GameBoot.MenuScene, game.Host.Scenes.ActiveScene.buildIndex);
        Assert.False(game.Menu().canvasLoading!.activeSelf);
        Assert.NotEqual("0", game.FindObject("MoneyBarber")!.GetComponent<MoneyDisplay>()!.label!.text);
        // The win popup stops time, so the return to the menu has to start it again.
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Surgery_tutorial_from_the_menu_won_by_the_bot_opens_level_two_with_the_stars_shown()
    {
        using var game = MenuGame.Start();
        game.TapObject("BtnPlaySurgery");
        game.TapObject("BtnTutorial");
        Assert.Equal(GameBoot.GameScene, game.Host.Scenes.ActiveScene.buildIndex);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.IsTutor));
        game.Step();
        game.Autoplay();
        game.RunUntil(() => game.FindAll<Button>(includeInactive: false).Any(b => b.gameObject.name == "Menu"), 600, "the win popup");
        Assert.Contains("outcome=win", GameBoot.ResultLine(0));
        // Read before leaving the level, to be compared with the stars that the level page draws.
        var stars = Prefs.GetInt(PrefKeys.LevelStars(1));
        Assert.InRange(stars, 1, 3);
        // The win card grows in before its buttons sit where they are drawn.
        game.StepSeconds(1f);
        game.TapObject("Menu");
        game.Step(2);
        Assert.Equal(GameBoot.MenuScene, game.Host.Scenes.ActiveScene.buildIndex);
        // Winning level one opens level two, stored as 0 for open without stars, while level three
        // keeps -1 and stays locked.
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LevelStars(2)));
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.LevelStars(3)));
        game.TapObject("BtnLevels");
        var buttons = game.Menu().levelButtons;
        // The buttons count from zero, so index 0 is level one and index 2 is the locked level
        // three.
        Assert.Equal(stars, buttons[0].starsOpened.Count(s => s!.activeSelf));
        Assert.True(buttons[1].GetComponent<Button>()!.interactable);
        Assert.False(buttons[2].GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Surgery_started_from_the_command_line_without_a_level_keeps_its_stars_for_level_one()
    {
        using var game = new TestGame(1080, 1920);
        GameBoot.RegisterScenes(game.Host.Scenes);
        // The null level is the case under test: it must become level 1, or the stars would be
        // stored under a level that has no button.
        GameBoot.ApplyModeChoice(SurgeryBoot.Mode, null, false, null);
        Assert.Equal(1, Prefs.GetInt(PrefKeys.LevelCurrent));
        game.Load(GameBoot.GameScene);
        game.Step();
        // This signal comes in real time, so a fixed number of frames could be too few; the bot
        // starts only once it has been sent.
        game.StepUntil(() => DataPathDriver.Instance is { CloudLoadedSent: true }, "cloud_loaded");
        game.Autoplay();
        game.RunUntil(() => game.FindAll<Button>(includeInactive: false).Any(b => b.gameObject.name == "Menu"), 600, "the win popup");
        var stars = Prefs.GetInt(PrefKeys.LevelStars(1));
        Assert.InRange(stars, 1, 3);
        // Asks for the key itself, since even a stored zero would mean that something was written
        // for level zero.
        Assert.False(Prefs.HasKey(PrefKeys.LevelStars(0)));
        game.StepSeconds(1f);
        game.TapObject("Menu");
        game.Step(2);
        // Back in the menu the same signal is awaited again before the level page is opened and
        // its stars are counted.
        game.StepUntil(() => DataPathDriver.Instance is { CloudLoadedSent: true }, "cloud_loaded");
        game.Step();
        game.TapObject("BtnLevels");
        Assert.Equal(stars, game.Menu().levelButtons[0].starsOpened.Count(s => s!.activeSelf));
    }
}
