using PublisherKit;

/// <summary>
/// When the window loses focus during play the level stands still and the system's pause notice says so, and
/// whatever the saves hold is written at once; "Continue" (or closing the notice) lets go of this pause, so the
/// level runs again unless something else (a popup, a shop) still holds it. A level already standing still is
/// left as it is.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    public const string PauseReason = "focus loss";

    readonly Action<bool> onFocus;
    readonly Action onResume;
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
        if (focused) return;
        Saves.WriteWaiting();
        if (paused || Pause.IsPaused) return;
        paused = true;
        Pause.Push(PauseReason);
        Log.Info("<color=yellow><b>Окно потеряло фокус: уровень на паузе</b></color>");
        Dialogs.PauseOnAds.Show(onResume);
    }

    void Resume()
    {
        // The button and then the dismissal both report; the second finds nothing to do.
        if (!paused) return;
        paused = false;
        if (GameHost.HasCurrent) Pause.Pop(PauseReason);
    }
}
