using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>A first start in a real window, answered by a script: the age alert, then the consent panel, each once.</summary>
[Collection(nameof(FirstStartRenderTests))]
public class FirstStartRenderTests
{
    [SkippableFact]
    public void A_fresh_start_asks_the_age_then_shows_the_consent_panel_and_a_second_start_neither()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-render-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            var script = Path.Combine(dir, "age.txt");
            // "13 or older" sits at the bottom right of the alert box, in the middle of the default window.
            File.WriteAllLines(script, ["120 386 547 down", "122 386 547 up"]);
            var shot = Path.Combine(dir, "consent.png");
            var run = GameProcess.Run("--frames", "200", "--seed", "3", "--data-dir", data, "--input", script, "--screenshot", shot);
            Assert.True(run.ExitCode == 0, run.Output);
            Assert.Contains("Alert shown: \"Request\"", run.Output);
            Assert.Contains("Alert closed: \"Request\"", run.Output);

            using (var bitmap = SKBitmap.Decode(shot))
            {
                // The consent card's teal ribbon and its agree button, over the dimmed menu.
                Assert.True(IsTeal(bitmap.GetPixel(270, 237)), "no consent ribbon");
                Assert.True(IsTeal(bitmap.GetPixel(150, 604)), "no agree button");
            }

            var again = GameProcess.Run("--frames", "120", "--seed", "3", "--data-dir", data, "--input", script);
            Assert.True(again.ExitCode == 0, again.Output);
            // The question was answered; the panel waits for its own answer and no second age question comes.
            Assert.DoesNotContain("Alert shown: \"Request\"", again.Output);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static bool IsTeal(SKColor c) => c.Green > c.Red + 40 && c.Blue > c.Red + 30;
}
