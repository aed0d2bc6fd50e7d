/*
 * Checks that preferences survive restarts, failed writes and damaged files. The tests work
 * through the static Prefs calls of a running TestGame, or directly on a PreferencesStore opened
 * on a temporary folder. A change stays in memory until a frame ends, Save is called or the store
 * is disposed; a further store on the same folder then shows what really reached the disk.
 * Failures come from the AfterTempWritten hook throwing before the rename, from bad bytes put in
 * the file, or from a folder that cannot exist. LogCapture counts the warnings the player would
 * get.
 */
namespace Quillbrook.Tests.Platform.Services;

public class PreferencesStoreTests
{
    /// <summary>
    /// One empty scene is enough for Step to run frames. Two games opened one after the other on
    /// the same folder stand for a restart.
    /// </summary>
    static TestGame Game(string dir) => new TestGame(dataDirectory: dir).Scene("s", _ => { }).Load(0);

    [Fact]
    public void Values_survive_a_restart_with_their_kinds()
    {
        using var temp = new TempFolder();
        using (var game = Game(temp.Path))
        {
            Prefs.SetInt("levelMax", 20);
            Prefs.SetFloat("%MONEY%", 1234.5f);
            // A third has no exact decimal form, so the strict equality after the restart holds
            // only if the file keeps enough digits to give back the same float.
            Prefs.SetFloat("third", 1f / 3f);
            Prefs.SetInt("min", int.MinValue);
            // JSON has no number literal for NaN or the infinities, so these three need a form of
            // their own in the file.
            Prefs.SetFloat("nan", float.NaN);
            Prefs.SetFloat("inf", float.PositiveInfinity);
            Prefs.SetFloat("-inf", float.NegativeInfinity);
            // The quotes and the backslash must be escaped in the file and the non-ASCII letters
            // must keep their encoding, or the key would not be found again.
            Prefs.SetInt("Ключ \"quoted\" \\ é", 7);
            game.Step();
        }
        using (var game = Game(temp.Path))
        {
            Assert.Equal(20, Prefs.GetInt("levelMax"));
            Assert.Equal(1234.5f, Prefs.GetFloat("%MONEY%"));
            Assert.Equal(1f / 3f, Prefs.GetFloat("third"));
            Assert.Equal(int.MinValue, Prefs.GetInt("min"));
            Assert.True(float.IsNaN(Prefs.GetFloat("nan")));
            Assert.Equal(float.PositiveInfinity, Prefs.GetFloat("inf"));
            Assert.Equal(float.NegativeInfinity, Prefs.GetFloat("-inf"));
            Assert.Equal(7, Prefs.GetInt("Ключ \"quoted\" \\ é"));
            // A read of the other kind gets the default, as the key's kind is kept.
            Assert.Equal(-1, Prefs.GetInt("%MONEY%", -1));
            // The same rule the other way round: the int 20 is not converted to 20f, the caller's
            // default comes back.
            Assert.Equal(0.5f, Prefs.GetFloat("levelMax", 0.5f));
            Assert.True(Prefs.HasKey("levelMax"));
        }
    }

    [Fact]
    public void Defaults_delete_and_kind_change()
    {
        using var temp = new TempFolder();
        using var game = Game(temp.Path);
        Assert.Equal(0, Prefs.GetInt("CurrLevel"));
        Assert.Equal(1, Prefs.GetInt("CurrLevel", 1));
        Assert.Equal(0f, Prefs.GetFloat("sense"));
        Assert.False(Prefs.HasKey("sense"));

        // A key holds one kind at a time. Setting the float drops the int, so GetInt falls back to
        // 0 instead of the earlier 3.
        Prefs.SetInt("x", 3);
        Prefs.SetFloat("x", 2.5f);
        Assert.Equal(0, Prefs.GetInt("x"));
        Assert.Equal(2.5f, Prefs.GetFloat("x"));
        Prefs.DeleteKey("x");
        Assert.False(Prefs.HasKey("x"));

        Prefs.SetInt("a", 1);
        Prefs.SetFloat("b", 1);
        Prefs.DeleteAll();
        game.Step();
        Assert.False(Prefs.HasKey("a") || Prefs.HasKey("b"));
        // A fresh store reads the folder itself, which shows that the deletion reached the disk
        // and not just the running game's memory.
        using var again = new PreferencesStore(temp.Path);
        Assert.Equal(0, again.Count);
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame_not_before()
    {
        using var temp = new TempFolder();
        using var game = Game(temp.Path);
        var file = temp.File(PreferencesStore.FileName);
        Prefs.SetInt("scores", 5);
        // SetInt alone touches memory; the file first appears when Step finishes the frame.
        Assert.False(File.Exists(file));
        game.Step();
        Assert.Equal(5, new PreferencesStore(temp.Path).GetInt("scores"));
        var written = File.GetLastWriteTimeUtc(file);
        // Moving the time stamp back an hour makes any rewrite visible, even one so quick that the
        // clock would show the same time.
        File.SetLastWriteTimeUtc(file, written.AddHours(-1));
        // The same value again is no change: nothing is rewritten.
        Prefs.SetInt("scores", 5);
        game.Step();
        Assert.Equal(written.AddHours(-1), File.GetLastWriteTimeUtc(file));
    }

    [Fact]
    public void A_failed_write_before_the_rename_leaves_the_old_file_whole()
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        // There is no Save call here: disposing the store writes what is pending.
        using (var store = new PreferencesStore(temp.Path)) store.SetInt("levelCurrent", 4);
        var old = File.ReadAllText(file);

        using var log = new LogCapture();
        using (var store = new PreferencesStore(temp.Path))
        {
            store.SetInt("levelCurrent", 5);
            // The hook runs between writing the temporary file and renaming it over the real one,
            // so throwing here imitates a crash at that point.
            store.AfterTempWritten = tempPath =>
            {
                // The new content is complete on disk while the old file is still untouched.
                Assert.Contains("\"levelCurrent\":5", File.ReadAllText(tempPath));
                Assert.Equal(old, File.ReadAllText(file));
                throw new IOException("power cut");
            };
            // Save does not let the IOException out; the failure shows in IsPersistent and in the
            // log.
            store.Save();
            Assert.False(store.IsPersistent);
            // Memory holds 5 by now, but a second store reads the disk and still finds 4.
            Assert.Equal(4, new PreferencesStore(temp.Path).GetInt("levelCurrent"));

            // The next write (here at shutdown) goes through again.
            store.AfterTempWritten = null;
            // Leaving the block disposes the store, which tries to write again despite the earlier
            // failure.
            store.SetInt("levelCurrent", 6);
        }
        Assert.Equal(6, new PreferencesStore(temp.Path).GetInt("levelCurrent"));
        Assert.False(File.Exists(file + ".tmp"));
        // The one warning belongs to the failed Save; the later successful write adds none.
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_leftover_temporary_file_is_ignored_and_the_old_values_load()
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        using (var store = new PreferencesStore(temp.Path)) { store.SetInt("scores", 40); store.SetFloat("music", 0.25f); }
        // This stands for a save cut off before its rename. The bytes must not matter, as values
        // are loaded from the real file.
        File.WriteAllBytes(file + ".tmp", [0x7B, 0x22, 0x76, 0x00, 0xFF]);
        using var log = new LogCapture();
        using var reloaded = new PreferencesStore(temp.Path);
        Assert.Equal(40, reloaded.GetInt("scores"));
        Assert.Equal(0.25f, reloaded.GetFloat("music"));
        // Loading also clears the leftover away, and since the real file was sound, nothing is set
        // aside as damaged.
        Assert.False(File.Exists(file + ".tmp"));
        Assert.Empty(Directory.GetFiles(temp.Path, "*.damaged-*"));
    }

    /// <summary>
    /// Each case pairs a name, used in failure messages, with the exact bytes of the file. Some are
    /// not JSON at all, some are JSON of the wrong shape, and some hold a value that does not fit:
    /// 99999999999 is above int.MaxValue (2147483647), and 1e300 is above the largest float (about
    /// 3.4e38). A key listed under both kinds is refused too, because a key may have just one.
    /// </summary>
    public static TheoryData<string, byte[]> Damage => new()
    {
        { "not JSON", "{ this is not json"u8.ToArray() },
        { "empty", [] },
        { "binary garbage", [0x00, 0xFF, 0xFE, 0x13, 0x37, 0x80, 0x81] },
        { "truncated", "{\"version\": 1, \"ints\": {\"scores\": 4"u8.ToArray() },
        { "an array", "[1, 2, 3]"u8.ToArray() },
        { "no version", "{\"ints\": {\"scores\": 4}}"u8.ToArray() },
        { "unknown version", "{\"version\": 99, \"ints\": {}}"u8.ToArray() },
        { "ints not an object", "{\"version\": 1, \"ints\": [4]}"u8.ToArray() },
        { "fraction as int", "{\"version\": 1, \"ints\": {\"scores\": 4.5}}"u8.ToArray() },
        { "int out of range", "{\"version\": 1, \"ints\": {\"scores\": 99999999999}}"u8.ToArray() },
        { "text as float", "{\"version\": 1, \"floats\": {\"music\": \"loud\"}}"u8.ToArray() },
        { "float out of range", "{\"version\": 1, \"floats\": {\"music\": 1e300}}"u8.ToArray() },
        { "key of both kinds", "{\"version\": 1, \"ints\": {\"k\": 1}, \"floats\": {\"k\": 1}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_file_is_moved_aside_and_the_store_starts_empty(string damage, byte[] content)
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        File.WriteAllBytes(file, content);
        using var log = new LogCapture();
        using (var store = new PreferencesStore(temp.Path))
        {
            // The damaged file is rejected without an exception. The value set next gives the
            // dispose something to write where the moved file was.
            Assert.Equal(0, store.Count);
            store.SetInt("scores", 1);
        }
        var aside = Directory.GetFiles(temp.Path, PreferencesStore.FileName + ".damaged-*");
        Assert.True(aside.Length == 1, damage);
        // The file set aside must keep its bytes unchanged, so that nothing the player had is
        // lost.
        Assert.Equal(content, File.ReadAllBytes(aside[0]));
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.True(log.Any("damaged-"), damage);
        Assert.Equal(1, new PreferencesStore(temp.Path).GetInt("scores"));
    }

    [Fact]
    public void A_second_damaged_file_does_not_overwrite_the_first_one_kept()
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        using var log = new LogCapture();
        File.WriteAllText(file, "first");
        // Reading Count is enough to have the file loaded and moved aside. The two moves follow
        // closely on each other, so their names must differ even then.
        _ = new PreferencesStore(temp.Path).Count;
        File.WriteAllText(file, "second");
        _ = new PreferencesStore(temp.Path).Count;
        // The order of the files found is not fixed, so the contents are sorted before they are
        // compared.
        var kept = Directory.GetFiles(temp.Path, "*.damaged-*").Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void An_unwritable_folder_warns_once_and_keeps_values_in_memory()
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File("plain-file"), "");
        // A path below a plain file can never become a folder, so writing fails whatever rights
        // the user running the test has.
        var impossible = Path.Combine(temp.File("plain-file"), "data");
        using var log = new LogCapture();
        using (var game = Game(impossible))
        {
            // Five changed frames and the explicit Save each give a reason to write, yet a single
            // warning may come of them. The last value set is 4.
            for (var i = 0; i < 5; i++)
            {
                Prefs.SetInt("scores", i);
                game.Step();
            }
            Prefs.Save();
            Assert.Equal(4, Prefs.GetInt("scores"));
            Assert.False(game.Host.Service<PreferencesStore>().IsPersistent);
        }
        Assert.Equal(1, log.Count(LogLevel.Warning));
        Assert.Equal(0, log.Count(LogLevel.Error));
    }

    [Fact]
    public void A_full_disk_is_retried_every_little_while_not_every_frame_and_the_old_file_stays_whole()
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        using (var first = new PreferencesStore(temp.Path)) first.SetInt("levelCurrent", 4);
        var old = File.ReadAllText(file);
        using var log = new LogCapture();
        using var game = Game(temp.Path);
        var store = game.Host.Service<PreferencesStore>();
        var attempts = 0;
        // Throwing from the hook fails each attempt after the temporary file is written, and the
        // counter tells how many attempts there were.
        store.AfterTempWritten = _ =>
        {
            attempts++;
            throw new IOException("No space left on device");
        };
        Prefs.SetInt("levelCurrent", 5);
        game.Step();
        Assert.Equal(1, attempts);
        Assert.True(store.HasFailedToSave);
        // Changes go on in memory; no write is tried before the retry time.
        Prefs.SetInt("levelCurrent", 6);
        // This stops one second short of the retry time; the two seconds that follow pass it,
        // which allows exactly one more attempt.
        game.StepSeconds(PreferencesStore.RetrySeconds - 1f);
        Assert.Equal(1, attempts);
        game.StepSeconds(2f);
        Assert.Equal(2, attempts);
        Assert.Equal(old, File.ReadAllText(file));
        // A failed attempt removes its own temporary file.
        Assert.False(File.Exists(file + ".tmp"));

        store.AfterTempWritten = null;
        // With the hook gone, a full retry period and a second are enough for the next attempt,
        // which writes the newest value, 6, without a new change.
        game.StepSeconds(PreferencesStore.RetrySeconds + 1f);
        Assert.Equal(6, new PreferencesStore(temp.Path).GetInt("levelCurrent"));
        Assert.True(store.IsPersistent);
        Assert.Equal(1, log.Count(LogLevel.Warning));
    }
}
