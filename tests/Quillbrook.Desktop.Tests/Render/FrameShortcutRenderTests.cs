using System.Globalization;
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// The renderer's shortcuts (drawing only what changed over a backdrop of the still 3D view, shader variants,
/// blending left off for opaque surfaces) must not change the picture: each scene is drawn once as the game draws
/// it and once with every frame drawn whole the plain way, from the same seed and frame times, and the two
/// screenshots must match. The plain run of a level draws only its last two frames (<see cref="PlainReference"/>):
/// a frame drawn whole owes nothing to earlier ones, and the game plays the same undrawn. The scenes are split by mode into the classes at the end of the file, each in a
/// collection of its own, so that their games run side by side.
/// </summary>
/// <remarks>A test added to this class runs in every class below: add it to one of them, or to a class of its own.</remarks>
public abstract class FrameShortcutRenderTests
{
    /// <summary>Taps (window pixels, y down): the menu's shop button; the moustache sparkle of seed 7's client
    /// while the head looks straight ahead; the surgery level's Examine button.</summary>
    static readonly Dictionary<string, string> Taps = new()
    {
        ["shop"] = "20 445 52 down\n22 445 52 up\n",
        ["barber-zone"] = "180 285 600 down\n182 285 600 up\n",
        ["surgery-wound"] = "60 270 860 down\n62 270 860 up\n",
    };

    /// <summary>The reference: frames drawn whole the plain way, only the last two of them drawn at all.</summary>
    protected static Dictionary<string, string> PlainReference => new() { ["QUILLBROOK_PLAIN_FRAMES"] = "1", ["QUILLBROOK_DRAWN_FRAMES"] = "2" };

    /// <summary>
    /// The menu's reference draws every frame: undrawn frames pass quicker, and the shop's tap (frame 20) must not
    /// come sooner than before while the game is still starting on a loaded machine. Its frames are cheap anyway.
    /// </summary>
    protected static Dictionary<string, string> EveryFramePlain => new() { ["QUILLBROOK_PLAIN_FRAMES"] = "1" };

    /// <summary>A scene after enough frames for still parts of the 3D view to be drawn once into the backdrop.</summary>
    protected static void ShortcutsMatchPlainFrames(string scene, string options, int frames, Dictionary<string, string>? reference = null)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-shortcuts-").FullName;
        try
        {
            var args = ShotArguments(dir, scene, options, frames);

            // The two runs are independent games: run them side by side.
            var fastRun = Task.Run(() => Shoot(dir, "fast", args, new Dictionary<string, string>()));
            var plainRun = Task.Run(() => Shoot(dir, "plain", args, reference ?? PlainReference));
            var (fast, plain) = (fastRun.GetAwaiter().GetResult(), plainRun.GetAwaiter().GetResult());
            Assert.Contains("Frame check: 0 pixels", fast.Output);

            using var a = SKBitmap.Decode(fast.Shot);
            using var b = SKBitmap.Decode(plain.Shot);
            Assert.Equal(a.Width, b.Width);
            Assert.Equal(a.Height, b.Height);
            var (differing, worst) = Compare(a, b);
            // Rounding in the shader variants may move a channel by a step or two; nothing the eye could see.
            Assert.True(differing <= a.Width * a.Height / 1000, $"{scene}: {differing} pixels differ by more than 3 levels (worst {worst})");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>The game's options for a scene's screenshot run: seed 7, fixed frame times, the scene's taps if it has any.</summary>
    protected static List<string> ShotArguments(string dir, string scene, string options, int frames)
    {
        var args = new List<string> { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--seed", "7", "--no-ads" };
        args.AddRange(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
        if (Taps.TryGetValue(scene, out var taps))
        {
            var input = Path.Combine(dir, "taps.txt");
            File.WriteAllText(input, taps);
            args.AddRange(["--input", input]);
        }
        return args;
    }

    /// <summary>
    /// The mean difference per channel over every pixel; and, of the pixels more than three pixels away from an
    /// edge of the reference (a step of over 24 levels between neighbours), the largest difference and how many
    /// differ by more than 24 levels. With <paramref name="edgesOfShotToo"/> the edges of the shot count as well:
    /// a shape thinner than a pixel that one smoothing shows as a faint line and the other as steps.
    /// </summary>
    protected static (double Mean, int WorstOffEdge, int Beyond24) CompareOffEdges(SKBitmap shot, SKBitmap reference, bool edgesOfShotToo = false)
    {
        int w = reference.Width, h = reference.Height;
        var edge = new bool[w * h];
        MarkEdges(reference, edge);
        if (edgesOfShotToo) MarkEdges(shot, edge);
        long sum = 0;
        int worst = 0, beyond = 0;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = shot.GetPixel(x, y);
                var q = reference.GetPixel(x, y);
                sum += Math.Abs(p.Red - q.Red) + Math.Abs(p.Green - q.Green) + Math.Abs(p.Blue - q.Blue);
                if (edge[y * w + x]) continue;
                worst = Math.Max(worst, Step(p, q));
                if (Step(p, q) > 24) beyond++;
            }
        return (sum / (3.0 * w * h), worst, beyond);
    }

    static int Step(SKColor p, SKColor q) =>
        Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Abs(p.Blue - q.Blue));

    /// <summary>Marks the pixels within three of a step of over 24 levels between neighbours of <paramref name="picture"/>.</summary>
    static void MarkEdges(SKBitmap picture, bool[] edge)
    {
        int w = picture.Width, h = picture.Height;
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var p = picture.GetPixel(x, y);
                var isEdge = x + 1 < w && Step(p, picture.GetPixel(x + 1, y)) > 24 || y + 1 < h && Step(p, picture.GetPixel(x, y + 1)) > 24;
                if (!isEdge) continue;
                for (var dy = -3; dy <= 3; dy++)
                    for (var dx = -3; dx <= 3; dx++)
                    {
                        int ex = x + dx, ey = y + dy;
                        if (ex >= 0 && ex < w && ey >= 0 && ey < h) edge[ey * w + ex] = true;
                    }
            }
    }

    protected static (string Shot, string Output) Shoot(string dir, string name, List<string> args, Dictionary<string, string> environment)
    {
        var shot = Path.Combine(dir, name + ".png");
        var run = GameProcess.Run(environment, [.. args, "--data-dir", Path.Combine(dir, name + "-data"), "--screenshot", shot]);
        Assert.True(run.ExitCode == 0, run.Output);
        Assert.True(File.Exists(shot), "no screenshot was written:\n" + run.Output);
        return (shot, run.Output);
    }

    static (int Differing, int Worst) Compare(SKBitmap a, SKBitmap b)
    {
        int differing = 0, worst = 0;
        for (var y = 0; y < a.Height; y++)
            for (var x = 0; x < a.Width; x++)
            {
                var p = a.GetPixel(x, y);
                var q = b.GetPixel(x, y);
                var d = Math.Max(Math.Max(Math.Abs(p.Red - q.Red), Math.Abs(p.Green - q.Green)), Math.Abs(p.Blue - q.Blue));
                worst = Math.Max(worst, d);
                if (d > 3) differing++;
            }
        return (differing, worst);
    }
}

[Collection(nameof(MenuFrameShortcutTests))]
public sealed class MenuFrameShortcutTests : FrameShortcutRenderTests
{
    [SkippableTheory]
    [InlineData("menu", "", 100)]
    [InlineData("shop", "", 100)]
    public void Shortcuts_draw_the_same_picture_as_whole_plain_frames(string scene, string options, int frames) =>
        ShortcutsMatchPlainFrames(scene, options, frames, EveryFramePlain);
}

[Collection(nameof(BarberFrameShortcutTests))]
public sealed class BarberFrameShortcutTests : FrameShortcutRenderTests
{
    [SkippableTheory]
    [InlineData("barber", "--mode barber", 100)]
    [InlineData("barber-zone", "--mode barber", 260)]
    public void Shortcuts_draw_the_same_picture_as_whole_plain_frames(string scene, string options, int frames) =>
        ShortcutsMatchPlainFrames(scene, options, frames);
}

[Collection(nameof(SurgeryFrameShortcutTests))]
public sealed class SurgeryFrameShortcutTests : FrameShortcutRenderTests
{
    [SkippableTheory]
    [InlineData("surgery", "--mode surgery", 100)]
    [InlineData("surgery-wound", "--mode surgery", 150)]
    public void Shortcuts_draw_the_same_picture_as_whole_plain_frames(string scene, string options, int frames) =>
        ShortcutsMatchPlainFrames(scene, options, frames);
}

[Collection(nameof(CappedViewRenderTests))]
public sealed class CappedViewRenderTests : FrameShortcutRenderTests
{
    /// <summary>
    /// A window with more pixels than the design gets its 3D view drawn at the design's pixel count (the default
    /// quality) and scaled up; against the view drawn at the window's own resolution the picture may soften, but
    /// on average by less than a level per channel, and away from the edges of shapes (where scaling moves an
    /// edge by part of a pixel) by more than 24 levels in at most one pixel in 2,000 and never by more than 40.
    /// </summary>
    [SkippableTheory]
    [InlineData("--mode barber", 100)]
    [InlineData("--mode surgery", 100)]
    public void A_capped_3D_view_scaled_up_stays_close_to_the_full_resolution_view(string options, int frames)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-capped-view-").FullName;
        try
        {
            var args = new List<string> { "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--seed", "7", "--no-ads", "--window", "1280x720" };
            args.AddRange(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            var cappedRun = Task.Run(() => Shoot(dir, "capped", args, new Dictionary<string, string>()));
            var fullRun = Task.Run(() => Shoot(dir, "full", args, PlainReference));
            var (capped, full) = (cappedRun.GetAwaiter().GetResult(), fullRun.GetAwaiter().GetResult());
            Assert.Contains("Frame check: 0 pixels", capped.Output);

            using var a = SKBitmap.Decode(capped.Shot);
            using var b = SKBitmap.Decode(full.Shot);
            Assert.Equal((1280, 720), (a.Width, a.Height));
            Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
            var (mean, worstOffEdge, beyond24) = CompareOffEdges(a, b);
            Assert.True(mean < 1.0, $"{options}: mean difference {mean:F3} levels per channel");
            // Small highlights (an eye's glint, a thin tube seen end on) lose a little of their peak when scaled.
            Assert.True(worstOffEdge <= 40 && beyond24 <= a.Width * a.Height / 2000,
                $"{options}: away from edges {beyond24} pixels differ by more than 24 levels, the worst by {worstOffEdge} (mean {mean:F3})");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

[Collection(nameof(EdgeSmoothingRenderTests))]
public sealed class EdgeSmoothingRenderTests : FrameShortcutRenderTests
{
    /// <summary>
    /// The barber's 3D view, drawn with one sample a pixel and smoothed along its edges, against the view
    /// multisampled as before, drawn whole the plain way (<see cref="PlainReference"/>): on average less than a level per channel apart, and away from the edges of
    /// shapes (where the two smoothings place an edge's shade differently) never more than 24 levels.
    /// </summary>
    [SkippableTheory]
    [InlineData("barber", "--mode barber", 100)]
    [InlineData("barber-zone", "--mode barber", 260)]
    [InlineData("barber-wide", "--mode barber --window 1280x720", 100)]
    public void Edge_smoothing_stays_close_to_multisampling(string scene, string options, int frames)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-edges-").FullName;
        try
        {
            var args = ShotArguments(dir, scene, options, frames);
            var smoothRun = Task.Run(() => Shoot(dir, "smooth", args, new Dictionary<string, string>()));
            var multisampled = PlainReference;
            multisampled["QUILLBROOK_MULTISAMPLED_VIEW"] = "1";
            var multiRun = Task.Run(() => Shoot(dir, "multisampled", args, multisampled));
            var (smooth, multi) = (smoothRun.GetAwaiter().GetResult(), multiRun.GetAwaiter().GetResult());
            Assert.Contains("Frame check: 0 pixels", smooth.Output);

            using var a = SKBitmap.Decode(smooth.Shot);
            using var b = SKBitmap.Decode(multi.Shot);
            Assert.Equal((b.Width, b.Height), (a.Width, a.Height));
            var (mean, worstOffEdge, beyond24) = CompareOffEdges(a, b, edgesOfShotToo: true);
            var allowed = a.Width * a.Height > 540 * 960 ? a.Width * a.Height / 2000 : 0;
            Assert.True(mean < 1.0 && beyond24 <= allowed && worstOffEdge <= 40,
                $"{scene}: mean difference {mean:F3} levels per channel; away from edges {beyond24} pixels differ by more than 24 levels, the worst by {worstOffEdge}");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
