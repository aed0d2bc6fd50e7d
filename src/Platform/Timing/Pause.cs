namespace Quillbrook.Platform;

/// <summary>
/// Who holds the game's time still. Scaled time runs only while nobody does, so two pauses never undo each other:
/// a shop closed under the focus-loss notice leaves the level standing until the notice is answered. A hold is
/// named by its reason; holding a reason twice is one hold, and <see cref="Pop"/> lets go of it wherever it sits.
/// Holds belong to the scene that made them and end with it, except those made with <see cref="PushAcrossScenes"/>
/// (an advert on screen while the next scene loads). This is the one place that sets the clock's time scale.
/// </summary>
public sealed class Pause : IHostService
{
    readonly List<(string reason, Scene? scene)> holds = new();
    GameHost? host;
    float speed = 1f;

    void IHostService.Attach(GameHost host)
    {
        this.host = host;
        host.Scenes.SceneLoaded += OnSceneLoaded;
        Apply();
    }

    public static Pause Current => GameHost.Current.Service<Pause>();

    /// <summary>Holds time still for <paramref name="reason"/> until <see cref="Pop"/> or the end of the current scene.</summary>
    public static void Push(string reason) => Current.Hold(reason, acrossScenes: false);

    /// <summary>Holds time still for <paramref name="reason"/> until <see cref="Pop"/>, across scene loads.</summary>
    public static void PushAcrossScenes(string reason) => Current.Hold(reason, acrossScenes: true);

    /// <summary>Lets go of the hold for <paramref name="reason"/>; nothing happens when it is not held.</summary>
    public static void Pop(string reason) => Current.Release(reason);

    public static bool IsHeld(string reason) => Current.Holds(reason);

    /// <summary>True while anyone holds time still.</summary>
    public static bool IsPaused => Current.holds.Count > 0;

    /// <summary>The reasons held, the oldest first.</summary>
    public IReadOnlyList<string> Reasons => holds.ConvertAll(h => h.reason);

    /// <summary>The speed time runs at while nobody holds it: 1, unless the scene changes it (the engine showcase's slider).</summary>
    public static float Speed
    {
        get => Current.speed;
        set
        {
            var pause = Current;
            pause.speed = value < 0 || float.IsNaN(value) ? 0f : value;
            pause.Apply();
        }
    }

    public void Hold(string reason, bool acrossScenes)
    {
        if (Holds(reason)) return;
        holds.Add((reason, acrossScenes ? null : host?.Scenes.ActiveScene));
        Apply();
    }

    public void Release(string reason)
    {
        for (var i = holds.Count - 1; i >= 0; i--)
            if (holds[i].reason == reason) holds.RemoveAt(i);
        Apply();
    }

    public bool Holds(string reason)
    {
        foreach (var h in holds)
            if (h.reason == reason) return true;
        return false;
    }

    // A new scene starts at normal speed: the holds of the scene before it (its popups, its shop) are gone with it.
    void OnSceneLoaded(Scene scene)
    {
        speed = 1f;
        holds.RemoveAll(h => h.scene is not null && h.scene != scene);
        Apply();
    }

    void Apply()
    {
        if (host is not null) host.Clock.TimeScale = holds.Count > 0 ? 0f : speed;
    }
}
