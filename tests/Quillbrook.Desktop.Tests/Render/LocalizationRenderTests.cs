/*
 * Starts the game once per language index with its own data folder, then inspects the screenshots
 * for a hint that is missing, overflows or matches another language's. The launches run in
 * parallel and fill one array slot each. The checks start only after all have finished and go
 * through the slots in index order, so their shared list and dictionary need no lock.
 */
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>The showcase hint in each of the 27 languages, chosen through the stored "language" preference.</summary>
[Collection(nameof(LocalizationRenderTests))]
public class LocalizationRenderTests
{
    // The hint's rectangle in a 540 × 960 screenshot, and the margins either side of it.
    static readonly SKRectI Hint = new(20, 112, 520, 148);
    /// <summary>
    /// Each margin stops 4 pixels short of the hint (16 against 20, 524 against 520), so ink in
    /// that gap counts neither as hint nor as spill.
    /// </summary>
    static readonly SKRectI LeftMargin = new(0, 112, 16, 148);
    static readonly SKRectI RightMargin = new(524, 112, 540, 148);
    const int LanguageCount = 27;

    [SkippableFact]
    public void The_hint_draws_in_every_language_inside_its_rectangle()
    {
        var why = GameProcess.WhyNoDisplay();
        // Skipping throws, so it comes before the temporary folder is made.
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-l10n-").FullName;
        try
        {
            // The 27 games are independent: start them side by side (GameProcess caps how many windows are open).
            var runs = new (GameProcess.Result Run, string Shot)[LanguageCount];
            Parallel.For(0, LanguageCount, new ParallelOptions { MaxDegreeOfParallelism = GameProcess.WindowsAtOnce }, language =>
            {
                var data = Path.Combine(dir, "data" + language);
                Directory.CreateDirectory(data);
                File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"language\":" + language + "},\"floats\":{}}");
                var shot = Path.Combine(dir, "hint" + language + ".png");
                runs[language] = (GameProcess.Run("--showcase", "--frames", "30", "--seed", "3", "--data-dir", data, "--screenshot", shot), shot);
            });

            var problems = new List<string>();
            var looks = new Dictionary<string, int>();
            for (var language = 0; language < LanguageCount; language++)
            {
                var (run, shot) = runs[language];
                // A timed-out game returns exit code -1 and is reported here. Its language leaves
                // no fingerprint for later ones to match.
                if (run.ExitCode != 0 || !File.Exists(shot))
                {
                    problems.Add($"language {language}: run failed\n{run.Output}");
                    continue;
                }
                using var bitmap = SKBitmap.Decode(shot);
                var ink = ScreenshotPixels.Ink(bitmap, Hint);
                if (ink < 150) problems.Add($"language {language}: the hint drew {ink} ink pixels");
                if (ScreenshotPixels.Ink(bitmap, LeftMargin) + ScreenshotPixels.Ink(bitmap, RightMargin) > 0) problems.Add($"language {language}: the hint spills out of its rectangle");
                var look = ScreenshotPixels.InkFingerprint(bitmap, Hint);
                // The first language with a look keeps the entry: if 3, 7 and 9 matched, 7 and 9
                // would each be reported against 3.
                if (looks.TryGetValue(look, out var same)) problems.Add($"language {language}: the hint looks exactly like language {same}'s");
                else looks[look] = language;
            }
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
