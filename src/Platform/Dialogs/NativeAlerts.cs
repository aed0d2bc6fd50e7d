namespace Quillbrook.Platform;

/// <summary>
/// The alerts on screen, the newest on top. Esc closes the top one (and no one else hears that Esc); a tap
/// outside its box closes it too. Alerts survive scene loads, as the system's dialogs float above the app, and
/// hold the game's time still (<see cref="Pause"/>) while any is up.
/// </summary>
public sealed class NativeAlerts : IHostService, IInputPhase
{
    const int FirstSortingOrder = 30000;
    const string PauseReason = "system alert";

    readonly List<NativeAlert> showing = new();
    GameHost? host;

    public IReadOnlyList<NativeAlert> Showing => showing;
    public NativeAlert? Top => showing.Count > 0 ? showing[^1] : null;
    public bool AnyShowing => showing.Count > 0;

    public static NativeAlerts Current => GameHost.Current.Service<NativeAlerts>();

    void IHostService.Attach(GameHost owner) => host = owner;

    internal void Show(NativeAlert alert)
    {
        if (alert.IsShowing) return;
        alert.IsShowing = true;
        showing.Add(alert);
        (host ?? GameHost.Current).Service<Pause>().Hold(PauseReason, acrossScenes: true);
        alert.View = NativeAlertView.Create(alert, FirstSortingOrder + showing.Count);
        (host ?? GameHost.Current).Pointer.GuardTaps();
        Log.Info($"Alert shown: \"{alert.Title}\".");
    }

    internal void Close(NativeAlert alert)
    {
        if (!alert.IsShowing) return;
        alert.IsShowing = false;
        showing.Remove(alert);
        if (showing.Count == 0) (host ?? GameHost.Current).Service<Pause>().Release(PauseReason);
        if (alert.View is { IsDestroyed: false } view) SceneObjects.Destroy(view.gameObject);
        alert.View = null;
        (host ?? GameHost.Current).Pointer.GuardTaps();
        Log.Info($"Alert closed: \"{alert.Title}\".");
        alert.ReportDismissed();
    }

    void IInputPhase.OnInputPhase()
    {
        if (showing.Count == 0) return;
        var keys = (host ?? GameHost.Current).Service<KeyboardState>();
        if (!keys.WentDown(Key.Escape)) return;
        keys.Consume(Key.Escape);
        Close(showing[^1]);
    }
}
