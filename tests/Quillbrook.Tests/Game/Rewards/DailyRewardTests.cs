/*
 * Moves a set clock from one menu visit to the next and checks what DailyReward offers and by how
 * much %MONEY% grows. Game builds a small menu whose LocalCalendar reads the now field, and Visit
 * changes that field, reloads the scene and collects. The day and date kept in Prefs link the
 * visits, so their order within a test matters. The calendar rule is also checked alone, without a
 * game.
 */
namespace Quillbrook.Tests.Game.Rewards;

/// <summary>The daily reward by the calendar: what each menu visit offers and pays.</summary>
public sealed class DailyRewardTests
{
    /// <summary>
    /// Half past nine leaves room to shift by hours: 12 later is still the same date, and 8 before
    /// the next day's 9:30 is 1:30, already the next date.
    /// </summary>
    static readonly DateTime Monday = new(2026, 12, 21, 9, 30, 0);
    DateTime now = Monday;


    TestGame Game()
    {
        var game = new TestGame(options: new HostOptions { PlayerPresent = true });
        game.Scene("Menu", _ =>
        {
            // This runs at each load. A manager that outlived the last scene is kept, and a new
            // one is made only when none is left.
            if (VariablesManager.Instance is not { IsDestroyed: false })
            {
                var vars = new GameObject(nameof(VariablesManager));
                vars.AddComponent<VariablesManager>();
            }
            var popup = new GameObject("Popup");
            popup.SetActive(false);
            var images = new Image?[DailyRewardCalendar.Days];
            for (var i = 0; i < images.Length; i++)
                images[i] = new GameObject("Day" + i).AddComponent<Image>(img => img.sprite = new Sprite(RewardArt.Day(i)));
            new GameObject("Daily").AddComponent<DailyReward>(d =>
            {
                d.popup = popup;
                d.dayImages = images;
                d.todayImage = new GameObject("Today").AddComponent<Image>();
            });
        });
        // The lambda reads the field at each call, so later visits only have to change now.
        game.Host.Service<LocalCalendar>().Now = () => now;
        return game.Load(0);
    }

    /// <summary>A menu visit on the given local time: what it offered, and what collecting then paid.</summary>
    static (bool popup, int day, float paid) Visit(TestGame game, DateTime at, ref DateTime clock)
    {
        // Set before the load, because the new DailyReward works out its offer from the clock as
        // the menu comes up.
        clock = at;
        game.Host.MakeCurrent();
        game.Host.Scenes.LoadScene(0);
        game.Step(4);
        var daily = game.Find<DailyReward>()!;
        var shown = daily.popup!.activeSelf;
        var before = VariablesManager.Instance!.GetVariable("%MONEY%");
        // Collected twice on purpose: the second call must add nothing, so paid is one day's sum.
        daily.Collect();
        daily.Collect();
        return (shown, daily.currentDay, VariablesManager.Instance!.GetVariable("%MONEY%") - before);
    }

    [Fact]
    public void The_row_advances_a_day_at_a_time_restarts_after_a_missed_day_and_pays_once_a_day()
    {
        using var game = Game();
        Assert.Equal((true, 0, 100f), Visit(game, Monday, ref now));
        // The same day again, later on: nothing to collect, nothing shown.
        Assert.Equal((false, 0, 0f), Visit(game, Monday.AddHours(12), ref now));
        // This is 1:30 on Tuesday, 16 hours after the first claim. It pays because dates are
        // compared, not spans of 24 hours.
        Assert.Equal((true, 1, 150f), Visit(game, Monday.AddDays(1).AddHours(-8), ref now));
        Assert.Equal((true, 2, 200f), Visit(game, Monday.AddDays(2), ref now));
        // A day missed: the row starts again.
        Assert.Equal((true, 0, 100f), Visit(game, Monday.AddDays(4), ref now));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.DailyRewardDay));
        Assert.Equal(DateOnly.FromDateTime(Monday.AddDays(4)).DayNumber, Prefs.GetInt(PrefKeys.DailyRewardDate));
    }

    [Fact]
    public void A_clock_set_back_never_pays_twice()
    {
        using var game = Game();
        Assert.Equal((true, 0, 100f), Visit(game, Monday.AddDays(3), ref now));
        // The stored date now lies three days ahead, so nothing is due. This visit must not
        // overwrite it with the earlier date, or the next one would pay the same day again.
        Assert.Equal((false, 0, 0f), Visit(game, Monday, ref now));
        Assert.Equal((false, 0, 0f), Visit(game, Monday.AddDays(3), ref now));
        Assert.Equal((true, 1, 150f), Visit(game, Monday.AddDays(4), ref now));
    }

    [Fact]
    public void After_the_seventh_day_the_row_starts_again()
    {
        using var game = Game();
        var paid = new List<float>();
        for (var d = 0; d < 8; d++) paid.Add(Visit(game, Monday.AddDays(d), ref now).paid);
        // The eighth visit wraps from day 6 to day 0 and pays 100 again.
        Assert.Equal([100f, 150f, 200f, 250f, 300f, 400f, 600f, 100f], paid);
    }

    /// <summary>
    /// The gap between today and lastDate decides. From day 3, a gap of 1 gives day 4, a gap of 2
    /// gives day 0, and 0 or -1 keeps day 3 with nothing to claim. Day 6 wraps to 0, and a stored 9
    /// lies outside the row and also gives 0. With int.MinValue the gap does not fit an int: 10
    /// minus it would wrap to a negative number and look like a future date.
    /// </summary>
    [Theory]
    [InlineData(null, null, 10, 0, true)]
    [InlineData(3, 10, 10, 3, false)]
    [InlineData(3, 10, 11, 4, true)]
    [InlineData(6, 10, 11, 0, true)]
    [InlineData(3, 10, 12, 0, true)]
    [InlineData(3, 10, 9, 3, false)]
    [InlineData(9, 10, 11, 0, true)]
    // A damaged date at the end of the integer range is a long-missed day, not one in the future.
    [InlineData(3, int.MinValue, 10, 0, true)]
    [InlineData(3, int.MinValue, int.MaxValue, 0, true)]
    public void The_calendar_rule(int? lastDay, int? lastDate, int today, int day, bool claimable) =>
        Assert.Equal((day, claimable), DailyRewardCalendar.Today(lastDay, lastDate, today));

    [Fact]
    public void Without_a_player_the_popup_waits()
    {
        using var game = new TestGame();
        var popup = new GameObject("Popup");
        game.Scene("Menu", _ =>
        {
            // Assigns the captured variable, so the check after the load looks at the scene's own
            // popup and not the one made above.
            popup = new GameObject("Popup");
            popup.SetActive(false);
            new GameObject("Daily").AddComponent<DailyReward>(d => d.popup = popup);
        }).Load(0);
        game.Step(5);
        Assert.False(popup.activeSelf);
        // The reward stays claimable while the popup is held back.
        Assert.True(game.Find<DailyReward>()!.claimable);
    }
}
