/*
 * Checks that a recorded game replays to the same result, and how the facts in a recording's
 * header merge with the command line. Run starts the built game from the test's output folder as a
 * child process and returns its result line; the first test calls it once to record and once to
 * replay. The remaining tests parse short scripts in memory and call Header.Apply on them.
 */
using System.Diagnostics;
using Quillbrook.Desktop.Cli;

namespace Quillbrook.Desktop.Tests.Cli;

[Collection(nameof(RecordReplayTests))]
public class RecordReplayTests
{
    /// <summary>The built game, headless, in a process of its own; returns its last "result:" line.</summary>
    static string Run(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillbrook.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Standard error is read in the background while standard output is read to its end;
        // reading them in turn could hang both processes once a pipe fills.
        var stderr = p.StandardError.ReadToEndAsync();
        var stdout = p.StandardOutput.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(3)), "the run did not end");
        Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}: {stdout}{stderr.Result}");
        // Last throws when no such line was printed, which fails the test. Trim drops the carriage
        // return of Windows line ends.
        return stdout.Split('\n').Last(l => l.StartsWith("result:", StringComparison.Ordinal)).Trim();
    }

    [Theory]
    [InlineData("barber", "2")]
    [InlineData("surgery", "1")]
    public void A_recorded_run_replays_to_the_same_result_line(string mode, string difficulty)
    {
        var dir = Directory.CreateTempSubdirectory("quillbrook-replay-").FullName;
        try
        {
            var recording = Path.Combine(dir, "run.txt");
            // Each run gets its own data folder, a and b, so progress saved by the first cannot
            // change the second.
            var recorded = Run("--headless", "--data-dir", Path.Combine(dir, "a"), "--mode", mode, "--difficulty", difficulty,
                "--seed", "7", "--autoplay", "--no-ads", "--record", recording);
            Assert.Contains("outcome=win", recorded);

            var script = InputScript.Load(recording);
            Assert.Equal(7, script.Header.Seed);
            // Compared exactly, so the frame time must survive being written as text and read back
            // without rounding.
            Assert.Equal(1f / 60f, script.Header.FixedDt);
            Assert.True(script.LastFrame > 0);
            Assert.Contains("--mode", script.Header.Args);

            // The recording alone chooses the mode, the seed and the frame time.
            var replayed = Run("--headless", "--data-dir", Path.Combine(dir, "b"), "--input", recording);
            Assert.Equal(recorded, replayed);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_hand_written_script_has_no_recording_facts_and_changes_no_option()
    {
        var script = InputScript.Parse(["# a note", "10 5 5 down", "12 5 5 up"]);
        Assert.False(script.Header.IsRecording);
        var options = new RunOptions { Mode = "barber" };
        // A script without recording facts gives back the very same options object, not an equal
        // copy.
        Assert.Same(options, script.Header.Apply(options));
    }

    [Fact]
    public void Options_on_the_command_line_win_over_the_recording()
    {
        var script = InputScript.Parse(["# seed 3", "# fixed-dt 0.02", "# args --mode surgery --difficulty 2 --no-ads", "# frames 90"]);
        var o = script.Header.Apply(new RunOptions { Seed = 9, Mode = "barber" });
        // Seed 9 and barber come from the caller; the frame time and 90 frames fill gaps.
        // Difficulty stays null although the recording says 2, so a caller's mode also keeps out
        // the recorded difficulty.
        Assert.Equal((9, 0.02f, 90, "barber", (int?)null), (o.Seed!.Value, o.FixedDt!.Value, o.Frames!.Value, o.Mode, o.Difficulty));
        var fromFile = script.Header.Apply(new RunOptions());
        Assert.Equal(("surgery", 2, true), (fromFile.Mode, fromFile.Difficulty!.Value, fromFile.NoAds));
    }

    [Fact]
    public void A_damaged_recording_line_is_a_usage_error_naming_the_line()
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Parse(["# seed seven"], "run.txt"));
        Assert.Contains("run.txt:1", e.Message);
    }
}
