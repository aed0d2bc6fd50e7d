/*
 * Fills a store with many int entries of known size to bring the saved file just under or just
 * over PreferencesStore.WriteBudgetBytes. Under the budget, the file must be written and load
 * again whole; over it, the last good file must stay while the values live on in memory. Fill
 * relies on Name and EntryBytes agreeing, so the three must change together.
 */
namespace Quillbrook.Tests.Platform.Services;

/// <summary>What the store writes can always be read back: the writer keeps to a budget below the reader's limit.</summary>
public class SaveBudgetTests
{
    // One key's share of the file: quotes, colon, a seven-digit value and a comma around a 200-character name.
    const int NameLength = 200;
    /// <summary>
    /// Two quotes, a colon, seven digits and a comma make 11 bytes, so an entry takes 211.
    /// </summary>
    const int EntryBytes = NameLength + 11;

    /// <summary>
    /// PadRight applies to the nine digits, giving 199 characters, and the "k" makes it 200. The
    /// names are ASCII, so characters equal bytes.
    /// </summary>
    static string Name(int i) => "k" + i.ToString("D9", System.Globalization.CultureInfo.InvariantCulture).PadRight(NameLength - 1, 'x');

    static void Fill(PreferencesStore store, long bytes, int from = 0)
    {
        // The values run from 1,000,000 to 1,000,999, which keeps them at seven digits. The
        // division rounds down, so the entries never exceed the bytes asked for.
        for (var i = from; i < from + bytes / EntryBytes; i++) store.SetInt(Name(i), 1_000_000 + i % 1000);
    }

    [Fact]
    public void The_budget_is_below_the_readers_limit()
    {
        Assert.True(PreferencesStore.WriteBudgetBytes < PreferencesStore.MaxFileBytes);
    }

    [Fact]
    public void A_save_just_under_the_budget_is_written_and_read_back_whole()
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        using (var store = new PreferencesStore(temp.Path))
        {
            store.SetFloat("%MONEY%", 16_777_216f);
            // The 4096 bytes left free make room for the float entry and the JSON around the
            // entries.
            Fill(store, PreferencesStore.WriteBudgetBytes - 4096);
            store.Save();
            Assert.True(store.IsPersistent);
        }
        var size = new FileInfo(file).Length;
        Assert.InRange(size, PreferencesStore.WriteBudgetBytes - 64 * 1024, PreferencesStore.WriteBudgetBytes);
        using var log = new LogCapture();
        var again = new PreferencesStore(temp.Path);
        // The extra one is the %MONEY% key.
        Assert.Equal((int)((PreferencesStore.WriteBudgetBytes - 4096) / EntryBytes) + 1, again.Count);
        Assert.Equal(16_777_216f, again.GetFloat("%MONEY%"));
        Assert.Equal(1_000_007, again.GetInt(Name(7)));
        Assert.Equal(0, log.Count(LogLevel.Warning));
    }

    [Fact]
    public void A_save_over_the_budget_is_not_written_the_player_is_told_once_and_the_last_good_file_stays()
    {
        using var temp = new TempFolder();
        var file = temp.File(PreferencesStore.FileName);
        using (var first = new PreferencesStore(temp.Path)) first.SetFloat("%MONEY%", 700f);
        var good = File.ReadAllText(file);
        using var log = new LogCapture();
        using var game = new TestGame(dataDirectory: temp.Path).Scene("s", _ => { }).Load(0);
        var store = game.Host.Service<PreferencesStore>();
        Prefs.SetFloat("%MONEY%", 900f);
        // The money changed in the same frame, so finding the old text in the file proves that
        // nothing was written in part.
        Fill(store, PreferencesStore.WriteBudgetBytes + 4096);
        game.Step();
        Assert.Equal(good, File.ReadAllText(file));
        Assert.True(store.HasFailedToSave);
        Prefs.Save();
        // The explicit Save and three retry periods are further occasions to write, and none may
        // repeat the message.
        game.StepSeconds(3 * PreferencesStore.RetrySeconds);
        Assert.Equal(good, File.ReadAllText(file));
        Assert.Equal(1, log.Lines.Count(l => l.Message.StartsWith("Progress is too large to save", StringComparison.Ordinal)));
        Assert.Equal(900f, Prefs.GetFloat("%MONEY%"));

        // Once the extra keys are gone, the next retry writes the progress again.
        store.DeleteKeysWhere(static k => k.StartsWith('k'));
        // %MONEY% does not start with 'k', so it outlives the deletion and is what this retry
        // writes.
        game.StepSeconds(PreferencesStore.RetrySeconds + 1f);
        Assert.Equal(900f, new PreferencesStore(temp.Path).GetFloat("%MONEY%"));
        Assert.True(store.IsPersistent);
    }
}
