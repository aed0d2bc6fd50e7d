/*
 * Tests the joint's swing and twist limits, its pin to the world and its use on cloned links. Link
 * hangs a body by its upper end from an anchor, another link or nothing; a test then gives it a
 * velocity and follows it over many frames. The limit tests compare the largest angle seen with
 * the limit, 3 degrees either way, which shows both that the push reached the limit and that the
 * limit held.
 */
namespace Quillbrook.Tests.Platform.Physics;

public class CharacterJointTests
{
    static TestGame NewGame() => new TestGame().Scene("s", _ => { }).Load(0);

    static Rigidbody Anchor(Vector3 at)
    {
        var go = new GameObject("anchor");
        go.transform.position = at;
        // A kinematic body is not moved by gravity or by the joints pulling on it, so it serves as
        // a fixed point.
        return go.AddComponent<Rigidbody>(b => b.isKinematic = true);
    }

    /// <summary>A one-unit link hanging below <paramref name="parent"/>, jointed at its top, twist axis along it.</summary>
    static CharacterJoint Link(string name, Rigidbody? parent, Vector3 top, Action<CharacterJoint>? limits = null)
    {
        var go = new GameObject(name);
        // The centre lies half a unit below the top, so the local anchor (0, 0.5, 0) set below
        // falls exactly on it. The two offsets have to change together.
        go.transform.position = top - new Vector3(0, 0.5f, 0);
        go.AddComponent<SphereCollider>(s => s.radius = 0.15f);
        go.AddComponent<Rigidbody>();
        var joint = go.AddComponent<CharacterJoint>(j =>
        {
            j.anchor = new Vector3(0, 0.5f, 0);
            j.axis = new Vector3(0, 1, 0);
            j.swingAxis = new Vector3(1, 0, 0);
            // Runs after the axes are set and within the same callback, so a caller's limits are
            // in place before the joint wakes.
            limits?.Invoke(j);
        });
        joint.connectedBody = parent;
        return joint;
    }

    /// <summary>
    /// Gives 0 to 180 degrees, without a direction. Rounding can push the dot product of two unit
    /// vectors slightly past 1, where Acos returns NaN, hence the clamp. Neither vector may be
    /// zero.
    /// </summary>
    static float AngleBetween(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;

    // With the twist axis along the link and the swing axis along X, a push along Z turns the link about X
    // (the first swing) and a push along X turns it about the third axis (the second swing).
    [Theory]
    [InlineData(25f, 25f, 0f, 1f, 25f)]
    [InlineData(25f, 25f, 1f, 0f, 25f)]
    [InlineData(15f, 40f, 0f, 1f, 15f)]
    [InlineData(15f, 40f, 1f, 0f, 40f)]
    public void Swing_limit_keeps_both_links_of_a_pair_within_the_cone(float swing1, float swing2, float pushX, float pushZ, float expected)
    {
        using var game = NewGame();
        // The rows with 15 and 40 tell the two limits apart: a push along Z must stop at swing1
        // and one along X at swing2. With equal limits, swapped axes would go unnoticed.
        void Limits(CharacterJoint j)
        {
            j.swing1Limit.limit = swing1;
            j.swing2Limit.limit = swing2;
        }
        var anchor = Anchor(new Vector3(0, 5, 0));
        var upper = Link("upper", anchor, new Vector3(0, 5, 0), Limits);
        var lower = Link("lower", upper.GetComponent<Rigidbody>(), new Vector3(0, 4, 0), Limits);
        var push = new Vector3(pushX, 0, pushZ) * 8f;
        // The upper link starts at 4 and the lower at 8. Both joints must reach their limit,
        // because the range checks have a lower end too.
        upper.GetComponent<Rigidbody>()!.velocity = push * 0.5f;
        lower.GetComponent<Rigidbody>()!.velocity = push;

        float upperMax = 0f, lowerMax = 0f;
        for (var i = 0; i < 180; i++)
        {
            game.Step();
            // The anchor is never turned, so world up stands in for its axis. The lower link is
            // measured against the upper one, since a limit applies relative to the connected
            // body.
            upperMax = MathF.Max(upperMax, AngleBetween(upper.transform.up, Vector3.UnitY));
            lowerMax = MathF.Max(lowerMax, AngleBetween(lower.transform.up, upper.transform.up));
        }
        Assert.InRange(upperMax, expected - 3f, expected + 3f);
        Assert.InRange(lowerMax, expected - 3f, expected + 3f);
        // The swing limit leaves the joints themselves intact.
        Assert.True(Vector3.Distance(lower.transform.TransformPoint(lower.anchor), upper.transform.TransformPoint(new Vector3(0, -0.5f, 0))) < 0.03f);
    }

    [Theory]
    [InlineData(1f, 30f)]
    [InlineData(-1f, -15f)]
    public void Twist_stays_within_its_range_on_the_side_it_is_turned(float spin, float expected)
    {
        using var game = NewGame();
        var anchor = Anchor(new Vector3(0, 5, 0));
        var link = Link("link", anchor, new Vector3(0, 5, 0), j =>
        {
            j.lowTwistLimit.limit = -15f;
            j.highTwistLimit.limit = 30f;
        });
        var body = link.GetComponent<Rigidbody>()!;
        // The sign of the spin picks the limit: positive turns the link toward 30, negative toward
        // −15.
        body.angularVelocity = new Vector3(0, spin * 20f, 0);

        var extreme = 0f;
        for (var i = 0; i < 60; i++)
        {
            game.Step();
            var q = body.rotation;
            // A turn by angle a about Y has Y = sin(a / 2) and W = cos(a / 2), so doubling the
            // arctangent gives a back with its sign. At 30 degrees Y is about 0.259 and W about
            // 0.966.
            var twist = 2f * MathF.Atan2(q.Y, q.W) * Mathf.Rad2Deg; // about the world Y axis, the link's axis
            // Magnitudes are compared but the signed value is kept, so a turn the wrong way cannot
            // match the expected angle.
            if (MathF.Abs(twist) > MathF.Abs(extreme)) extreme = twist;
        }
        Assert.InRange(extreme, expected - 3f, expected + 3f);
    }

    [Fact]
    public void Joint_without_a_connected_body_pins_its_anchor_in_the_world()
    {
        using var game = NewGame();
        var link = Link("link", null, new Vector3(2, 3, 1));
        link.GetComponent<Rigidbody>()!.velocity = new Vector3(3, 0, 0);
        // Without a connected body the connected anchor is a world position: the centre (2, 2.5,
        // 1) plus the local anchor's 0.5 gives (2, 3, 1).
        Assert.Equal(new Vector3(2, 3, 1), link.connectedAnchor);
        var farthest = 0f;
        for (var i = 0; i < 120; i++)
        {
            game.Step();
            Assert.True(Vector3.Distance(link.transform.TransformPoint(link.anchor), new Vector3(2, 3, 1)) < 0.03f);
            farthest = MathF.Max(farthest, link.transform.position.X - 2f);
        }
        // A body that never moved would pass the pin check, so it must also have travelled.
        Assert.True(farthest > 0.1f, "it should swing about the pin");
    }

    [Fact]
    public void Cloned_link_connected_after_placing_keeps_the_distance_it_was_given()
    {
        // The way a thread is built: copy a template link, place the copy, then connect it to the last one.
        using var game = NewGame();
        var anchor = Anchor(new Vector3(0, 5, 0));
        var template = Link("template", null, new Vector3(0, 0, 0));
        // An inactive template stays out of the simulation, and its copies come out inactive too,
        // which leaves time to place them before they wake.
        template.gameObject.SetActive(false);

        var last = anchor;
        var copies = new List<Rigidbody>();
        for (var i = 0; i < 5; i++)
        {
            var copy = SceneObjects.Clone(template.gameObject);
            // Centres run from 4.6 down to 3.0. They are 0.4 apart while a link's anchor is 0.5
            // above its centre, so each anchor lies 0.1 above the centre of the body it hangs
            // from.
            copy.transform.position = new Vector3(0, 5 - 0.4f * (i + 1), 0);
            copy.SetActive(true);
            // The joint takes its connected anchor from where the copy now stands, so this has to
            // follow the placing.
            copy.GetComponent<CharacterJoint>()!.connectedBody = last;
            last = copy.GetComponent<Rigidbody>()!;
            copies.Add(last);
        }
        // The second copy's top, 0.1 above the first copy's centre, in that copy's space.
        Assert.Equal(0.1f, copies[1].GetComponent<CharacterJoint>()!.connectedAnchor.Y, 4);
        copies[^1].velocity = new Vector3(2, 0, 0);
        game.StepSeconds(3f);

        var previous = anchor.transform.position;
        foreach (var body in copies)
        {
            var d = Vector3.Distance(previous, body.transform.position);
            // Three percent of 0.4 allows 0.388 to 0.412 between neighbouring centres after three
            // seconds of motion.
            Assert.InRange(d, 0.4f * 0.97f, 0.4f * 1.03f);
            previous = body.transform.position;
        }
        Assert.Equal(5, game.Host.Service<PhysicsWorld>().JointCount); // the inactive template is not among them
    }
}
