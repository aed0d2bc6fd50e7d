using Vellmark;
using Feeling = CartoonHead.Feeling;

namespace Quillbrook.Tests.Game.Surgery;

/// <summary>The patient's face follows the operation: a wince at strokes, relief at a healed wound, a grin at the win.</summary>
public class PatientFaceTests
{
    static void Stock() { foreach (var n in Enum.GetNames<ShopItemType>()) Prefs.SetInt("HAS " + n, 50); }

    [Fact]
    public void A_bot_played_level_shows_each_feeling_in_its_place_and_ends_on_a_grin()
    {
        using var level = new SurgeryLevel(difficulty: 1, seed: 4, beforeLoad: Stock);
        var face = level.Game.Find<PatientFace>()!;
        Assert.Equal(Feeling.Calm, face.Shown);
        var bot = new SurgeryAutoplayBot(level.Controller);
        var seen = new HashSet<Feeling>();
        var healedBefore = 0;
        var reliefAfterHealing = 0;
        for (var frame = 0; frame < 60 * 200 && !bot.Finished; frame++)
        {
            bot.BeforeFrame(level.Game.Host);
            level.Game.Step();
            seen.Add(face.Shown);
            var healed = level.Controller.wounds.Count(w => w.state == WoundState.Completed);
            if (healed > healedBefore && level.Controller.activeWounds.Count > 0 && face.Shown == Feeling.Relief) reliefAfterHealing++;
            healedBefore = healed;
        }
        Assert.True(bot.Finished);
        Assert.Contains(Feeling.Wince, seen);
        Assert.True(reliefAfterHealing > 0, "no relief right after a healed wound");
        level.Game.StepSeconds(3f);
        Assert.Equal(Feeling.Smile, face.Shown);
        // Exactly one face is shown at a time.
        Assert.Single(face.faces, f => f.activeSelf);
    }
}
