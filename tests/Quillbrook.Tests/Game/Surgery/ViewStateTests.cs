/*
 * Follows the level through its three views, whole body, sub-part and wound, and checks which
 * markers, buttons, wounds and instruments each one shows. Tests move between views by a tap,
 * through the GUI methods or by calling the controller, then compare its state with the scene
 * objects. Later tests cover the end of a level: winning by healing, losing by the clock, and the
 * time bonus.
 */
using Vellmark;
using static Quillbrook.Tests.Game.Surgery.SurgeryTestScene;

namespace Quillbrook.Tests.Game.Surgery;

public class ViewStateTests
{
    /// <summary>
    /// Wounds[0] and Wounds[1] share the knee and Wounds[2] is on the torso. A count of 3 makes all
    /// of them active.
    /// </summary>
    static SurgeryTestScene TwoParts(Action? beforeLoad = null) => new(
    [
        W(WoundType.Scratch, BodySubPart.Knee, -0.8f), W(WoundType.Maim, BodySubPart.Knee, 0.8f), W(WoundType.Bruise, BodySubPart.Torso, 0, 1),
    ], counts: [3], beforeLoad: beforeLoad);

    [Fact]
    public void The_level_opens_on_the_whole_body_with_markers_of_sub_parts_that_hold_wounds()
    {
        using var s = TwoParts();
        var c = s.Controller;
        Assert.Equal(OperationState.Base, c.currentState);
        Assert.Equal(BodySubPart.None, c.currentSubPart);
        Assert.True(s.Markers[BodySubPart.Knee].isActive);
        Assert.True(s.Markers[BodySubPart.Torso].isActive);
        // zoomBtn is hidden on the whole body and shown on a sub-part; unzoomBtn does the
        // opposite.
        Assert.False(s.Gui.zoomBtn!.activeSelf);
        Assert.True(s.Gui.unzoomBtn!.activeSelf);
        Assert.False(s.Gui.woundButtonsPanel!.activeSelf);
        Assert.All(s.Wounds, w => Assert.False(w.indicator!.gameObject.activeSelf));
        Assert.Equal(InstrumentType.None, c.currentInstrument);
        Assert.All(c.instruments, i => Assert.False(i.body!.activeSelf));
    }

    [Fact]
    public void Tapping_a_marker_opens_its_sub_part_with_its_wound_buttons()
    {
        using var s = TwoParts();
        // Goes through real pointer input, so the marker must be in the camera's view and its
        // collider must be hit.
        s.Game.Tap(s.ScreenOf(s.Markers[BodySubPart.Knee].transform.position).X, s.ScreenOf(s.Markers[BodySubPart.Knee].transform.position).Y);
        var c = s.Controller;
        Assert.Equal(OperationState.OnPart, c.currentState);
        Assert.Equal(BodySubPart.Knee, c.currentSubPart);
        Assert.All(s.Markers.Values, m => Assert.False(m.isActive));
        Assert.True(s.Gui.zoomBtn!.activeSelf);
        Assert.False(s.Gui.unzoomBtn!.activeSelf);
        var shown = s.Gui.woundButtons.Where(b => b.body!.activeSelf).Select(b => b.type).ToArray();
        // Sorted by enum value, so the check does not depend on the order of the buttons. Bruise
        // is missing because it belongs to the torso.
        Assert.Equal([WoundType.Maim, WoundType.Scratch], shown.OrderBy(t => t));
        Assert.All(s.Wounds, w => Assert.True(w.indicator!.gameObject.activeSelf));
        // The camera heads for the marker's parent, not for the marker.
        Assert.Same(s.Markers[BodySubPart.Knee].GetParent(), s.Mover.currentPoint);
    }

    [Fact]
    public void Zoom_in_without_a_sub_part_picks_one_of_the_shown_markers()
    {
        using var s = TwoParts();
        // With the torso marker off only the knee is left, which makes the pick predictable.
        s.Markers[BodySubPart.Torso].Activate(false);
        s.Gui.OnZoomInOut(true);
        Assert.Equal(BodySubPart.Knee, s.Controller.currentSubPart);
        Assert.Equal(OperationState.OnPart, s.Controller.currentState);
    }

    [Fact]
    public void A_wound_button_selects_the_wound_and_offers_only_its_instruments()
    {
        using var s = TwoParts();
        var c = s.Controller;
        c.SelectBodySubPart(BodySubPart.Knee);
        s.Gui.SelectWound((int)WoundType.Scratch);
        Assert.Equal(OperationState.OnWound, c.currentState);
        Assert.Same(s.Wounds[0], c.currentWound);
        Assert.True(s.Wounds[0].IsHealed());
        Assert.True(s.Wounds[0].gameObject.activeSelf);
        // The other knee wound is hidden while this one is being treated.
        Assert.False(s.Wounds[1].gameObject.activeSelf);
        Assert.False(s.Gui.woundButtonsPanel!.activeSelf);
        Assert.True(s.Gui.instrumentButtonsPanel!.activeSelf);
        var shown = s.Gui.instrumentButtons.Where(b => b.body!.activeSelf).Select(b => b.type).ToArray();
        // These are the three instruments of a scratch, in button order.
        Assert.Equal([InstrumentType.Forceps, InstrumentType.StickRed, InstrumentType.Patch], shown);
        // Outside the tutorial no button is locked, so a wrong instrument can be picked.
        Assert.All(s.Gui.instrumentButtons, b => Assert.True(b.body!.GetComponent<Button>()!.interactable));
    }

    [Fact]
    public void Wound_buttons_outside_the_sub_part_view_or_without_a_match_are_ignored()
    {
        using var s = TwoParts();
        var c = s.Controller;
        // The level has a scratch, but no sub-part is open yet, so the call changes nothing.
        s.Gui.SelectWound((int)WoundType.Scratch);
        Assert.Equal(OperationState.Base, c.currentState);
        c.SelectBodySubPart(BodySubPart.Knee);
        // The view is right this time, but no wound in the level is a rash. The error is logged
        // and the view stays.
        s.Gui.SelectWound((int)WoundType.Rash);
        Assert.Equal(OperationState.OnPart, c.currentState);
        Assert.Contains("Can not find apropriate wound!", s.Errors);
    }

    [Fact]
    public void In_the_tutorial_only_the_next_instrument_can_be_pressed()
    {
        using var s = new SurgeryTestScene([W(WoundType.Bruise, BodySubPart.Torso)], counts: [1], tutorial: true, level: 3);
        s.OpenWound(s.Wounds[0]);
        var interactable = s.Gui.instrumentButtons.Where(b => b.body!.GetComponent<Button>()!.interactable).Select(b => b.type);
        // A bruise is treated with Ice, HandWhite, Forceps and Bondage in turn, so only Ice is
        // open before the first step.
        Assert.Equal([InstrumentType.Ice], interactable);
    }

    [Fact]
    public void Putting_the_needle_down_makes_its_thread_whole_again()
    {
        using var s = TwoParts();
        s.OpenWound(s.Wounds[1]);
        var c = s.Controller;
        s.Gui.ActivateInstrument((int)InstrumentType.Needle);
        s.Game.Step();
        var needle = c.instruments.First(i => i.type == InstrumentType.Needle).body!;
        Assert.True(needle.activeSelf);
        var thread = needle.GetComponent<NeedleSimple>()!;
        // Runs the thread to its end, which hides the last of its ten nodes. Changing instruments
        // has to undo that, or the needle would come back with a used thread.
        thread.Process(1f);
        Assert.False(thread.nodes[9].activeSelf);
        s.Gui.ActivateInstrument((int)InstrumentType.Forceps);
        Assert.All(thread.nodes, n => Assert.True(n.activeSelf));
        Assert.False(needle.activeSelf);
        Assert.Equal(InstrumentType.Forceps, c.currentInstrument);
    }

    [Fact]
    public void Healing_the_last_wound_of_a_sub_part_returns_to_it_and_the_last_wound_wins()
    {
        // Two stages and one patch point cut each treatment to one Operate and one Finalize, with
        // no strokes needed.
        using var s = new SurgeryTestScene([W(WoundType.Scratch, BodySubPart.Knee, -0.8f, stages: 2, patchPoints: 1), W(WoundType.Maim, BodySubPart.Knee, 0.8f, stages: 2, patchPoints: 1)], counts: [3]);
        var c = s.Controller;
        foreach (var w in s.Wounds.ToArray())
        {
            s.OpenWound(w);
            w.Operate();
            w.Finalize(w.patchPoints[0]);
            // Holds for the last wound too: the level returns to the sub-part view even as it is
            // won.
            Assert.Equal(OperationState.OnPart, c.currentState);
            Assert.Null(c.currentWound);
            Assert.DoesNotContain(w, c.activeWounds);
            Assert.True(w.gameObject.activeSelf);
        }
        Assert.True(c.isFinished);
        Assert.True(s.Flow.popupWin!.activeSelf);
        // Winning stops game time.
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void A_foreign_wound_healing_is_ignored()
    {
        using var s = TwoParts();
        s.OpenWound(s.Wounds[0]);
        // Wounds[0] is open, so a report from another wound must neither close it nor take
        // anything off the active list.
        s.Controller.OnWoundHealed(s.Wounds[1]);
        Assert.Same(s.Wounds[0], s.Controller.currentWound);
        Assert.Equal(3, s.Controller.activeWounds.Count);
    }

    [Fact]
    public void Zooming_out_from_a_wound_goes_back_to_the_whole_body()
    {
        using var s = TwoParts();
        s.OpenWound(s.Wounds[0]);
        s.Gui.ActivateInstrument((int)InstrumentType.Forceps);
        s.Gui.OnZoomInOut(false);
        var c = s.Controller;
        Assert.Equal(OperationState.Base, c.currentState);
        Assert.Equal(BodySubPart.None, c.currentSubPart);
        // Zooming out drops the instrument and the sub-part but keeps the wound that was chosen.
        Assert.Same(s.Wounds[0], c.currentWound);
        Assert.Equal(InstrumentType.None, c.currentInstrument);
        Assert.False(s.Gui.instrumentButtonsPanel!.activeSelf);
        Assert.Same(s.BasePoint, s.Mover.currentPoint);
    }

    [Fact]
    public void The_clock_runs_down_and_the_loss_comes_in_the_frame_it_reaches_zero()
    {
        using var s = TwoParts();
        var c = s.Controller;
        // The step takes one frame off, which leaves 75.4 on the clock and 1:15 on the label.
        c.currTime = 75.4f + TestGame.DefaultFrameTime;
        s.Game.Step();
        Assert.Equal("1:15", s.Gui.timeText!.text);
        // Half a frame is left, so the step would go below zero; the clock must stop at exactly 0.
        c.currTime = TestGame.DefaultFrameTime * 0.5f;
        s.Game.Step();
        Assert.True(c.isFinished);
        Assert.Equal(0f, c.currTime);
        Assert.True(s.Flow.popupLose!.activeSelf);
        // The label keeps its last text, since the frame that loses the level does not write it
        // again.
        Assert.Equal("1:15", s.Gui.timeText.text);
        var marker = s.ScreenOf(s.Markers[BodySubPart.Knee].transform.position);
        // A tap on this marker would open the knee in a running level. After the loss it must do
        // nothing.
        s.Game.Tap(marker.X, marker.Y);
        Assert.Equal(OperationState.Base, c.currentState);
    }

    [Fact]
    public void A_time_bonus_adds_twenty_seconds()
    {
        using var s = TwoParts(beforeLoad: () => Prefs.SetInt("HAS Time1", 1));
        var before = s.Controller.currTime;
        s.Gui.UseBonus(1);
        // No frame is stepped in between, so the clock has not moved and the difference is the
        // bonus alone.
        Assert.Equal(before + 20f, s.Controller.currTime, 3);
        Assert.Equal(0, Prefs.GetInt("HAS Time1"));
        // The only bonus is spent, so a second use adds no time.
        s.Gui.UseBonus(1);
        Assert.Equal(before + 20f, s.Controller.currTime, 3);
    }
}
