namespace Quillbrook.Platform;

/// <summary>
/// The stand-in for an advertising SDK's rewarded advert. <see cref="Load"/> makes one ready after
/// <see cref="LoadDelaySeconds"/> of real time; <see cref="Show"/> covers the window with a clearly labelled test
/// advert that counts down <see cref="WatchSeconds"/> and can be closed at any time. Watched to the end it closes
/// itself and reports the reward; closed early it reports the cancellation and gives nothing. Either way the
/// next one starts loading.
/// <para>
/// While it shows, game time stands still, as with the interstitial. With <see cref="HostOptions.NoAds"/>
/// (a paid build without adverts) a rewarded advert is always ready and counts as watched at once.
/// </para>
/// </summary>
public sealed class RewardedAd : IHostService, IEndOfFramePhase
{
    public const float DefaultLoadDelaySeconds = 1.5f;
    public const float DefaultWatchSeconds = 5f;

    GameHost? host;
    float loadReadyAt = -1f;
    const string PauseReason = "advert (rewarded)";
    long lastButtonId;
    Action? onWatched, onCanceled;
    RewardedAdOverlay? overlay;

    public float LoadDelaySeconds { get; set; } = DefaultLoadDelaySeconds;
    public float WatchSeconds { get; set; } = DefaultWatchSeconds;

    public bool IsLoaded { get; private set; }
    public bool IsLoading => loadReadyAt >= 0f;
    public bool IsShowing { get; private set; }
    /// <summary>Real seconds left on the countdown of the advert on screen.</summary>
    public float SecondsLeft { get; private set; }
    public int ShownCount { get; private set; }

    /// <summary>A press can show an advert now (one is loaded, or adverts are off and the reward is free).</summary>
    public bool IsReady => Disabled || (IsLoaded && !IsShowing);

    /// <summary>Raised when an advert becomes ready and when one is taken for showing, so buttons can say which.</summary>
    public event Action? ReadinessChanged;

    public static RewardedAd Current => GameHost.Current.Service<RewardedAd>();

    void IHostService.Attach(GameHost owner) => host = owner;

    GameHost Host => host ?? GameHost.Current;
    bool Disabled => Host.Options.NoAds;
    float Now => Host.Clock.UnscaledTimeSinceStart;

    public Button? CloseButton => IsShowing ? overlay?.closeButton : null;

    /// <summary>A number no other rewarded button of this run has.</summary>
    public long NextButtonId() => ++lastButtonId;

    public void Load()
    {
        if (Disabled || IsLoaded || IsLoading) return;
        loadReadyAt = Now + MathF.Max(0f, LoadDelaySeconds);
        Log.Info($"Adverts: loading a test rewarded advert ({LoadDelaySeconds:0.#} s).");
    }

    /// <summary>
    /// Shows the loaded advert; <paramref name="watched"/> runs when it was watched to the end,
    /// <paramref name="canceled"/> when it was closed early. False (and logged) when none is ready.
    /// </summary>
    public bool Show(Action watched, Action canceled)
    {
        if (Disabled)
        {
            Log.Info("Adverts: off (--no-ads); the rewarded advert counts as watched at once.");
            watched();
            return true;
        }
        if (IsShowing) { Log.Info("Adverts: a rewarded advert is on screen already."); return false; }
        if (!IsLoaded)
        {
            Log.Info("Adverts: no rewarded advert loaded yet.");
            Load();
            return false;
        }
        IsLoaded = false;
        IsShowing = true;
        ShownCount++;
        SecondsLeft = MathF.Max(0.1f, WatchSeconds);
        onWatched = watched;
        onCanceled = canceled;
        Host.Service<Pause>().Hold(PauseReason, acrossScenes: true);
        overlay ??= RewardedAdOverlay.Create(this);
        overlay.gameObject.SetActive(true);
        overlay.ShowSeconds(SecondsLeft, WatchSeconds);
        Log.Info("Adverts: showing the test rewarded advert.");
        ReadinessChanged?.Invoke();
        return true;
    }

    /// <summary>The close button: before the countdown ends the reward is lost.</summary>
    public void Close() => End(watchedToEnd: false);

    void End(bool watchedToEnd)
    {
        if (!IsShowing) return;
        IsShowing = false;
        if (overlay is { IsDestroyed: false }) overlay.gameObject.SetActive(false);
        Host.Service<Pause>().Release(PauseReason);
        var report = watchedToEnd ? onWatched : onCanceled;
        onWatched = onCanceled = null;
        Log.Info(watchedToEnd ? "Adverts: rewarded advert watched to the end." : "Adverts: rewarded advert closed early; no reward.");
        Load();
        try { report?.Invoke(); }
        catch (Exception e) { Log.Error($"Adverts: the reward handler failed: {e}"); }
    }

    void IEndOfFramePhase.OnEndOfFramePhase()
    {
        if (IsLoading && Now >= loadReadyAt)
        {
            loadReadyAt = -1f;
            IsLoaded = true;
            Log.Info("Adverts: test rewarded advert loaded.");
            ReadinessChanged?.Invoke();
        }
        if (!IsShowing) return;
        SecondsLeft -= Host.Clock.UnscaledDeltaTime;
        if (SecondsLeft <= 0f)
        {
            End(watchedToEnd: true);
            return;
        }
        overlay?.ShowSeconds(SecondsLeft, WatchSeconds);
    }
}
