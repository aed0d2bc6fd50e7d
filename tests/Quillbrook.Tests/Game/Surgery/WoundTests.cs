/*
 * Checks the life of a single wound in the surgery game, from Fresh through Healing and Finalized
 * to Completed, and the marker that points at a body part. Init opens the wound for treatment,
 * Operate moves it on by one stage, and reaching the last stage finalizes it. Finalize then hides
 * patch points until none is active, which completes the wound and raises the static OnWoundHealed
 * event. The wound tests build their scene through One and read the visible stage through Shown.
 */
using Vellmark;
using static Quillbrook.Tests.Game.Surgery.SurgeryTestScene;

namespace Quillbrook.Tests.Game.Surgery;

public class WoundTests
{
    static SurgeryTestScene One(int stages = 3, int patchPoints = 2) =>
        new([W(WoundType.Scratch, BodySubPart.Torso, stages: stages, patchPoints: patchPoints)], counts: [1]);

    /// <summary>
    /// Gives the index of the first active part, or -1 when none is active. A second active part
    /// would go unnoticed, so a test that needs exactly one must also count them.
    /// </summary>
    static int Shown(Wound w) => w.parts.FindIndex(p => p.activeSelf);

    [Fact]
    public void Reset_shows_stage_zero_with_the_indicator_on()
    {
        using var s = One(stages: 4);
        var w = s.Wounds[0];
        w.Init();
        // One step out of four stages leaves progress at 1 and the state Healing, so Reset has
        // real work to undo.
        w.Operate();
        w.Reset();
        Assert.Equal(WoundState.Fresh, w.state);
        Assert.Equal(0, w.healProgress);
        Assert.Equal(0, Shown(w));
        Assert.Single(w.parts, p => p.activeSelf);
        Assert.True(w.indicator!.enabled);
        Assert.True(w.indicator.GetComponent<BoxCollider>()!.enabled);
    }

    [Fact]
    public void Init_hides_the_pulse_point_but_keeps_it_pickable()
    {
        using var s = One();
        var w = s.Wounds[0];
        w.ShowIndicator(true);
        w.Init();
        Assert.Equal(WoundState.Healing, w.state);
        // The drawing goes off while the object and its collider stay on, so a pick can still hit
        // the point.
        Assert.False(w.indicator!.enabled);
        Assert.True(w.indicator.gameObject.activeSelf);
        Assert.True(w.indicator.GetComponent<BoxCollider>()!.enabled);
    }

    [Theory]
    [InlineData(WoundState.Fresh)]
    [InlineData(WoundState.Finalized)]
    [InlineData(WoundState.Completed)]
    public void Operate_outside_healing_changes_nothing(WoundState state)
    {
        using var s = One(stages: 4);
        var w = s.Wounds[0];
        // Set directly to skip Init, which would put the wound in Healing, where Operate does take
        // effect.
        w.state = state;
        w.Operate();
        Assert.Equal(0, w.healProgress);
        Assert.Equal(0, Shown(w));
    }

    [Fact]
    public void Operating_walks_the_stages_and_the_last_one_finalizes()
    {
        using var s = One(stages: 3);
        var w = s.Wounds[0];
        w.Init();
        w.Operate();
        Assert.Equal((1, WoundState.Healing, 1), (w.healProgress, w.state, Shown(w)));
        w.Operate();
        // Three stages have 2 as their last index, so the second step finalizes, and a third
        // leaves progress at 2.
        Assert.Equal((2, WoundState.Finalized, 2), (w.healProgress, w.state, Shown(w)));
        w.Operate();
        Assert.Equal(2, w.healProgress);
    }

    [Fact]
    public void A_two_stage_wound_is_finalized_by_its_first_step()
    {
        using var s = One(stages: 2);
        var w = s.Wounds[0];
        w.Init();
        w.Operate();
        Assert.True(w.IsFinalized());
    }

    [Fact]
    public void A_wound_with_one_stage_is_wrong_and_stays_as_it_is()
    {
        using var s = One(stages: 1);
        var w = s.Wounds[0];
        w.Init();
        w.Operate();
        Assert.Equal(0, w.healProgress);
        Assert.Contains("Wrong wound!", s.Errors);
    }

    [Fact]
    public void Patch_points_complete_the_wound_once_all_are_placed()
    {
        using var s = One(stages: 2, patchPoints: 2);
        var w = s.Wounds[0];
        var healed = new List<Wound>();
        void OnHealed(Wound x) => healed.Add(x);
        // The event is static and outlives the scene, so the handler must come off in the finally
        // block or it would hear wounds of later tests.
        Wound.OnWoundHealed += OnHealed;
        try
        {
            w.Init();
            w.Operate();
            Assert.Equal(2, w.patchPoints.Count);
            w.Finalize(w.patchPoints[0]);
            // Repeating a point does not count twice: the second point is still active, so the
            // wound stays Finalized.
            w.Finalize(w.patchPoints[0]);
            Assert.Equal(WoundState.Finalized, w.state);
            Assert.Empty(healed);
            w.Finalize(w.patchPoints[1]);
            Assert.Equal(WoundState.Completed, w.state);
            Assert.Equal([w], healed);
            Assert.False(w.indicator!.GetComponent<BoxCollider>()!.enabled);
            w.Finalize(w.patchPoints[1]);
            Assert.Single(healed);
        }
        finally { Wound.OnWoundHealed -= OnHealed; }
    }

    [Fact]
    public void A_foreign_point_hides_nothing_but_completes_a_wound_without_active_points()
    {
        using (var s = One(stages: 2, patchPoints: 1))
        {
            var w = s.Wounds[0];
            w.Init();
            w.Operate();
            var stranger = new GameObject("Stranger");
            w.Finalize(stranger);
            Assert.True(w.patchPoints[0].activeSelf);
            Assert.Equal(WoundState.Finalized, w.state);
        }

        using var bare = One(stages: 2, patchPoints: 0);
        var b = bare.Wounds[0];
        b.Init();
        b.Operate();
        // With no patch points nothing is active after the call, so even an unrelated object
        // completes the wound.
        b.Finalize(new GameObject("Any"));
        Assert.Equal(WoundState.Completed, b.state);
    }

    [Fact]
    public void Hiding_a_marker_hides_its_anchor_too()
    {
        using var s = One();
        var marker = s.Markers[BodySubPart.Torso];
        marker.Activate(false);
        Assert.False(marker.isActive);
        Assert.False(marker.transform.parent!.gameObject.activeSelf);
        marker.Activate(true);
        Assert.True(marker.isActive);
        Assert.True(marker.GetParent().gameObject.activeSelf);
    }
}
