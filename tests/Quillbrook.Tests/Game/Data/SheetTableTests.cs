/*
 * Checks how a sheet, a JSON array of row objects, becomes a table of rows and columns, and how
 * its cells read for each type. The second argument of ReadJsonStringList sets the cell type: 0
 * for integers, a string for text, false for booleans. The last test goes through the book store
 * instead, where an unreadable sheet gives null and one log line.
 */
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Data;

public class SheetTableTests
{
    /// <summary>
    /// In a raw literal the \n of the label stays a JSON escape, two characters. Speed comes twice
    /// on purpose, with different cells.
    /// </summary>
    const string Sheet = """
        [ {"name": "Speed", "baseValue": 5, "value1": 2.9, "value2": -2.9, "label": "a\nb"},
          {"name": "Speed", "baseValue": 99, "extra": 1},
          {"name": "Power", "cost1": 7, "label": "x"} ]
        """;

    [Fact]
    public void Rows_keep_the_first_namesake_and_columns_are_the_union_in_first_seen_order()
    {
        var table = SheetsDatabase.ReadJsonStringList(Sheet, 0)!;
        Assert.Equal(["Speed", "Power"], table.rowNames);
        // The field that names the row is not a column. "extra" is one, although it stands only in
        // the second Speed row, which is otherwise dropped.
        Assert.Equal(["baseValue", "value1", "value2", "label", "extra", "cost1"], table.colNames);
        Assert.Equal(5, table.GetCell("Speed", "baseValue"));
        Assert.False(table.GetRow("Speed")!.ContainsKey("extra"));
        Assert.Equal(["baseValue", "value1", "value2", "label"], table.GetRow("Speed")!.Keys);
        Assert.Null(table.GetRow("Nobody"));
    }

    [Fact]
    public void Integer_cells_truncate_toward_zero_and_other_kinds_read_as_zero()
    {
        var table = SheetsDatabase.ReadJsonStringList(Sheet, 0)!;
        // 2.9 gives 2 and -2.9 gives -2: the fraction is cut off, not rounded down.
        Assert.Equal(2, table.GetCell("Speed", "value1"));
        Assert.Equal(-2, table.GetCell("Speed", "value2"));
        Assert.Equal(0, table.GetCell("Speed", "label"));
        // Power has no value1 and Nobody has no row; both read as 0, so a caller cannot tell them
        // from a real 0.
        Assert.Equal(0, table.GetCell("Power", "value1"));
        Assert.Equal(0, table.GetCell("Nobody", "value1"));
    }

    [Fact]
    public void Text_cells_keep_escapes_raw_and_missing_cells_are_empty()
    {
        var table = SheetsDatabase.ReadJsonStringList(Sheet, "?")!;
        // The expected text is a backslash followed by n, because text cells do not decode JSON
        // escapes.
        Assert.Equal("a\\nb", table.GetCell("Speed", "label"));
        Assert.Equal("5", table.GetCell("Speed", "baseValue"));
        Assert.Equal("", table.GetCell("Power", "extra"));
        Assert.Equal("", table.GetCell("Nobody", "label"));
    }

    [Fact]
    public void Other_cell_types_read_as_the_empty_value()
    {
        var floats = SheetsDatabase.ReadJsonStringList(Sheet, -1f)!;
        Assert.Equal(2.9f, floats.GetCell("Speed", "value1"));
        // The row is named by its first field, here "n", so the field need not be called "name".
        var bools = SheetsDatabase.ReadJsonStringList("""[{"n":"r","on":true,"num":1}]""", false)!;
        Assert.True(bools.GetCell("r", "on"));
        // A number is not converted to a boolean, so 1 reads as false.
        Assert.False(bools.GetCell("r", "num"));
        var doubles = SheetsDatabase.ReadJsonStringList(Sheet, 4.5)!;
        Assert.Equal(4.5, doubles.GetCell("Speed", "value1"));
    }

    [Fact]
    public void An_empty_array_gives_an_empty_table()
    {
        var table = SheetsDatabase.ReadJsonStringList("[]", 0)!;
        Assert.Empty(table.rowNames);
        Assert.Empty(table.colNames);
    }

    /// <summary>
    /// The cases are a name that is not text, an element that is not an object, a top level that is
    /// not an array, and two texts cut short.
    /// </summary>
    [Theory]
    [InlineData("""[{"name": 5, "cost": 1}]""")]
    [InlineData("""[{"name": "a"}, 7]""")]
    [InlineData("""{"name": "a"}""")]
    [InlineData("""[{"name": "a", """)]
    [InlineData("""[7, {"name": "a", """)]
    public void A_sheet_that_is_not_rows_named_by_text_is_missing_with_one_line(string json)
    {
        using var game = GameState.Fresh();
        using var log = new LogCapture();
        SheetsDatabase.AllData["book"] = new SheetsDatabase.BookData(["s"], [json]);
        Assert.Null(SheetsDatabase.ReadSheetTable("book", "s", 0));
        // One line even for the last case, which is wrong in two ways.
        Assert.Single(log.Lines);
        Assert.Contains("Лист \"s\" книги (book) не читается", log.Lines[0].Message);
    }
}
