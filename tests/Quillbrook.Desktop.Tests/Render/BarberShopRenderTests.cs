using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>The barber shop drawn in a window: every offer shows its tool's picture and its one button.</summary>
[Collection(nameof(BarberShopRenderTests))]
public class BarberShopRenderTests
{
    // Picture frames of the ten offers in a 540 × 960 screenshot: two columns, five rows.
    static readonly int[] ColumnX = [94, 326];
    static readonly int[] RowY = [275, 388, 501, 614, 727];
    static readonly SKColor Backdrop = new(0xDC, 0xEF, 0xEA);

    [SkippableFact]
    public void Every_offer_shows_the_tool_drawn_from_its_model()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-shop-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(dir, "prefs.json"),
                "{\"version\":1,\"ints\":{\"RazorSilver\":1,\"CombGold\":1,\"typeComb\":2},\"floats\":{\"MONEY\":150}}");
            var taps = Path.Combine(dir, "taps.txt");
            // The shop button at the right end of the top bar.
            File.WriteAllLines(taps, ["30 488 47 down", "32 488 47 up"]);
            var shot = Path.Combine(dir, "shop.png");
            var run = GameProcess.Run("--mode", "barber", "--frames", "80", "--seed", "3", "--data-dir", dir, "--input", taps, "--screenshot", shot);
            Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Output);
            using var bitmap = SKBitmap.Decode(shot);
            var problems = new List<string>();
            for (var row = 0; row < RowY.Length; row++)
                for (var column = 0; column < ColumnX.Length; column++)
                {
                    var frame = new SKRectI(ColumnX[column] - 34, RowY[row] - 34, ColumnX[column] + 34, RowY[row] + 34);
                    var drawn = NotBackdrop(bitmap, frame);
                    // The frame is open shop: mostly backdrop, with the tool on it.
                    if (frame.Width * frame.Height - drawn < 1000) problems.Add($"offer {row * 2 + column}: no picture frame there");
                    if (drawn < 120) problems.Add($"offer {row * 2 + column}: only {drawn} pixels of the tool");
                }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static int NotBackdrop(SKBitmap b, SKRectI r)
    {
        var n = 0;
        for (var y = r.Top; y < r.Bottom; y++)
            for (var x = r.Left; x < r.Right; x++)
            {
                var c = b.GetPixel(x, y);
                if (Math.Abs(c.Red - Backdrop.Red) + Math.Abs(c.Green - Backdrop.Green) + Math.Abs(c.Blue - Backdrop.Blue) > 60) n++;
            }
        return n;
    }
}
