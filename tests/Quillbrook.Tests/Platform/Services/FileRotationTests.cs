/*
 * Checks that files which grow over time stay within a size and a count. The log is driven through
 * Log.OpenFile and real log lines, the analytics limit through FileRotation.RotateIfFull, and
 * damaged saves by building a PreferencesStore on unreadable files. Each test then looks at what
 * is left in its temporary folder.
 */
namespace Quillbrook.Tests.Platform.Services;

/// <summary>The files the game only adds to stay bounded: the log, the analytics lines and the damaged copies of the saves.</summary>
// Log files are one per process: tests that open one take turns.
[Collection(ProcessEnvironment.Name)]
public class FileRotationTests
{
    [Fact]
    public void The_log_moves_on_at_a_mebibyte_and_keeps_three_files()
    {
        using var temp = new TempFolder();
        var log = temp.File("quillbrook.log");
        // Exactly at the limit, which already counts as full: opening moves the whole file to .1.
        File.WriteAllText(log, new string('x', (int)FileRotation.LogBytes));
        try
        {
            Log.OpenFile(log, rotate: true);
            Assert.Equal(FileRotation.LogBytes, new FileInfo(log + ".1").Length);
            // About five mebibytes of lines in one run.
            var line = new string('y', 1000);
            // 5,250 lines of over 1,000 characters pass the limit several times, so the oldest
            // files must be dropped to end with three.
            for (var i = 0; i < 5 * 1050; i++) Log.Debug(line);
        }
        finally { Log.CloseFile(); }
        Assert.Equal([log, log + ".1", log + ".2"], Directory.GetFiles(temp.Path, "quillbrook.log*").Order());
        // A file may pass the limit by up to 2,048 bytes, room for about two of these lines.
        foreach (var file in Directory.GetFiles(temp.Path)) Assert.InRange(new FileInfo(file).Length, 1, FileRotation.LogBytes + 2048);
    }

    [Fact]
    public void A_copy_refused_on_the_saves_never_rotates_the_running_copys_log()
    {
        using var temp = new TempFolder();
        var log = temp.File("quillbrook.log");
        File.WriteAllText(log, new string('x', (int)FileRotation.LogBytes + 10));
        // Rotation has to be asked for; opened this way, even an overfull log stays in place.
        try { Log.OpenFile(log); }
        finally { Log.CloseFile(); }
        Assert.False(File.Exists(log + ".1"));
    }

    [Fact]
    public void Rotation_keeps_the_given_number_of_files()
    {
        using var temp = new TempFolder();
        var file = temp.File("analytics.jsonl");
        for (var round = 0; round < 4; round++)
        {
            // One digit plus 99 letters makes exactly 100 bytes, the limit passed below, and the
            // digit tells which round a kept file came from.
            File.WriteAllText(file, round + new string('a', 99));
            Assert.True(FileRotation.RotateIfFull(file, 100, FileRotation.AnalyticsFiles));
        }
        // Each round replaces the previous .1, so only round 3 remains.
        Assert.Equal([file + ".1"], Directory.GetFiles(temp.Path));
        Assert.StartsWith("3", File.ReadAllText(file + ".1"));
        File.WriteAllText(file, "short");
        Assert.False(FileRotation.RotateIfFull(file, 100, FileRotation.AnalyticsFiles));
    }

    [Fact]
    public void Only_the_five_newest_damaged_copies_of_the_saves_are_kept()
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        using var log = new LogCapture();
        for (var i = 0; i < 8; i++)
        {
            File.WriteAllText(file, "damaged " + i);
            // Building the store on unreadable text sets the file aside as a damaged copy and
            // starts empty, which frees the name for the next pass.
            Assert.Equal(0, new PreferencesStore(temp.Path).Count);
        }
        var kept = Directory.GetFiles(temp.Path, PreferencesStore.FileName + ".damaged-*");
        Assert.Equal(FileRotation.DamagedCopies, kept.Length);
        // Sorted by content, not by file name, so the check does not depend on how the copies are
        // named.
        Assert.Equal(["damaged 3", "damaged 4", "damaged 5", "damaged 6", "damaged 7"], kept.Select(File.ReadAllText).Order());
        Assert.True(log.Any("oldest damaged copies"));
    }
}
