using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;

/// <summary>
/// Spreadsheet books in memory, by book id. Books are fetched one at a time, first in first out, from the
/// spreadsheet service; when the service fails, the book is read from the packaged cache file instead.
/// Consumers read one sheet as typed records (<see cref="ReadSheet{T}"/>) or as a cell table
/// (<see cref="ReadSheetTable{T}"/>). All state belongs to the running host; everything runs on its main thread.
/// </summary>
public static partial class SheetsDatabase
{
    public sealed class BookData
    {
        public List<string> sheetNames;
        // A book read from the cache file keeps its sheets as pieces of the file's text (or of its UTF-8 bytes); a
        // copy of each sheet is made only when someone asks for the texts as strings.
        List<ReadOnlyMemory<char>>? pieces;
        List<ReadOnlyMemory<byte>>? utf8Pieces;
        List<string>? texts;

        public BookData(List<string> sheetNames, List<string> rawData)
        {
            this.sheetNames = sheetNames;
            texts = rawData;
        }

        BookData(List<string> sheetNames) => this.sheetNames = sheetNames;

        internal static BookData OfPieces<T>(List<string> sheetNames, List<ReadOnlyMemory<T>> sheets) => sheets switch
        {
            List<ReadOnlyMemory<byte>> bytes => new(sheetNames) { utf8Pieces = bytes },
            List<ReadOnlyMemory<char>> chars => new(sheetNames) { pieces = chars },
            _ => throw new ArgumentException("A sheet is text or UTF-8 bytes.", nameof(sheets)),
        };

        /// <summary>The JSON text of each sheet, in the order of <see cref="sheetNames"/>.</summary>
        public List<string> rawData => texts ??= pieces?.ConvertAll(static p => p.ToString())
            ?? utf8Pieces!.ConvertAll(static p => Encoding.UTF8.GetString(p.Span));

        internal bool HasData => pieces is not null || utf8Pieces is not null || texts is not null;
        internal int SheetCount => pieces?.Count ?? utf8Pieces?.Count ?? texts!.Count;

        /// <summary>The sheet's text as the UTF-8 bytes of the cache file, when it was read from them.</summary>
        internal bool TryGetUtf8(int index, out ReadOnlyMemory<byte> utf8)
        {
            utf8 = utf8Pieces is not null ? utf8Pieces[index] : default;
            return utf8Pieces is not null;
        }

        /// <summary>True for a book as the sheet service sent it; false for one read from the cache file.</summary>
        public bool FromService { get; init; }

        internal ReadOnlyMemory<char> Sheet(int index) => pieces is not null ? pieces[index] : rawData[index].AsMemory();
    }

    [SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The separator names of the sheet service's reply format.")]
    public const string BOOK_SEPOR = "\n_BOOK_SEPOR_\n";
    [SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The separator names of the sheet service's reply format.")]
    public const string SHEET_SEPOR = "\n_SHEET_SEPOR_\n";
    [SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The separator names of the sheet service's reply format.")]
    public const string DATA_SEPOR = "\n_DATA_SEPOR_\n";
    internal const string ItemTerminator = " ///\n";

    /// <summary>What the store holds for one run: books, the fetch queue and its registrations.</summary>
    sealed class RunState
    {
        public readonly Dictionary<string, BookData> allData = new(StringComparer.Ordinal);
        public readonly Queue<string> fetchQueue = new();
        public readonly Dictionary<string, Action<string, bool>?> callbacks = new(StringComparer.Ordinal);
        public string? currentBookId;
        public bool isCurrentFetched;
        public bool isInited;
        public Action<SheetsQuery, List<string>, List<string>>? cloudHandler;
        public Action<string>? cloudFailHandler;
        public SheetsConnector? connector;
    }

    static readonly HostLocal<RunState> run = new(static () => new RunState());

    /// <summary>Books received so far, in insertion order (a later delivery replaces the entry in place; nothing is removed).</summary>
    public static Dictionary<string, BookData> AllData => run.Value.allData;
    static Queue<string> FetchQueue => run.Value.fetchQueue;
    static Dictionary<string, Action<string, bool>?> Callbacks => run.Value.callbacks;
    static string? currentBookId { get => run.Value.currentBookId; set => run.Value.currentBookId = value; }
    static bool isCurrentFetched { get => run.Value.isCurrentFetched; set => run.Value.isCurrentFetched = value; }
    static Action<SheetsQuery, List<string>, List<string>>? cloudHandler { get => run.Value.cloudHandler; set => run.Value.cloudHandler = value; }
    static Action<string>? cloudFailHandler { get => run.Value.cloudFailHandler; set => run.Value.cloudFailHandler = value; }
    static SheetsConnector? connector { get => run.Value.connector; set => run.Value.connector = value; }

    public static bool IsInited { get => run.Value.isInited; private set => run.Value.isInited = value; }

    /// <summary>The book being fetched, or the last one fetched.</summary>
    internal static string? CurrentBookId => currentBookId;
    internal static bool IsCurrentFetched => isCurrentFetched;
    internal static int QueuedCount => FetchQueue.Count;

    public static void Init()
    {
        if (IsInited) return;
        connector = SheetsConnector.Instance;
        connector.Settings ??= PublisherKit.SdkKeys.GetKey;
        connector.spreadsheetId = "";
        cloudHandler = OnReadFromCloud;
        cloudFailHandler = OnReadFromCloudFail;
        connector.ProcessedResponse += cloudHandler;
        connector.RawResponse += cloudFailHandler;
        IsInited = true;
        isCurrentFetched = true;
    }

    public static void Uninit()
    {
        if (!IsInited) return;
        if (connector is not null)
        {
            connector.ProcessedResponse -= cloudHandler;
            connector.RawResponse -= cloudFailHandler;
        }
        IsInited = false;
        FetchQueue.Clear();
    }

    public static void FetchBook(string bookId, Action<string, bool>? cbBookRead)
    {
        if (Callbacks.TryGetValue(bookId, out var earlier) && earlier is not null)
            Callbacks[bookId] = earlier + cbBookRead;
        else
            Callbacks[bookId] = cbBookRead;
        FetchQueue.Enqueue(bookId);
        FetchNext();
    }

    static void FetchNext()
    {
        if (!isCurrentFetched || !IsInited || FetchQueue.Count == 0) return;
        isCurrentFetched = false;
        currentBookId = FetchQueue.Dequeue();
        connector!.spreadsheetId = currentBookId;
        Log.Debug("<color=blue>Чтение книги из облака (" + currentBookId + ")</color>");
        connector.GetAllTables();
    }

    internal static void OnReadFromCloud(SheetsQuery query, List<string> sheets, List<string> data)
    {
        if (query != SheetsQuery.GetAllTables) return;
        var bookId = currentBookId ?? "";
        if (GameCore.Balance.BalanceBookLimits.Problem(sheets, data) is { } tooLarge)
        {
            Log.Error("Book (" + bookId + ") from the sheet service is refused: " + tooLarge + "; the cache file serves instead.");
            OnReadFromCloudFail("");
            return;
        }
        AllData[bookId] = new BookData(sheets, data) { FromService = true };
        CallBack(bookId, true);
        isCurrentFetched = true;
        Log.Info("<color=blue><b>Получено " + sheets.Count.ToString(CultureInfo.InvariantCulture) + " лист(ов) из книги (" + bookId + ")</b></color>");
        FetchNext();
    }

    internal static void OnReadFromCloudFail(string raw)
    {
        Log.Debug("<color=red>Ошибка получения данных из облака о книге (" + currentBookId + ")</color>");
        Log.Debug("<color=blue>Чтение данных о книге (" + currentBookId + ") из локального файла</color>");
        StreamingAssetsLoader.Instance.ReadBookFromFile(currentBookId ?? "", OnReadFromFile);
    }

    static void OnReadFromFile(bool success)
    {
        CallBack(currentBookId ?? "", success);
        isCurrentFetched = true;
        FetchNext();
    }

    /// <summary>Runs and removes the book's pending callbacks (a failing one is logged; the queue must go on).</summary>
    static void CallBack(string bookId, bool success)
    {
        if (!Callbacks.TryGetValue(bookId, out var cb) || cb is null) return;
        Callbacks.Remove(bookId);
        try { cb(bookId, success); }
        catch (Exception e) { Log.Error("<color=red>Ошибка в обработчике книги (" + bookId + "): " + e + "</color>"); }
    }

    public static bool HasSheet(string bookId, string sheetName) => FindSheet(bookId, sheetName, report: false) >= 0;

    public static T[]? ReadSheet<T>(string bookId, string sheetName)
    {
        var i = FindSheet(bookId, sheetName, report: true);
        if (i < 0) return null;
        var book = AllData[bookId];
        var array = book.TryGetUtf8(i, out var utf8) ? SheetJsonHelper.JsonArray<T>(utf8) : SheetJsonHelper.JsonArray<T>(book.Sheet(i));
        if (array is null) Log.Error("<color=red>Лист \"" + sheetName + "\" книги (" + bookId + ") не читается</color>");
        return array;
    }

    public static SheetTable<T>? ReadSheetTable<T>(string bookId, string sheetName, T emptyValue)
    {
        var i = FindSheet(bookId, sheetName, report: true);
        if (i < 0) return null;
        var book = AllData[bookId];
        string problem;
        var table = book.TryGetUtf8(i, out var utf8) ? ReadJsonStringList(utf8, emptyValue, out problem) : ReadJsonStringList(book.Sheet(i).Span, emptyValue, out problem);
        if (table is null) Log.Error("<color=red>Лист \"" + sheetName + "\" книги (" + bookId + ") не читается: " + problem + "</color>");
        return table;
    }

    /// <summary>Index of the sheet in its book, or −1 (logged when <paramref name="report"/>).</summary>
    static int FindSheet(string bookId, string sheetName, bool report)
    {
        if (!AllData.TryGetValue(bookId, out var book))
        {
            if (report) Log.Error("Данные по книге (" + bookId + ") НЕ ПОЛУЧЕНЫ");
            return -1;
        }
        if (book.sheetNames is null || !book.HasData)
        {
            if (report) Log.Error("Данные, видимо, еще не получены из облака");
            return -1;
        }
        var names = book.sheetNames;
        for (var i = 0; i < names.Count; i++)
        {
            // A name without its sheet text counts as no sheet rather than reading past the list.
            // Sheet names match the culture-aware way, as the books have always been looked up.
#pragma warning disable CA1309
            if (string.Equals(names[i], sheetName, StringComparison.CurrentCulture) && i < book.SheetCount) return i;
#pragma warning restore CA1309
        }
        if (report) Log.Error("Нет листа с именем \"" + sheetName + "\" в книге (" + bookId + ")");
        return -1;
    }

    /// <summary>Performs no action: the running game never writes the cache file.</summary>
    public static void WriteAllToFile() { }

    public static string GetRawString()
    {
        if (AllData.Count == 0) return "";
        var sb = new StringBuilder();
        foreach (var (bookId, book) in AllData)
        {
            sb.Append(bookId).Append(SHEET_SEPOR);
            foreach (var name in book.sheetNames) sb.Append(name).Append(ItemTerminator);
            sb.Append(DATA_SEPOR);
            foreach (var json in book.rawData) sb.Append(json).Append(ItemTerminator);
            sb.Append(BOOK_SEPOR);
        }
        return sb.ToString();
    }

    public static bool ParseFromString(string bookId, string? rawData)
    {
        if (string.IsNullOrEmpty(rawData)) return false;
        return Parse(bookId, rawData.AsMemory());
    }

    /// <summary>
    /// As <see cref="ParseFromString"/> over the cache file's UTF-8 bytes as read (a leading byte-order mark is
    /// dropped). The book keeps its sheets as pieces of these bytes, so they must not change afterwards.
    /// </summary>
    public static bool ParseFromUtf8(string bookId, ReadOnlyMemory<byte> rawData)
    {
        if (rawData.Span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF])) rawData = rawData[3..];
        if (rawData.IsEmpty) return false;
        return Parse(bookId, rawData);
    }

    static bool Parse<T>(string bookId, ReadOnlyMemory<T> rawData) where T : unmanaged, IEquatable<T>
    {
        var book = CacheFile.FindBook(rawData, bookId);
        if (book is null)
        {
            Log.Info("<color=red>Книга (" + bookId + ") не найдена в локальном файле</color>");
            return false;
        }
        var parts = CacheFile.Pieces(book.Value, Separators<T>.Sheet);
        // A matching entry without its sheet or data part is damaged (or a book without sheets): no book.
        var sections = parts.Count < 2 ? null : CacheFile.Pieces(parts[1], Separators<T>.Data);
        if (sections is null || sections.Count < 2)
        {
            Log.Error("<color=red>Книга (" + bookId + ") в локальном файле повреждена: нет листов или данных</color>");
            return false;
        }
        var names = CacheFile.SplitNonEmpty(sections[0], Separators<T>.Item);
        var data = CacheFile.Pieces(sections[1], Separators<T>.Item);
        if (names.Count != data.Count)
        {
            Log.Error("<color=red>Книга (" + bookId + ") в локальном файле повреждена: " + names.Count + " имён листов и " + data.Count + " листов данных</color>");
            return false;
        }
        AllData[bookId] = BookData.OfPieces(names, data);
        Log.Debug("<color=blue><b>Книга (" + bookId + ") прочитана из локального файла</b></color>");
        return true;
    }
}
