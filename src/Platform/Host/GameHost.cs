using System.Diagnostics.CodeAnalysis;

namespace Quillbrook.Platform;

/// <summary>
/// Owns one running game: clock, scenes, objects, routines, tweens, pointer and the subsystems, and runs
/// frames. The window and the headless runner both only call <see cref="RunFrame"/>; neither has a loop of
/// its own logic. Subsystems join the frame as <see cref="IHostService"/>s; per-run state of static names lives in
/// <see cref="HostLocal{T}"/>s, so a new host starts clean by construction.
/// </summary>
/// <remarks>
/// The current host belongs to the thread of control that made it (an async flow: the game's main loop, one
/// test), so tests of different flows run their hosts side by side. A flow keeps one live host at a time; a
/// test that needs two says so with <see cref="HostOptions.BesideAnotherHost"/> and switches with
/// <see cref="MakeCurrent"/>.
/// </remarks>
public sealed class GameHost : IDisposable
{
    static readonly AsyncLocal<GameHost?> current = new();

    // The host whose frame runs on this thread right now: everything a frame calls asks for the host, and a
    // thread-static answers faster than the flow's value, which it always equals during the frame.
    [ThreadStatic] static GameHost? inFrame;

    /// <summary>This flow's live host; game code reaches the engine through it.</summary>
    public static GameHost Current => inFrame ?? (current.Value is { disposed: false } host ? host : throw new InvalidOperationException("No game host is running."));

    public static bool HasCurrent => inFrame is not null || current.Value is { disposed: false };

    public GameClock Clock { get; } = new();
    internal FrameWorld World { get; } = new();
    public SceneManager Scenes { get; }
    public RoutineRunner Routines { get; }
    public TweenRunner Tweens { get; }
    [SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The pointer is the player's input pointer, not a pointer type.")]
    public PointerState Pointer { get; } = new();
    public MainThreadQueue MainThread { get; } = new();
    public IRenderer Renderer { get; set; } = NullRenderer.Instance;
    public HostOptions Options { get; }

    /// <summary>Set by <see cref="RequestQuit"/>; the window or runner stops after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The values of every <see cref="HostLocal{T}"/> for this host.</summary>
    internal Dictionary<object, object> Locals { get; } = new(ReferenceEqualityComparer.Instance);

    double realTime;
    bool disposed;
    readonly Dictionary<Type, IHostService> services = new();
    readonly List<IHostService> serviceOrder = new();
    readonly List<IInputPhase> inputPhase = new();
    readonly List<IPhysicsPhase> physicsPhase = new();
    readonly List<IAnimationPhase> animationPhase = new();
    readonly List<IEndOfFramePhase> endOfFramePhase = new();

    public GameHost(HostOptions? options = null)
    {
        Options = options ?? new HostOptions();
        if (current.Value is { disposed: false } && !Options.BesideAnotherHost)
            throw new InvalidOperationException("Another game host is still running here: dispose it first, or make this one with HostOptions.BesideAnotherHost and switch with MakeCurrent.");
        current.Value = this;
        Scenes = new SceneManager(World);
        // A new scene appears under the finger: the rest of a quick tap must not land on it.
        Scenes.SceneLoaded += _ => Pointer.GuardTaps();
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

    /// <summary>Installs a subsystem built elsewhere (a test double, a configured instance); it joins its phases at the places <see cref="FramePhases"/> declares.</summary>
    public T Add<T>(T service) where T : class, IHostService
    {
        FramePhases.CheckDeclared(service);
        services[typeof(T)] = service;
        serviceOrder.Add(service);
        if (service is IInputPhase i) FramePhases.Join(inputPhase, i, FramePhases.Input, "input");
        if (service is IPhysicsPhase p) FramePhases.Join(physicsPhase, p, FramePhases.Physics, "physics");
        if (service is IAnimationPhase a) FramePhases.Join(animationPhase, a, FramePhases.Animation, "animation");
        if (service is IEndOfFramePhase e) FramePhases.Join(endOfFramePhase, e, FramePhases.EndOfFrame, "end-of-frame");
        service.Attach(this);
        return service;
    }

    public bool HasService<T>() where T : class, IHostService => services.ContainsKey(typeof(T));

    /// <summary>The services of each phase in the order they run this frame (tests check it against <see cref="FramePhases"/>).</summary>
    internal IEnumerable<(string Phase, Type Service)> PhaseRunOrder()
    {
        foreach (var s in inputPhase) yield return ("input", s.GetType());
        foreach (var s in physicsPhase) yield return ("physics", s.GetType());
        foreach (var s in animationPhase) yield return ("animation", s.GetType());
        foreach (var s in endOfFramePhase) yield return ("end-of-frame", s.GetType());
    }

    /// <summary>Makes this host the current one of this flow (tests that keep two hosts switch between them).</summary>
    public void MakeCurrent()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        current.Value = this;
    }

    /// <summary>Frames and scene loads run on the flow's current host only; running another one is a mistake of the caller.</summary>
    void CheckCurrent()
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (current.Value != this)
            throw new InvalidOperationException("This game host is not the current one of this flow; switch to it with MakeCurrent first.");
    }

    public int BehaviourCount => World.BehaviourCount;

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Loads a scene at once, outside a frame (start-up); inside a frame use <see cref="SceneManager.LoadScene(int)"/>.</summary>
    public void LoadSceneNow(int buildIndex)
    {
        CheckCurrent();
        Scenes.LoadNow(buildIndex);
        World.ApplyDestroys();
        World.Compact();
    }

    /// <summary>
    /// One frame: clock → pointer → (headless: wait for web requests in flight) → main-thread callbacks → input
    /// phase (keys, UI events) → starts → physics → updates → routines → tweens → animation → late updates →
    /// end-of-frame work → destroys and scene loads → draw. Inside each phase, services run in the order
    /// <see cref="FramePhases"/> declares.
    /// </summary>
    public void RunFrame(float realStep)
    {
        CheckCurrent();
        var outer = inFrame;
        inFrame = this;
        try { RunPhases(realStep); }
        finally { inFrame = outer; }
    }

    void RunPhases(float realStep)
    {
        realTime += realStep;
        Clock.Advance(realStep, realTime);
        Pointer.BeginFrame(Clock.UnscaledTimeSinceStart);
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
        if (disposed) return;
        var previous = current.Value;
        current.Value = this;
        try
        {
            // Objects get their OnDestroy, so they let go of what they hold (routines, handlers) the normal way.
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
        }
        finally
        {
            disposed = true;
            current.Value = previous == this ? null : previous;
        }
    }

}
