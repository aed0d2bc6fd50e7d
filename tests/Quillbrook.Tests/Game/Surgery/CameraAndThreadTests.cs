/*
 * Checks camera moves and focus, sub-part markers, and two kinds of thread: NeedleSimple, which
 * hides its nodes one after another, and Needle, which hangs jointed bodies from a needle. The
 * camera and NeedleSimple tests share the small scene made by Level, while the Needle test builds
 * its own. Moves and hiding run over frames, so a test must step long enough for them to end, or
 * stop part way on purpose, before it asserts.
 */
using Vellmark;
using static Quillbrook.Tests.Game.Surgery.SurgeryTestScene;

namespace Quillbrook.Tests.Game.Surgery;

public class CameraAndThreadTests
{
    static SurgeryTestScene Level() => new([W(WoundType.Maim, BodySubPart.Knee, 1, 0.5f), W(WoundType.Scratch, BodySubPart.Torso)], counts: [2]);

    [Fact]
    public void Moves_go_to_the_anchor_and_focusing_only_turns_and_narrows_the_view()
    {
        using var s = Level();
        var cam = Camera.main!;
        // Read before any focusing, to compare with the view after the return to the base point.
        var initial = s.Mover.initZoom;
        var anchor = s.Markers[BodySubPart.Knee].GetParent();
        s.Mover.MoveToPoint(BodySubPart.Knee);
        s.Game.StepSeconds(0.6f);
        Assert.True(Vector3.Distance(anchor.position, cam.transform.position) < 1e-4f);
        var wound = s.Wounds[0].GetPosition();
        s.Mover.FocusTo(wound);
        s.Game.StepSeconds(0.4f);
        Assert.True(Vector3.Distance(anchor.position, cam.transform.position) < 1e-4f);
        Assert.Equal(s.Mover.zoomVal, cam.fieldOfView, 3);
        // A dot product above 0.9999 means the camera looks at the wound to within about 0.8
        // degrees.
        Assert.True(Vector3.Dot(cam.transform.forward, Vector3.Normalize(wound - cam.transform.position)) > 0.9999f);
        s.Mover.MoveToBasePoint();
        s.Game.StepSeconds(0.6f);
        Assert.Equal(initial, cam.fieldOfView, 3);
        Assert.Same(s.BasePoint, s.Mover.currentPoint);
    }

    [Fact]
    public void Show_points_shows_listed_sub_parts_once_and_an_empty_list_hides_all()
    {
        using var s = Level();
        // The knee is listed twice on purpose: the repeat must not undo the first showing.
        s.Mover.ShowPoints([BodySubPart.Knee, BodySubPart.Knee]);
        Assert.True(s.Markers[BodySubPart.Knee].isActive);
        Assert.False(s.Markers[BodySubPart.Torso].isActive);
        s.Mover.ShowPoints([]);
        Assert.All(s.Markers.Values, m => Assert.False(m.isActive));
    }

    [Fact]
    public void A_sub_part_without_a_marker_does_not_move_the_camera()
    {
        using var s = Level();
        // Lets any opening movement finish, so that the position saved next is one at rest.
        s.Game.StepSeconds(0.6f);
        var before = Camera.main!.transform.position;
        s.Mover.MoveToPoint(BodySubPart.Ankle);
        s.Game.StepSeconds(0.6f);
        Assert.Equal(before, Camera.main.transform.position);
    }

    static NeedleSimple Thread(SurgeryTestScene s)
    {
        // The needle has to be active for a frame before its nodes are used, so that its component
        // has started.
        var needle = s.Controller.instruments.First(i => i.type == InstrumentType.Needle).body!;
        needle.SetActive(true);
        s.Game.Step();
        return needle.GetComponent<NeedleSimple>()!;
    }

    static int Hidden(NeedleSimple t) => t.nodes.Count(n => !n.activeSelf);

    [Fact]
    public void Process_hides_the_last_node_at_once_and_the_first_after_nine_tenths()
    {
        using var s = Level();
        // With 0.01 s frames, Process(1f) on ten nodes hides one about every ten frames: node 9 at
        // once, node 0 after 0.9 s. It is therefore still visible after 85 frames and gone after
        // 95.
        s.Game.FrameTime = 0.01f;
        var thread = Thread(s);
        Assert.Equal(10, thread.nodes.Count);
        thread.Process(1f);
        Assert.Equal(1, Hidden(thread));
        Assert.False(thread.nodes[9].activeSelf);
        s.Game.Step(85);
        Assert.True(thread.nodes[0].activeSelf);
        s.Game.Step(10);
        Assert.Equal(10, Hidden(thread));
        s.Game.Step();
        var line = thread.GetComponent<LineRenderer>()!;
        Assert.Equal(10, line.positionCount);
        // Hidden nodes keep their place in the line: the count stays 10 while their points
        // collapse to zero.
        Assert.Equal(Vector3.Zero, line.GetPosition(3));
    }

    [Fact]
    public void Reset_during_the_routine_shows_all_and_the_routine_goes_on_with_the_lower_nodes()
    {
        using var s = Level();
        s.Game.FrameTime = 0.01f;
        var thread = Thread(s);
        thread.Process(1f);
        s.Game.Step(25);
        // At 0.25 s the hides at 0, 0.1 and 0.2 s have happened, so nodes 9, 8 and 7 are gone.
        Assert.Equal(3, Hidden(thread));
        thread.Reset();
        Assert.Equal(0, Hidden(thread));
        // Reset shows the nodes again but does not stop the routine. By 0.45 s it has gone on to
        // node 6, while node 9 stays visible.
        s.Game.Step(20);
        Assert.False(thread.nodes[6].activeSelf);
        Assert.True(thread.nodes[9].activeSelf);
        s.Game.Step(60);
        // The routine finishes with nodes 6 down to 0, which makes seven; the three that Reset
        // brought back are not hidden again.
        Assert.Equal(7, Hidden(thread));
    }

    /// <summary>
    /// One node more than the links is built. Removal takes one away but stops at two: 3 links give
    /// 4 nodes, then 3, while 1 link gives 2 and stays at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 2)]
    [InlineData(3, 4, 3)]
    public void The_swinging_thread_hangs_its_links_and_never_drops_below_two(int links, int built, int afterRemove)
    {
        using var game = new TestGame(540, 960);
        Needle? needle = null;
        game.Scene("Thread", _ =>
        {
            var link = new GameObject("Link");
            link.AddComponent<Rigidbody>();
            link.AddComponent<CharacterJoint>();
            // The template is inactive so that it takes no part in the physics itself.
            link.SetActive(false);
            var go = new GameObject("Needle");
            go.AddComponent<Rigidbody>(b => b.isKinematic = true);
            go.AddComponent<LineRenderer>();
            needle = go.AddComponent<Needle>(n => { n.chainPrefab = link; n.startNodesCount = links; n.nodeStep = 0.5f; });
        }).Load(0);
        game.Step();
        Assert.Equal(built, needle!.nodes.Count);
        Assert.True(Vector3.Distance(new Vector3(0, 0.5f, 0), needle.nodes[1].transform.localPosition) < 0.01f);
        Assert.Same(needle.nodes[0].GetComponent<Rigidbody>(), needle.nodes[1].GetComponent<CharacterJoint>()!.connectedBody);
        needle.RemoveLastNode();
        // The line is compared after a frame, which lets it pick up the new node count.
        game.Step();
        Assert.Equal(afterRemove, needle.nodes.Count);
        Assert.Equal(afterRemove, needle.GetComponent<LineRenderer>()!.positionCount);
    }
}
