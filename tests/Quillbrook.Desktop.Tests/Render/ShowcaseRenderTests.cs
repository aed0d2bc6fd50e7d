using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>The showcase in a real window: a frame that is not blank, lit shapes, and labels in every script.</summary>
[Collection(nameof(ShowcaseRenderTests))]
public class ShowcaseRenderTests
{
    [SkippableFact]
    public void Showcase_screenshot_shows_the_scene_and_shaped_labels()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-render-").FullName;
        try
        {
            var shot = Path.Combine(dir, "showcase.png");
            var run = GameProcess.Run("--showcase", "--frames", "90", "--seed", "3", "--data-dir", Path.Combine(dir, "data"), "--screenshot", shot);
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.True(File.Exists(shot), "no screenshot was written:\n" + run.Output);

            using var bitmap = SKBitmap.Decode(shot);
            Assert.Equal(540, bitmap.Width);
            Assert.Equal(960, bitmap.Height);
            Assert.True(DistinctColours(bitmap, new SKRectI(0, 0, 540, 960)) > 200, "the frame looks blank");
            // The tiles of the greeting grid at the default window size: Arabic top right, Chinese bottom left.
            Assert.True(ScreenshotPixels.Ink(bitmap, new SKRectI(365, 675, 495, 735)) > 40, "the Arabic label drew nothing");
            Assert.True(ScreenshotPixels.Ink(bitmap, new SKRectI(45, 855, 175, 915)) > 40, "the Chinese label drew nothing");
            // Shapes of the 3D scene in their lit colours above the panel.
            Assert.True(DistinctColours(bitmap, new SKRectI(0, 200, 540, 480)) > 100, "the 3D scene looks flat");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static int DistinctColours(SKBitmap b, SKRectI r)
    {
        var set = new HashSet<uint>();
        for (var y = r.Top; y < r.Bottom; y += 3)
            for (var x = r.Left; x < r.Right; x += 3)
                set.Add((uint)b.GetPixel(x, y));
        return set.Count;
    }
}
