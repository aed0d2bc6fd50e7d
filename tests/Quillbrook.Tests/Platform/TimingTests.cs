/*
 * Checks what advances with game time: routines that wait, and tweens that move, turn or zoom over
 * a duration. Each test starts a TestGame with an empty or one-object scene, steps it by a chosen
 * number of seconds and compares the state with what that time should give. Time scale zero
 * separates scaled from real time, and destroying the owner shows that nothing keeps running for
 * it.
 */
using System.Collections;

namespace Quillbrook.Tests.Platform;

public class TimingTests
{
    sealed class Waiter : Behaviour
    {
        public bool ScaledDone, RealDone;
        /// <summary>
        /// Static, so the Waiter of the next test yields the same wait objects again, and nothing
        /// of an earlier wait may carry over.
        /// </summary>
        static readonly WaitForSeconds Scaled = new(0.5f);
        static readonly WaitForSecondsRealtime Real = new(0.5f);
        protected internal override void Start()
        {
            StartRoutine(WaitScaled());
            StartRoutine(WaitReal());
        }
        IEnumerator WaitScaled() { yield return Scaled; ScaledDone = true; }
        IEnumerator WaitReal() { yield return Real; RealDone = true; }
    }

    [Fact]
    public void Routines_wait_in_scaled_or_real_time()
    {
        using var game = new TestGame().Scene("s", _ => new GameObject("w").AddComponent<Waiter>()).Load(0);
        // Scaled time now stands still, so the next second ends the real wait of 0.5 but adds
        // nothing to the scaled one. That one needs the 0.6 seconds stepped after the scale is
        // back at 1.
        game.Host.Clock.TimeScale = 0;
        game.StepSeconds(1f);
        var w = game.Find<Waiter>()!;
        Assert.True(w.RealDone);
        Assert.False(w.ScaledDone);
        game.Host.Clock.TimeScale = 1;
        game.StepSeconds(0.6f);
        Assert.True(w.ScaledDone);
    }

    [Fact]
    public void Routine_ends_with_its_owner()
    {
        using var game = new TestGame().Scene("s", _ => new GameObject("w").AddComponent<Waiter>()).Load(0);
        // One frame lets Start run, so that there are routines to end when the object is
        // destroyed.
        game.Step();
        var w = game.Find<Waiter>()!;
        SceneObjects.Destroy(w.gameObject);
        game.StepSeconds(1f);
        Assert.False(w.ScaledDone);
        // Neither routine may remain, including the one that waits in real time.
        Assert.Equal(0, game.Host.Routines.Count);
    }

    [Fact]
    public void Tween_reaches_its_end_value_and_calls_back_once()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var t = new GameObject("t").transform;
        var calls = 0;
        t.MoveTo(new Vector3(10, 0, 0), 0.5f).SetDelay(0.25f).OnComplete(() => calls++);
        // Still inside the delay of 0.25, so nothing has moved. The tween ends at 0.25 + 0.5 =
        // 0.75, and the next step reaches 0.9, where a second callback would show.
        game.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, t.position);
        game.StepSeconds(0.7f);
        Assert.Equal(new Vector3(10, 0, 0), t.position);
        Assert.Equal(1, calls);
    }

    [Fact]
    public void Rotation_tween_takes_the_short_way()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var t = new GameObject("t").transform;
        // An angle of -170° is the same as 190°, so the short way is 20° through 180°.
        // Interpolating the plain numbers would turn 340° through 0° instead.
        t.rotation = Rotation.Euler(0, 170, 0);
        t.RotateTo(new Vector3(0, -170, 0), 1f).SetEase(Ease.Linear);
        game.StepSeconds(0.5f);
        // Halfway the short way round is 180°, not 0°.
        Assert.InRange(Rotation.Angle(t.rotation, Rotation.Euler(0, 180, 0)), 0, 2f);
    }

    [Fact]
    public void Restarting_loops_begin_each_loop_at_the_start_rotation()
    {
        using var game = new TestGame(frameTime: 0.05f).Scene("s", _ => { }).Load(0);
        var t = new GameObject("t").transform;
        var done = false;
        t.LocalRotateTo(new Vector3(0, -20, 0), 0.5f).SetLoops(3).SetEase(Ease.Linear).OnComplete(() => done = true);
        // At 0.55 the second loop is 0.05 old, a tenth of its length, so the angle is about -2°
        // and within the 4° allowed. Without a restart it would be near -20°. The three loops end
        // at 1.5, before the 1.55 reached next.
        game.StepSeconds(0.55f); // just into the second loop
        Assert.InRange(Rotation.Angle(t.localRotation, Quaternion.Identity), 0, 4f);
        game.StepSeconds(1.0f);
        Assert.True(done);
        Assert.InRange(Rotation.Angle(t.localRotation, Rotation.Euler(0, -20, 0)), 0, 0.1f);
    }

    [Fact]
    public void Tween_dies_with_its_target()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var go = new GameObject("t");
        var completed = false;
        go.transform.MoveTo(Vector3.One, 1f).OnComplete(() => completed = true);
        game.Step();
        SceneObjects.Destroy(go);
        // Well past the duration of 1 second, so a tween that had outlived its object would have
        // completed by now.
        game.StepSeconds(2f);
        Assert.False(completed);
        Assert.Equal(0, game.Host.Tweens.Count);
    }

    [Fact]
    public void Look_at_and_field_of_view_tweens_end_on_their_targets()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var cam = new GameObject("cam").AddComponent<Camera>();
        cam.transform.position = new Vector3(0, 0, -5);
        var target = new Vector3(3, 2, 0);
        cam.transform.LookAtTo(target, 0.3f);
        cam.FieldOfViewTo(30f, 0.3f);
        game.StepSeconds(0.4f);
        var expected = Vector3.Normalize(target - cam.transform.position);
        // The dot product of two unit vectors is 1 when they point the same way; 0.9999 allows
        // just under 1°. The upper bound lies above 1 because rounding can exceed it slightly.
        Assert.InRange(Vector3.Dot(cam.transform.forward, expected), 0.9999f, 1.0001f);
        Assert.Equal(30f, cam.fieldOfView, 3);
    }

    [Fact]
    public void Tweens_freeze_at_time_scale_zero_unless_told_to_run_in_real_time()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var scaled = new GameObject("a").transform;
        var real = new GameObject("b").transform;
        scaled.MoveTo(Vector3.One, 0.5f);
        real.MoveTo(Vector3.One, 0.5f).SetUpdate(unscaledTime: true);
        // Set after both tweens are made, so the choice of clock must take effect while they run.
        // The 0.6 seconds would be enough to finish either of them.
        game.Host.Clock.TimeScale = 0;
        game.StepSeconds(0.6f);
        Assert.Equal(Vector3.Zero, scaled.position);
        Assert.Equal(Vector3.One, real.position);
    }
}
