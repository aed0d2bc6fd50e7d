using Quillbrook.Tests.Game.Surgery;

namespace Quillbrook.Tests.Game.Rewards;

/// <summary>The surgery win's "collect ×2": a watched advert pays the level's coins again, a closed one nothing.</summary>
public sealed class DoubleWinRewardTests
{
    static void Stock() { foreach (var n in Enum.GetNames<Vellmark.ShopItemType>()) Prefs.SetInt("HAS " + n, 50); }

    [Fact]
    public void A_watched_advert_doubles_the_win_and_a_closed_one_does_not()
    {
        using var level = new SurgeryLevel(seed: 3, beforeLoad: Stock);
        var game = level.Game;
        Application.ReachabilityProbe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        var bot = new SurgeryAutoplayBot(level.Controller);
        for (var frame = 0; frame < 60 * 200 && !bot.Finished; frame++)
        {
            bot.BeforeFrame(game.Host);
            game.Step();
        }
        // The bot may stop with the finger down; the player's taps start from a lifted one.
        if (game.Host.Pointer.Held) game.Release();
        game.Step(2);
        var won = level.Flow.LastStars * GameCore.GameManager.MoneyPerStar;
        Assert.True(won > 0);
        float Money() => Prefs.GetFloat("%MONEY%");
        Assert.Equal(won, Money());

        var offer = game.FindObject("Collect x2")!;
        Assert.True(offer.activeInHierarchy);
        var ads = RewardedAd.Current;
        game.RunUntil(() => ads.IsReady, what: "a loaded advert");
        game.TapUi(offer.transform);
        Assert.True(ads.IsShowing);
        game.TapUi(ads.CloseButton!);
        Assert.Equal(won, Money());
        Assert.True(offer.activeInHierarchy);

        game.RunUntil(() => ads.IsReady, what: "the next advert");
        game.TapUi(offer.transform);
        game.StepSeconds(ads.WatchSeconds + 0.2f);
        Assert.Equal(2 * won, Money());
        Assert.False(offer.activeInHierarchy);
        // The popup still stands still behind the advert: the win's time scale came back.
        Assert.Equal(0f, Time.timeScale);
    }
}
