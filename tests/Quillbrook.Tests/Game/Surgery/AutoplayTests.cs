/*
 * Lets SurgeryAutoplayBot play whole levels and checks the outcome in the controller, the win
 * popup and the saved values. Stock fills the supplies before the level loads, and Play then
 * alternates one bot move with one game frame until the bot reports it has finished.
 */
using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

/// <summary>The autoplay bot wins whole levels through the pointer alone.</summary>
public class AutoplayTests
{
    static void Play(SurgeryLevel level)
    {
        var bot = new SurgeryAutoplayBot(level.Controller);
        var game = level.Game;
        // The limit is 12000 frames, so a bot that gets stuck fails the assertion below instead of
        // looping for ever.
        for (var frame = 0; frame < 60 * 200 && !bot.Finished; frame++)
        {
            bot.BeforeFrame(game.Host);
            game.Step();
        }
        Assert.True(bot.Finished, "the bot did not finish");
    }

    /// <summary>
    /// Fifty of every good, so running out of supplies doesn't decide these levels.
    /// </summary>
    static void Stock() { foreach (var n in Enum.GetNames<ShopItemType>()) Prefs.SetInt("HAS " + n, 50); }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_bot_wins_the_tutorial_levels(int level)
    {
        using var l = new SurgeryLevel(tutorial: true, level: level, beforeLoad: Stock);
        Play(l);
        var c = l.Controller;
        Assert.Empty(c.activeWounds);
        Assert.Equal(3, c.lifesCount);
        Assert.True(l.Flow.popupWin!.activeSelf);
        // A win moves the saved level on by one: after level 1 it reads 2.
        Assert.Equal(level + 1, Prefs.GetInt("CurrLevel"));
    }

    [Theory]
    [InlineData(0, 3, 540, 960)]
    [InlineData(1, 4, 540, 960)]
    [InlineData(2, 5, 540, 960)]
    // It taps through the layout of the window it plays in, the wide ones too.
    [InlineData(1, 4, 1920, 1080)]
    [InlineData(2, 5, 800, 600)]
    public void The_bot_wins_a_random_level_at_every_difficulty(int difficulty, int seed, int width, int height)
    {
        using var l = new SurgeryLevel(difficulty: difficulty, seed: seed, beforeLoad: Stock, width: width, height: height);
        Play(l);
        var c = l.Controller;
        // Three wounds per difficulty step: 3 at difficulty 0, 6 at 1 and 9 at 2, all of them
        // healed.
        Assert.Equal(3 * (difficulty + 1), c.wounds.Count(w => w.state == WoundState.Completed));
        Assert.Empty(c.activeWounds);
        Assert.True(l.Flow.LastStars >= 1);
        Assert.True(Prefs.GetFloat("%MONEY%") >= 300f);
    }
}
