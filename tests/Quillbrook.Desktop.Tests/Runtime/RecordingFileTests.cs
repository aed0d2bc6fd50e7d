/*
 * Checks how recording, replay input and the final save behave when the file system refuses them.
 * The full-disk test runs RunRecorder inside the test process, with its static OpenFile swapped
 * for a stream that fills up, while the overwrite, pipe and link tests start the game as a child
 * process and compare files before and after. ShutdownTests closes two in-process hosts, one that
 * cannot save and one that can. Tests that listen to the static Log.Written or replace OpenFile
 * undo it in finally, or later tests would inherit the change.
 */
using Quillbrook.Desktop.Cli;
using Quillbrook.Desktop.Runtime;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Tests.Runtime;

/// <summary>What <c>--record</c> and <c>--input</c> do with files that are there already, are not files, or fill the disk.</summary>
[Collection(nameof(Cli.RecordReplayTests))]
public class RecordingFileTests
{
    /// <summary>A disk that takes <paramref name="room"/> bytes and then reports itself full.</summary>
    sealed class FullDisk(int room) : MemoryStream
    {
        /// <summary>
        /// Both Write overloads are overridden because a writer on top may call either one.
        /// </summary>
        public override void Write(byte[] buffer, int offset, int count)
        {
            // The check comes before the write, so a refused write stores nothing: with room for
            // 300 and 290 bytes held, 20 more throw and the length stays 290.
            if (Length + count > room) throw new IOException("No space left on device");
            base.Write(buffer, offset, count);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > room) throw new IOException("No space left on device");
            base.Write(buffer);
        }
    }

    [Fact]
    public void A_full_disk_ends_the_recording_with_one_line_and_the_run_goes_on()
    {
        // The real opener is kept here and put back in finally, since the field is static and
        // outlives the test.
        var open = RunRecorder.OpenFile;
        var lines = new List<string>();
        void Listen(LogLevel level, string message) => lines.Add(message);
        Log.Written += Listen;
        try
        {
            RunRecorder.OpenFile = static (_, _) => new FullDisk(300);
            var pointer = new PointerState();
            var frame = 0;
            // The lambda captures the variable itself, so the recorder sees each new value as the
            // loop below advances it.
            var recorder = RunRecorder.Start("run.txt", new RunOptions { Seed = 1, FixedDt = 0.02f }, pointer, () => frame)!;
            // 200 events are meant to outgrow the 300 bytes well before the end, so that many more
            // arrive after the failure and could each add a line.
            for (frame = 0; frame < 200; frame++) pointer.Enqueue(new PointerEvent(PointerAction.Move, frame, frame));
            recorder.Finish(frame);
            Assert.True(recorder.Failed);
            // Assert.Single fails on a second matching line as well as on none.
            Assert.Single(lines, l => l.StartsWith("--record: writing 'run.txt' failed (No space left on device)", StringComparison.Ordinal));
        }
        finally
        {
            RunRecorder.OpenFile = open;
            Log.Written -= Listen;
        }
    }

    [Fact]
    public void A_recording_never_overwrites_a_file_without_force()
    {
        var dir = Directory.CreateTempSubdirectory("quillbrook-record-").FullName;
        try
        {
            var existing = Path.Combine(dir, "quillbrook.log");
            File.WriteAllText(existing, "the game's own log");
            var (code, output) = HeadlessProcess.Run("--data-dir", dir, "--frames", "5", "--record", existing);
            Assert.Equal(ExitCodes.Usage, code);
            Assert.Contains("give --force to overwrite it", output);
            // The whole text is compared, so appending to the file would fail as well as replacing
            // it.
            Assert.Equal("the game's own log", File.ReadAllText(existing));

            var other = Path.Combine(dir, "run.txt");
            File.WriteAllText(other, "an older recording");
            Assert.Equal(ExitCodes.Ok, HeadlessProcess.Run("--data-dir", dir, "--frames", "5", "--record", other, "--force").ExitCode);
            Assert.StartsWith("# Quillbrook run recording", File.ReadAllText(other));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>A pipe or a link named by --record or --input is refused at once, not waited on or written through.</summary>
    [Theory]
    [InlineData("--record")]
    [InlineData("--input")]
    public void A_pipe_or_link_for_a_recording_ends_the_run_cleanly_with_a_line(string option)
    {
        var dir = Directory.CreateTempSubdirectory("quillbrook-record-").FullName;
        try
        {
            var pipe = Path.Combine(dir, "pipe");
            // The pipe must exist before the game starts, hence the wait. Nothing ever opens its
            // other end, so a plain open could block until Run's two-minute limit, which returns
            // exit code -1.
            using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", [pipe])) mkfifo.WaitForExit();
            // With --force the recording gets past the rule against overwriting, so a refusal must
            // come from the kind of file.
            string[] force = option == "--record" ? ["--force"] : [];
            var (code, output) = HeadlessProcess.Run(["--data-dir", dir, "--frames", "5", option, pipe, .. force]);
            Assert.Contains("special file", output);
            // A refused input ends the run as a usage error, while a refused recording still lets
            // the game finish with Ok.
            Assert.Equal(option == "--input" ? ExitCodes.Usage : ExitCodes.Ok, code);

            var target = Path.Combine(dir, "target.txt");
            File.WriteAllText(target, "someone's file");
            var link = Path.Combine(dir, "link.txt");
            File.CreateSymbolicLink(link, target);
            (code, output) = HeadlessProcess.Run(["--data-dir", dir, "--frames", "5", option, link, .. force]);
            // This holds for both options; the message about the link is asserted just for
            // --record, and the exit code for neither.
            Assert.Equal("someone's file", File.ReadAllText(target));
            if (option == "--record") Assert.Contains("symbolic link", output);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

/// <summary>The closing line tells the truth about the last save.</summary>
public class ShutdownTests
{
    [Fact]
    public void Saved_and_closing_is_said_only_when_the_last_save_went_through()
    {
        var dir = Directory.CreateTempSubdirectory("quillbrook-close-").FullName;
        var lines = new List<string>();
        void Listen(LogLevel level, string message) => lines.Add(message);
        Log.Written += Listen;
        try
        {
            // A directory cannot be created beneath a plain file, so saving under this path fails
            // whatever the user's permissions.
            var blocker = Path.Combine(dir, "plain-file");
            File.WriteAllText(blocker, "");
            using (var host = new GameHost(new HostOptions { DataDirectory = Path.Combine(blocker, "data") }))
            {
                host.MakeCurrent();
                Prefs.SetInt("levelCurrent", 2);
                Startup.Shutdown(host);
            }
            Assert.DoesNotContain("Saved and closing.", lines);
            Assert.Contains(lines, l => l.StartsWith("Closing; the last progress could not be saved", StringComparison.Ordinal));
            // Both hosts log to the same list; clearing it keeps the first one's lines out of the
            // second check.
            lines.Clear();
            using (var host = new GameHost(new HostOptions { DataDirectory = dir }))
            {
                host.MakeCurrent();
                // The same key and value as before: just the data directory differs, so the
                // closing line has to follow from whether the save worked.
                Prefs.SetInt("levelCurrent", 2);
                Startup.Shutdown(host);
            }
            Assert.Contains("Saved and closing.", lines);
        }
        finally
        {
            Log.Written -= Listen;
            Directory.Delete(dir, recursive: true);
        }
    }
}
