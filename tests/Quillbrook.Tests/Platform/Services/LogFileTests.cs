namespace Quillbrook.Tests.Platform.Services;

/// <summary>The log file is the process's own; so is this test.</summary>
[Collection(ProcessEnvironment.Name)]
public class LogFileTests
{
    [Fact]
    public void Lines_another_process_appends_meanwhile_are_kept_not_overwritten()
    {
        using var temp = new TempFolder();
        var path = temp.File("quillbrook.log");
        Log.OpenFile(path);
        try
        {
            Log.Info("first line of this run");
            // What a second copy of the game, refused on the same data directory, adds to the shared log.
            File.AppendAllText(path, "a line of the other copy\n");
            Log.Info("second line of this run");
        }
        finally { Log.CloseFile(); }
        var lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        Assert.EndsWith("first line of this run", lines[0]);
        Assert.Equal("a line of the other copy", lines[1]);
        Assert.EndsWith("second line of this run", lines[2]);
    }
}
