/*
 * Checks which wounds a surgery level activates when it loads. Most tests build a small
 * SurgeryTestScene from the Mixed plan, where the counts per difficulty, the seed and the tutorial
 * level can be set freely. Those that need the game's own wound list load the real scene through
 * SurgeryLevel. The results are read from activeWounds, from the wound objects that are switched
 * on, and from the errors the scene collects.
 */
using Vellmark;
using static Quillbrook.Tests.Game.Surgery.SurgeryTestScene;

namespace Quillbrook.Tests.Game.Surgery;

using GameController = Vellmark.GameController;

/// <summary>
/// Random levels are checked by rules and counts that hold whatever the draw, and exact wounds are
/// expected only where a tutorial level fixes them.
/// </summary>
public class LevelGenerationTests
{
    /// <summary>
    /// Four wounds on the leg (three on the knee, one on the calf), one on the torso and one on the
    /// forearm, which counts as the hand. The two Maim wounds on the knee are the only pair sharing
    /// type and sub part. The order matters too, because the tutorial test picks wounds by their
    /// index here.
    /// </summary>
    static readonly WoundPlan[] Mixed =
    [
        W(WoundType.Maim, BodySubPart.Knee, -1), W(WoundType.Maim, BodySubPart.Knee, -0.5f), W(WoundType.Scratch, BodySubPart.Knee, 0),
        W(WoundType.Maim, BodySubPart.Calf, 0.5f), W(WoundType.Bruise, BodySubPart.Torso, 1), W(WoundType.Rash, BodySubPart.Forearm, 1.5f),
    ];

    [Fact]
    public void A_count_of_zero_gives_no_wounds_and_zooming_in_does_nothing()
    {
        using var s = new SurgeryTestScene(Mixed, counts: [0]);
        Assert.Empty(s.Controller.activeWounds);
        Assert.All(s.Wounds, w => Assert.False(w.gameObject.activeSelf));
        // With nothing to treat, zooming in must leave the state at Base and select no sub part.
        s.Controller.OnZoomInOut(true);
        Assert.Equal(OperationState.Base, s.Controller.currentState);
        Assert.Equal(BodySubPart.None, s.Controller.currentSubPart);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void A_short_body_part_gets_all_that_stay_eligible_and_never_two_of_one_type_on_one_sub_part(int seed)
    {
        // A count of 10 is more than any body part has, so the rule on equal types is what limits
        // the choice, and not the count.
        using var s = new SurgeryTestScene(Mixed, counts: [10], seed: seed);
        var active = s.Controller.activeWounds;
        // Legs: the two cuts on the knee exclude each other, so three of the four leg wounds remain.
        Assert.Equal(3, active.Count(w => GameController.subPartsByParts[w.bodySubPart] == BodyPart.Leg));
        Assert.Single(active, w => w.bodySubPart == BodySubPart.Torso);
        Assert.Single(active, w => w.bodySubPart == BodySubPart.Forearm);
        Assert.Equal(active.Count, active.Select(w => (w.bodySubPart, w.woundType)).Distinct().Count());
        // A wound's object is on exactly when it was chosen, so unchosen ones can't be seen on the
        // body.
        Assert.All(s.Wounds, w => Assert.Equal(active.Contains(w), w.gameObject.activeSelf));
    }

    [Fact]
    public void Each_body_part_gets_at_most_its_count_in_body_part_order()
    {
        // Difficulty 0 takes the first count, 1, so each of the three body parts gives one wound.
        using var s = new SurgeryTestScene(Mixed, counts: [1, 2], difficulty: 0);
        var parts = s.Controller.activeWounds.Select(w => GameController.subPartsByParts[w.bodySubPart]).ToArray();
        Assert.Equal([BodyPart.Leg, BodyPart.Torso, BodyPart.Hand], parts);
    }

    [Fact]
    public void A_difficulty_past_the_table_is_reported_and_plays_the_last_entry()
    {
        // Difficulty 5 falls back to the last of the two entries, 1 per body part, which makes
        // three wounds. The first entry would have given none.
        using var s = new SurgeryTestScene(Mixed, counts: [0, 1], difficulty: 5);
        Assert.Contains("Wrong difficulty!", s.Errors);
        Assert.Equal(3, s.Controller.activeWounds.Count);
    }

    [Theory]
    [InlineData(1, new[] { 2, 5, 28 })]
    [InlineData(2, new[] { 9, 16, 27 })]
    public void The_first_tutorial_levels_have_their_fixed_wounds(int level, int[] indexes)
    {
        using var l = new SurgeryLevel(tutorial: true, level: level);
        var c = l.Controller;
        // The order is compared as well as the set: the active wounds follow the fixed indexes as
        // listed.
        Assert.Equal(indexes.Select(i => c.wounds[i]), c.activeWounds);
        Assert.True(l.Gui.panelTutor!.activeSelf);
    }

    [Fact]
    public void Tutorial_wounds_past_the_end_are_skipped_with_a_message()
    {
        // Level 1 asks for the wounds at 2, 5 and 28, but the plan has only six. The first two are
        // used, and the message names the index 28.
        using var s = new SurgeryTestScene(Mixed, tutorial: true, level: 1);
        Assert.Equal([s.Wounds[2], s.Wounds[5]], s.Controller.activeWounds);
        Assert.Contains(s.Errors, e => e.Contains("28"));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    public void Later_tutorial_levels_are_random_and_the_panel_opens_up_to_level_six(int level, bool panel)
    {
        using var s = new SurgeryTestScene(Mixed, counts: [1], tutorial: true, level: level);
        // One wound from each of the three body parts, as in an ordinary level with a count of 1.
        Assert.Equal(3, s.Controller.activeWounds.Count);
        Assert.Equal(panel, s.Gui.panelTutor!.activeSelf);
        Assert.Equal(level.ToString(MoneyTexts.CurrentFormat()), s.Gui.levelText!.text);
    }

    [Fact]
    public void The_scene_has_enough_wounds_for_every_difficulty_with_the_stages_their_type_needs()
    {
        using var l = new SurgeryLevel(difficulty: 2);
        var c = l.Controller;
        // Tutorial level 1 uses index 28, so the list needs at least 29 wounds.
        Assert.True(c.wounds.Count >= 29);
        Assert.Equal(3, c.woundsCountByDifficulty.Count);
        Assert.Equal(9, c.activeWounds.Count);
        // A wound has one part more than it has instruments: a type treated with two instruments
        // needs three parts.
        Assert.All(c.wounds, w => Assert.Equal(GameController.instrumentsByWound[w.woundType].Count + 1, w.parts.Count));
        Assert.All(c.wounds, w => Assert.NotEmpty(w.patchPoints));
        // None stands for the empty hand, so it's the one value that needs no instrument in the
        // scene.
        Assert.All(Enum.GetValues<InstrumentType>().Where(t => t != InstrumentType.None), t => Assert.Contains(c.instruments, i => i.type == t));
    }
}
