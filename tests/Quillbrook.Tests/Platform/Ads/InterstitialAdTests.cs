/// <summary>The advert stand-in: load delay in real time, one show per load, time held while it shows, and off with no-ads.</summary>
public sealed class InterstitialAdTests
{
    static TestGame Game()
    {
        var game = new TestGame(540, 960);
        game.Scene("Empty", _ => { }).Load(0);
        return game;
    }

    [Fact]
    public void The_first_request_loads_and_the_next_shows_and_the_close_gives_back_the_time_scale()
    {
        using var game = Game();
        var ad = game.Host.Service<InterstitialAd>();
        Adverts.ShowInterstitial("test");
        Assert.True(ad.IsLoading);
        Assert.False(ad.IsShowing);
        // It loads in real time, also while the game is paused.
        Time.timeScale = 0f;
        game.StepSeconds(ad.LoadDelaySeconds + 0.1f);
        Assert.True(ad.IsLoaded);

        Time.timeScale = 1f;
        Adverts.ShowInterstitial("test");
        Assert.True(ad.IsShowing);
        Assert.False(ad.IsLoaded);
        Assert.Equal(0f, Time.timeScale);
        // A scene that starts under the advert, and lets go of its own pauses, gets time only after the close.
        game.Host.Scenes.LoadScene(0);
        game.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.NotNull(ad.CloseButton);

        var close = (RectTransform)ad.CloseButton!.transform;
        var c = close.GetScreenRect().center;
        game.Tap(c.X, 960 - c.Y);
        Assert.False(ad.IsShowing);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(2, ad.RequestCount);
        Assert.Equal(1, ad.ShownCount);
    }

    [Fact]
    public void The_advert_survives_a_scene_load()
    {
        using var game = Game();
        game.Scene("Other", _ => { });
        var ad = game.Host.Service<InterstitialAd>();
        ad.Load();
        game.StepSeconds(ad.LoadDelaySeconds + 0.1f);
        Adverts.ShowInterstitial("menu");
        // Index 1 is the scene registered second, after the empty one from Game.
        game.Host.Scenes.LoadScene(1);
        game.Step(2);
        Assert.True(ad.IsShowing);
        // The close button must survive as well, or the player could not leave the advert.
        Assert.True(ad.CloseButton!.isActiveAndEnabled);
    }

    [Fact]
    public void No_ads_logs_requests_but_never_loads_or_shows()
    {
        var dir = Directory.CreateTempSubdirectory("quillbrook-noads-").FullName;
        // The host is built directly because the no-ads option has to be given when it is created.
        using (var host = new GameHost(new HostOptions { NoAds = true, Seed = 1, DataDirectory = dir }))
        {
            host.Scenes.Register("Empty", _ => { });
            host.LoadSceneNow(0);
            var ad = host.Service<InterstitialAd>();
            Adverts.ShowInterstitial("pause");
            // Runs 120 frames of 1/60 s, two seconds in which a load could have made progress.
            for (var i = 0; i < 120; i++) host.RunFrame(1f / 60f);
            Adverts.ShowInterstitial("pause");
            Assert.False(ad.IsLoaded);
            Assert.False(ad.IsShowing);
            Assert.Equal(2, ad.RequestCount);
        }
        // The inner block has disposed of the host by now, so its data directory is no longer in
        // use.
        Directory.Delete(dir, true);
    }
}
