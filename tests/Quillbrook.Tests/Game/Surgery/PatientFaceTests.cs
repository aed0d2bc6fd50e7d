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
        var inset = level.Game.Find<PatientFaceInset>()!;
        var bot = new SurgeryAutoplayBot(level.Controller);
        var seen = new HashSet<Feeling>();
        var healedBefore = 0;
        var reliefAfterHealing = 0;
        var unseenFeelings = 0;
        for (var frame = 0; frame < 60 * 200 && !bot.Finished; frame++)
        {
            bot.BeforeFrame(level.Game.Host);
            level.Game.Step();
            seen.Add(face.Shown);
            // Away from the whole-body view the head is out of the frame: the corner picture shows the face.
            if (face.Shown != Feeling.Calm && level.Controller.currentState != OperationState.Base && !inset.ShowsCloseUp && !level.Flow.popupWin!.activeSelf)
                unseenFeelings++;
            var healed = level.Controller.wounds.Count(w => w.state == WoundState.Completed);
            if (healed > healedBefore && level.Controller.activeWounds.Count > 0 && face.Shown == Feeling.Relief) reliefAfterHealing++;
            healedBefore = healed;
        }
        Assert.True(bot.Finished);
        Assert.Contains(Feeling.Wince, seen);
        Assert.True(reliefAfterHealing > 0, "no relief right after a healed wound");
        Assert.Equal(0, unseenFeelings);
        level.Game.StepSeconds(3f);
        Assert.Equal(Feeling.Smile, face.Shown);
        // The grin shows beside the win card, drawn by the face camera.
        Assert.True(level.Flow.popupWin!.transform.FindDeep("Patient Face")!.gameObject.activeInHierarchy);
        Assert.True(inset.faceCamera!.enabled);
        Assert.False(inset.ShowsCloseUp);
        // Exactly one face is shown at a time.
        Assert.Single(face.faces, f => f.activeSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1920, 1080)]
    [InlineData(1024, 768)]
    public void In_the_whole_body_view_nothing_of_the_interface_lies_over_the_face(int width, int height)
    {
        using var level = new SurgeryLevel(seed: 5, width: width, height: height, beforeLoad: Stock);
        level.Game.StepSeconds(0.5f);
        var inset = level.Game.Find<PatientFaceInset>()!;
        Assert.False(inset.ShowsCloseUp);
        Assert.False(inset.faceCamera!.enabled);
        var camera = Camera.main!;
        // The eyes, brows and mouth lie within about 0.6 of the head's radius of its centre.
        const float reach = 0.14f;
        var centre = PatientBuilder.HeadCentre;
        var side = Vector3.Cross(PatientBuilder.CrownUp, PatientBuilder.FaceForward);
        var points = new[] { centre + side * reach, centre - side * reach, centre + PatientBuilder.CrownUp * reach, centre - PatientBuilder.CrownUp * reach };
        var screen = points.Select(camera.WorldToScreenPoint).ToArray();
        var faceBox = Rect.FromCorners(new Vector2(screen.Min(p => p.X), screen.Min(p => p.Y)), new Vector2(screen.Max(p => p.X), screen.Max(p => p.Y)));
        Assert.True(faceBox.width > 10f, $"the face is {faceBox}");
        var canvas = level.Game.FindObject("Surgery Canvas")!.transform;
        foreach (var child in canvas.Children)
        {
            if (!child.gameObject.activeInHierarchy || child is not RectTransform rt) continue;
            var box = rt.GetScreenRect();
            // Frames over the whole window (the tutorial's, the popups') hold no picture of their own here.
            if (box.width * box.height > width * height / 2f) continue;
            Assert.False(Overlap(box, faceBox), $"{child.gameObject.name} at {box} lies over the face at {faceBox}");
        }
    }

    static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;
}
