namespace Quillbrook.Tests.Platform.Objects;

public class LifecycleTests
{
    sealed class Recorder : Behaviour
    {
        public static List<string> Calls = new();
        public string Id = "";
        public int Updates;
        protected internal override void Awake() => Calls.Add(Id + ":awake");
        protected internal override void OnEnable() => Calls.Add(Id + ":enable");
        protected internal override void Start() => Calls.Add(Id + ":start");
        protected internal override void Update() { Updates++; if (Updates == 1) Calls.Add(Id + ":update"); }
        protected internal override void LateUpdate() { if (Updates == 1) Calls.Add(Id + ":late"); }
        protected internal override void OnDisable() => Calls.Add(Id + ":disable");
        protected internal override void OnDestroy() => Calls.Add(Id + ":destroy");
    }

    static TestGame NewGame(Action<Scene> build)
    {
        Recorder.Calls = new();
        return new TestGame().Scene("Main", build).Scene("Other", _ => { }).Load(0);
    }

    [Fact]
    public void Runs_callbacks_in_the_documented_order()
    {
        Recorder? r = null;
        using var game = NewGame(_ => r = new GameObject("a").AddComponent<Recorder>(x => x.Id = "a"));
        Assert.Equal(["a:awake", "a:enable"], Recorder.Calls);
        game.Step();
        SceneObjects.Destroy(r!.gameObject);
        Assert.False(r.IsDestroyed); // destroy waits for the end of the frame
        game.Step();
        Assert.Equal(["a:awake", "a:enable", "a:start", "a:update", "a:late", "a:disable", "a:destroy"], Recorder.Calls);
        Assert.True(r.gameObject.IsDestroyed);
    }

    [Fact]
    public void Scene_builder_sets_fields_before_awake()
    {
        string? seen = null;
        var probe = new Probe();
        using var game = NewGame(_ =>
        {
            var go = new GameObject("p");
            go.AddComponent(probe);
            probe.Value = "configured";
        });
        seen = probe.SeenInAwake;
        Assert.Equal("configured", seen);
    }

    sealed class Probe : Behaviour
    {
        public string Value = "";
        public string? SeenInAwake;
        protected internal override void Awake() => SeenInAwake = Value;
    }

    [Fact]
    public void Inactive_parent_stops_children_and_wakes_them_when_activated()
    {
        Recorder? child = null;
        GameObject? parent = null;
        using var game = NewGame(_ =>
        {
            parent = new GameObject("parent");
            parent.SetActive(false);
            child = GameObject.Create("child", parent.transform).AddComponent<Recorder>(x => x.Id = "c");
        });
        game.Step(3);
        Assert.Empty(Recorder.Calls);
        parent!.SetActive(true);
        game.Step();
        Assert.Equal(["c:awake", "c:enable", "c:start", "c:update", "c:late"], Recorder.Calls);
        parent.SetActive(false);
        var updates = child!.Updates;
        game.Step(2);
        Assert.Equal(updates, child.Updates);
        Assert.Equal("c:disable", Recorder.Calls[^1]);
    }

    [Fact]
    public void Component_added_during_update_starts_next_frame()
    {
        using var game = NewGame(_ => new GameObject("spawner").AddComponent<Spawner>());
        game.Step();
        var spawned = game.Find<Recorder>()!;
        Assert.Equal(0, spawned.Updates);
        game.Step();
        Assert.Equal(1, spawned.Updates);
    }

    sealed class Spawner : Behaviour
    {
        bool done;
        protected internal override void Update()
        {
            if (done) return;
            done = true;
            new GameObject("spawned").AddComponent<Recorder>(x => x.Id = "s");
        }
    }

    [Fact]
    public void Scene_load_happens_at_frame_end_and_kept_objects_survive()
    {
        GameObject? kept = null, plain = null;
        using var game = NewGame(_ =>
        {
            kept = new GameObject("kept");
            SceneObjects.DontDestroyOnLoad(kept);
            plain = new GameObject("plain");
        });
        game.Host.Scenes.LoadScene("Other");
        Assert.Equal("Main", game.Host.Scenes.ActiveScene.name);
        game.Step();
        Assert.Equal("Other", game.Host.Scenes.ActiveScene.name);
        Assert.Equal(1, game.Host.Scenes.ActiveScene.buildIndex);
        Assert.False(kept!.IsDestroyed);
        Assert.True(plain!.IsDestroyed);
        game.Host.Scenes.LoadScene(0);
        game.Step();
        Assert.NotNull(game.FindObject("plain"));
        Assert.False(kept.IsDestroyed);
    }

    [Fact]
    public void Clone_copies_children_and_settings_and_remaps_internal_references()
    {
        using var game = NewGame(_ => { });
        var root = new GameObject("root");
        var child = GameObject.Create("child", root.transform);
        child.transform.localPosition = new Vector3(1, 2, 3);
        var link = root.AddComponent<Linker>(l => { l.Target = child; l.Numbers = [1, 2]; });

        var copy = SceneObjects.Clone(root);
        var copyLink = copy.GetComponent<Linker>()!;
        Assert.NotSame(link, copyLink);
        Assert.Same(copy.transform.GetChild(0).gameObject, copyLink.Target);
        Assert.Equal(new Vector3(1, 2, 3), copy.transform.GetChild(0).localPosition);
        copyLink.Numbers[0] = 9;
        Assert.Equal(1, link.Numbers[0]);
        Assert.Equal(ComponentState.Enabled, copyLink.State);
    }

    [Theory]
    [InlineData("enable")]
    [InlineData("activate")]
    [InlineData("start a routine")]
    [InlineData("clone")]
    [InlineData("keep across loads")]
    public void Waking_a_destroyed_component_or_object_fails_loudly(string step)
    {
        using var game = NewGame(_ => { });
        var r = new GameObject("gone").AddComponent<Recorder>(x => x.Id = "gone");
        var go = r.gameObject;
        SceneObjects.DestroyImmediate(go);
        Recorder.Calls.Clear();
        Action act = step switch
        {
            "enable" => () => r.enabled = true,
            "activate" => () => go.SetActive(true),
            "start a routine" => () => r.StartRoutine(Frames()),
            "clone" => () => SceneObjects.Clone(go),
            _ => () => SceneObjects.DontDestroyOnLoad(go),
        };
#if DEBUG
        var e = Assert.Throws<InvalidOperationException>(act);
        Assert.Contains("destroyed", e.Message);
#else
        // A release build says so in the log and plays on.
        using var log = new Services.LogCapture();
        act();
        Assert.True(log.Any("destroyed"));
#endif
        Assert.Empty(Recorder.Calls);

        static System.Collections.IEnumerator Frames() { yield return null; }
    }

    [Fact]
    public void Switching_a_destroyed_component_or_object_off_stays_allowed()
    {
        using var game = NewGame(_ => { });
        var r = new GameObject("gone").AddComponent<Recorder>();
        SceneObjects.DestroyImmediate(r.gameObject);
        // Teardown code may switch parts off that already went.
        r.enabled = false;
        r.gameObject.SetActive(false);
        Assert.True(r.IsDestroyed);
    }

    sealed class Linker : Behaviour
    {
        public GameObject? Target;
        public int[] Numbers = [];
    }
}

public class SceneWakeTests
{
    sealed class Keeper : Behaviour
    {
        public static int Woken;
        protected internal override void Awake()
        {
            Woken++;
            SceneObjects.DontDestroyOnLoad(gameObject);
        }
    }

    [Fact]
    public void Every_root_wakes_even_when_earlier_ones_move_to_the_kept_scene()
    {
        Keeper.Woken = 0;
        using var game = new TestGame().Scene("s", _ =>
        {
            for (var i = 0; i < 3; i++) new GameObject("keeper" + i).AddComponent<Keeper>();
        }).Load(0);
        Assert.Equal(3, Keeper.Woken);
    }
}

public class HostDisposeTests
{
    sealed class Listener : Behaviour
    {
        public static event Action? Ping;
        public static int Listening => Ping?.GetInvocationList().Length ?? 0;
        protected internal override void Awake() => Ping += OnPing;
        protected internal override void OnDestroy() => Ping -= OnPing;
        void OnPing() { }
    }

    [Fact]
    public void Disposing_a_game_destroys_its_objects_so_static_handlers_go_with_them()
    {
        var before = Listener.Listening;
        var game = new TestGame().Scene("s", _ =>
        {
            new GameObject("a").AddComponent<Listener>();
            SceneObjects.DontDestroyOnLoad(new GameObject("kept").AddComponent<Listener>().gameObject);
        }).Load(0);
        Assert.Equal(before + 2, Listener.Listening);
        game.Dispose();
        Assert.Equal(before, Listener.Listening);
    }
}
