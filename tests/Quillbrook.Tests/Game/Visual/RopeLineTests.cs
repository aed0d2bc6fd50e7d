/*
 * Checks ropes made of jointed bodies and drawn as a tube, first alone and then in the game's
 * levels. RopeLineTests builds a rope between two bodies in a bare scene, with settings applied as
 * the component is added, and checks its segments, joints and motion. SceneRopeTests starts the
 * barber and surgery levels and checks that their cords hang, follow their ends and settle. The
 * motion tests step game time before they measure, so their waits are part of what they check.
 */
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Visual;

public class RopeLineTests
{
    /// <summary>A rope from a body at the origin to a body at <paramref name="far"/>, built by a scene as the game's are.</summary>
    static (TestGame game, Rope_Line rope, Transform end) Rope(Vector3 far, Action<Rope_Line>? configure = null, bool withTarget = true)
    {
        Rope_Line? made = null;
        Transform? end = null;
        var game = GameState.Fresh(_ =>
        {
            var start = new GameObject("Cord");
            start.AddComponent<Rigidbody>();
            if (withTarget)
            {
                end = new GameObject("Plug").transform;
                end.position = far;
                end.gameObject.AddComponent<Rigidbody>();
            }
            // The target is set before the caller's settings run, so those may use it, as the
            // sagging test does to add a follower to the end. Without a target the returned end is
            // null, and the caller must not use it.
            made = start.AddComponent<Rope_Line>(r =>
            {
                r.target = end;
                configure?.Invoke(r);
            });
        });
        return (game, made!, end!);
    }

    [Fact]
    public void Ten_units_at_resolution_half_make_five_segments_and_scale_the_texture_to_seven()
    {
        var material = new Material();
        material.SetTexture(Material.BumpMapName, new Sprite(new Picture("Bump", 4, 4)));
        var (game, rope, end) = Rope(new Vector3(10, 0, 0), r => r.material = material);
        using var _ = game;
        Assert.True(rope.rope);
        // Ten units times a resolution of 0.5 gives five.
        Assert.Equal(5, rope.segments);
        Assert.Equal(new Vector2(1, 7), material.GetTextureScale(Material.MainTextureName));
        Assert.Equal(new Vector2(1, 7), material.GetTextureScale(Material.BumpMapName));
        Assert.Equal(5, rope.joints.Length);
        // Five joints leave four gaps, so they stand 10 / 4 = 2.5 apart: joint 1 at 2.5 and joint
        // 4 on the target.
        Assert.Equal(new Vector3(2.5f, 0, 0), rope.joints[1].transform.position);
        Assert.Equal(new Vector3(10, 0, 0), rope.joints[4].transform.position);
        Assert.Equal("Joint_3", rope.joints[3].name);
        Assert.All(rope.joints, j => Assert.Same(rope.transform, j.transform.parent));
        Assert.Same(rope.transform, end.parent);
        // The chain is tied at both ends: the target's joint holds on to the last link, and the
        // first link to the rope's own body. That body is kinematic, so it stays where it is put
        // while the target's is free to be moved by the physics.
        Assert.Same(rope.joints[4].GetComponent<Rigidbody>(), end.GetComponent<CharacterJoint>()!.connectedBody);
        Assert.Same(rope.GetComponent<Rigidbody>(), rope.joints[0].GetComponent<CharacterJoint>()!.connectedBody);
        Assert.True(rope.GetComponent<Rigidbody>()!.isKinematic);
        Assert.False(end.GetComponent<Rigidbody>()!.isKinematic);
        var joint = rope.joints[2].GetComponent<CharacterJoint>()!;
        Assert.Equal((0f, 0f, 20f), (joint.lowTwistLimit.limit, joint.highTwistLimit.limit, joint.swing1Limit.limit));
        Assert.Equal(0.5f, rope.joints[2].GetComponent<SphereCollider>()!.radius);
        Assert.Equal("TubeRenderer_Cord", rope.tubeRenderer!.name);
        Assert.Equal(6, rope.line!.crossSegments);
    }

    [Fact]
    public void Without_a_target_nothing_is_made_and_the_error_names_the_object()
    {
        // The capture opens before the rope is built, because the error is logged during the
        // build.
        using var log = new LogCapture();
        var (game, rope, _) = Rope(Vector3.Zero, withTarget: false);
        using var __ = game;
        Assert.False(rope.rope);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Message == "You must have a gameobject attached to target: Cord");
        Assert.Null(game.FindObject("TubeRenderer_Cord"));
        Assert.Null(game.FindObject("Joint_0"));
    }

    [Fact]
    public void With_mesh_collision_the_joints_have_bodies_and_joints_but_no_colliders()
    {
        var (game, rope, _) = Rope(new Vector3(0, 0, 8), r => r.useMeshCollision = true);
        using var _ = game;
        Assert.True(rope.line!.useMeshCollision);
        Assert.All(rope.joints, j =>
        {
            Assert.NotNull(j.GetComponent<Rigidbody>());
            Assert.NotNull(j.GetComponent<CharacterJoint>());
            // Asking for the base type rules out a collider of whatever shape, not just the usual
            // sphere.
            Assert.Null(j.GetComponent<Collider>());
        });
    }

    [Fact]
    public void A_span_too_short_for_two_segments_uses_two_with_a_warning()
    {
        using var log = new LogCapture();
        var (game, rope, _) = Rope(new Vector3(1, 0, 0));
        using var _ = game;
        // One unit at a resolution of 0.5 gives half a segment, so the minimum of two applies. The
        // second joint is then also the last and lies on the target.
        Assert.Equal(2, rope.segments);
        Assert.Equal(new Vector3(1, 0, 0), rope.joints[1].transform.position);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("using 2"));
    }

    [Fact]
    public void A_rope_whose_ends_come_closer_sags_below_them_swings_and_settles_drawn_as_a_tube()
    {
        Transform? hand = null;
        // The rope is built for a span of 4, then its end follows the hand to 2.5. The 1.5 units
        // of slack have to go somewhere, which makes it sag and swing.
        var (game, rope, end) = Rope(new Vector3(4, 0, 0), r =>
        {
            r.resolution = 4f;
            r.ropeWidth = 0.05f;
            r.ropeDrag = 1.5f;
            r.endRestrained = true;
            hand = new GameObject("Hand").transform;
            hand.position = new Vector3(2.5f, 0, 0);
            r.target!.gameObject.AddComponent<RopeEndFollow>(f => f.follow = [hand]);
        });
        using var _ = game;
        var middle = rope.joints[rope.segments / 2].transform;
        game.StepSeconds(0.6f);
        Assert.Equal(2.5f, end.position.X, 3);
        // The speed is read soon after the end arrives, while the rope still swings. Six more
        // seconds let it settle, and two positions taken two seconds apart then show that it
        // rests.
        var swinging = rope.joints[rope.segments / 2].GetComponent<Rigidbody>()!.velocity.Length();
        game.StepSeconds(6f);
        var settledAt = middle.position;
        game.StepSeconds(2f);
        Assert.True(middle.position.Y < -0.5f, $"the middle hangs at {middle.position.Y}");
        Assert.True(swinging > 0.3f, $"moving at {swinging} after the end moved");
        Assert.True(Vector3.Distance(settledAt, middle.position) < 0.05f, $"still moving: {settledAt} then {middle.position}");
        // The tube follows the chain: its points are where the joints were a frame ago.
        Assert.Equal(rope.segments, rope.line!.vertices.Length);
        // The one-frame lag stays within two decimals only because the rope has come to rest by
        // now.
        Assert.Equal(middle.position.Y, rope.line.vertices[rope.segments / 2].point.Y, 2);
        Assert.NotEmpty(rope.line.mesh.triangles);
    }
}

public class SceneRopeTests
{
    /// <summary>
    /// How far the lowest inner joint lies from the lower end; below zero means it sags under both.
    /// With ends at 2 and 1.5 and the lowest joint at 1.1 it gives -0.4. The end joints are left
    /// out, and a rope of two segments, having no inner joint, gives infinity and fails the sag
    /// check.
    /// </summary>
    static float LowestMiddle(Rope_Line rope)
    {
        var ends = MathF.Min(rope.transform.position.Y, rope.target!.position.Y);
        var lowest = float.PositiveInfinity;
        for (var i = 1; i < rope.segments - 1; i++) lowest = MathF.Min(lowest, rope.joints[i].transform.position.Y);
        return lowest - ends;
    }

    [Fact]
    public void The_clipper_cord_hangs_from_the_razor_and_swings_when_the_razor_moves()
    {
        using var game = BarberLevel.Start();
        var gc = game.Controller();
        var rope = game.Find<Rope_Line>()!;
        Assert.Equal("Clipper Cord", rope.name);
        var clipper = gc.ElectroRazer.GetChild(0);
        clipper.gameObject.SetActive(true);
        gc.instr.position = gc.pointMusr.position;
        // The cord gets four seconds to catch up with the razor's new place, so that the sag and
        // the starting position are not taken in mid-swing.
        game.StepSeconds(4f);
        Assert.True(Vector3.Distance(clipper.Find("Cord Tail")!.position, rope.joints[^1].transform.position) < 0.05f);
        Assert.True(LowestMiddle(rope) < -0.3f, $"the cord sags {LowestMiddle(rope)}");
        var before = rope.joints[rope.segments / 2].transform.position;
        gc.instr.position = gc.pointBak2.position;
        game.StepSeconds(0.5f);
        Assert.True(Vector3.Distance(before, rope.joints[rope.segments / 2].transform.position) > 0.1f);
    }

    [Fact]
    public void The_drip_line_sags_from_the_bag_to_the_arm_and_comes_to_rest()
    {
        using var level = new Surgery.SurgeryLevel();
        var rope = level.Game.Find<Rope_Line>()!;
        Assert.Equal("Drip Line", rope.name);
        level.Game.StepSeconds(4f);
        var arm = level.Game.FindObject("Drip Arm Point")!.transform;
        Assert.True(Vector3.Distance(arm.position, rope.target!.position) < 0.01f);
        // The sag is measured against the straight line between the ends, three quarters of the
        // way along, so ends at different heights do not upset it. Below zero means the joint
        // hangs under that line.
        var sag = rope.joints[rope.segments * 3 / 4].transform.position.Y - Vector3.Lerp(rope.transform.position, arm.position, 0.75f).Y;
        Assert.True(sag < -0.03f, $"the line sags {sag}");
        // Settled, the tube keeps its shape for most frames: the box around it is mostly left alone.
        var redrawn = 0;
        // A copy is kept, so that later changes to the tube's points cannot alter what they are
        // compared with.
        var shape = rope.line!.vertices.ToArray();
        for (var frame = 0; frame < 180; frame++)
        {
            level.Game.Step();
            if (rope.line.vertices.AsSpan().SequenceEqual(shape)) continue;
            redrawn++;
            // Each change becomes the new shape to compare with, so a single move counts once and
            // not in every frame after it.
            shape = rope.line.vertices.ToArray();
        }
        // At most one frame in five may change the tube: 36 of 180.
        Assert.True(redrawn <= 36, $"the line changed in {redrawn} of 180 frames");
    }
}
