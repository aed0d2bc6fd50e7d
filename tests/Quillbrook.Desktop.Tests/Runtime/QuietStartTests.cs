/*
 * Starts the game where a display or sound may be missing and checks its exit code and printed
 * lines. The first test goes through HeadlessProcess with a changed environment and needs no
 * display; the second opens a real window through GameProcess and is skipped where none can be
 * had.
 */
using Quillbrook.Desktop.Runtime;
using Quillbrook.Desktop.Tests.Render;

namespace Quillbrook.Desktop.Tests.Runtime;

/// <summary>Starts that cannot have everything say so in one clear line, never with a crash or a flood.</summary>
[Collection(nameof(QuietStartTests))]
public class QuietStartTests
{
    [Theory]
    [InlineData(null)]
    [InlineData(":987")]
    public void Without_a_reachable_display_the_game_says_so_and_exits_with_the_no_window_code(string? display)
    {
        var data = Directory.CreateTempSubdirectory("quillbrook-display-").FullName;
        try
        {
            // This overload adds no --headless, so the game does try for a window. A null DISPLAY
            // is removed, while \":987\" stays set; WAYLAND_DISPLAY is removed in both cases so
            // that it offers no other way to a window.
            using var game = HeadlessProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null },
                ["--frames", "3", "--data-dir", data]);
            var (code, output) = game.WaitForExit(TimeSpan.FromMinutes(1));
            Assert.Equal(ExitCodes.NoWindow, code);
            Assert.Contains("No display to open a window on", output);
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    [SkippableFact]
    public void A_window_start_says_at_most_one_line_about_sound()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var data = Directory.CreateTempSubdirectory("quillbrook-quiet-").FullName;
        try
        {
            var run = GameProcess.Run("--frames", "3", "--data-dir", data);
            Assert.True(run.ExitCode == 0, run.Output);
            var lines = run.Output.Split('\n');
            Assert.DoesNotContain(lines, l => l.Contains("ALSA", StringComparison.Ordinal) || l.Contains("AUDIO:", StringComparison.Ordinal));
            // No line about sound passes as well as one; two fail.
            Assert.InRange(lines.Count(l => l.Contains("sound", StringComparison.OrdinalIgnoreCase)), 0, 1);
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
