namespace Quillbrook.Platform;

/// <summary>
/// Owns one running game: clock, scenes, objects, routines, tweens, pointer and the subsystems, and runs
/// frames. The window and the headless runner both only call <see cref="RunFrame"/>; neither has a loop of
/// its own logic. Subsystems join the frame as <see cref="IHostService"/>s.
/// </summary>
public sealed class GameHost : IDisposable
{
    static GameHost? current;

    /// <summary>The host whose frame is running; game code reaches the engine through it.</summary>
    public static GameHost Current => current ?? throw new InvalidOperationException("No game host is running.");

    public static bool HasCurrent => current is not null;

    public GameClock Clock { get; } = new();
    internal FrameWorld World { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    public PointerState Pointer { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public IRenderer Renderer { get; set; } = NullRenderer.Instance;
    public HostOptions Options { get; }

    /// <summary>Set by <see cref="RequestQuit"/>; the window or runner stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    double realTime;
    readonly Dictionary<Type, IHostService> services = new();
    readonly List<IHostService> serviceOrder = new();
    readonly List<IInputPhase> inputPhase = new();
    readonly List<IPhysicsPhase> physicsPhase = new();
    readonly List<IAnimationPhase> animationPhase = new();
    readonly List<IEndOfFramePhase> endOfFramePhase = new();

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        current = this;
        Scenes = new SceneManager(World);
        Routines = new RoutineRunner(Clock);
        Tweens = new TweenRunner(Clock);
        GameRandom.Seed(Options.Seed);
    }

    /// <summary>The host's one instance of a subsystem, created and joined to its frame phases on first use.</summary>
    public T Service<T>() where T : class, IHostService, new()
    {
        if (services.TryGetValue(typeof(T), out var s)) return (T)s;
        var created = new T();
        Add(created);
        return created;
    }

    /// <summary>Installs a subsystem built elsewhere (a test double, a configured instance).</summary>
    public T Add<T>(T service) where T : class, IHostService
    {
        services[typeof(T)] = service;
        serviceOrder.Add(service);
        if (service is IInputPhase i) inputPhase.Add(i);
        if (service is IPhysicsPhase p) physicsPhase.Add(p);
        if (service is IAnimationPhase a) animationPhase.Add(a);
        if (service is IEndOfFramePhase e) endOfFramePhase.Add(e);
        service.Attach(this);
        return service;
    }

    public bool HasService<T>() where T : class, IHostService => services.ContainsKey(typeof(T));

    /// <summary>Makes this host the current one (tests that keep two hosts switch between them).</summary>
    public void MakeCurrent() => current = this;

    public int BehaviourCount => World.BehaviourCount;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Loads a scene at once, outside a frame (start-up); inside a frame use <see cref="SceneManager.LoadScene(int)"/>.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        current = this;
        Scenes.LoadNow(buildIndex);
        World.ApplyDestroys();
        World.Compact();
    }

    /// <summary>
    /// One frame: clock → pointer → (headless: wait for web requests in flight) → main-thread callbacks and UI events → starts → physics → updates →
    /// routines → tweens → animation → late updates → end-of-frame work → destroys and scene loads → draw.
    /// </summary>
    public void RunFrame(float realStep)
    {
        current = this;
        realTime += realStep;
        Clock.Advance(realStep, realTime);
        Pointer.BeginFrame();
        if (Options.WaitsForWebRequests) MainThread.WaitForInFlight();
        MainThread.Drain();
        for (var i = 0; i < inputPhase.Count; i++) inputPhase[i].OnInputPhase();
        World.RunStarts();
        for (var i = 0; i < physicsPhase.Count; i++) physicsPhase[i].OnPhysicsPhase();
        World.RunUpdates();
        Routines.Tick();
        Tweens.Tick();
        for (var i = 0; i < animationPhase.Count; i++) animationPhase[i].OnAnimationPhase();
        World.RunLateUpdates();
        for (var i = 0; i < endOfFramePhase.Count; i++) endOfFramePhase[i].OnEndOfFramePhase();
        World.ApplyDestroys();
        Scenes.ApplyPendingLoad();
        World.ApplyDestroys();
        World.Compact();
        Renderer.Render(this);
    }

    public void Dispose()
    {
        current = this;
        // Objects get their OnDestroy, so handlers they added to static events are removed with them.
        var scenes = Scenes.LoadedScenes;
        for (var s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].Roots;
            for (var i = roots.Count - 1; i >= 0; i--) Lifecycle.DestroyTree(roots[i]);
        }
        for (var i = serviceOrder.Count - 1; i >= 0; i--)
        {
            try { (serviceOrder[i] as IDisposable)?.Dispose(); }
            catch (Exception e) { Log.Error($"Shutting down {serviceOrder[i].GetType().Name} failed: {e.Message}"); }
        }
        if (current == this) current = null;
    }

}
