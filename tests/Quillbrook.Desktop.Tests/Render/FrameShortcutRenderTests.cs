using System.Globalization;
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// The renderer's shortcuts (drawing only what changed over a backdrop of the still 3D view, shader variants,
/// blending left off for opaque surfaces) must not change the picture: each scene is drawn once as the game draws
/// it and once with every frame drawn whole the plain way, from the same seed and frame times, and the two
/// screenshots must match.
/// </summary>
[Collection(nameof(FrameShortcutRenderTests))]
public class FrameShortcutRenderTests
{
    /// <summary>Taps (window pixels, y down): the menu's shop button; the moustache sparkle of seed 7's client
    /// while the head looks straight ahead; the surgery level's Examine button.</summary>
    static readonly Dictionary<string, string> Taps = new()
    {
        ["shop"] = "20 445 52 down\n22 445 52 up\n",
        ["barber-zone"] = "180 285 600 down\n182 285 600 up\n",
        ["surgery-wound"] = "60 270 860 down\n62 270 860 up\n",
    };

    /// <summary>Scenes after enough frames for still parts of the 3D view to be drawn once into the backdrop.</summary>
    [SkippableTheory]
    [InlineData("menu", "", 100)]
    [InlineData("barber", "--mode barber", 100)]
    [InlineData("barber-zone", "--mode barber", 260)]
    [InlineData("surgery", "--mode surgery", 100)]
    [InlineData("surgery-wound", "--mode surgery", 150)]
    [InlineData("shop", "", 100)]
    public void Shortcuts_draw_the_same_picture_as_whole_plain_frames(string scene, string options, int frames)
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-shortcuts-").FullName;
        try
        {
            var args = new List<string> { "--frames", frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--seed", "7", "--no-ads" };
            args.AddRange(options.Split(' ', StringSplitOptions.RemoveEmptyEntries));
            if (Taps.TryGetValue(scene, out var taps))
            {
                var input = Path.Combine(dir, "taps.txt");
                File.WriteAllText(input, taps);
                args.AddRange(["--input", input]);
            }

            // The two runs are independent games: run them side by side.
            var fastRun = Task.Run(() => Shoot(dir, "fast", args, new Dictionary<string, string>()));
            var plainRun = Task.Run(() => Shoot(dir, "plain", args, new Dictionary<string, string> { ["QUILLBROOK_PLAIN_FRAMES"] = "1" }));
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

    static (string Shot, string Output) Shoot(string dir, string name, List<string> args, Dictionary<string, string> environment)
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
