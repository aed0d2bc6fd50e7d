/*
 * Checks the static book store: its fetch queue, its lookup of sheets and the text form in which
 * books are cached. Init makes it listen for replies, FetchBook starts or queues a book, and
 * OnReadFromCloud, called here directly in place of the connector, completes the current book and
 * starts the next. The cache tests fill AllData by hand or through ParseFromString and
 * ParseFromUtf8, then read it back. The store is static, so each test first makes a fresh game.
 */
using System.Text;
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Data;

/// <summary>The book store's queue, sheet lookup and cache-file text. Replies are handed straight to the store here.</summary>
public class SheetsDatabaseTests
{
    static List<string> L(params string[] s) => [.. s];

    /// <summary>A game whose connector has no address: nothing leaves, and the failure waits for a frame nobody steps.</summary>
    static TestGame Game()
    {
        var game = GameState.Fresh();
        SheetsConnector.Instance.Settings = _ => null;
        return game;
    }

    [Fact]
    public void Two_fetches_of_one_book_fetch_twice_and_the_first_completion_runs_both_callbacks_in_order()
    {
        using var game = Game();
        using var log = new LogCapture();
        SheetsDatabase.Init();
        var calls = new List<string>();
        SheetsDatabase.FetchBook("b", (id, ok) => calls.Add("first " + id + " " + ok));
        SheetsDatabase.FetchBook("b", (id, ok) => calls.Add("second " + id + " " + ok));
        Assert.Equal("b", SheetsDatabase.CurrentBookId);
        // The first fetch is under way and not counted as queued; the second is queued although it
        // names the same book.
        Assert.Equal(1, SheetsDatabase.QueuedCount);
        SheetsDatabase.OnReadFromCloud(SheetsQuery.GetAllTables, L("s"), L("[1]"));
        // Callbacks belong to the book and not to the single fetch, so the first reply runs both,
        // in the order they were added.
        Assert.Equal(["first b True", "second b True"], calls);
        Assert.Equal(0, SheetsDatabase.QueuedCount);
        // The reply to the second fetch finds no callbacks left, but it still replaces the book's
        // sheets.
        SheetsDatabase.OnReadFromCloud(SheetsQuery.GetAllTables, L("s", "t"), L("[2]", "[3]"));
        Assert.Equal(2, calls.Count);
        Assert.Equal(["s", "t"], SheetsDatabase.AllData["b"].sheetNames);
        Assert.True(log.Any("Получено 2 лист(ов) из книги (b)"));
    }

    [Fact]
    public void Fetches_before_init_wait_for_the_next_fetch_after_it()
    {
        using var game = Game();
        SheetsDatabase.FetchBook("early", null);
        Assert.Null(SheetsDatabase.CurrentBookId);
        SheetsDatabase.Init();
        // Init alone starts nothing. The queued book goes out only when the next FetchBook
        // arrives.
        Assert.Null(SheetsDatabase.CurrentBookId);
        SheetsDatabase.FetchBook("late", null);
        Assert.Equal("early", SheetsDatabase.CurrentBookId);
        // The connector is told the id of the book being fetched, which is the oldest in the queue
        // and not the one just asked for.
        Assert.Equal("early", SheetsConnector.Instance.spreadsheetId);
        SheetsDatabase.OnReadFromCloud(SheetsQuery.GetAllTables, L("s"), L("[]"));
        Assert.Equal("late", SheetsDatabase.CurrentBookId);
    }

    [Fact]
    public void A_reply_to_another_query_changes_nothing()
    {
        using var game = Game();
        SheetsDatabase.Init();
        var called = false;
        SheetsDatabase.FetchBook("b", (_, _) => called = true);
        SheetsDatabase.FetchBook("c", null);
        // Only a GetAllTables reply completes a book. With any other query the current book, its
        // callback and the queue stay as they were.
        SheetsDatabase.OnReadFromCloud(SheetsQuery.GetTable, L("s"), L("[]"));
        Assert.False(called);
        Assert.Empty(SheetsDatabase.AllData);
        Assert.Equal("b", SheetsDatabase.CurrentBookId);
        Assert.False(SheetsDatabase.IsCurrentFetched);
    }

    [Fact]
    public void Uninit_stops_listening_and_drops_the_queue()
    {
        using var game = Game();
        SheetsDatabase.Init();
        SheetsDatabase.FetchBook("b", null);
        SheetsDatabase.FetchBook("c", null);
        SheetsDatabase.Uninit();
        Assert.False(SheetsDatabase.IsInited);
        Assert.Equal(0, SheetsDatabase.QueuedCount);
        // These frames let the connector's failure come out. As the store no longer listens, it
        // must not mark the book or move on.
        game.Step(2);
        Assert.Equal("b", SheetsDatabase.CurrentBookId);
        Assert.False(SheetsDatabase.IsCurrentFetched);
    }

    [Fact]
    public void The_cache_text_reads_back_as_the_same_books()
    {
        using var game = Game();
        using var log = new LogCapture();
        SheetsDatabase.AllData["one"] = new SheetsDatabase.BookData(L("items", "skills"), L("""[{"name":"a","cost":1}]""", "[]"));
        SheetsDatabase.AllData["two"] = new SheetsDatabase.BookData(L("только"), L("""[{"k":"Ж\n✓"}]"""));
        var text = SheetsDatabase.GetRawString();
        // Each book is written as its id, the sheet names, then the sheet data, with a separator
        // after the id and after the names. Every name and every sheet ends in " ///" and a line
        // break.
        Assert.StartsWith("one" + SheetsDatabase.SHEET_SEPOR + "items ///\nskills ///\n" + SheetsDatabase.DATA_SEPOR, text);
        Assert.EndsWith(" ///\n" + SheetsDatabase.BOOK_SEPOR, text);
        // The lists are copied, because the books are cleared and read again below.
        var before = SheetsDatabase.AllData.ToDictionary(p => p.Key, p => (p.Value.sheetNames.ToList(), p.Value.rawData.ToList()));
        SheetsDatabase.AllData.Clear();
        // Each call searches the whole text for one id, so the books can be read in any order.
        Assert.True(SheetsDatabase.ParseFromString("two", text));
        Assert.True(SheetsDatabase.ParseFromString("one", text));
        foreach (var (id, (names, data)) in before)
        {
            Assert.Equal(names, SheetsDatabase.AllData[id].sheetNames);
            Assert.Equal(data, SheetsDatabase.AllData[id].rawData);
        }
        Assert.True(log.Any("Книга (one) прочитана из локального файла"));
    }

    [Fact]
    public void Nothing_held_gives_an_empty_text()
    {
        using var game = Game();
        Assert.Equal("", SheetsDatabase.GetRawString());
    }

    /// <summary>
    /// The separators are spelled out here and not taken from the store, so a change to its format,
    /// which would make existing cache files unreadable, fails these cases.
    /// </summary>
    const string Sep = "\n_SHEET_SEPOR_\n", Data = "\n_DATA_SEPOR_\n", Book = "\n_BOOK_SEPOR_\n";

    /// <summary>
    /// Each case gives a label, the text, whether the book is found, and a part of the one expected
    /// log line, or null for no line at all. With two entries for one id the first wins. A book
    /// with no sheets, or with more names than sheets, counts as damaged and is not stored.
    /// </summary>
    public static TheoryData<string, string?, bool, string?> CacheTexts => new()
    {
        { "empty text", "", false, null },
        { "no text", null, false, null },
        { "id not there", "x" + Sep + "s ///\n" + Data + "[1] ///\n" + Book, false, "<color=red>Книга (b) не найдена в локальном файле</color>" },
        { "first of two entries", "b" + Sep + "s ///\n" + Data + "[1] ///\n" + Book + "b" + Sep + "t ///\n" + Data + "[2] ///\n" + Book, true, "Книга (b) прочитана" },
        { "book without sheets", "b" + Sep + Data + Book, false, "повреждена" },
        { "entry without its sheet part", "b" + Book, false, "повреждена" },
        { "entry without its data part", "b" + Sep + "s ///\n" + Book, false, "повреждена" },
        { "more names than sheets", "b" + Sep + "s ///\nt ///\n" + Data + "[1] ///\n" + Book, false, "повреждена" },
    };

    [Theory]
    [MemberData(nameof(CacheTexts))]
    public void Cache_texts(string what, string? text, bool found, string? line)
    {
        using var game = Game();
        // The loader reads the file's bytes; a reply fetched by address comes as text. Both read alike.
        foreach (var fromBytes in new[] { false, true })
        {
            // Without this, a book found in the first pass would still be there in the second.
            SheetsDatabase.AllData.Clear();
            using var log = new LogCapture();
            // Bytes cannot stand for a null text, so that case is tried as an empty array in the
            // second pass.
            Assert.Equal(found, fromBytes
                ? SheetsDatabase.ParseFromUtf8("b", Encoding.UTF8.GetBytes(text ?? ""))
                : SheetsDatabase.ParseFromString("b", text));
            if (line is null) Assert.Empty(log.Lines);
            else
            {
                Assert.Single(log.Lines);
                Assert.Contains(line, log.Lines[0].Message);
            }
            Assert.Equal(found, SheetsDatabase.AllData.ContainsKey("b"));
            if (found) Assert.Equal(["s"], SheetsDatabase.AllData["b"].sheetNames);
        }
        // The label only names the case in the test list; this line puts the parameter to use.
        Assert.NotNull(what);
    }

    [Fact]
    public void A_book_read_from_the_file_bytes_reads_as_from_its_text()
    {
        using var game = Game();
        using var log = new LogCapture();
        // In UTF-8, 0xC3 opens a two-byte character and 0x28 cannot continue it, so decoding gives
        // the replacement character U+FFFD.
        byte[] damaged = [0xC3, 0x28];
        var sheet = Encoding.UTF8.GetBytes("""[{"name":"Ж✓","cost":2.9,"caption":"a""").Concat(damaged).Concat(Encoding.UTF8.GetBytes("\"}]")).ToArray();
        // The file starts with a byte order mark, which the byte reader has to skip to find the
        // id.
        var file = Encoding.UTF8.GetBytes("\uFEFFкнига" + Sep + "лист ///\nt ///\n" + Data)
            .Concat(sheet).Concat(Encoding.UTF8.GetBytes(" ///\n[{\"r\":\"Ж\",\"c\":3}] ///\n" + Book)).ToArray();
        Assert.True(SheetsDatabase.ParseFromUtf8("книга", file));
        var rows = SheetsDatabase.ReadSheet<Row>("книга", "лист")!;
        var table = SheetsDatabase.ReadSheetTable("книга", "t", 0)!;
        // Copied before the book is read a second time from text, which replaces the entry.
        var raw = SheetsDatabase.AllData["книга"].rawData.ToList();
        // The byte order mark takes three bytes in UTF-8, so the text version starts after them.
        Assert.True(SheetsDatabase.ParseFromString("книга", Encoding.UTF8.GetString(file.AsSpan(3))));
        var fromText = SheetsDatabase.ReadSheet<Row>("книга", "лист")!;
        Assert.Equal(SheetsDatabase.AllData["книга"].rawData, raw);
        // The 2.9 in the sheet lands in an int field as 2, as it does in integer tables.
        Assert.Equal(("Ж✓", 2), (rows[0].name, rows[0].cost));
        Assert.Equal((fromText[0].name, fromText[0].cost), (rows[0].name, rows[0].cost));
        // The damaged bytes spoil only their own character; the rest of the sheet still reads.
        Assert.Contains('\uFFFD', raw[0]);
        Assert.Equal(["Ж"], table.rowNames);
        Assert.Equal(3, table.GetCell("Ж", "c"));
        // The damage is not reported either, as neither a warning nor an error is logged.
        Assert.Equal(0, log.Count(LogLevel.Error) + log.Count(LogLevel.Warning));
    }

    public class Row
    {
        public string name = "";
        public int cost;
    }

    [Fact]
    public void Sheet_lookup_reports_what_is_missing()
    {
        using var game = Game();
        using var log = new LogCapture();
        // Two sheets share a name, and lookup takes the first; the second is an empty array and
        // would give no row to read.
        SheetsDatabase.AllData["b"] = new SheetsDatabase.BookData(L("items", "items"), L("""[{"name":"a","cost":2.9}]""", "[]"));
        // A book can be present with no lists at all. It counts as not received yet, which has its
        // own message.
        SheetsDatabase.AllData["empty"] = new SheetsDatabase.BookData(null!, null!);
        Assert.True(SheetsDatabase.HasSheet("b", "items"));
        Assert.False(SheetsDatabase.HasSheet("b", "Items"));
        Assert.False(SheetsDatabase.HasSheet("empty", "items"));
        Assert.False(SheetsDatabase.HasSheet("nobook", "items"));
        // HasSheet only asks, so it logs nothing; the Read calls below log an error for each miss.
        Assert.Empty(log.Lines);
        var rows = SheetsDatabase.ReadSheet<Row>("b", "items")!;
        Assert.Equal(("a", 2), (rows[0].name, rows[0].cost));
        Assert.Null(SheetsDatabase.ReadSheet<Row>("nobook", "items"));
        Assert.Null(SheetsDatabase.ReadSheet<Row>("empty", "items"));
        Assert.Null(SheetsDatabase.ReadSheetTable("b", "none", 0));
        // The order follows the three calls above: no such book, a book without data, a book
        // without that sheet.
        Assert.Equal(
            ["Данные по книге (nobook) НЕ ПОЛУЧЕНЫ", "Данные, видимо, еще не получены из облака", "Нет листа с именем \"none\" в книге (b)"],
            log.Lines.Select(l => l.Message));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Error, l.Level));
    }

    [Fact]
    public void A_sheet_that_does_not_parse_reads_as_none_with_a_line_naming_it()
    {
        using var game = Game();
        using var log = new LogCapture();
        // The JSON stops in the middle of a row, so reading gives null and one log line rather
        // than an exception.
        SheetsDatabase.AllData["b"] = new SheetsDatabase.BookData(L("items"), L("[{\"name\":"));
        Assert.Null(SheetsDatabase.ReadSheet<Row>("b", "items"));
        Assert.Single(log.Lines);
        Assert.Contains("Лист \"items\" книги (b) не читается", log.Lines[0].Message);
    }
}
