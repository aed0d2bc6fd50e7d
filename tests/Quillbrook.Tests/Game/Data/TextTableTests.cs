/*
 * Checks the text table in the baked sheet cache under the game's source assets, not a fixture, so
 * a bad edit to the shipped texts fails here. Each test starts a game with variables, then has
 * ShippedTexts parse the cache and hand back the table. One test looks at the table's shape and
 * cells, one at the keys the game asks for, and one at the script of the right-to-left columns.
 */
using GameCore.Balance;
using Quillbrook.Tools.Books;

namespace Quillbrook.Tests.Game.Data;

/// <summary>The shipped text table: every language, every key the game names.</summary>
public class TextTableTests
{
    /// <summary>
    /// Also gives out the raw cache, because a caller that needs other books parses them from the
    /// same text. A game must be running first.
    /// </summary>
    internal static SheetTable<string> ShippedTexts(out string cache)
    {
        cache = File.ReadAllText(Path.Combine(GameState.SourceAssets, CacheBake.CacheRelativePath));
        // Parsing registers the book under its id; the read below looks it up by that id, so the
        // order matters.
        Assert.True(SheetsDatabase.ParseFromString(DataPathDriver.TextsBookId, cache));
        return SheetsDatabase.ReadSheetTable(DataPathDriver.TextsBookId, DataPathDriver.TextsSheet, "")!;
    }

    [Fact]
    public void The_columns_are_the_27_languages_and_every_cell_is_filled()
    {
        using var game = GameState.WithVariables();
        var table = ShippedTexts(out _);
        // Compares names and order, so a new language must be added to the enum and to the sheet
        // in the same position.
        Assert.Equal(Enum.GetNames<Languages>(), table.colNames);
        var empty = new List<string>();
        foreach (var key in table.rowNames)
            foreach (var column in table.colNames)
            {
                var cell = table.GetCell(key, column);
                // A padded cell such as "OK " is reported like a blank one.
                if (string.IsNullOrWhiteSpace(cell) || cell != cell.Trim()) empty.Add(key + "/" + column);
            }
        Assert.Empty(empty);
    }

    [Fact]
    public void Every_level_item_skill_character_and_written_hint_has_a_text()
    {
        using var game = GameState.WithVariables();
        var table = ShippedTexts(out var cache);
        var wanted = new List<string>();
        for (var level = 1; level <= 30; level++) wanted.Add("LEVEL" + level);
        foreach (var book in new[] { DataPathDriver.BarberBookId, DataPathDriver.SurgeryBookId })
        {
            // Each book is parsed from the cache before its sheets are read. The surgery book
            // comes last, but stays readable for the skill and character sheets below.
            Assert.True(SheetsDatabase.ParseFromString(book, cache));
            wanted.AddRange(SheetsDatabase.ReadSheet<ItemBalanceSerialized>(book, DataPathDriver.ItemsSheet)!.Select(i => i.name));
        }
        wanted.AddRange(SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, DataPathDriver.SkillsSheet, 0)!.rowNames);
        wanted.AddRange(SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, DataPathDriver.CharactersSheet, 0)!.rowNames);
        // Keys the surgery level's code writes into its hint and result labels.
        wanted.AddRange(["HINT_MARKER", "HINT_PICK_WOUND", "HINT_INSTRUMENT_SWIPE", "HINT_DOTS_DRESSING", "HINT_DOTS", "HEALED", "HINT_SWIPE",
            "TRAINING", "TIME_LEFT", "LOSE_SURGERY_LIVES", "LOSE_SURGERY_TIME", "OUT_OF_STOCK", "FREE_RESTOCK", "FREE_RESTOCK_INFO"]);
        // The system alerts' titles, messages and buttons.
        wanted.AddRange(["ALERT_REQUEST", "AGE_QUESTION", "AGE_OVER", "AGE_UNDER", "NO_INTERNET", "NO_INTERNET_TEXT", "OK", "APP_PAUSED",
            "CONTINUE", "RATE_TITLE", "RATE_TEXT", "RATE", "LATER"]);
        // Gathers the missing keys first, so one failure lists them together.
        var missing = wanted.Where(key => !table.data.ContainsKey(key)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void Right_to_left_columns_are_written_in_their_script()
    {
        using var game = GameState.WithVariables();
        var table = ShippedTexts(out _);
        // The range spans the Unicode Hebrew and Arabic blocks. A Latin letter, a space or an
        // Arabic presentation form (from U+FB50 up) in PLAY fails.
        foreach (var column in new[] { "UR", "AR", "HE" })
            Assert.True(table.GetCell("PLAY", column).All(c => c is >= '\u0590' and <= '\u06FF'), column);
    }
}
