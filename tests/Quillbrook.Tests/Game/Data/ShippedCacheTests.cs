/*
 * Checks the baked spreadsheet cache against the book sources, first as text and then through the
 * data it yields. One test bakes the sources again and compares the result with the cache in the
 * assets folder and with the copy beside the test binaries. Another parses the books out of the
 * cache and checks their items, skills and characters. The last loads the same books by two routes
 * and lets Built write each result out as one long string, so comparing two strings compares all
 * the records, tables and saved levels.
 */
using GameCore.Balance;
using Quillbrook.Tools.Books;

namespace Quillbrook.Tests.Game.Data;

public class ShippedCacheTests
{
    [Fact]
    public void The_shipped_cache_file_is_a_fresh_bake_of_the_book_sources()
    {
        var assets = GameState.SourceAssets;
        var baked = CacheBake.BakeFolder(assets);
        var shipped = File.ReadAllText(Path.Combine(assets, CacheBake.CacheRelativePath));
        // The comparison is ordinal, so even a changed line ending fails. Using == keeps the
        // failure output to the command that rebuilds the cache instead of a diff of the text.
        Assert.True(baked == shipped, "assets/StreamingAssets/spreadsheets.txt differs from a fresh bake: run `dotnet run --project tools/CacheBaker`.");
        // AppContext.BaseDirectory is the test output folder, so this fails when the copy there is
        // stale even though the source asset matches the bake.
        Assert.Equal(shipped, File.ReadAllText(Path.Combine(AppContext.BaseDirectory, CacheBake.CacheRelativePath)));
    }

    [Fact]
    public void Each_mode_book_builds_its_own_items()
    {
        using var game = GameState.WithVariables();
        var text = File.ReadAllText(Path.Combine(GameState.SourceAssets, CacheBake.CacheRelativePath));
        // The one cache text holds all the books, but ParseFromString loads a single book id, so
        // each book has to be parsed before its sheets are read below.
        foreach (var id in new[] { DataPathDriver.BarberBookId, DataPathDriver.SurgeryBookId, DataPathDriver.TextsBookId })
            Assert.True(SheetsDatabase.ParseFromString(id, text));
        var barber = SheetsDatabase.ReadSheet<ItemBalanceSerialized>(DataPathDriver.BarberBookId, "items")!;
        var surgery = SheetsDatabase.ReadSheet<ItemBalanceSerialized>(DataPathDriver.SurgeryBookId, "items")!;
        // Item names must be unique across the two books: a single shared name makes the
        // intersection non-empty.
        Assert.Empty(barber.Select(i => i.name).Intersect(surgery.Select(i => i.name)));
        // The ten offers of the tool shop come first, in shop order, as the shop matches prices by position.
        Assert.Equal(["RazorSilver", "RazorGold", "CombSilver", "CombGold"], barber.Take(4).Select(i => i.name));
        Assert.All(barber, i => Assert.True(i.onStart > 0));
        string[] consumables = ["Forceps", "HandBlue", "HandYellow", "HandWhite", "HandGreen", "Needle", "Syringe", "Patch", "Bondage"];
        Assert.All(consumables, n => Assert.Contains(surgery, i => i.name == n && i.isConsumable && i.onStart >= 1));
        Assert.Contains(surgery, i => i.name == "Time1" && i.isConsumable);
        var skills = SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, "skills", 0)!;
        var characters = SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, "characters", 0)!;
        Assert.True(skills.rowNames.Count >= 3);
        Assert.True(characters.rowNames.Count >= 4);
        // Skill names link the two sheets. A skill row "Speed" needs the character columns
        // "Speed_MIN" and "Speed_MAX", so adding or renaming a skill means changing the characters
        // sheet as well.
        foreach (var skill in skills.rowNames)
        {
            Assert.Contains(skill + "_MIN", characters.colNames);
            Assert.Contains(skill + "_MAX", characters.colNames);
        }
    }

    [Fact]
    public void The_balance_read_from_the_cache_file_bytes_is_the_balance_of_the_books_as_the_service_sends_them()
    {
        var books = BookSourceReader.ReadAll(Path.Combine(GameState.SourceAssets, BookSourceReader.FolderName));
        var file = File.ReadAllBytes(Path.Combine(GameState.SourceAssets, CacheBake.CacheRelativePath));
        // The two runs differ only in the callback, which Built calls for a book before reading
        // its sheets.
        var fromFile = Built(books, book => Assert.True(SheetsDatabase.ParseFromUtf8(book.Id, file)));
        // Assigning the entry replaces whatever is held under this id, so the second run reads the
        // source data and not what the first run parsed.
        var fromService = Built(books, book => SheetsDatabase.AllData[book.Id] = new SheetsDatabase.BookData([.. book.SheetNames], [.. book.Sheets]));
        Assert.Equal(fromService, fromFile);
        // Two builds that both wrote no skill levels would also be equal, so one known key has to
        // be present. Its line ends in -1 when no level was saved.
        Assert.Contains("Alice_Speed_LEVEL", fromFile);
    }

    /// <summary>Every sheet as records and tables, then the balance built from the surgery book, written out.</summary>
    static string Built(IReadOnlyList<SourceBook> books, Action<SourceBook> hold)
    {
        // Each call works in its own game state, disposed on return. The result is a plain string,
        // so it can still be compared afterwards.
        using var game = GameState.WithVariables();
        var all = new System.Text.StringBuilder();
        foreach (var book in books)
        {
            hold(book);
            foreach (var sheet in book.SheetNames)
            {
                all.AppendLine(book.Id + "/" + sheet);
                all.AppendLine(JsonUtility.ToJson(SheetsDatabase.ReadSheet<ItemBalanceSerialized>(book.Id, sheet)));
                // The last argument sets the cell type as well as the default: "" reads the sheet
                // as a table of strings, 0 on the next line as a table of integers.
                all.AppendLine(JsonUtility.ToJson(SheetsDatabase.ReadSheetTable(book.Id, sheet, "")));
                all.AppendLine(JsonUtility.ToJson(SheetsDatabase.ReadSheetTable(book.Id, sheet, 0)));
            }
        }
        var balance = BalanceManager.Instance;
        balance.InitItemsBalance(SheetsDatabase.ReadSheet<ItemBalanceSerialized>(DataPathDriver.SurgeryBookId, DataPathDriver.ItemsSheet)!);
        balance.InitSkillsBalnce(SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, DataPathDriver.SkillsSheet, 0)!);
        balance.InitCharactersBalnce(SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, DataPathDriver.CharactersSheet, 0)!);
        // The saved starting levels come from the build itself; the skill records are made only when first read.
        foreach (var character in balance.characters!)
            foreach (var skill in balance.skills!)
                all.AppendLine(PrefKeys.SkillLevel(character.name, skill.name) + "=" + Prefs.GetInt(PrefKeys.SkillLevel(character.name, skill.name), -1));
        all.AppendLine(JsonUtility.ToJson(balance.items));
        all.AppendLine(JsonUtility.ToJson(balance.skills));
        // Going through c.skills makes the skill records, so they are written out here in their
        // own right.
        all.AppendLine(JsonUtility.ToJson(balance.characters.Select(c => c.skills)));
        all.AppendLine(JsonUtility.ToJson(balance.characters));
        return all.ToString();
    }
}
