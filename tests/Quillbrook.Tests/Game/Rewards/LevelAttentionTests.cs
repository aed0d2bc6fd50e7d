/*
 * Builds LevelAttention in a simulated scene and drives it from outside: focus reports, activated
 * win popups and a replaced clock. The first two tests watch the time scale and the native pause
 * alert. The last two follow the rate prompt, first through whole scene loads and then through the
 * bare rule RatePromptAfterWins.ShouldPrompt.
 */
using PublisherKit;

namespace Quillbrook.Tests.Game.Rewards;

/// <summary>Around play: the pause notice when the window loses focus, and when the rate prompt comes.</summary>
public sealed class LevelAttentionTests
{

    [Fact]
    public void Losing_focus_pauses_the_level_and_Continue_gives_back_its_time_scale()
    {
        using var game = GameState.Fresh(_ => LevelAttention.Build());
        game.Step();
        // Half speed differs from both 0 and the usual 1, so the last assertion can tell a
        // restored scale from a reset one.
        Pause.Speed = 0.5f;
        WindowFocus.Current.Report(false);
        Assert.Equal(0f, Time.timeScale);
        var alert = Dialogs.PauseOnAds.alert!;
        Assert.True(alert.IsShowing);
        // Coming back alone does not resume: the player says when.
        WindowFocus.Current.Report(true);
        Assert.Equal(0f, Time.timeScale);
        game.TapUi(alert.View!.positiveButton!);
        Assert.Equal(0.5f, Time.timeScale);
        Assert.False(alert.IsShowing);
    }

    [Fact]
    public void A_level_already_standing_still_is_left_alone()
    {
        using var game = GameState.Fresh(_ => LevelAttention.Build());
        game.Step();
        // The push has already stopped the level, so the focus loss must not create an alert at
        // all.
        Pause.Push("a popup");
        WindowFocus.Current.Report(false);
        Assert.Null(Dialogs.PauseOnAds.alert);
        Assert.False(NativeAlerts.Current.AnyShowing);
    }

    [Fact]
    public void The_third_win_brings_the_rate_prompt_and_a_win_later_that_week_does_not()
    {
        var day = new DateTime(2026, 12, 24, 12, 0, 0);
        using var game = new TestGame(options: new HostOptions { PlayerPresent = true });
        game.Scene("Game", _ =>
        {
            var popup = new GameObject("Win Popup");
            popup.SetActive(false);
            new GameObject("Flow").AddComponent<GameCore.GameManager>(f => f.popupWin = popup);
            LevelAttention.Build();
        });
        game.Host.Service<LocalCalendar>().Now = () => day;
        Prefs.SetInt(PrefKeys.LevelsWon, 2);
        game.Load(0);

        bool WinShowsPrompt()
        {
            // Each call reloads the scene, so the popup starts hidden and its activation counts as
            // one new win: 2 saved wins become 3.
            game.Host.Scenes.LoadScene(0);
            game.Step(2);
            game.Find<GameCore.GameManager>()!.popupWin!.SetActive(true);
            game.StepSeconds(1.5f);
            var prompt = NativeAlerts.Current.Top;
            prompt?.Dismiss();
            return prompt?.Title == "Like the game?";
        }
        Assert.True(WinShowsPrompt());
        Assert.Equal(3, Prefs.GetInt(PrefKeys.LevelsWon));
        // Six days after the prompt is too soon; the next line pair reaches seven, which is
        // enough.
        day = day.AddDays(6);
        Assert.False(WinShowsPrompt());
        day = day.AddDays(1);
        Assert.True(WinShowsPrompt());
    }

    /// <summary>
    /// The days are plain numbers: 100 - 95 = 5 refuses, 100 - 93 = 7 allows, and a last prompt in
    /// the future (110) refuses.
    /// </summary>
    [Theory]
    [InlineData(2, null, 100, false)]
    [InlineData(3, null, 100, true)]
    [InlineData(4, 95, 100, false)]
    [InlineData(4, 93, 100, true)]
    [InlineData(9, 110, 100, false)]
    public void The_rate_prompt_comes_from_the_third_win_at_most_once_a_week(int wins, int? lastPrompt, int today, bool prompt) =>
        Assert.Equal(prompt, RatePromptAfterWins.ShouldPrompt(wins, lastPrompt, today));
}
