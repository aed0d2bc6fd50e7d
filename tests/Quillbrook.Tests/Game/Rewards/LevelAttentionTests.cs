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
        Time.timeScale = 0.5f;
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
        Time.timeScale = 0f;
        WindowFocus.Current.Report(false);
        Assert.Null(Dialogs.PauseOnAds.alert);
        Assert.False(NativeAlerts.Current.AnyShowing);
    }

    [Theory]
    [InlineData(2, null, 100, false)]
    [InlineData(3, null, 100, true)]
    [InlineData(4, 95, 100, false)]
    [InlineData(4, 93, 100, true)]
    [InlineData(9, 110, 100, false)]
    public void The_rate_prompt_comes_from_the_third_win_at_most_once_a_week(int wins, int? lastPrompt, int today, bool prompt) =>
        Assert.Equal(prompt, RatePromptAfterWins.ShouldPrompt(wins, lastPrompt, today));
}
