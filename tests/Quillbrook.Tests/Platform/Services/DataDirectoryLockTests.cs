/*
 * Exercises the lock that gives one game at a time the right to write a data directory, and the
 * read-only mode for a copy that may not. TryAcquire answers Acquired, HeldByAnother or
 * Unavailable, and hands out a disposable holder on success plus a detail text for the log. Most
 * tests put something in the lock file's place in a temporary folder and check the outcome. Errors
 * that are hard to produce come through the replaceable DataDirectoryLock.OpenFile, which each
 * test puts back in a finally block.
 */
namespace Quillbrook.Tests.Platform.Services;

/// <summary>One game per data directory: the lock, and what a game that did not get it may do with the saves.</summary>
public class DataDirectoryLockTests
{
    [Fact]
    public void A_held_lock_refuses_a_second_holder_until_it_is_let_go()
    {
        using var temp = new TempFolder();
        Assert.Equal(DataDirectoryLock.Outcome.Acquired, DataDirectoryLock.TryAcquire(temp.Path, out var first, out _));
        // Leaving this block disposes the holder, which is what frees the directory for the third
        // attempt.
        using (first)
        {
            // The second attempt comes from the same process and is still refused, so the lock
            // counts holders, not processes.
            Assert.Equal(DataDirectoryLock.Outcome.HeldByAnother, DataDirectoryLock.TryAcquire(temp.Path, out var second, out _));
            Assert.Null(second);
        }
        Assert.Equal(DataDirectoryLock.Outcome.Acquired, DataDirectoryLock.TryAcquire(temp.Path, out var third, out _));
        third!.Dispose();
    }

    [Fact]
    public void A_lock_file_left_by_an_ended_process_is_taken_over()
    {
        using var temp = new TempFolder();
        // The file's existence is not the lock: with no live holder it is taken over, and the
        // process id found in it is passed on in the detail text.
        File.WriteAllText(System.IO.Path.Combine(temp.Path, DataDirectoryLock.FileName), "999999\n");
        Assert.Equal(DataDirectoryLock.Outcome.Acquired, DataDirectoryLock.TryAcquire(temp.Path, out var held, out var detail));
        using (held) Assert.Contains("999999", detail);
    }

    /// <summary>
    /// Each name needs a case in the switch of the test below; without one nothing blocks the lock
    /// file, the lock is acquired and the test fails.
    /// </summary>
    public static TheoryData<string> Unusable => ["folder", "symlink", "dangling symlink", "pipe", "unopenable"];

    /// <summary>
    /// Whatever sits where the lock file should be, and cannot be opened or locked as one, may be another copy's:
    /// the lock fails closed, and a link's target is neither written nor read into the log.
    /// </summary>
    [Theory]
    [MemberData(nameof(Unusable))]
    public void A_lock_file_that_cannot_be_used_fails_closed(string kind)
    {
        using var temp = new TempFolder();
        var lockPath = System.IO.Path.Combine(temp.Path, DataDirectoryLock.FileName);
        var target = System.IO.Path.Combine(temp.Path, "target.txt");
        const string secret = "first bytes of someone's file";
        File.WriteAllText(target, secret);
        // Taken before the switch so that the finally block can restore it whichever case ran.
        var open = DataDirectoryLock.OpenFile;
        try
        {
            switch (kind)
            {
                case "folder": Directory.CreateDirectory(lockPath); break;
                case "symlink": File.CreateSymbolicLink(lockPath, target); break;
                case "dangling symlink": File.CreateSymbolicLink(lockPath, System.IO.Path.Combine(temp.Path, "missing")); break;
                // Opening a pipe can block until something opens its other end, so this case also
                // shows that the attempt returns.
                case "pipe": MakeFifo(lockPath); break;
                case "unopenable":
                    // As a lock left by a run with administrator rights; tests run as root, where every file opens.
                    File.WriteAllText(lockPath, "1\n");
                    DataDirectoryLock.OpenFile = static path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
                    break;
            }
            var outcome = DataDirectoryLock.TryAcquire(temp.Path, out var held, out var detail);
            // Released before the assertions, so a lock acquired by mistake does not outlast a
            // failing test.
            held?.Dispose();
            Assert.Equal(DataDirectoryLock.Outcome.HeldByAnother, outcome);
            Assert.Null(held);
            Assert.Contains("another copy may be running", detail);
            Assert.DoesNotContain(secret, detail);
            Assert.Equal(secret, File.ReadAllText(target));
            // Opening a dangling link in a creating mode would make its target, so the missing
            // file has to stay missing.
            Assert.False(File.Exists(System.IO.Path.Combine(temp.Path, "missing")));
        }
        finally { DataDirectoryLock.OpenFile = open; }
    }

    /// <summary>
    /// Makes a named pipe with the system's mkfifo command, which must be on the path. The exit
    /// code is checked so that a failed setup is not mistaken for a lock result.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// A read-only disk differs from a denied file: no other copy could be writing there, so the
    /// outcome is Unavailable, not HeldByAnother.
    /// </summary>
    [Fact]
    public void A_lock_file_on_a_read_only_disk_lets_the_game_play_in_memory()
    {
        using var temp = new TempFolder();
        File.WriteAllText(System.IO.Path.Combine(temp.Path, DataDirectoryLock.FileName), "1\n");
        var open = DataDirectoryLock.OpenFile;
        // A read-only mount cannot be made in a test; its error comes through the seam.
        DataDirectoryLock.OpenFile = static path => throw new IOException($"'{path}' cannot be opened (Read-only file system).", 30);
        try { Assert.Equal(DataDirectoryLock.Outcome.Unavailable, DataDirectoryLock.TryAcquire(temp.Path, out _, out _)); }
        finally { DataDirectoryLock.OpenFile = open; }
    }

    [Fact]
    public void A_lock_file_holding_anything_but_a_process_id_is_taken_over_without_repeating_it()
    {
        using var temp = new TempFolder();
        File.WriteAllText(System.IO.Path.Combine(temp.Path, DataDirectoryLock.FileName), "password=hunter2");
        // Only a process id is repeated from an old lock file. Other content may be private, so it
        // stays out of the detail text while the lock is still acquired.
        Assert.Equal(DataDirectoryLock.Outcome.Acquired, DataDirectoryLock.TryAcquire(temp.Path, out var held, out var detail));
        using (held) Assert.DoesNotContain("hunter2", detail);
    }

    [Fact]
    public void A_folder_where_no_file_can_be_made_is_unavailable_not_held()
    {
        using var temp = new TempFolder();
        var blocker = System.IO.Path.Combine(temp.Path, "file");
        File.WriteAllText(blocker, "");
        // The parent of this path is a plain file, so neither the folder nor a lock file can be
        // created in it.
        Assert.Equal(DataDirectoryLock.Outcome.Unavailable, DataDirectoryLock.TryAcquire(System.IO.Path.Combine(blocker, "saves"), out var held, out var detail));
        Assert.Null(held);
        Assert.NotEmpty(detail);
    }

    [Fact]
    public void Read_only_saves_are_read_and_never_written_nor_tidied()
    {
        using var temp = new TempFolder();
        var file = System.IO.Path.Combine(temp.Path, PreferencesStore.FileName);
        const string saved = """{ "version": 1, "ints": { "Money": 500 }, "floats": {} }""";
        File.WriteAllText(file, saved);
        // The running game's write in progress must survive the second copy's start.
        File.WriteAllText(file + ".tmp", "half");
        var host = new GameHost(new HostOptions { DataDirectory = temp.Path, ReadOnlySaves = true });
        // The host is disposed before the files are compared, so a write during shutdown would be
        // caught too.
        using (host)
        {
            host.MakeCurrent();
            var store = host.Service<PreferencesStore>();
            Assert.Equal(500, store.GetInt("Money"));
            // Reading works while persistence is off, so a changed value lives in memory only.
            Assert.False(store.IsPersistent);
            store.SetInt("Money", 1);
            // Both ways to disk are tried after the change: the end-of-frame phase and an explicit
            // Save.
            store.OnEndOfFramePhase();
            store.Save();
        }
        Assert.Equal(saved, File.ReadAllText(file));
        Assert.Equal("half", File.ReadAllText(file + ".tmp"));
    }

    [Fact]
    public void A_replaced_way_of_opening_holds_for_its_own_test_only()
    {
        // Tests run side by side: a game another test starts meanwhile must still open its lock for real.
        using var temp = new TempFolder();
        var open = DataDirectoryLock.OpenFile;
        DataDirectoryLock.OpenFile = static path => throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
        try
        {
            // Starts as a value other than the expected one, so a thread that never assigns it
            // fails the test.
            var beside = DataDirectoryLock.Outcome.Unavailable;
            // A new thread normally inherits the execution context, and the replaced opener with
            // it. Suppressing the flow makes this thread behave like an unrelated test running
            // beside this one.
            using (ExecutionContext.SuppressFlow())
            {
                var other = new Thread(() =>
                {
                    beside = DataDirectoryLock.TryAcquire(temp.Path, out var held, out _);
                    held?.Dispose();
                });
                other.Start();
                // Join keeps this thread inside the block until the result is in; the flow must
                // also be restored on the thread that suppressed it.
                other.Join();
            }
            Assert.Equal(DataDirectoryLock.Outcome.Acquired, beside);
        }
        finally { DataDirectoryLock.OpenFile = open; }
    }
}
