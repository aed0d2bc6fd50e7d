/*
 * Checks what counts as a stroke over a wound and what a stroke costs. Each swipe test builds a
 * one-wound scene with Level, opens the wound and takes an instrument with Hold, then moves the
 * pointer with Stroke and compares healing progress, lives and stock. The last class does the same
 * with the space key. Waits of 1.1 seconds between strokes let the one-second cooldown run out, so
 * a stroke without effect is not merely one that came too early.
 */
using GameCore.Balance;
using Vellmark;
using static Quillbrook.Tests.Game.Surgery.SurgeryTestScene;

namespace Quillbrook.Tests.Game.Surgery;

/// <summary>Strokes over a cut (needle, stick, bandage) and a scratch (forceps, stick, patch) at the screen's centre.</summary>
public class SwipeTests
{
    static SurgeryTestScene Level(bool tutorial = false, Action? beforeLoad = null, WoundType type = WoundType.Scratch) =>
        new([W(type, BodySubPart.Torso)], counts: [1], tutorial: tutorial, level: 9, beforeLoad: beforeLoad);

    /// <summary>
    /// The wound is opened before the instrument is taken, and one frame lets the choice take
    /// effect. Pixel positions must be read after this call, because it moves the camera.
    /// </summary>
    static void Hold(SurgeryTestScene s, InstrumentType instrument)
    {
        s.OpenWound(s.Wounds[0]);
        s.Gui.ActivateInstrument((int)instrument);
        s.Game.Step();
    }

    /// <summary>Presses at <paramref name="from"/> and moves <paramref name="perFrame"/> pixels a frame, <paramref name="frames"/> times.</summary>
    static void Stroke(SurgeryTestScene s, Vector2 from, Vector2 perFrame, int frames = 4, bool release = true)
    {
        s.Game.Press(from.X, from.Y);
        var at = from;
        for (var i = 0; i < frames; i++)
        {
            at += perFrame;
            // One frame per move, so perFrame is exactly the distance that the game sees between
            // two frames.
            s.Game.DragTo(at.X, at.Y, 1);
        }
        // With release false the pointer stays down at the end point, and a later DragTo continues
        // from there.
        if (release) s.Game.Release();
    }

    static Vector2 Centre(SurgeryTestScene s) => s.ScreenOf(s.Wounds[0].GetPosition());

    /// <summary>
    /// The limit is strict and vertical: 15 pixels do nothing and 15.5 heal. Moves do not add up,
    /// since six frames of 5 pixels travel 30 and still fail. Six frames of 20 pixels heal only one
    /// step because the cooldown swallows the rest, which also saves the life that forceps would
    /// cost on the second step.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f, 1)]
    [InlineData(0f, -20f, 1)]
    [InlineData(40f, 0f, 0)]
    [InlineData(0f, 15f, 0)]
    [InlineData(0f, 15.5f, 1)]
    [InlineData(0f, 5f, 0)]
    public void Only_a_vertical_move_above_the_threshold_in_one_frame_heals(float dx, float dy, int steps)
    {
        using var s = Level();
        Hold(s, InstrumentType.Forceps);
        Stroke(s, Centre(s), new Vector2(dx, dy), frames: 6);
        Assert.Equal(steps, s.Wounds[0].healProgress);
        Assert.Equal(3, s.Controller.lifesCount);
    }

    /// <summary>
    /// The required hold lies between 0.4 and 0.7 seconds. The 200-pixel offset puts the pointer
    /// outside the pulse box, so there even the longer hold does nothing.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.7f, 1)]
    [InlineData(0f, 0.4f, 0)]
    [InlineData(200f, 0.7f, 0)]
    public void Pressing_and_holding_still_over_the_wound_is_a_stroke(float offset, float seconds, int steps)
    {
        using var s = Level();
        Hold(s, InstrumentType.Forceps);
        var c = Centre(s);
        s.Game.Press(c.X + offset, c.Y);
        s.Game.StepSeconds(seconds);
        s.Game.Release();
        Assert.Equal(steps, s.Wounds[0].healProgress);
        Assert.Equal(3, s.Controller.lifesCount);
    }

    [Fact]
    public void A_stroke_that_crosses_the_pulse_point_late_counts_and_one_that_misses_it_does_nothing()
    {
        using var s = Level();
        Hold(s, InstrumentType.Forceps);
        var c = Centre(s);
        s.Game.Press(c.X, c.Y - 200);
        // Covers 200 pixels in 40 frames, 5 a frame, which is too slow to count; only the 40-pixel
        // move that follows, made over the wound, is a stroke.
        s.Game.DragTo(c.X, c.Y, 40);
        s.Game.DragTo(c.X, c.Y + 40, 1);
        s.Game.Release();
        Assert.Equal(1, s.Wounds[0].healProgress);

        s.Game.StepSeconds(1.1f);
        // Fast enough at 30 pixels a frame but 200 pixels to the side, so it neither heals nor
        // costs a life.
        Stroke(s, new Vector2(c.X + 200, c.Y - 150), new Vector2(0, 30));
        Assert.Equal(1, s.Wounds[0].healProgress);
        Assert.Equal(3, s.Controller.lifesCount);
        Assert.True(s.Controller.timeSwipe > 0f);
    }

    [Fact]
    public void A_second_stroke_waits_for_the_cooldown_while_the_pointer_stays_down()
    {
        using var s = Level();
        Hold(s, InstrumentType.Forceps);
        var c = Centre(s);
        Stroke(s, c, new Vector2(0, 30), frames: 1);
        Assert.Equal(1, s.Wounds[0].healProgress);
        // A scratch needs the stick second. With the right instrument in hand, only the cooldown
        // can hold the next stroke back.
        s.Gui.ActivateInstrument((int)InstrumentType.StickRed);
        s.Game.Step();
        Stroke(s, c, new Vector2(0, 30), frames: 3, release: false);
        Assert.Equal(1, s.Wounds[0].healProgress);
        s.Game.StepSeconds(1f);
        // The pointer rests at c.Y + 90 after three moves of 30, so this is a 30-pixel move
        // upwards, above the threshold.
        s.Game.DragTo(c.X, c.Y + 60, 1);
        Assert.Equal(2, s.Wounds[0].healProgress);
    }

    [Fact]
    public void In_the_tutorial_nothing_is_spent()
    {
        // Zero stock would normally leave nothing to stroke with; here the stroke heals and the
        // count stays at 0.
        using var s = Level(tutorial: true, beforeLoad: () => Prefs.SetInt("HAS Forceps", 0));
        Hold(s, InstrumentType.Forceps);
        Stroke(s, Centre(s), new Vector2(0, 30));
        Assert.Equal(1, s.Wounds[0].healProgress);
        Assert.Equal(0, Prefs.GetInt("HAS Forceps"));
    }

    [Fact]
    public void Stock_is_spent_a_wrong_consumable_costs_a_life_and_an_empty_one_only_says_it_is_out()
    {
        using var s = Level(beforeLoad: () => { Prefs.SetInt("HAS Forceps", 1); Prefs.SetInt("HAS Patch", 2); });
        SeedBalance();
        Hold(s, InstrumentType.Forceps);
        var c = Centre(s);
        Stroke(s, c, new Vector2(0, 30));
        // The tuples read healing progress, remaining stock and lives: the right instrument takes
        // forceps from 1 to 0 and costs no life.
        Assert.Equal((1, 0, 3), (s.Wounds[0].healProgress, Prefs.GetInt("HAS Forceps"), s.Controller.lifesCount));

        // The last forceps went with that stroke: the next one finds the hand empty, which is no mistake.
        var empty = new List<InstrumentType>();
        s.Controller.OutOfStockTapped += empty.Add;
        s.Game.StepSeconds(1.1f);
        Stroke(s, c, new Vector2(0, 30));
        Assert.Equal((1, 0, 3), (s.Wounds[0].healProgress, Prefs.GetInt("HAS Forceps"), s.Controller.lifesCount));
        Assert.Equal([InstrumentType.Forceps], empty);
        Assert.Equal(InstrumentType.None, s.Controller.currentInstrument);
        // Nor can it be taken in hand again from the tray.
        s.Gui.ActivateInstrument((int)InstrumentType.Forceps);
        Assert.Equal(InstrumentType.None, s.Controller.currentInstrument);

        // The stick is due now, so the patch is a mistake: one patch is used up (2 to 1), one life
        // is lost (3 to 2) and progress stays at 1.
        s.Gui.ActivateInstrument((int)InstrumentType.Patch);
        s.Game.StepSeconds(1.1f);
        Stroke(s, c, new Vector2(0, 30));
        Assert.Equal((1, 1, 2), (s.Wounds[0].healProgress, Prefs.GetInt("HAS Patch"), s.Controller.lifesCount));
        // An active icon marks a lost life, not one that is left: the first shows after one
        // failure, and all three are active at zero lives.
        Assert.True(s.Gui.lifes[0].activeSelf);
    }

    [Fact]
    public void An_instrument_missing_from_the_balance_is_reported_and_fails()
    {
        using var s = Level();
        // Forceps are the right first step for a scratch, so the lost life comes from the missing
        // balance row alone.
        SeedBalance(without: "Forceps");
        Hold(s, InstrumentType.Forceps);
        Stroke(s, Centre(s), new Vector2(0, 30));
        Assert.Contains("Can not find instrument: Forceps", s.Errors);
        Assert.Equal(2, s.Controller.lifesCount);
    }

    [Fact]
    public void The_third_failure_loses_and_later_strokes_are_not_processed()
    {
        using var s = Level();
        // A scratch does not start with this instrument, so each stroke fails: lives go 3, 2, 1,
        // 0. The wait in the loop makes each stroke count, while the four moves within one stroke
        // cost a single life.
        Hold(s, InstrumentType.Bondage);
        var c = Centre(s);
        for (var i = 0; i < 3; i++)
        {
            Stroke(s, c, new Vector2(0, 30));
            s.Game.StepSeconds(1.1f);
        }
        Assert.Equal(0, s.Controller.lifesCount);
        Assert.True(s.Controller.isFinished);
        Assert.True(s.Flow.popupLose!.activeSelf);
        Assert.True(s.Gui.lifes.TrueForAll(l => l.activeSelf));
        // The level is finished, so the count must stay at 0 and not fall to -1.
        Stroke(s, c, new Vector2(0, 30));
        Assert.Equal(0, s.Controller.lifesCount);
    }

    [Fact]
    public void The_instruments_fly_to_the_wound_and_come_back_home()
    {
        using var s = Level(type: WoundType.Maim);
        // The needle is the first instrument for this wound type, so the stroke succeeds and
        // starts the flight.
        Hold(s, InstrumentType.Needle);
        var root = s.Controller.instrumentsRoot!;
        var home = root.position;
        Stroke(s, Centre(s), new Vector2(0, 30), frames: 1);
        // The flight out has ended by 0.55 seconds, and the thread's last node is hidden by then.
        // After 2.75 seconds in all the root must be exactly at its starting position, so repeated
        // strokes cannot make it drift.
        s.Game.StepSeconds(0.55f);
        Assert.True(Vector3.Distance(root.position, s.Wounds[0].GetPosition()) < 0.01f);
        var thread = s.Controller.instruments.First(i => i.type == InstrumentType.Needle).body!.GetComponent<NeedleSimple>()!;
        Assert.False(thread.nodes[^1].activeSelf);
        s.Game.StepSeconds(2.2f);
        Assert.Equal(home, root.position);
    }

    [Fact]
    public void A_failure_shakes_the_instruments_and_leaves_them_at_rest()
    {
        using var s = Level();
        Hold(s, InstrumentType.Bondage);
        var root = s.Controller.instrumentsRoot!;
        // Taken before the failing stroke. The shake must exceed one degree at 0.2 seconds and end
        // on exactly this rotation, with no leftover tilt.
        var rest = root.localRotation;
        Stroke(s, Centre(s), new Vector2(0, 30));
        s.Game.StepSeconds(0.2f);
        Assert.True(Rotation.Angle(rest, root.localRotation) > 1f);
        s.Game.StepSeconds(1.5f);
        Assert.Equal(rest, root.localRotation);
    }

    /// <summary>
    /// Fills the balance table with consumables, creating the VariablesManager first if there is
    /// none. Callers build the level before this. Only the names listed get a row, and the one
    /// passed as without is left out, so a test that strokes with another instrument after seeding
    /// needs its row added here.
    /// </summary>
    static void SeedBalance(string? without = null)
    {
        if (VariablesManager.Instance is null) new GameObject("Variables").AddComponent<VariablesManager>();
        var rows = new List<ItemBalanceSerialized>();
        foreach (var name in new[] { "Forceps", "Patch", "Needle", "Bondage", "Time1" })
            if (name != without) rows.Add(new ItemBalanceSerialized { name = name, onStart = 0, cost = 10, isConsumable = true, caption = name });
        BalanceManager.Instance.InitItemsBalance(rows.ToArray());
    }
}

/// <summary>The surgery stroke and tray from the keyboard.</summary>
public class KeyboardStrokeTests
{
    [Fact]
    public void Holding_space_strokes_the_open_wound_once_per_stroke_interval()
    {
        using var s = new SurgeryTestScene([W(WoundType.Scratch, BodySubPart.Torso)], counts: [1], level: 9);
        s.OpenWound(s.Wounds[0]);
        s.Gui.ActivateInstrument((int)InstrumentType.Forceps);
        s.Game.Step();
        var keys = s.Game.Host.Service<KeyboardState>();
        keys.SetHeld(Key.Space, true);
        // The first stroke comes at once, within two frames of the key going down, and does not
        // wait for an interval.
        s.Game.Step(2);
        Assert.Equal(1, s.Wounds[0].healProgress);
        // The wrong instrument for the next step: the held key fails a stroke after the interval, as a swipe would.
        s.Game.StepSeconds(0.5f);
        Assert.Equal(1, s.Wounds[0].healProgress);
        Assert.Equal(3, s.Controller.lifesCount);
        // About 1.1 seconds have now passed since the first stroke, more than the interval, so the
        // held key strokes again with forceps where the stick is due and costs a life.
        s.Game.StepSeconds(0.6f);
        Assert.Equal(2, s.Controller.lifesCount);
        keys.SetHeld(Key.Space, false);
        // Longer than a full interval, so a key still treated as held would have cost another life
        // by now.
        s.Game.StepSeconds(1.2f);
        Assert.Equal(2, s.Controller.lifesCount);
    }
}
