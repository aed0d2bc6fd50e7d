/*
 * Exercises DataDirectoryLock.TryAcquire through its three outcomes, and then a GameHost that runs
 * with ReadOnlySaves. Every test works in its own TempFolder, so locks and save files of different
 * tests never meet. A holder keeps the directory until it is disposed; the read-only test compares
 * the files byte for text after its host has gone.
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
        // The lock lasts as long as this block: leaving it disposes the holder, which is what lets
        // the third attempt succeed.
        using (first)
        {
            // The refusal also applies within one process, and the out value is null, so there is
            // nothing to dispose.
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
        // A file that merely exists does not count as a held lock; only a live holder does. Its
        // old content comes back in the detail text.
        File.WriteAllText(System.IO.Path.Combine(temp.Path, DataDirectoryLock.FileName), "999999\n");
        Assert.Equal(DataDirectoryLock.Outcome.Acquired, DataDirectoryLock.TryAcquire(temp.Path, out var held, out var detail));
        using (held) Assert.Contains("999999", detail);
    }

    [Fact]
    public void A_folder_where_no_file_can_be_made_is_unavailable_not_held()
    {
        using var temp = new TempFolder();
        // A plain file stands where a parent folder is needed, so the saves folder cannot be
        // created beneath it. That must not be reported as another game holding the lock.
        var blocker = System.IO.Path.Combine(temp.Path, "file");
        File.WriteAllText(blocker, "");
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
        // Both files have to exist before the host is built, so that its start-up is covered by
        // the checks as well.
        var host = new GameHost(new HostOptions { DataDirectory = temp.Path, ReadOnlySaves = true });
        using (host)
        {
            host.MakeCurrent();
            var store = host.Service<PreferencesStore>();
            Assert.Equal(500, store.GetInt("Money"));
            Assert.False(store.IsPersistent);
            // The change is followed by the end-of-frame phase and an explicit Save, so both
            // routes to the disk are tried.
            store.SetInt("Money", 1);
            store.OnEndOfFramePhase();
            store.Save();
        }
        // Checked after the host is disposed, so a write or clean-up during shutdown would be
        // caught too.
        Assert.Equal(saved, File.ReadAllText(file));
        Assert.Equal("half", File.ReadAllText(file + ".tmp"));
    }
}
