/*
 * Checks how rigid bodies move in a stepped game: gravity, forces, joints, time scale, teleporting
 * and joining or leaving the world. Tests create bodies through Body, hang a ball on one through
 * Pendant where a joint is needed, advance the game, and then read transforms and velocities.
 * Nothing moves until Step or StepSeconds runs, so values set beforehand take effect in the
 * following frames.
 */
namespace Quillbrook.Tests.Platform.Physics;

using Physics = Quillbrook.Platform.Physics;

public class RigidbodyTests
{
    static TestGame NewGame(float frameTime = TestGame.DefaultFrameTime) =>
        new TestGame(frameTime: frameTime).Scene("s", _ => { }).Load(0);

    /// <summary>
    /// The position is set before the body is added, so the body starts there and does not have to
    /// teleport.
    /// </summary>
    static Rigidbody Body(string name, Vector3 position, Action<Rigidbody>? configure = null)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        return go.AddComponent<Rigidbody>(b => configure?.Invoke(b));
    }

    /// <summary>A dynamic ball hanging one unit below <paramref name="from"/> by a joint at its top.</summary>
    static Rigidbody Pendant(Rigidbody from)
    {
        // The anchor is one unit above the ball's centre, so it starts exactly on the other body's
        // position and the joint begins without strain.
        var ball = Body("pendant", from.transform.position - Vector3.UnitY);
        ball.gameObject.AddComponent<SphereCollider>(s => s.radius = 0.2f);
        var joint = ball.gameObject.AddComponent<CharacterJoint>(j => j.anchor = Vector3.UnitY);
        joint.connectedBody = from;
        return ball;
    }

    [Theory]
    [InlineData(60)]
    [InlineData(30)]
    public void Free_fall_follows_gravity_whatever_the_frame_rate(int framesPerSecond)
    {
        using var game = NewGame(1f / framesPerSecond);
        var body = Body("ball", Vector3.Zero);
        // As many frames as there are in a second, so both rows simulate one second.
        game.Step(framesPerSecond);
        Assert.Equal(-0.5f * 9.81f, body.transform.position.Y, 0.05f);
        Assert.Equal(-9.81f, body.velocity.Y, 0.01f);
        Assert.Equal(Physics.gravity, new Vector3(0, -9.81f, 0));
    }

    [Fact]
    public void Kinematic_body_is_never_moved_by_the_solver_but_carries_what_hangs_on_it()
    {
        using var game = NewGame();
        var holder = Body("holder", new Vector3(0, 3, 0), b => b.isKinematic = true);
        var pendant = Pendant(holder);
        pendant.velocity = new Vector3(4, 0, 0); // yanks on the holder through the joint
        game.StepSeconds(2f);
        // Compared without a tolerance: the slightest drift of the holder fails the test.
        Assert.Equal(new Vector3(0, 3, 0), holder.transform.position);
        Assert.Equal(Quaternion.Identity, holder.transform.rotation);

        // Moving the holder by its transform stretches the joint by 5 units; the next 3 seconds
        // let the pendant catch up.
        holder.transform.position = new Vector3(5, 3, 0);
        game.StepSeconds(3f);
        Assert.Equal(new Vector3(5, 3, 0), holder.transform.position);
        // The world position of the ball's anchor, which the joint should hold on the holder.
        var top = pendant.transform.TransformPoint(Vector3.UnitY);
        Assert.True(Vector3.Distance(top, holder.transform.position) < 0.03f, $"pendant left behind at {top}");
    }

    [Fact]
    public void Time_scale_zero_freezes_the_world_and_one_resumes_it()
    {
        using var game = NewGame();
        var holder = Body("holder", new Vector3(0, 3, 0), b => b.isKinematic = true);
        var pendant = Pendant(holder);
        var faller = Body("faller", new Vector3(4, 0, 0));
        pendant.velocity = new Vector3(2, 0, 0);
        // Gets both bodies moving first; a world at rest would look frozen anyway.
        game.Step(10);

        game.Host.Clock.TimeScale = 0f;
        var pendantAt = pendant.transform.position;
        var fallerAt = faller.transform.position;
        var fallerSpeed = faller.velocity;
        game.StepSeconds(1f);
        Assert.Equal(pendantAt, pendant.transform.position);
        Assert.Equal(fallerAt, faller.transform.position);
        // The speed must outlast the pause, or the fall would restart from rest.
        Assert.Equal(fallerSpeed, faller.velocity);

        game.Host.Clock.TimeScale = 1f;
        game.Step(5);
        Assert.True(faller.transform.position.Y < fallerAt.Y);
        Assert.NotEqual(pendantAt, pendant.transform.position);
    }

    [Fact]
    public void Force_acts_over_one_fixed_step_and_moving_the_transform_teleports()
    {
        using var game = NewGame();
        var body = Body("b", Vector3.Zero, b => { b.useGravity = false; b.mass = 2f; });
        body.AddForce(new Vector3(60, 0, 0));
        game.Step();
        Assert.Equal(0.5f, body.velocity.X, 4); // 60 N on 2 kg for 1/60 s
        game.Step();
        // No new force was added, so an unchanged speed shows that the force was used up after one
        // step.
        Assert.Equal(0.5f, body.velocity.X, 4);

        // This also puts X back to 0, so the X checked below is the travel of a single step and
        // shows that the velocity survived the teleport.
        body.transform.position = new Vector3(0, 10, 0);
        game.Step();
        Assert.Equal(10f, body.transform.position.Y, 4);
        Assert.Equal(0.5f / 60f * 1f, body.transform.position.X, 4);
    }

    [Fact]
    public void Body_under_a_moving_body_in_the_hierarchy_is_not_moved_twice()
    {
        // The rope's links are children of a body; here the child even joins the world first.
        using var game = NewGame();
        var parentGo = new GameObject("parent");
        // Kept inactive while it is set up, so that the child's body joins the world before the
        // parent's.
        parentGo.SetActive(false);
        parentGo.transform.position = new Vector3(0, 10, 0);
        var child = Body("child", new Vector3(0, 9, 0));
        child.transform.SetParent(parentGo.transform);
        child.gameObject.AddComponent<CharacterJoint>(j => j.anchor = Vector3.UnitY);
        var parent = parentGo.AddComponent<Rigidbody>();
        child.GetComponent<CharacterJoint>()!.connectedBody = parent;
        parentGo.SetActive(true);
        parent.enabled = false;
        parent.enabled = true; // now after the child in the world's order

        game.StepSeconds(1f);
        Assert.Equal(10f - 0.5f * 9.81f, parent.transform.position.Y, 0.05f);
        // Both bodies fall together, so the offset stays (0, -1, 0). If the child were also
        // carried by its parent's transform, it would fall about twice as far.
        Assert.Equal(new Vector3(0, -1, 0), child.transform.position - parent.transform.position, new Vector3Comparer(0.02f));
    }

    sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Equal values must share a hash code, and closeness within a tolerance gives no finer
        /// hash, so it is constant.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }

    [Fact]
    public void Bodies_leave_the_world_when_disabled_or_destroyed()
    {
        using var game = NewGame();
        var world = game.Host.Service<PhysicsWorld>();
        var a = Body("a", Vector3.Zero);
        var b = Body("b", Vector3.Zero);
        Assert.Equal(2, world.BodyCount);
        a.enabled = false;
        // Taken after the body was disabled; gravity must not change it in the ten frames that
        // follow.
        var frozen = a.transform.position;
        SceneObjects.Destroy(b.gameObject);
        game.Step(10);
        Assert.Equal(0, world.BodyCount);
        Assert.Equal(frozen, a.transform.position);
    }

    [Fact]
    public void A_mass_that_is_not_positive_is_refused_with_a_warning()
    {
        using var game = NewGame();
        var body = Body("b", Vector3.Zero);
        var warnings = 0;
        void Listen(LogLevel level, string _) { if (level == LogLevel.Warning) warnings++; }
        Log.Written += Listen;
        try
        {
            body.mass = 0f;
            // NaN compares false with everything, so a plain test for mass <= 0 would let it
            // through.
            body.mass = float.NaN;
        }
        finally { Log.Written -= Listen; }
        Assert.Equal(2, warnings);
        // Both refused values leave the default mass of 1 in place.
        Assert.Equal(1f, body.mass);
    }
}
