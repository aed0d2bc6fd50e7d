using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Framework;

/// <summary>A data folder the game cannot write: it plays on, says so once on screen and in the log, retries, and damages nothing.</summary>
public class UnsavableProgressTests
{
    const string EarlierFile = """{ "version": 1, "ints": { "levelCurrent": 4 }, "floats": { "MONEY": 500 } }""";

    [Fact]
    public void A_level_played_on_a_read_only_data_directory_shows_the_notice_once_and_keeps_the_earlier_file()
    {
        using var temp = new TempFolder();
        var file = Path.Combine(temp.Path, PreferencesStore.FileName);
        File.WriteAllText(file, EarlierFile);
        using var log = new LogCapture();
        using (var readOnly = new UnwritableFolder(temp.Path))
        {
            using var game = new TestGame(540, 960, seed: 11, dataDirectory: temp.Path);
            readOnly.Hold(game.Host.Service<PreferencesStore>());
            GameBoot.RegisterScenes(game.Host.Scenes);
            game.Host.MakeCurrent();
            GameBoot.ApplyModeChoice("barber", 0, false, null);
            game.Load(GameBoot.GameScene);
            var bot = GameBoot.CreateAutoplayBot()!;
            var notice = game.Find<SaveNotice>()!;
            var framesShown = 0;
            for (var frames = 0; !bot.Finished && frames < 60 * 90; frames++)
            {
                bot.BeforeFrame(game.Host);
                game.Step();
                if (notice.IsShowing) framesShown++;
            }
            Assert.True(bot.Finished, "the bot did not finish the level");
            Assert.Equal(530, GameManager.ReadMoney());
            // Long past the notice's time on screen and several retries later: still shown once, warned once.
            game.StepSeconds(3 * PreferencesStore.RetrySeconds);
            Assert.Equal(1, notice.TimesShown);
            Assert.False(notice.IsShowing);
            Assert.InRange(framesShown, 1, (int)(SaveNotice.ShowSeconds * 60) + 1);
            Assert.Equal(1, log.Lines.Count(l => l.Message.StartsWith("Progress cannot be saved", StringComparison.Ordinal)));
            Assert.Equal(EarlierFile, File.ReadAllText(file));

            // Once the folder takes writes again, the next retry saves what was played.
            readOnly.Restore();
            game.StepSeconds(PreferencesStore.RetrySeconds + 1f);
            Assert.Contains("\"MONEY\":530", File.ReadAllText(file));
            Assert.True(log.Any("saved to"));
            Assert.Equal(1, notice.TimesShown);
            LeaveLevel(game);
        }
    }

    /// <summary>Back to the menu so the level's objects let go of process-wide events before the next test.</summary>
    static void LeaveLevel(TestGame game)
    {
        Time.timeScale = 1f;
        game.Host.Scenes.LoadScene(GameBoot.MenuScene);
        game.Step(2);
    }
}

/// <summary>
/// Makes a folder refuse new files: its mode is set read-only. Root ignores modes, so there the store that writes
/// into it is held instead (<see cref="Hold"/>): its temporary file fails as on a read-only disk. (A folder in the
/// temporary file's place no longer stops a save: it is moved aside.)
/// </summary>
sealed class UnwritableFolder : IDisposable
{
    readonly string path;
    UnixFileMode? mode;
    PreferencesStore? held;

    public UnwritableFolder(string path)
    {
        this.path = path;
        if (!OperatingSystem.IsWindows())
        {
            mode = File.GetUnixFileMode(path);
            File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        }
    }

    /// <summary>Where the folder's mode does not stop a write (root, Windows), the store's writes fail all the same.</summary>
    public void Hold(PreferencesStore store)
    {
        if (!CanWrite()) return;
        held = store;
        store.AfterTempWritten = static _ => throw new IOException("Read-only file system");
    }

    bool CanWrite()
    {
        try
        {
            var probe = Path.Combine(path, "probe");
            File.WriteAllText(probe, "");
            File.Delete(probe);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    public void Restore()
    {
        if (mode is { } m && !OperatingSystem.IsWindows()) File.SetUnixFileMode(path, m);
        mode = null;
        if (held is not null) held.AfterTempWritten = null;
        held = null;
    }

    public void Dispose() => Restore();
}
