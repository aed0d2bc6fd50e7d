namespace Quillbrook.Platform;

/// <summary>
/// The stand-in for an advertising SDK's interstitial: <see cref="Load"/> makes one ready after
/// <see cref="LoadDelaySeconds"/> of real time, <see cref="Show"/> covers the window with a clearly labelled
/// test advert (<see cref="TestAdvertOverlay"/>) until its close button is pressed. One loaded advert is shown once.
/// <para>
/// While it shows, game time stands still: the time scale is held at 0 and whatever the game sets meanwhile
/// (a reloaded level setting 1) is remembered and applied when the advert closes. With
/// <see cref="HostOptions.NoAds"/> nothing loads or shows; requests are still logged.
/// </para>
/// </summary>
public sealed class InterstitialAd : IHostService, IEndOfFramePhase
{
    public const float DefaultLoadDelaySeconds = 1.5f;

    GameHost? host;
    float loadReadyAt = -1f;
    const string PauseReason = "advert (interstitial)";
    TestAdvertOverlay? overlay;

    /// <summary>Real seconds from <see cref="Load"/> until the advert is ready.</summary>
    public float LoadDelaySeconds { get; set; } = DefaultLoadDelaySeconds;

    public bool IsLoaded { get; private set; }
    public bool IsLoading => loadReadyAt >= 0f;
    public bool IsShowing { get; private set; }

    /// <summary>How many adverts were requested through <see cref="Adverts.ShowInterstitial"/> (shown or not).</summary>
    public int RequestCount { get; private set; }
    public int ShownCount { get; private set; }

    /// <summary>Raised when a shown advert is closed.</summary>
    public event Action? Closed;

    void IHostService.Attach(GameHost owner) => host = owner;

    GameHost Host => host ?? GameHost.Current;
    bool Disabled => Host.Options.NoAds;
    float Now => Host.Clock.UnscaledTimeSinceStart;

    /// <summary>The close button of the advert on screen, for the autoplay bot and tests; null when none shows.</summary>
    public Button? CloseButton => IsShowing ? overlay?.closeButton : null;

    internal void CountRequest() => RequestCount++;

    /// <summary>Starts loading one advert, unless one is loaded or loading already.</summary>
    public void Load()
    {
        if (Disabled) { Log.Info("Adverts: off (--no-ads); nothing loads."); return; }
        if (IsLoaded || IsLoading) return;
        loadReadyAt = Now + MathF.Max(0f, LoadDelaySeconds);
        Log.Info($"Adverts: loading a test interstitial ({LoadDelaySeconds:0.#} s).");
    }

    /// <summary>Shows the loaded advert; false (and logged) when none is loaded, adverts are off or one shows already.</summary>
    public bool Show()
    {
        if (Disabled) { Log.Info("Adverts: off (--no-ads); nothing shows."); return false; }
        if (IsShowing) { Log.Info("Adverts: an interstitial is on screen already."); return false; }
        if (!IsLoaded) { Log.Info("Adverts: no interstitial loaded; nothing shows."); return false; }
        IsLoaded = false;
        IsShowing = true;
        ShownCount++;
        Host.Service<Pause>().Hold(PauseReason, acrossScenes: true);
        overlay ??= TestAdvertOverlay.Create(this);
        overlay.gameObject.SetActive(true);
        Log.Info("Adverts: showing the test interstitial.");
        return true;
    }

    /// <summary>Closes the advert on screen and gives the game back the time scale it asked for.</summary>
    public void Close()
    {
        if (!IsShowing) return;
        IsShowing = false;
        if (overlay is { IsDestroyed: false }) overlay.gameObject.SetActive(false);
        Host.Service<Pause>().Release(PauseReason);
        Log.Info("Adverts: test interstitial closed.");
        Closed?.Invoke();
    }

    void IEndOfFramePhase.OnEndOfFramePhase()
    {
        if (IsLoading && Now >= loadReadyAt)
        {
            loadReadyAt = -1f;
            IsLoaded = true;
            Log.Info("Adverts: test interstitial loaded.");
        }
    }
}
