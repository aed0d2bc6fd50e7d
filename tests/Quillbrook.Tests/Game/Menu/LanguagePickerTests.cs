/*
 * Changes the menu's language and reads the label texts back from the scene, in a headless game.
 * One test steps through the settings row by taps and then starts a second game on the same data
 * directory, so the choice has to come from what the first one stored. The other goes straight to
 * Localization while the level grid is open. Both wait for Localization to be initialised before
 * they read or change anything.
 */
namespace Quillbrook.Tests.Game.Menu;

/// <summary>The language row of the settings changes every menu label at once and is kept for the next start.</summary>
public class LanguagePickerTests
{
    /// <summary>
    /// The search takes in inactive children, so the label can be read even while it is hidden.
    /// </summary>
    static string PlayLabel(TestGame game) =>
        game.FindObject("BtnPlayBarber")!.GetComponentInChildren<Text>(includeInactive: true)!.text;

    [Fact]
    public void Stepping_to_russian_relabels_the_menu_and_survives_a_restart()
    {
        var dir = Directory.CreateTempSubdirectory("quillbrook-menu-").FullName;
        try
        {
            // The preference is written before the menu scene loads, which pins the starting
            // language to English.
            using (var game = MenuGame.Start(dataDirectory: dir, beforeLoad: () => Prefs.SetInt(PrefKeys.Language, (int)Languages.EN)))
            {
                game.StepUntil(() => Localization.Instance is { IsInited: true }, "the texts");
                game.Step();
                Assert.Equal("Play", PlayLabel(game));
                game.TapObject("BtnSettings");
                game.TapObject("BtnNext");
                Assert.Equal(Languages.RU, Localization.Instance!.language);
                Assert.Equal("Русский", game.FindObject("LanguagePicker")!.GetComponent<LanguagePicker>()!.label!.text);
                Assert.Equal("Играть", PlayLabel(game));
                // Hidden labels catch up when they are shown.
                game.TapObject("ClosePopupSettings");
                game.TapObject("BtnLevels");
                Assert.Equal("Уровень 1", game.Menu().levelButtons[0].title!.text!.text);
            }
            // No language is set here: Russian can only come from the data directory the first
            // game wrote to.
            using (var game = MenuGame.Start(dataDirectory: dir))
            {
                game.StepUntil(() => Localization.Instance is { IsInited: true }, "the texts");
                game.Step();
                Assert.Equal("Играть", PlayLabel(game));
                game.TapObject("BtnSettings");
                game.TapObject("BtnPrev");
                Assert.Equal("Play", PlayLabel(game));
            }
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void The_open_level_grid_relabels_every_level_when_the_language_changes()
    {
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetInt(PrefKeys.Language, (int)Languages.EN));
        game.StepUntil(() => Localization.Instance is { IsInited: true }, "the texts");
        game.TapObject("BtnLevels");
        var buttons = game.Menu().levelButtons;
        Assert.Equal("Level 2", buttons[1].title!.text!.text);

        // This call bypasses the picker, so the labels must react to the language change itself.
        Localization.Instance!.ChangeLanguage(Languages.RU);

        // The level buttons after the first are clones of it; each follows the language itself.
        for (var n = 1; n <= buttons.Length; n++) Assert.Equal("Уровень " + n, buttons[n - 1].title!.text!.text);
    }
}
