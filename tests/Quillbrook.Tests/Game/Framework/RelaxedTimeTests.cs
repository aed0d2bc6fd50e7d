/*
 * Covers the extra time that relaxed play and "More time" add to a level, and the rule that such
 * seconds never improve the stars. Most tests start a real level with the setting applied before
 * loading and read the controller's clock. The last one works on LevelClockGift alone, which
 * remembers how many seconds were given and takes them off again when stars are counted.
 */
using Quillbrook.Tests.Game.Surgery;

namespace Quillbrook.Tests.Game.Framework;

/// <summary>Relaxed play and the pause menu's "More time": more seconds on the clock, none of them worth a star.</summary>
public class RelaxedTimeTests
{
    [Theory]
    [InlineData(false, 60f)]
    [InlineData(true, 90f)]
    public void A_relaxed_barber_level_gives_half_as_much_time_again(bool relaxed, float seconds)
    {
        using var game = BarberLevel.Start(beforeLoad: () => AccessSettings.Relaxed = relaxed);
        Assert.Equal(seconds, game.Controller().timerG, 1);
    }

    [Fact]
    public void A_relaxed_surgery_level_gives_half_as_much_time_again()
    {
        // Each call disposes its level before returning, so the two levels compared below never
        // run side by side.
        float Start(bool relaxed)
        {
            using var level = new SurgeryLevel(beforeLoad: () => AccessSettings.Relaxed = relaxed);
            return level.Controller.currTime;
        }
        // The surgeon's own bonus seconds come on top in both, so the difference is the relaxed half.
        Assert.Equal(SurgeryScene.SessionTime * 0.5f, Start(true) - Start(false), 1);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_relaxed_tutorial_has_no_clock_running_or_shown(bool tutorial, bool relaxed, bool clock)
    {
        using var level = new SurgeryLevel(tutorial: tutorial, beforeLoad: () => AccessSettings.Relaxed = relaxed);
        // The tutorial panel is put away first so that it cannot be what holds the clock still.
        level.Gui.panelTutor?.SetActive(false);
        var before = level.Controller.currTime;
        level.Game.Step(120);
        Assert.Equal(clock, level.Controller.currTime < before);
        // No number that stands still: the clock, its time bonus and the pause menu's "More time" go together.
        Assert.Equal(clock, level.Gui.clock!.activeSelf);
        Assert.Equal(clock, level.Gui.bonus0!.activeSelf);
        Assert.Equal(clock, level.Gui.moreTime!.activeSelf);
    }

    [Fact]
    public void More_time_is_given_once_per_level_without_a_bonus_from_stock()
    {
        using var level = new SurgeryLevel();
        var bonuses = Stock.Current.Count(Item.TimeBonus);
        var before = level.Controller.currTime;
        level.Controller.GiveMoreTime();
        // The second call must add nothing: the clock ends 20 s up, not 40 s.
        level.Controller.GiveMoreTime();
        Assert.Equal(before + LevelClockGift.MoreTimeSeconds, level.Controller.currTime, 2);
        Assert.Equal(bonuses, Stock.Current.Count(Item.TimeBonus));
        Assert.Equal(20f, LevelClockGift.MoreTimeSeconds);
    }

    [Fact]
    public void Given_seconds_earn_no_stars()
    {
        int StarsOfAnInstantWin(bool relaxed, bool moreTime)
        {
            using var level = new SurgeryLevel(beforeLoad: () => AccessSettings.Relaxed = relaxed);
            if (moreTime) level.Controller.GiveMoreTime();
            // Both runs play the same number of frames before winning, so the given seconds are
            // the only difference that could change the stars.
            level.Game.Step(600);
            CheatPanel.RaiseWinLevel();
            level.Game.Step();
            return level.Flow.LastStars;
        }
        Assert.Equal(StarsOfAnInstantWin(false, false), StarsOfAnInstantWin(true, true));
    }

    /// <summary>
    /// Relaxed turns 60 s into 90 s, so 30 s are taken off: 85 - 30 = 55. "More time" adds another
    /// 20 s: 100 - 50 = 50. With 10 s left the result would be -40, and it is held at 0.
    /// </summary>
    [Theory]
    [InlineData(false, false, 55f, 55f)]
    [InlineData(true, false, 85f, 55f)]
    [InlineData(true, true, 100f, 50f)]
    [InlineData(true, true, 10f, 0f)]
    public void Stars_count_the_time_left_on_the_level_own_clock(bool relaxed, bool moreTime, float left, float forStars)
    {
        using var game = GameState.Fresh();
        AccessSettings.Relaxed = relaxed;
        var gift = new LevelClockGift();
        gift.StartSeconds(60f);
        if (moreTime) gift.TakeMoreTime();
        Assert.Equal(forStars, gift.TimeLeftForStars(left), 2);
    }
}
