/*
 * Runs surgery levels with reduced motion on and off and compares what moves. The setting goes in
 * before the level loads, then one action is triggered and only a frame or two pass before the
 * result is read, so that a cut or a launch can be told from a gradual movement.
 */
using Quillbrook.Tests.Game.Surgery;
using Vellmark;

namespace Quillbrook.Tests.Game.Framework;

/// <summary>Reduced motion: the camera cuts where it would glide, and a win throws no confetti.</summary>
public class ReducedMotionTests
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_surgery_camera_cuts_to_a_body_part(bool reduce, bool thereAtOnce)
    {
        using var level = new SurgeryLevel(beforeLoad: () => AccessSettings.ReduceMotion = reduce);
        var mover = level.Game.Find<CameraMover>()!;
        var point = mover.woundPoints[0].GetParent();
        mover.MoveToPoint(point);
        level.Game.Step();
        // After a single frame a cut is within 0.001 of the target, while a glide is still on its
        // way.
        Assert.Equal(thereAtOnce, System.Numerics.Vector3.Distance(mover.camera!.position, point.position) < 1e-3f);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_win_throws_confetti_only_with_motion(bool reduce, bool thrown)
    {
        using var level = new SurgeryLevel(beforeLoad: () => AccessSettings.ReduceMotion = reduce);
        CheatPanel.RaiseWinLevel();
        level.Game.Step(2);
        var burst = level.Game.FindAll<ConfettiBurst>().Single(b => b.gameObject.activeInHierarchy);
        Assert.Equal(thrown, burst.Flying);
    }
}
