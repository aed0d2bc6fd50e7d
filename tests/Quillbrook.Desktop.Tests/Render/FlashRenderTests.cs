using System.Globalization;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// Nothing flashes: no area of a tenth of the window changes its mean luminance by more than a tenth of full scale
/// more than three times in any one second, over ten seconds of a scene at a fixed 1/60 s frame time, with the
/// default settings (the busiest motion there is) and with reduced motion. The frames are the ones a player sees,
/// drawn with the renderer's shortcuts (their probe lines match those of frames drawn whole, at a fraction of the
/// cost, and the frame-shortcut tests hold the two pictures equal). Each scene is a class of its own below, in a
/// collection of its own, so the scenes' games run side by side.
/// </summary>
/// <param name="args">The scene's command line.</param>
/// <param name="pairs">
/// A level played with its camera glides counts flashes as the guidelines do, a flash being a pair of opposite
/// changes: a glide the player asked for moves a dark shape through an area and out again, which is motion, not
/// flashing. Everything else counts every change.
/// </param>
/// <remarks>Only the sharded test belongs here: a test added to this class runs once per shard.</remarks>
public abstract class FlashRenderTests(string[] args, bool pairs)
{
    const int Frames = 600, FramesPerSecond = 60, MostChanges = 3;

    [SkippableFact]
    public void Nothing_flashes_more_than_three_times_a_second()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var folder = Directory.CreateTempSubdirectory("quillbrook-flash-");
        try
        {
            var probe = Path.Combine(folder.FullName, "probe.txt");
            var env = new Dictionary<string, string> { ["QUILLBROOK_FLASH_PROBE"] = probe };
            var result = GameProcess.Run(env, [.. args, "--data-dir", Path.Combine(folder.FullName, "data"), "--no-ads", "--seed", "4",
                "--fixed-dt", (1f / FramesPerSecond).ToString("R", CultureInfo.InvariantCulture), "--frames", Frames.ToString(CultureInfo.InvariantCulture)]);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Output}");
            var rows = File.ReadAllLines(probe).Select(l => l.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
            Assert.True(rows.Length >= Frames - 1, $"only {rows.Length} frames probed");
            var failures = new List<string>();
            for (var area = 0; area < rows[0].Length; area++)
            {
                var series = rows.Select(r => r[area]).ToArray();
                var most = FlashCount.MostInOneSecond(series, FramesPerSecond);
                if (pairs) most /= 2;
                if (most > MostChanges) failures.Add($"area {area} changes {most} times in one second (frames {string.Join(",", FlashCount.Changes(series))})");
            }
            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally { folder.Delete(recursive: true); }
    }
}

[Collection(nameof(MenuFlashTests))]
public sealed class MenuFlashTests() : FlashRenderTests([], pairs: false);

[Collection(nameof(BarberFlashTests))]
public sealed class BarberFlashTests() : FlashRenderTests(["--mode", "barber"], pairs: false);

[Collection(nameof(SurgeryFlashTests))]
public sealed class SurgeryFlashTests() : FlashRenderTests(["--mode", "surgery"], pairs: false);

/// <summary>A surgery level played at a person's pace, with reduced motion.</summary>
[Collection(nameof(SurgeryPlayedCalmlyFlashTests))]
public sealed class SurgeryPlayedCalmlyFlashTests() : FlashRenderTests(["--mode", "surgery", "--autoplay", "--bot-skill", "casual", "--reduce-motion"], pairs: false);

/// <summary>A barber level played at a person's pace, its camera gliding.</summary>
[Collection(nameof(BarberPlayedFlashTests))]
public sealed class BarberPlayedFlashTests() : FlashRenderTests(["--mode", "barber", "--autoplay", "--bot-skill", "casual"], pairs: true);
