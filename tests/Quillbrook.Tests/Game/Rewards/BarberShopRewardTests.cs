/*
 * Plays the barber shop's tips advert twice through taps, closed at once and then watched to its
 * end, and compares the stored money with the 40 set before the level loads.
 */
using Quillbrook.Tests.Game.Menu;

namespace Quillbrook.Tests.Game.Rewards;

/// <summary>The barber shop's free tips: a watched advert pays the shop's reward into the barber money.</summary>
public sealed class BarberShopRewardTests
{
    [Fact]
    public void A_watched_advert_in_the_barber_shop_pays_its_reward_and_a_closed_one_nothing()
    {
        using var game = BarberLevel.Start(beforeLoad: () =>
        {
            Prefs.SetFloat("MONEY", 40f);
            Application.ReachabilityProbe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        });
        game.TapObject("Shop");
        game.Step(2);
        var shop = game.Find<ControllerShop>()!;
        var tips = game.FindObject("Free Tips")!;
        var ads = RewardedAd.Current;
        game.RunUntil(() => ads.IsReady, what: "a loaded advert");
        Assert.Equal("+" + shop.RewardCoin, tips.GetComponent<RewardedAdButton>()!.text!.text);

        // Closing the advert early leaves the 40 as it was, and a second advert has to load before
        // the button can be tried again.
        game.TapUi(tips.transform);
        game.TapUi(ads.CloseButton!);
        Assert.Equal(40f, Prefs.GetFloat("MONEY"));

        game.RunUntil(() => ads.IsReady, what: "the next advert");
        game.TapUi(tips.transform);
        // The extra 0.2 seconds carries the game past the advert's full length, so the reward is
        // in before the money is read.
        game.StepSeconds(ads.WatchSeconds + 0.2f);
        Assert.Equal(40f + shop.RewardCoin, Prefs.GetFloat("MONEY"));
        // The shop still holds the level still.
        Assert.Equal(0f, Time.timeScale);
    }
}
