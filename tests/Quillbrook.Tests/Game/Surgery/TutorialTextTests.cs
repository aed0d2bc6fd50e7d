/*
 * Checks texts and the clock in the game's own level, with the tutorial on or a language stored
 * beforehand. The language tests must first wait until the texts are loaded; after that a few
 * frames let the labels be written.
 */
namespace Quillbrook.Tests.Game.Surgery;

/// <summary>Lines the surgery level writes by code follow the texts and the language, as its labels do.</summary>
public class TutorialTextTests
{
    [Fact]
    public void The_tutorial_line_is_written_again_in_a_new_language()
    {
        using var level = new SurgeryLevel(tutorial: true);
        var localization = Localization.Instance!;
        // The book comes through a web request first, answered in real time.
        level.Game.StepUntil(() => localization.IsInited, "the texts book");
        var hint = level.Game.FindAll<TutorHint>().Single().label!;
        level.Game.Step();
        Assert.Equal(localization.GetText("HINT_MARKER", 0), hint.text);

        localization.ChangeLanguage(Languages.HE);
        level.Game.Step();

        Assert.Equal(localization.GetText("HINT_MARKER", 0), hint.text);
        // Guards the comparison above, which would also pass if both sides were still English.
        Assert.NotEqual("Tap a glowing marker to look closer", hint.text);
        Assert.True(hint.rightToLeft);
    }

    [Theory]
    [InlineData(Languages.JA, "アリス")]
    [InlineData(Languages.AR, "أليس")]
    public void The_surgeon_in_the_top_bar_is_named_in_the_player_language(Languages language, string name)
    {
        // The language has to be stored before the load so that the level starts in it.
        using var level = new SurgeryLevel(beforeLoad: () => Prefs.SetInt(PrefKeys.Language, (int)language));
        var localization = Localization.Instance!;
        level.Game.StepUntil(() => localization.IsInited, "the texts book");
        level.Game.Step(3);
        Assert.Equal(name, level.Gui.characterName!.text!.text);
    }

    [Fact]
    public void The_clock_stands_while_the_tutorial_panel_is_up_and_runs_once_it_is_closed()
    {
        using var level = new SurgeryLevel(tutorial: true);
        var c = level.Controller;
        Assert.True(level.Gui.panelTutor!.activeSelf);
        var start = c.currTime;
        level.Game.StepSeconds(2f);
        Assert.Equal(start, c.currTime);

        level.Gui.panelTutor.SetActive(false);
        level.Game.StepSeconds(2f);
        // The clock counts down, so two seconds leave start - 2. The 0.1 either way allows for
        // whole frames.
        Assert.InRange(c.currTime, start - 2.1f, start - 1.9f);
    }
}
