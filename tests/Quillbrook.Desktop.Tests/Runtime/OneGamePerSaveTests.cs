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
            using (var first = HeadlessProcess.Start("--data-dir", data, "--frames", "100000000", "--fixed-dt", "0.02"))
            {
                WaitFor(() => File.Exists(prefs) || first.HasExited, "the first copy to save");
                Assert.False(first.HasExited);

                var (code, output) = HeadlessProcess.Run("--data-dir", data, "--frames", "5", "--level", "777");
                Assert.Equal(ExitCodes.AlreadyRunning, code);
                Assert.Contains("already running", output);
                Assert.Contains("already running", File.ReadAllText(Path.Combine(data, DataPaths.LogFileName)));
                first.Kill();
                // The refused copy stored no mode choice: the file holds only what the first copy wrote.
                Assert.DoesNotContain("777", File.ReadAllText(prefs));
            }
            Assert.True(File.Exists(lockFile));
            var (again, againOutput) = HeadlessProcess.Run("--data-dir", data, "--frames", "5");
            Assert.True(again == ExitCodes.Ok, againOutput);
            Assert.Contains("took over", File.ReadAllText(Path.Combine(data, DataPaths.LogFileName)));
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    static void WaitFor(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow.AddMinutes(1);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException($"Waited a minute for {what}.");
            Thread.Sleep(50);
        }
    }
}
