namespace Quillbrook.Platform;

/// <summary>
/// The build list of scenes (index 0 first) and the one active scene. A load is requested at any time and
/// carried out at the end of the frame: the old scene's objects are destroyed, except those kept with
/// <see cref="SceneObjects.DontDestroyOnLoad"/>, and the new scene is built by its code.
/// </summary>
public sealed class SceneManager
{
    readonly List<(string name, Action<Scene> build)> buildList = new();
    readonly FrameWorld world;
    int pendingIndex = -1;
    readonly Scene[] loaded = new Scene[2];

    public Scene ActiveScene { get; private set; }
    public Scene PersistentScene { get; } = new("DontDestroyOnLoad", -1);

    /// <summary>Raised after a scene was built and its objects woke up.</summary>
    public event Action<Scene>? SceneLoaded;

    internal SceneManager(FrameWorld world)
    {
        this.world = world;
        ActiveScene = new Scene("Empty", -1);
        loaded[0] = ActiveScene;
        loaded[1] = PersistentScene;
    }

    /// <summary>The active scene, then the scene of kept objects.</summary>
    public IReadOnlyList<Scene> LoadedScenes => loaded;

    public int SceneCount => buildList.Count;

    /// <summary>Appends a scene to the build list; its index is its position.</summary>
    public void Register(string name, Action<Scene> build) => buildList.Add((name, build));

    public int IndexOf(string name) => buildList.FindIndex(s => s.name == name);

    public bool IsLoadPending => pendingIndex >= 0;

    /// <summary>Asks for the scene at <paramref name="buildIndex"/>; it loads at the end of this frame.</summary>
    public void LoadScene(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= buildList.Count)
        {
            Log.Error($"Scene {buildIndex} is not in the build list ({buildList.Count} scenes).");
            return;
        }
        pendingIndex = buildIndex;
    }

    public void LoadScene(string name)
    {
        var index = IndexOf(name);
        if (index < 0) { Log.Error($"Scene '{name}' is not in the build list."); return; }
        pendingIndex = index;
    }

    /// <summary>Carries out a pending load. Called by the host at the end of the frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (pendingIndex < 0) return;
        var index = pendingIndex;
        pendingIndex = -1;
        LoadNow(index);
    }

    internal void LoadNow(int index)
    {
        var old = ActiveScene;
        for (var i = old.Roots.Count - 1; i >= 0; i--) Lifecycle.DestroyTree(old.Roots[i]);

        var (name, build) = buildList[index];
        var scene = new Scene(name, index);
        ActiveScene = scene;
        loaded[0] = scene;

        world.HoldActivation = true;
        try { build(scene); }
        finally { world.HoldActivation = false; }
        // Wake the new scene in hierarchy order, after every field was set by the builder. The roots are
        // copied first: an Awake that keeps its object across loads moves it out of the scene's list.
        WakeRoots(scene);
        // Objects kept from earlier scenes that were created during the build wake too.
        WakeRoots(PersistentScene);
        Log.Info($"Scene {index} '{name}' loaded.");
        SceneLoaded?.Invoke(scene);
    }

    static void WakeRoots(Scene scene)
    {
        var roots = scene.Roots.ToArray();
        foreach (var root in roots)
            if (root.activeSelf && !root.IsDestroyed) Lifecycle.ActivateTree(root);
    }
}
