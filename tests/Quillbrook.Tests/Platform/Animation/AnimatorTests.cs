/*
 * Runs an Animator inside a test game with a fixed frame time and checks its states, triggers,
 * events, parameters and pose rates. Setup builds one object with an animated child, and the clip
 * helpers give motions whose values can be worked out by hand. Tests then step a counted number of
 * frames and compare the pose, the state name or the calls Receiver wrote down. The frame counts
 * carry the meaning: a step added or removed before an assertion moves the playhead and so changes
 * the expected value.
 */
namespace Quillbrook.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>Records events the way a game's event receiver would.</summary>
    sealed class Receiver : Behaviour
    {
        /// <summary>
        /// Kept in call order, so comparing the whole list checks the order of events as well as
        /// their number.
        /// </summary>
        public readonly List<string> Calls = new();
        public Animator? anim;
        /// <summary>
        /// Setup puts the Animator on the same object before this component, so the lookup finds
        /// it; AnimStop relies on the result not being null.
        /// </summary>
        protected internal override void Awake() => anim = GetComponent<Animator>();
        public void Mark(string what) => Calls.Add($"{what}@{Time.frameCount}");
        /// <summary>
        /// Changes the speed from inside an event, while other events of the same frame may still
        /// be waiting their turn.
        /// </summary>
        public void AnimStop(int speed) { Calls.Add($"stop {speed}"); anim!.speed = speed; }
        public void Half(float f) => Calls.Add($"float {f}");
        public void Ping() => Calls.Add("ping");
        /// <summary>
        /// Needs a bool, so an event that carries no parameter does not match it and "bool" must
        /// not turn up in Calls.
        /// </summary>
        public void OnlyBool(bool b) => Calls.Add("bool");
    }

    // 1/16 s frames: the playhead lands exactly on sixteenths, so "which frame" is exact.
    const float Frame = 0.0625f;

    /// <summary>
    /// The scene callback fills the captured locals, so Load(0) must have run it before the return.
    /// The playhead is still at 0 then: the first Step brings it to 1/16 s, the eighth to 1/2 s.
    /// </summary>
    static (TestGame game, Animator anim, Transform arm, Receiver rec) Setup(Action<Animator> configure)
    {
        Animator? anim = null;
        Transform? arm = null;
        Receiver? rec = null;
        var game = new TestGame(frameTime: Frame).Scene("s", _ =>
        {
            var client = new GameObject("client");
            arm = GameObject.Create("Arm", client.transform).transform;
            anim = client.AddComponent<Animator>(configure);
            rec = client.AddComponent<Receiver>();
        }).Load(0);
        return (game, anim!, arm!, rec!);
    }

    /// <summary>
    /// First and last keys are equal, so the loop closes without a jump in the pose.
    /// </summary>
    static AnimationClip Idle() => new AnimationClip("idle", 1f, loop: true)
        .Curve("Arm", AnimatedProperty.LocalRotationEuler, CurveInterpolation.Smooth,
            new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new Vector3(0, 0, 10)), new Keyframe(1, Vector3.Zero));

    /// <summary>
    /// One unit in one second, linear: the arm's Y equals the playhead in seconds and also the
    /// normalized time, so four frames give 0.25.
    /// </summary>
    static AnimationClip Wave() => new AnimationClip("wave", 1f)
        .Curve("Arm", AnimatedProperty.LocalPosition, CurveInterpolation.Linear, new Keyframe(0, Vector3.Zero), new Keyframe(1, Vector3.UnitY));

    /// <summary>
    /// The step that takes the trigger also moves the new clip on by one frame. So 1 + 3 steps put
    /// the playhead at 4/16 = 0.25, 11 more at 15/16, still in "wave", and the next one reaches the
    /// end and falls back to "idle", the first state added.
    /// </summary>
    [Fact]
    public void Trigger_starts_its_clip_and_a_finished_clip_returns_to_default()
    {
        var (game, anim, arm, _) = Setup(a =>
        {
            a.AddState("idle", Idle());
            a.AddState("wave", Wave());
            a.AddTransition("play", "wave", returnToDefault: true);
        });
        using var _ = game;
        game.Step(2);
        Assert.Equal("idle", anim.GetCurrentStateName());
        anim.SetTrigger("play");
        game.Step();
        Assert.Equal("wave", anim.GetCurrentStateName());
        Assert.False(anim.IsTriggerSet("play"));
        game.Step(3);
        Assert.Equal(new Vector3(0, 0.25f, 0), arm.localPosition);
        Assert.Equal(0.25f, anim.normalizedTime);
        game.Step(11);
        Assert.Equal("wave", anim.GetCurrentStateName());
        game.Step();
        Assert.Equal("idle", anim.GetCurrentStateName());
    }

    /// <summary>
    /// Two frames run before the freeze and the ten frozen ones count for nothing. After it, five
    /// frames reach 7/16, just short of the event at 0.5, and the sixth reaches 8/16 and fires it.
    /// </summary>
    [Fact]
    public void Speed_zero_freezes_pose_time_and_events()
    {
        var (game, anim, arm, rec) = Setup(a => a.AddState("wave", Wave().Event(0.5f, "Ping")));
        using var _ = game;
        game.Step(2);
        anim.speed = 0;
        var pose = arm.localPosition;
        var t = anim.normalizedTime;
        game.Step(10);
        Assert.Equal(pose, arm.localPosition);
        Assert.Equal(t, anim.normalizedTime);
        Assert.Empty(rec.Calls);
        anim.speed = 1;
        game.Step(5);
        Assert.Empty(rec.Calls);
        game.Step();
        Assert.Equal(["ping"], rec.Calls);
    }

    /// <summary>
    /// On a wrapping frame both ends of the clip are due: "end" of the old loop comes first, then
    /// "start" of the new one, as at frames 16, 32 and 48. The event at time 0 also fires on the
    /// very first frame, although the playhead has already moved past it to 1/16 s.
    /// </summary>
    [Fact]
    public void Events_fire_once_per_loop_on_the_frame_the_playhead_reaches_them()
    {
        var clip = Idle().Event(0f, "Mark", "start").Event(0.5f, "Mark", "middle").Event(1f, "Mark", "end");
        var (game, _, _, rec) = Setup(a => a.AddState("idle", clip));
        using var _ = game;
        game.Step(48); // three loops of 16 frames
        Assert.Equal(["start@1", "middle@8", "end@16", "start@16", "middle@24", "end@32", "start@32", "middle@40", "end@48", "start@48"], rec.Calls);
    }

    /// <summary>
    /// All three events are due on frame 4. The first sets the speed to 0, yet "float 0.5" still
    /// arrives, so a stop does not cut off the events of its own frame. The six steps after that
    /// leave the arm at 0.25.
    /// </summary>
    [Fact]
    public void Event_parameters_reach_the_matching_method()
    {
        var clip = Wave().Event(0.25f, "AnimStop", 0).Event(0.25f, "Half", 0.5f).Event(0.25f, "OnlyBool");
        var (game, anim, arm, rec) = Setup(a => a.AddState("wave", clip));
        using var _ = game;
        var warnings = new List<string>();
        void Listen(LogLevel level, string m) { if (level == LogLevel.Warning) warnings.Add(m); }
        // Log.Written is static, so the handler is taken off in the finally block; otherwise it
        // would go on collecting lines from later tests.
        Log.Written += Listen;
        try { game.Step(10); }
        finally { Log.Written -= Listen; }
        Assert.Equal(["stop 0", "float 0.5"], rec.Calls);
        Assert.Equal(0f, anim.speed);
        Assert.Equal(0.25f, arm.localPosition.Y);
        Assert.Single(warnings, w => w.Contains("OnlyBool"));
    }

    /// <summary>
    /// Play sets the playhead to 0.5 and the step adds a frame: 0.5 + 0.0625 = 0.5625. After that,
    /// neither an unknown state name nor a transition to a missing state may move the animator out
    /// of "wave".
    /// </summary>
    [Fact]
    public void Play_jumps_to_a_state_and_bad_names_are_reported_not_thrown()
    {
        var (game, anim, arm, _) = Setup(a => { a.AddState("idle", Idle()); a.AddState("wave", Wave()); });
        using var _ = game;
        anim.Play("wave", 0.5f);
        game.Step();
        Assert.Equal(0.5625f, arm.localPosition.Y);
        anim.Play("nope");
        anim.AddTransition("go", "missing");
        anim.SetTrigger("go");
        game.Step();
        Assert.Equal("wave", anim.GetCurrentStateName());
    }

    /// <summary>
    /// Works on an animator with no states, and without a step: a value can be read back at once. A
    /// bool that was never set reads as false.
    /// </summary>
    [Fact]
    public void Parameters_are_stored()
    {
        var (game, anim, _, _) = Setup(_ => { });
        using var _ = game;
        anim.SetBool("open", true);
        anim.SetFloat("blend", 0.25f);
        anim.SetInteger("step", 3);
        Assert.True(anim.GetBool("open"));
        Assert.Equal(0.25f, anim.GetFloat("blend"));
        Assert.Equal(3, anim.GetInteger("step"));
        Assert.False(anim.GetBool("other"));
    }

    /// <summary>
    /// The copy must bring its states and transitions along, or its trigger would lead nowhere, but
    /// the trigger and the integer set on it must not show up in the source. One step plus three
    /// puts the copy's arm at 4/16 = 0.25.
    /// </summary>
    [Fact]
    public void A_cloned_animator_has_its_own_state_machine()
    {
        var (game, anim, _, _) = Setup(a => { a.AddState("idle", Idle()); a.AddState("wave", Wave()); a.AddTransition("play", "wave"); });
        using var _ = game;
        var copy = SceneObjects.Clone(anim);
        copy.SetTrigger("play");
        copy.SetInteger("n", 1);
        game.Step();
        Assert.Equal("wave", copy.GetCurrentStateName());
        Assert.Equal("idle", anim.GetCurrentStateName());
        Assert.Equal(0, anim.GetInteger("n"));
        // The copy drives its own child.
        game.Step(3);
        Assert.Equal(0.25f, copy.transform.Find("Arm")!.localPosition.Y);
    }

    /// <summary>
    /// With keys at 0, 0.5 and 1 and a top of 10, linear gives 5 at 0.25, half-way up. Times of -1
    /// and 3 lie outside the keys and take the value of the nearest end key, 0.
    /// </summary>
    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 5f)]
    [InlineData(CurveInterpolation.Smooth, 0.5f, 10f)]
    [InlineData(CurveInterpolation.Smooth, -1f, 0f)]
    [InlineData(CurveInterpolation.Smooth, 3f, 0f)]
    public void Curves_pass_through_their_keys_and_hold_outside(CurveInterpolation mode, float t, float expected)
    {
        // The keys are passed out of time order on purpose: the curve has to sort them itself for
        // these values to come out.
        var curve = new AnimationCurve("", AnimatedProperty.LocalPosition, mode,
            new Keyframe(1, Vector3.Zero), new Keyframe(0, Vector3.Zero), new Keyframe(0.5f, new Vector3(10, 0, 0)));
        Assert.Equal(expected, curve.Evaluate(t).X, 4);
    }

    [Fact]
    public void A_clip_with_a_pose_rate_shows_the_pose_of_each_step_and_keeps_it_between_steps()
    {
        // 1/16 s frames, 8 poses a second: each pose stays for two frames, the one of its step's start, while the
        // playhead (and so the clip's events) moves on every frame.
        var (game, anim, arm, _) = Setup(a => a.AddState("wave", new AnimationClip("wave", 1f) { poseRate = 8f }
            .Curve("Arm", AnimatedProperty.LocalPosition, CurveInterpolation.Linear, new Keyframe(0, Vector3.Zero), new Keyframe(1, Vector3.UnitY))));
        using var _ = game;
        var poses = new HashSet<float>();
        for (var i = 0; i < 8; i++)
        {
            game.Step();
            // Rounds the playhead down to the start of its step: at 3/16 s, 0.1875 × 8 = 1.5
            // becomes 1, so the pose is that of 1/8 s.
            Assert.Equal(MathF.Floor(anim.stateTime * 8f) / 8f, arm.localPosition.Y, 5);
            poses.Add(arm.localPosition.Y);
        }
        // Eight frames, the playhead at 1/16 s to 1/2 s: the poses of 0, 1/8, 1/4, 3/8 and 1/2 s.
        Assert.Equal([0f, 0.125f, 0.25f, 0.375f, 0.5f], poses.Order());
    }

    /// <summary>
    /// PosedAt applies to the curve added just before it, so its place in the chain matters. The
    /// position changes every two frames, while the scale stays at 1 for seven frames and goes to
    /// 1.5 on the eighth, when the playhead reaches 0.5 s.
    /// </summary>
    [Fact]
    public void A_curve_with_a_pose_rate_of_its_own_keeps_its_pose_longer_than_the_rest_of_the_clip()
    {
        // 1/16 s frames: the clip poses 8 times a second, its second curve only 2.
        var (game, anim, arm, _) = Setup(a => a.AddState("wave", new AnimationClip("wave", 1f) { poseRate = 8f }
            .Curve("Arm", AnimatedProperty.LocalPosition, CurveInterpolation.Linear, new Keyframe(0, Vector3.Zero), new Keyframe(1, Vector3.UnitY))
            .Curve("Arm", AnimatedProperty.LocalScale, CurveInterpolation.Linear, new Keyframe(0, Vector3.One), new Keyframe(1, 2 * Vector3.One))
            .PosedAt(2f)));
        using var _ = game;
        for (var i = 0; i < 12; i++)
        {
            game.Step();
            Assert.Equal(MathF.Floor(anim.stateTime * 8f) / 8f, arm.localPosition.Y, 5);
            Assert.Equal(1f + MathF.Floor(anim.stateTime * 2f) / 2f, arm.localScale.X, 5);
        }
    }
}
