using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>An arrow drawn in a right-to-left layout is turned round, not only moved.</summary>
[Collection(nameof(RightToLeftRenderTests))]
public class RightToLeftRenderTests
{
    // The "Back to work" arrow of the barber shop in a 540 × 960 English screenshot; Arabic has it mirrored.
    static readonly SKRectI EnglishArrow = new(150, 836, 200, 874);
    const int Width = 540;

    [SkippableFact]
    public void The_barber_shops_back_arrow_points_right_in_arabic()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-rtl-").FullName;
        try
        {
            // The shop button sits at the right end of the top bar in English, at the left end in Arabic. The two
            // games are independent: they run side by side.
            var englishRun = Task.Run(() => ShopShot(dir, language: 0, shopX: 488));
            var arabicRun = Task.Run(() => ShopShot(dir, language: 3, shopX: Width - 488));
            using var english = englishRun.GetAwaiter().GetResult();
            using var arabic = arabicRun.GetAwaiter().GetResult();

            var ink = 0;
            var mismatched = 0;
            int headLeft = 0, headRight = 0;
            var middle = (EnglishArrow.Left + EnglishArrow.Right) / 2;
            for (var y = EnglishArrow.Top; y < EnglishArrow.Bottom; y++)
                for (var x = EnglishArrow.Left; x < EnglishArrow.Right; x++)
                {
                    var here = IsWhite(english.GetPixel(x, y));
                    var mirrored = IsWhite(arabic.GetPixel(Width - 1 - x, y));
                    if (here) { ink++; if (x < middle) headLeft++; else headRight++; }
                    if (here != mirrored) mismatched++;
                }
            Assert.True(ink > 100, $"only {ink} pixels of the arrow in English");
            // English points left: the head carries more ink than the tail.
            Assert.True(headLeft > headRight, $"English arrow: {headLeft} pixels left of its middle, {headRight} right");
            Assert.True(mismatched * 20 < ink, $"the Arabic arrow is not the English one turned round: {mismatched} of {ink} pixels differ");
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static SKBitmap ShopShot(string dir, int language, int shopX)
    {
        var data = Path.Combine(dir, "data" + language);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"language\":" + language + "},\"floats\":{}}");
        var taps = Path.Combine(data, "taps.txt");
        File.WriteAllLines(taps, [$"30 {shopX} 47 down", $"32 {shopX} 47 up"]);
        var shot = Path.Combine(data, "shop.png");
        var run = GameProcess.Run("--mode", "barber", "--frames", "80", "--seed", "3", "--data-dir", data, "--input", taps, "--screenshot", shot);
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Output);
        return SKBitmap.Decode(shot);
    }

    static bool IsWhite(SKColor c) => c.Red > 225 && c.Green > 225 && c.Blue > 225;
}
