using PublisherKit;

/// <summary>
/// When the window loses focus during play the level stands still and the system's pause notice says so;
/// "Continue" (or closing the notice) gives the level back the time scale it had. A level already standing
/// still (a popup is open) is left as it is.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    readonly Action<bool> onFocus;
    readonly Action onResume;
    float timeScaleBefore = 1f;
    bool paused;

    public PauseOnFocusLoss()
    {
        onFocus = OnFocusChanged;
        onResume = Resume;
    }

    public bool IsPaused => paused;

    protected override void OnEnable() => WindowFocus.Current.Changed += onFocus;

    protected override void OnDisable()
    {
        if (GameHost.HasCurrent) WindowFocus.Current.Changed -= onFocus;
    }

    protected override void OnDestroy()
    {
        if (paused) Dialogs.PauseOnAds.Dismiss();
    }

    void OnFocusChanged(bool focused)
    {
        if (focused || paused || Time.timeScale <= 0f) return;
        paused = true;
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        Log.Info("<color=yellow><b>Окно потеряло фокус: уровень на паузе</b></color>");
        Dialogs.PauseOnAds.Show(onResume);
    }

    void Resume()
    {
        // The button and then the dismissal both report; the second finds nothing to do.
        if (!paused) return;
        paused = false;
        if (GameHost.HasCurrent) Time.timeScale = timeScaleBefore;
    }
}
