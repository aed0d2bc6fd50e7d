/*
 * Tests the rewarded advert button from press to payment. RewardButton wires a press to ShowAdvert
 * and the button's onShow actions to GetReward, which adds %REWARD% to %MONEY%. Some tests trigger
 * the button's event directly, while others tap through loading, showing and closing an advert.
 * Game supplies an online machine and the VariablesManager that holds both values, so it has to
 * run before a button is built.
 */
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Rewards;

/// <summary>Rewarded advert buttons: their own event, their label, and what a watched, closed or offline advert pays.</summary>
public sealed class RewardedAdButtonTests
{
    /// <summary>A game on a machine that is online.</summary>
    static TestGame Game(HostOptions? options = null)
    {
        var game = new TestGame(1080, 1920, options: options);
        Application.ReachabilityProbe = static () => NetworkReachability.ReachableViaLocalAreaNetwork;
        // The money and reward variables live in this manager, and the Money property below relies
        // on its Instance.
        game.Scene("First", _ => new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>());
        return game.Load(0);
    }

    /// <summary>A button that pays "%REWARD%" (when set) through the result flow's GetReward, with a label.</summary>
    static (RewardedAdButton ad, Button button, Text label, GameCore.GameManager flow) RewardButton(float? reward)
    {
        var canvas = UiKit.Canvas("Canvas");
        var flow = canvas.gameObject.AddComponent<GameCore.GameManager>();
        var rt = UiKit.At(canvas, "Ad", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 150));
        rt.gameObject.AddComponent<Image>();
        var button = rt.gameObject.AddComponent<Button>();
        var label = UiKit.Label(UiKit.Fill(rt, "Label"), "scene label", 40, Color.white);
        // The texts are handed over in the AddComponent callback, so the button has its label
        // before the first frame updates it.
        var ad = rt.gameObject.AddComponent<RewardedAdButton>(b =>
        {
            b.text = label;
            b.TextErn = "Watch for coins";
        });
        button.onClick.AddListener(ad.ShowAdvert);
        ad.onShow.AddListener(() =>
        {
            // The reward has to be stored before GetReward reads it. A null reward leaves %REWARD%
            // unset, which is the case one of the tests needs.
            if (reward is { } r) VariablesManager.Instance!.SetVariable("%REWARD%", r);
            flow.GetReward();
        });
        return (ad, button, label, flow);
    }

    static float Money => VariablesManager.Instance!.GetVariable("%MONEY%");

    [Fact]
    public void One_trigger_runs_the_actions_once_and_none_reach_a_destroyed_button()
    {
        using var game = Game();
        var (ad, _, _, _) = RewardButton(50);
        game.Step();
        var runs = 0;
        ad.onShow.AddListener(() => runs++);
        // The event name is the prefix followed by the button's own id, so a trigger reaches one
        // button. Firing it here stands in for an advert watched to its end.
        EventManager.TriggerEvent("reward_shown" + ad.btnId);
        Assert.Equal(1, runs);
        Assert.Equal(50f, Money);

        // A frame passes after the destroy so that it has taken effect. The same event must then
        // change neither the run count nor the 50 already paid.
        SceneObjects.Destroy(ad.gameObject);
        game.Step();
        EventManager.TriggerEvent("reward_shown" + ad.btnId);
        Assert.Equal(1, runs);
        Assert.Equal(50f, Money);
    }

    [Fact]
    public void An_unset_reward_adds_nothing_but_still_saves_the_money()
    {
        using var game = Game();
        var (ad, _, _, _) = RewardButton(null);
        game.Step();
        // The missing reward counts as zero, so the sum stays 0, yet the key must exist afterwards
        // because GetReward writes the money out either way.
        EventManager.TriggerEvent(ad.EventName);
        Assert.Equal(0f, Money);
        Assert.True(Prefs.HasKey("%MONEY%"));
    }

    [Fact]
    public void Buttons_never_share_an_identifier()
    {
        using var game = Game();
        var ids = new HashSet<long>();
        // The set drops duplicates, so five buttons give a count of 5 when their ids all differ.
        for (var i = 0; i < 5; i++) ids.Add(RewardButton(1).ad.btnId);
        game.Step();
        Assert.Equal(5, ids.Count);
    }

    [Fact]
    public void The_label_waits_while_loading_and_offers_the_reward_once_an_advert_is_ready()
    {
        using var game = Game();
        var (_, _, label, _) = RewardButton(1);
        game.Step();
        Assert.Equal("Loading...", label.text);
        // The first frame falls within the loading delay. A tenth of a second past it the advert
        // is ready and the label changes to the offer.
        game.StepSeconds(RewardedAd.DefaultLoadDelaySeconds + 0.1f);
        Assert.Equal("Watch for coins", label.text);
    }

    [Fact]
    public void A_button_without_a_loading_text_keeps_its_scene_label()
    {
        using var game = Game();
        var canvas = UiKit.Canvas("Canvas");
        var label = UiKit.Label(UiKit.Fill(canvas, "Label"), "scene label", 40, Color.white);
        // An empty loading text means there is nothing to show while waiting, so the label set by
        // the scene stays.
        canvas.gameObject.AddComponent<RewardedAdButton>(b => { b.text = label; b.TextLoading = ""; });
        game.Step();
        Assert.Equal("scene label", label.text);
    }

    [Fact]
    public void An_advert_watched_to_the_end_pays_and_one_closed_early_pays_nothing()
    {
        using var game = Game();
        var (_, button, _, _) = RewardButton(300);
        var ads = RewardedAd.Current;
        var canceled = 0;
        EventManager.AddEventListener(GameEvents.REWARD_CANCELED, () => canceled++);
        game.StepSeconds(ads.LoadDelaySeconds + 0.1f);

        game.TapUi(button);
        Assert.True(ads.IsShowing);
        Assert.Equal(0f, Time.timeScale);
        // Half the watch time is not enough to earn the reward, so closing here raises the cancel
        // event, pays nothing and gives the time scale back.
        game.StepSeconds(ads.WatchSeconds / 2f);
        game.TapUi(ads.CloseButton!);
        Assert.False(ads.IsShowing);
        Assert.Equal(0f, Money);
        Assert.Equal(1, canceled);
        Assert.Equal(1f, Time.timeScale);

        // The closed advert is spent, so the second press waits for another one to load.
        game.StepSeconds(ads.LoadDelaySeconds + 0.1f);
        game.TapUi(button);
        Assert.True(ads.IsShowing);
        game.StepSeconds(ads.WatchSeconds + 0.1f);
        Assert.False(ads.IsShowing);
        Assert.Equal(300f, Money);
        // Still 1 from the first advert: one watched to its end does not also count as canceled.
        Assert.Equal(1, canceled);
    }

    [Fact]
    public void Offline_a_press_warns_and_shows_no_advert()
    {
        using var game = Game();
        // Game sets the probe to online, so the offline answer has to be put in after it.
        Application.ReachabilityProbe = static () => NetworkReachability.NotReachable;
        var (_, button, _, _) = RewardButton(300);
        game.StepSeconds(RewardedAd.DefaultLoadDelaySeconds + 0.1f);
        game.TapUi(button);
        Assert.False(RewardedAd.Current.IsShowing);
        Assert.Equal("No Internet Connection", NativeAlerts.Current.Top?.Title);
        Assert.Equal(0f, Money);
    }

    [Fact]
    public void Without_adverts_the_reward_comes_at_once_and_the_log_says_so()
    {
        // Created before the game and so disposed after it, the capture covers everything the game
        // logs.
        using var log = new LogCapture();
        using var game = Game(new HostOptions { NoAds = true });
        var (_, button, label, _) = RewardButton(120);
        // One frame is enough for the offer to appear here, since there is no advert to load.
        game.Step();
        Assert.Equal("Watch for coins", label.text);
        game.TapUi(button);
        Assert.False(RewardedAd.Current.IsShowing);
        Assert.Equal(120f, Money);
        Assert.True(log.Any("counts as watched"));
    }
}
