namespace Quillbrook.Tests.Platform.Services;

/// <summary>Folders, links and pipes where the game keeps its files: nothing hangs, nothing crashes, nothing is written through.</summary>
// Log files are one per process: tests that open one take turns.
[Collection(ProcessEnvironment.Name)]
public class SpecialFilesTests
{
    static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    public static TheoryData<string> NotFiles => ["folder", "pipe", "symlink"];

    static void Make(string kind, string path, string target)
    {
        switch (kind)
        {
            case "folder": Directory.CreateDirectory(path); break;
            case "pipe": MakeFifo(path); break;
            default: File.CreateSymbolicLink(path, target); break;
        }
    }

    [Theory]
    [MemberData(nameof(NotFiles))]
    public void A_saves_file_that_is_not_a_file_is_moved_aside_and_saving_goes_on(string kind)
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        var target = temp.File("elsewhere.json");
        const string Elsewhere = """{ "version": 1, "ints": { "scores": 77 } }""";
        File.WriteAllText(target, Elsewhere);
        Make(kind, file, target);
        using var log = new LogCapture();
        using (var store = new PreferencesStore(temp.Path))
        {
            Assert.Equal(0, store.GetInt("scores"));
            store.SetInt("levelCurrent", 3);
            store.Save();
            Assert.True(store.IsPersistent);
        }
        Assert.Equal(3, new PreferencesStore(temp.Path).GetInt("levelCurrent"));
        Assert.Equal(Elsewhere, File.ReadAllText(target));
        Assert.Single(Directory.GetFileSystemEntries(temp.Path, PreferencesStore.FileName + ".damaged-*"));
        Assert.True(log.Any("not a file"));
    }

    /// <summary>A folder, link or pipe where the temporary file of a save goes is not the game's: moved aside once, never a block.</summary>
    [Theory]
    [MemberData(nameof(NotFiles))]
    public void Something_in_the_temporary_files_place_no_longer_blocks_every_save(string kind)
    {
        using var temp = new TempFolder();
        var target = temp.File("elsewhere.txt");
        File.WriteAllText(target, "keep");
        using var log = new LogCapture();
        using var game = new TestGame(dataDirectory: temp.Path).Scene("s", _ => { }).Load(0);
        // Loaded first: the thing appears while the game runs, after the start's tidying.
        Assert.False(Prefs.HasKey("levelCurrent"));
        Make(kind, temp.File(PreferencesStore.FileName + ".tmp"), target);
        Prefs.SetInt("levelCurrent", 8);
        game.Step();
        var store = game.Host.Service<PreferencesStore>();
        Assert.True(store.IsPersistent);
        Assert.False(store.HasFailedToSave);
        Assert.Equal(8, new PreferencesStore(temp.Path).GetInt("levelCurrent"));
        Assert.Equal("keep", File.ReadAllText(target));
        Assert.True(log.Any("where the game writes its saves first"));
    }

    [Fact]
    public void A_pipe_as_the_log_file_leaves_the_console_only_without_waiting()
    {
        using var temp = new TempFolder();
        var pipe = temp.File("quillbrook.log");
        MakeFifo(pipe);
        var error = Console.Error;
        using var said = new StringWriter();
        Console.SetError(said);
        try
        {
            Log.OpenFile(pipe);
            Log.Info("a line for the console");
        }
        finally
        {
            Log.CloseFile();
            Console.SetError(error);
        }
        Assert.Contains("special file", said.ToString());
    }

    [Fact]
    public void A_file_that_does_not_answer_in_time_is_not_waited_on()
    {
        using var temp = new TempFolder();
        var pipe = temp.File("pipe");
        MakeFifo(pipe);
        // Only a regular file is read, so a pipe is refused at once; the time limit is for a stalled disk.
        Assert.Throws<NotARegularFileException>(() => DataFile.ReadAll(pipe, 1024, TimeSpan.FromSeconds(30)));
    }
}
