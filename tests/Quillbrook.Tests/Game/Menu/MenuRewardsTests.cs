/*
 * Follows what the menu offers a present player: the age question, the consent panel, the daily
 * reward and coins for an advert. The local Start helper marks a player as present and fixes the
 * network state and the clock before the scene loads. The prompts come one after another, so the
 * tests step a few frames after each answer before looking for the next. Another test starts
 * without a player and expects no prompts, and the last one checks the analytics event found for
 * each button.
 */
using PublisherKit;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>The menu's first start with a player: the age question, the consent panel, the daily reward and free coins.</summary>
public sealed class MenuRewardsTests
{
    /// <summary>
    /// A fixed day puts both starts of the first test on the same date, so the collected daily
    /// reward is not offered again.
    /// </summary>
    static readonly DateTime Today = new(2026, 12, 24, 10, 0, 0);

    static TestGame Start(string? dataDirectory = null) => MenuGame.Start(dataDirectory: dataDirectory, options: new HostOptions { PlayerPresent = true }, beforeLoad: () =>
    {
        Application.ReachabilityProbe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        LocalCalendar.Current.Now = static () => Today;
    });

    /// <summary>
    /// Read through the current VariablesManager each time, so it follows whichever game is
    /// running.
    /// </summary>
    static float Money => VariablesManager.Instance!.GetVariable("%MONEY%");

    [Fact]
    public void A_fresh_start_asks_age_then_consent_then_offers_the_day_and_a_second_start_asks_nothing()
    {
        var data = Directory.CreateTempSubdirectory("quillbrook-test-").FullName;
        try
        {
            using (var game = Start(data))
            {
                game.Step(3);
                var question = NativeAlerts.Current.Top;
                Assert.Equal("How old are you?", question?.Message);
                // Nothing else opens over the question.
                Assert.False(game.FindObject("PopupDailyReward")!.activeSelf);
                game.TapUi(question!.View!.positiveButton!);
                game.Step(3);
                // The positive answer leads to the consent panel, and the daily reward has to wait
                // until that is answered too.
                Assert.True(game.FindObject("PopupDatabove")!.activeSelf);
                Assert.False(game.FindObject("PopupDailyReward")!.activeSelf);
                game.TapObject("BtnAgree");
                Assert.True(game.Find<DataboveSdk>()!.isInited);
                game.Step(3);
                Assert.True(game.FindObject("PopupDailyReward")!.activeSelf);
                game.TapObject("BtnCollectDaily");
                Assert.Equal(100f, Money);
                Assert.False(game.FindObject("PopupDailyReward")!.activeSelf);
            }
            using (var again = Start(data))
            {
                again.Step(5);
                Assert.False(NativeAlerts.Current.AnyShowing);
                Assert.False(again.FindObject("PopupDatabove")!.activeSelf);
                Assert.False(again.FindObject("PopupDailyReward")!.activeSelf);
                Assert.True(again.Find<DataboveSdk>()!.isInited);
                // The 100 coins collected in the first game must come back from the shared
                // directory.
                Assert.Equal(100f, Money);
            }
        }
        finally
        {
            // A failed clean-up is ignored so that it cannot hide the result of the test.
            try { Directory.Delete(data, recursive: true); } catch (IOException) { }
        }
    }

    [Fact]
    public void Free_coins_pay_for_a_watched_advert()
    {
        using var game = Start();
        game.Step(3);
        // After the negative answer the daily reward is the next popup to close, with no consent
        // tap in between.
        game.TapUi(NativeAlerts.Current.Top!.View!.negativeButton!);
        game.Step(3);
        // Closed without collecting, so the money is still zero and the final amount is the
        // advert's payment alone.
        game.TapObject("ClosePopupDailyReward");
        var ads = RewardedAd.Current;
        game.RunUntil(() => ads.IsReady, what: "a loaded advert");
        game.TapObject("BtnFreeCoins");
        Assert.True(ads.IsShowing);
        // The extra 0.2 s carries the game past the end of the required watching time.
        game.StepSeconds(ads.WatchSeconds + 0.2f);
        Assert.Equal(MenuRewards.FreeCoins, Money);
    }

    [Fact]
    public void Without_a_player_the_menu_asks_nothing_and_opens_nothing()
    {
        using var game = MenuGame.Start();
        game.Step(5);
        Assert.False(NativeAlerts.Current.AnyShowing);
        Assert.False(game.FindObject("PopupDatabove")!.activeSelf);
        Assert.False(game.FindObject("PopupDailyReward")!.activeSelf);
    }

    [Fact]
    public void The_reward_and_publisher_buttons_report_events_of_their_own()
    {
        using var game = Start();
        game.Step(3);
        var chain = new List<string>();
        // Looks the event up from the object's chain of names, so a button inside a closed popup
        // can be checked without being shown or tapped.
        string EventOf(GameObject go)
        {
            ButtonAnalytics.NameChain(go, chain);
            return EventObjectRegistry.Instance!.ClosestValue(chain);
        }
        var question = NativeAlerts.Current.Top!.View!;
        Assert.Equal("alert_positive", EventOf(question.positiveButton!.gameObject));
        Assert.Equal("alert_outside", EventOf(question.outside!.gameObject));
        Assert.Equal("menu_free_coins", EventOf(game.FindObject("BtnFreeCoins")!));
        Assert.Equal("menu_rate_star", EventOf(game.FindObject("PopupRateApp")!.GetComponent<PopupRateApp>()!.starsOff[2]!));
        Assert.Equal("menu_rate_close", EventOf(game.FindObject("ClosePopupRateApp")!));
        Assert.Equal("menu_daily_claim", EventOf(game.FindObject("BtnCollectDaily")!));
        Assert.Equal("menu_daily_close", EventOf(game.FindObject("ClosePopupDailyReward")!));
    }
}
