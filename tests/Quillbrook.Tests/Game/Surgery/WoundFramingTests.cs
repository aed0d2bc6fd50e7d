using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

/// <summary>
/// Every wound a level generates, over many seeds, in a tall and a wide window: examining its body part shows it
/// inside the free part of the screen (between the top bar, the side columns and the trays), and choosing it
/// shows its box at 25–40% of that part's height, inside it. Boxes are measured on the wound's own meshes, every stage of its art.
/// The seeds are split into shards, one class each (the classes below), so that they run side by side.
/// </summary>
/// <remarks>Only the sharded test belongs here: a test added to this class runs once per shard. Other framing
/// tests go to <see cref="WoundGlideTests"/>.</remarks>
public abstract class WoundFramingTests(int width, int height, int firstSeed, int lastSeed)
{
    [Fact]
    public void Every_generated_wound_is_framed_in_the_free_part()
    {
        var faults = new List<string>();
        var checkedWounds = 0;
        // One game for every seed, as a player who starts level after level: each seed draws a new level.
        using var level = new SurgeryLevel(seed: firstSeed, width: width, height: height, frameTime: 0.1f);
        for (var seed = firstSeed; seed <= lastSeed; seed++)
        {
            GameBoot.ApplyModeChoice(SurgeryBoot.Mode, seed % 3, false, 1);
            GameRandom.Seed(seed);
            Time.timeScale = 1f;
            level.Game.Host.Scenes.LoadScene(1);
            level.Game.Step(2);
            var c = level.Controller;
            var camera = Camera.main!;
            var free = SurgeryLayout.FreeArea();
            var freePixels = new Rect(free.x * width, free.y * height, free.width * width, free.height * height);
            foreach (var wound in c.activeWounds.ToArray())
            {
                c.SelectBodySubPart(wound.bodySubPart);
                // The camera's glide to the part and its turn to the wound take half a second and less.
                level.Game.StepSeconds(0.6f);
                var examined = ScreenBox(camera, wound);
                if (!Inside(examined, freePixels))
                    faults.Add($"seed {seed}: examining {wound.bodySubPart}, the {wound.woundType} at {examined} is not inside {freePixels}");
                c.SelectWound((int)wound.woundType);
                level.Game.StepSeconds(0.4f);
                var chosen = ScreenBox(camera, wound);
                var share = chosen.height / freePixels.height;
                if (!Inside(chosen, freePixels) || share < 0.25f || share > 0.40f)
                    faults.Add($"seed {seed}: the chosen {wound.woundType} on the {wound.bodySubPart} at {chosen} takes {share:P0} of {freePixels}");
                checkedWounds++;
            }
        }
        Assert.True(checkedWounds > (lastSeed - firstSeed + 1) * 2, $"only {checkedWounds} wounds checked");
        Assert.True(faults.Count == 0, $"{faults.Count} of {checkedWounds} wounds badly framed:\n" + string.Join("\n", faults.Take(30)));
    }

    static bool Inside(Rect box, Rect area) =>
        box.width > 0f && box.xMin >= area.xMin - 1f && box.yMin >= area.yMin - 1f && box.xMax <= area.xMax + 1f && box.yMax <= area.yMax + 1f;

    /// <summary>The wound's meshes projected to window pixels (y up).</summary>
    static Rect ScreenBox(Camera camera, Wound wound)
    {
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var part in wound.parts)
        {
            // Every stage, shown or not: the wound's place while it heals.
            if (part.GetComponent<MeshRenderer>() is not { mesh: { } mesh } renderer) continue;
            var m = renderer.transform.localToWorldMatrix;
            for (var corner = 0; corner < 8; corner++)
            {
                var local = new Vector3((corner & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X, (corner & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y,
                    (corner & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var s = camera.WorldToScreenPoint(Vector3.Transform(local, m));
                minX = MathF.Min(minX, s.X); maxX = MathF.Max(maxX, s.X);
                minY = MathF.Min(minY, s.Y); maxY = MathF.Max(maxY, s.Y);
            }
        }
        return minX > maxX ? default : new Rect(minX, minY, maxX - minX, maxY - minY);
    }
}

/// <summary>The camera's glide to a part the player examines, and its cut with reduced motion.</summary>
public class WoundGlideTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Examining_a_part_glides_to_its_framing_unless_motion_is_reduced(bool reduceMotion)
    {
        using var level = new SurgeryLevel(seed: 4, width: 1920, height: 1080, frameTime: 0.05f, beforeLoad: () => AccessSettings.ReduceMotion = reduceMotion);
        level.Game.Step(2);
        var c = level.Controller;
        var camera = Camera.main!;
        var whole = SurgeryLayout.Framing(camera, c)!.Value;
        c.SelectBodySubPart(c.activeWounds[0].bodySubPart);
        level.Game.Step();
        // The frame the view changes on shows the framing it had, or with reduced motion the new one at once.
        var first = SurgeryLayout.Framing(camera, c)!.Value;
        var box = SurgeryLayout.WoundBox(camera, c)!.Value;
        Assert.True(reduceMotion ? Near(first.designFocus, box) : Near(first.designFocus, whole.designFocus) && !Near(first.designFocus, box),
            $"first frame shows {first.designFocus}; whole patient {whole.designFocus}, part {box}");
        level.Game.StepSeconds(0.6f);
        var settled = SurgeryLayout.Framing(camera, c)!.Value;
        Assert.True(Near(settled.designFocus, SurgeryLayout.WoundBox(camera, c)!.Value), $"settled on {settled.designFocus}");
    }

    static bool Near(Rect a, Rect b) =>
        MathF.Abs(a.x - b.x) + MathF.Abs(a.y - b.y) + MathF.Abs(a.width - b.width) + MathF.Abs(a.height - b.height) < 0.01f;
}

// The tall window over 200 seeds, and three wide ones over twenty each.
public sealed class WoundFraming540x960Seeds1To25() : WoundFramingTests(540, 960, 1, 25);
public sealed class WoundFraming540x960Seeds26To50() : WoundFramingTests(540, 960, 26, 50);
public sealed class WoundFraming540x960Seeds51To75() : WoundFramingTests(540, 960, 51, 75);
public sealed class WoundFraming540x960Seeds76To100() : WoundFramingTests(540, 960, 76, 100);
public sealed class WoundFraming540x960Seeds101To125() : WoundFramingTests(540, 960, 101, 125);
public sealed class WoundFraming540x960Seeds126To150() : WoundFramingTests(540, 960, 126, 150);
public sealed class WoundFraming540x960Seeds151To175() : WoundFramingTests(540, 960, 151, 175);
public sealed class WoundFraming540x960Seeds176To200() : WoundFramingTests(540, 960, 176, 200);
public sealed class WoundFraming1920x1080Seeds1To20() : WoundFramingTests(1920, 1080, 1, 20);
public sealed class WoundFraming800x600Seeds21To40() : WoundFramingTests(800, 600, 21, 40);
public sealed class WoundFraming2560x1080Seeds41To60() : WoundFramingTests(2560, 1080, 41, 60);
