/*
 * Guards the size of the save file: a sheet whose skills and characters would create too many
 * level keys must be refused, and unknown keys are removed only after a balance from the service.
 * Each start goes through Game, which returns once the balance is in. Tests with several starts
 * pass the same data folder each time, so what one game saved is what the next one reads.
 * AssertProgress then shows that the player's own values survived.
 */
using System.Text;
using GameCore.Balance;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Data;

/// <summary>
/// Sheets that would make the save outgrow its reader are refused, and keys the game never writes leave the save
/// once the balance came from the service; progress stays through both.
/// </summary>
public class SaveGrowthTests
{
    /// <summary>
    /// The junk test inserts its keys by searching for the typeRazor entry, so that entry must keep
    /// this exact spelling.
    /// </summary>
    const string Progress = """
        { "version": 1, "ints": { "levelStars1": 3, "levelStars2": 2, "HAS Forceps": 9, "Alice_Speed_LEVEL": 4, "typeRazor": 1 },
          "floats": { "%MONEY%": 1234, "MONEY": 560, "sound": 0.25 } }
        """;

    static TestGame Game(string dataDirectory, string url, string password)
    {
        void Build(Scene _)
        {
            FrameworkBoot.EnsureServices();
            SheetsConnector.Instance.Settings = key => key == SheetsConnector.UrlKey ? url : password;
        }
        var game = new TestGame(dataDirectory: dataDirectory, waitForWebRequests: true).Scene("Menu", Build);
        game.Load(0);
        // Set after the load but before the first stepped frame, so the limit already holds when
        // the books are asked for.
        SheetsConnector.Instance.TimeoutSeconds = 15f;
        game.StepUntil(() => BalanceManager.Instance.IsInited, "the balance");
        return game;
    }

    /// <summary>
    /// The values differ from what a new game would get. Forceps, for example, are 9 here but start
    /// at 24 in the shipped book and 16 in the huge one, so handing out the starting stock again
    /// would show.
    /// </summary>
    static void AssertProgress()
    {
        Assert.Equal(3, Prefs.GetInt("levelStars1"));
        Assert.Equal(2, Prefs.GetInt("levelStars2"));
        Assert.Equal(9, Prefs.GetInt("HAS Forceps"));
        Assert.Equal(4, Prefs.GetInt("Alice_Speed_LEVEL"));
        Assert.Equal(1, Prefs.GetInt("typeRazor"));
        Assert.Equal(1234f, Prefs.GetFloat("%MONEY%"));
        Assert.Equal(560f, Prefs.GetFloat("MONEY"));
        Assert.Equal(0.25f, Prefs.GetFloat("sound"));
    }

    /// <summary>A legal reply of 1000 skills and 1000 characters: about a hundred kilobytes that would make a million level keys.</summary>
    static void WriteHugeSurgeryBook(string books)
    {
        // The items sheet is small and ordinary, so the refusal can only come from the other two.
        // Level keys are made per character and skill, as in "Alice_Speed_LEVEL", and 1000 times
        // 1000 gives a million of them.
        var json = new StringBuilder("{ \"items\": [ {\"name\": \"Forceps\", \"onStart\": 16, \"cost\": 25, \"isConsumable\": true, \"caption\": \"Forceps\", \"TimeJob\": 0} ],\n\"skills\": [");
        for (var i = 0; i < 1000; i++) json.Append(i == 0 ? "" : ",").Append("{\"name\":\"s").Append(i).Append("\",\"baseValue\":0}");
        json.Append("],\n\"characters\": [");
        for (var i = 0; i < 1000; i++) json.Append(i == 0 ? "" : ",").Append("{\"name\":\"c").Append(i).Append("\",\"onStart\":0,\"cost\":0}");
        json.Append("] }");
        File.WriteAllText(Path.Combine(books, DataPathDriver.SurgeryBookId + ".json"), json.ToString());
    }

    [Fact]
    public async Task A_reply_of_1000_skills_by_1000_characters_is_refused_for_the_cache_and_the_next_start_keeps_progress()
    {
        using var data = new TempFolder();
        File.WriteAllText(data.File(PreferencesStore.FileName), Progress);
        using var assets = new TempFolder();
        // The books are copied first and the surgery book is then overwritten; the other books
        // stay as shipped and load normally.
        WriteHugeSurgeryBook(DevSheetService.CopyBooks(assets.Path));
        await using var service = await DevSheetService.Start(assets.Path, "pw");
        using var log = new LogCapture();
        // The block ends the game before its save is measured and before the next start reads the
        // same folder.
        using (var game = Game(data.Path, service.Url, "pw"))
        {
            Assert.True(log.Any("Book (" + DataPathDriver.SurgeryBookId + ") from the sheet service is refused"));
            // The cache file's balance: its four characters and three skills.
            Assert.Equal(4, BalanceManager.Instance.characters!.Count);
            Assert.Equal(3, BalanceManager.Instance.skills!.Count);
            AssertProgress();
            game.Step();
        }
        // The lower bound of 1 rules out an empty file, which would pass a check of the upper
        // limit alone.
        Assert.InRange(new FileInfo(data.File(PreferencesStore.FileName)).Length, 1, 64 * 1024);
        using var down = new ClosedPort();
        using (Game(data.Path, down.Url(), "pw")) AssertProgress();
        Assert.False(log.Any("far too large"));
    }

    [Fact]
    public void A_character_sheet_too_large_for_the_save_is_not_built_from_any_source()
    {
        using var log = new LogCapture();
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var skills = new SheetTable<int>();
        for (var i = 0; i < 1000; i++)
        {
            skills.rowNames.Add("s" + i);
            skills.data["s" + i] = new() { ["baseValue"] = 0 };
        }
        // Skills go in first, because the size check on the characters needs their number. A
        // thousand skills alone are accepted; only the product with the characters is too large.
        BalanceManager.Instance.InitSkillsBalnce(skills);
        var characters = new SheetTable<int>();
        for (var i = 0; i < 1000; i++)
        {
            characters.rowNames.Add("c" + i);
            characters.data["c" + i] = new() { ["onStart"] = 0, ["cost"] = 0 };
        }
        var refused = Assert.Throws<InvalidDataException>(() => BalanceManager.Instance.InitCharactersBalnce(characters));
        Assert.Contains("1000 characters", refused.Message);
        // The refusal must come before anything is written. A check made during the writing would
        // leave some of the keys behind.
        Assert.Equal(0, game.Host.Service<PreferencesStore>().Count);
    }

    [Fact]
    public async Task Junk_keys_leave_the_save_after_a_balance_from_the_service_and_only_then()
    {
        using var data = new TempFolder();
        var junk = new StringBuilder();
        // Every entry brings its own leading comma, so the 2000 entries can follow typeRazor
        // directly and the JSON stays valid.
        for (var i = 0; i < 2000; i++) junk.Append(",\"junk").Append(i).Append("\":").Append(i);
        File.WriteAllText(data.File(PreferencesStore.FileName), Progress.Replace("\"typeRazor\": 1", "\"typeRazor\": 1" + junk));
        using var log = new LogCapture();
        using var down = new ClosedPort();
        using (Game(data.Path, down.Url(), "pw"))
        {
            // From the cache file: the service may know names the cache lacks, so nothing is pruned.
            Assert.True(Prefs.HasKey("junk1999"));
            Assert.False(log.Any("never writes"));
        }
        using var assets = new TempFolder();
        DevSheetService.CopyBooks(assets.Path);
        await using var service = await DevSheetService.Start(assets.Path, "pw");
        using (Game(data.Path, service.Url, "pw"))
        {
            Assert.False(Prefs.HasKey("junk0"));
            Assert.False(Prefs.HasKey("junk1999"));
            AssertProgress();
            // The capture has run since before the first start, so a single match also shows that
            // the start from the cache removed nothing.
            Assert.Single(log.Lines, l => l.Message == "Removed 2000 saved keys that this game never writes.");
        }
        // This start uses the cache again and prunes nothing itself. That the junk is still gone
        // shows the removal reached the file and not just the running game.
        using (Game(data.Path, down.Url(), "pw"))
        {
            Assert.False(Prefs.HasKey("junk5"));
            AssertProgress();
        }
    }
}
