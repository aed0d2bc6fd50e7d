/*
 * Runs the built game as child processes on a temporary data directory and judges each start by
 * its exit code, its output and the files it leaves. The first test keeps one copy alive in the
 * background, runs a second to its end beside it, then kills the first and starts a third. The
 * other test puts a folder or a link at the lock's path before a single start. Both delete their
 * directory in a finally block, after the processes have ended.
 */
using Quillbrook.Desktop.Runtime;

namespace Quillbrook.Desktop.Tests.Runtime;

/// <summary>Two copies of the game on one data directory: the second says so and leaves; a killed first never blocks.</summary>
[Collection(nameof(OneGamePerSaveTests))]
public class OneGamePerSaveTests
{
    [Fact]
    public void A_second_copy_is_refused_and_a_killed_first_copy_leaves_no_block()
    {
        var data = Directory.CreateTempSubdirectory("quillbrook-lock-").FullName;
        try
        {
            var lockFile = Path.Combine(data, DataDirectoryLock.FileName);
            var prefs = Path.Combine(data, PreferencesStore.FileName);
            // The huge frame count keeps this copy running until it is killed; the using block
            // also ends it when an assertion fails.
            using (var first = HeadlessProcess.Start("--data-dir", data, "--frames", "100000000", "--fixed-dt", "0.02"))
            {
                // Watching for an early exit too ends the wait at once if the first copy dies, and
                // the next assertion then fails instead of a minute's timeout.
                WaitFor(() => File.Exists(prefs) || first.HasExited, "the first copy to save");
                Assert.False(first.HasExited);

                var (code, output) = HeadlessProcess.Run("--data-dir", data, "--frames", "5", "--level", "777");
                Assert.Equal(ExitCodes.AlreadyRunning, code);
                Assert.Contains("already running", output);
                Assert.Contains("already running", File.ReadAllText(Path.Combine(data, DataPaths.LogFileName)));
                // Kill waits for the process to end, so the file read next can no longer change.
                first.Kill();
                // The refused copy stored no mode choice: the file holds only what the first copy wrote.
                Assert.DoesNotContain("777", File.ReadAllText(prefs));
            }
            // The lock file outlives the killed copy, so the next start shows that its mere
            // presence does not block.
            Assert.True(File.Exists(lockFile));
            var (again, againOutput) = HeadlessProcess.Run("--data-dir", data, "--frames", "5");
            Assert.True(again == ExitCodes.Ok, againOutput);
            Assert.Contains("took over", File.ReadAllText(Path.Combine(data, DataPaths.LogFileName)));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>A lock path that is a folder or a link may be another copy's: the game refuses to start on those saves.</summary>
    [Theory]
    [InlineData("folder")]
    [InlineData("symlink")]
    public void A_lock_that_is_no_plain_file_refuses_the_start_and_leaves_a_links_target_alone(string kind)
    {
        var data = Directory.CreateTempSubdirectory("quillbrook-lock-").FullName;
        try
        {
            var lockFile = Path.Combine(data, DataDirectoryLock.FileName);
            var target = Path.Combine(data, "notes.txt");
            File.WriteAllText(target, "keep me");
            if (kind == "folder") Directory.CreateDirectory(lockFile);
            else File.CreateSymbolicLink(lockFile, target);
            var (code, output) = HeadlessProcess.Run("--data-dir", data, "--frames", "5");
            Assert.Equal(ExitCodes.AlreadyRunning, code);
            Assert.Contains("another copy may be running", output);
            Assert.False(File.Exists(Path.Combine(data, PreferencesStore.FileName)));
            Assert.Equal("keep me", File.ReadAllText(target));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!condition())
        {
            // The condition is tested before the deadline, so one that already holds returns
            // without sleeping.
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited a minute for {what}.");
            Thread.Sleep(50);
        }
    }
}
