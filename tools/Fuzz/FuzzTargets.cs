using System.Text;
using GameCore.Balance;
using PublisherKit;
using Quillbrook.Desktop.Cli;
using Quillbrook.Platform;

namespace Quillbrook.Fuzz;

/// <summary>
/// One entry point per outside input. Each reads the bytes the way the game reads that input and throws only
/// when the game would: an exception that escapes here is a crash of the game, a broken round trip a loss of data.
/// Refusals the game reports (false, null, a usage error) are the expected answer to bad bytes.
/// </summary>
public static partial class FuzzTargets
{
    public static readonly IReadOnlyDictionary<string, Action<byte[]>> All = new Dictionary<string, Action<byte[]>>(StringComparer.Ordinal)
    {
        ["cache-file"] = Quiet(CacheFileTarget),
        ["sheet-json"] = Quiet(SheetJsonTarget),
        ["sheet-reply"] = Quiet(SheetReplyTarget),
        ["json-object"] = Quiet(JsonObjectTarget),
        ["app-info"] = Quiet(AppInfoTarget),
        ["prefs"] = Quiet(PreferencesTarget),
        ["input-script"] = Quiet(InputScriptTarget),
        ["get-text"] = Quiet(GetTextTarget),
        ["balance-book"] = Quiet(BalanceBookTarget),
        ["save-budget"] = Quiet(SaveBudgetTarget),
    };

    /// <summary>Runs each input through the target once; the failures, by file name. Leaves the process as it found it.</summary>
    public static List<string> Replay(string target, IEnumerable<string> files)
    {
        var run = All[target];
        var failures = new List<string>();
        try
        {
            foreach (var file in files)
            {
                try { run(File.ReadAllBytes(file)); }
                catch (Exception e) { failures.Add($"{Path.GetFileName(file)}: {e.GetType().Name}: {e.Message}"); }
            }
        }
        finally { Sandbox.Leave(); }
        return failures;
    }

    /// <summary>The target with the sandbox in place (a quiet log, its own folders).</summary>
    static Action<byte[]> Quiet(Action<byte[]> target) => bytes =>
    {
        Sandbox.Enter();
        target(bytes);
    };

    static string Text(byte[] bytes) => Encoding.UTF8.GetString(bytes);

    /// <summary>
    /// The packaged cache file: every book the game asks for, read from the file's bytes as the loader reads them, then
    /// every sheet of it as rows and as tables. The same book read from the text (as a reply fetched by address is)
    /// must read the same: the bytes are only a cheaper way to the same sheets.
    /// </summary>
    static void CacheFileTarget(byte[] bytes)
    {
        using var host = Sandbox.Host();
        var text = Text(bytes);
        // The game's text read drops a byte-order mark, as the byte read does.
        if (text.StartsWith('\uFEFF')) text = text[1..];
        foreach (var book in Books)
        {
            var fromBytes = SheetsDatabase.ParseFromUtf8(book, bytes) ? EverySheet(book) : null;
            var fromText = SheetsDatabase.ParseFromString(book, text) ? EverySheet(book) : null;
            if (fromBytes != fromText) throw new InvalidOperationException($"Book '{book}' reads differently from the file's bytes and from its text.");
        }
        SheetsDatabase.GetRawString();
    }

    /// <summary>Every sheet of the book as rows and as tables, written out for comparing.</summary>
    static string EverySheet(string book)
    {
        var data = SheetsDatabase.AllData[book];
        var all = new StringBuilder();
        foreach (var sheet in data.sheetNames)
        {
            all.Append(sheet).Append('\n')
                .Append(JsonUtility.ToJson(SheetsDatabase.ReadSheet<ItemBalanceSerialized>(book, sheet))).Append('\n')
                .Append(JsonUtility.ToJson(SheetsDatabase.ReadSheetTable(book, sheet, ""))).Append('\n')
                .Append(JsonUtility.ToJson(SheetsDatabase.ReadSheetTable(book, sheet, 0f))).Append('\n');
        }
        return all.Append(string.Join("\n", data.rawData)).ToString();
    }

    static readonly string[] Books = ["barber_balance", "surgery_balance", "texts", ""];

    /// <summary>One sheet's JSON text: the lenient reader, the cell tables of every cell type, the row records.</summary>
    static void SheetJsonTarget(byte[] bytes)
    {
        using var host = Sandbox.Host();
        var text = Text(bytes);
        if (JsonReader.TryParse(text, out var value, out _) && value is not null) Walk(value, 0);
        SheetsDatabase.ReadJsonStringList(text, "");
        SheetsDatabase.ReadJsonStringList(text, 0f);
        SheetsDatabase.ReadJsonStringList(text, 0);
        SheetsDatabase.SheetJsonHelper.JsonArray<ItemBalanceSerialized>(text);
    }

    static void Walk(JsonValue value, int depth)
    {
        _ = value.Raw;
        _ = value.AsText();
        if (value.Kind == JsonKind.Array)
            for (var i = 0; i < value.Count; i++) Walk(value[i]!, depth + 1);
        else if (value.Kind == JsonKind.Object)
        {
            var keys = value.Keys;
            for (var i = 0; i < keys.Count; i++) Walk(value[i]!, depth + 1);
            value.ToTextMap();
        }
    }

    /// <summary>A reply body from the sheet service, and each of its sheets as the cache would hold it.</summary>
    static void SheetReplyTarget(byte[] bytes)
    {
        using var host = Sandbox.Host();
        var text = Text(bytes);
        foreach (var query in new[] { SheetsQuery.GetAllTables, SheetsQuery.GetTable })
        {
            if (!SheetsWire.TryReadReply(text, query, "barber_balance", out var names, out var rows, out _)) continue;
            if (names.Count != rows.Count) throw new InvalidOperationException("A reply gave names and sheets of different counts.");
            foreach (var rowsText in rows) SheetsDatabase.ReadJsonStringList(rowsText, "");
        }
    }

    /// <summary>A record of every member kind the game reads, through the JSON-to-object utility and back.</summary>
    static void JsonObjectTarget(byte[] bytes)
    {
        using var host = Sandbox.Host();
        var text = Text(bytes);
        var record = JsonUtility.FromJson<FuzzRecord>(text);
        if (record is null) return;
        var again = JsonUtility.FromJson<FuzzRecord>(JsonUtility.ToJson(record));
        if (again is null) throw new InvalidOperationException("A record read from JSON does not read back from its own JSON.");
    }

    /// <summary>The publisher info file with its enciphered values, as the game reads it on first use.</summary>
    static void AppInfoTarget(byte[] bytes)
    {
        using var host = Sandbox.Host();
        File.WriteAllBytes(Path.Combine(Sandbox.ResourcesFolder, "app_info.txt"), bytes);
        AppInfo.Parse();
        var info = AppInfo.Struct;
        _ = info.IsValid();
        SdkKeys.ToDictionary();
    }

    /// <summary>
    /// The preferences file: loaded, and when it loads, saved and loaded again with the same entries
    /// (a file the game accepts must never lose a value on its next save).
    /// </summary>
    static void PreferencesTarget(byte[] bytes)
    {
        var folder = Sandbox.PrefsFolder;
        foreach (var f in Directory.GetFiles(folder)) File.Delete(f);
        File.WriteAllBytes(Path.Combine(folder, PreferencesStore.FileName), bytes);
        var store = new PreferencesStore(folder);
        if (!File.Exists(Path.Combine(folder, PreferencesStore.FileName))) return;
        var before = Entries(store);
        store.SetInt("__fuzz_touch", 1);
        store.DeleteKey("__fuzz_touch");
        store.Save();
        var after = Entries(new PreferencesStore(folder));
        if (after.Count != before.Count) throw new InvalidOperationException($"Saving a loaded file kept {after.Count} of {before.Count} entries.");
        foreach (var (key, value) in before)
            if (!after.TryGetValue(key, out var kept) || kept != value) throw new InvalidOperationException($"Key '{key}' changed on a save and reload.");
    }

    /// <summary>Every entry as its kind and bits, so NaN compares equal to itself.</summary>
    static Dictionary<string, (bool IsInt, int Bits)> Entries(PreferencesStore store)
    {
        var map = new Dictionary<string, (bool, int)>(StringComparer.Ordinal);
        foreach (var key in store.Keys)
        {
            var isInt = store.GetInt(key, 1) != 1 || store.GetInt(key, 2) != 2;
            map[key] = isInt ? (true, store.GetInt(key)) : (false, BitConverter.SingleToInt32Bits(store.GetFloat(key)));
        }
        return map;
    }

    /// <summary>An <c>--input</c> script: refused with a usage message or read; nothing else.</summary>
    static void InputScriptTarget(byte[] bytes)
    {
        var lines = Text(bytes).Split('\n');
        InputScript script;
        try { script = InputScript.Parse(lines); }
        catch (UsageException) { return; }
        var pointer = new PointerState();
        for (var frame = 0; frame <= Math.Min(script.LastFrame, 10_000); frame++) script.Feed(frame, pointer);
    }

    /// <summary>
    /// Text keys with variables. The first line is the key asked for; each further line is a table row
    /// "KEY=text" (English) or "KEY@RU=text", or a variable "$NAME=value".
    /// </summary>
    static void GetTextTarget(byte[] bytes)
    {
        using var host = Sandbox.TextsHost();
        var l10n = Localization.Instance!;
        var vars = VariablesManager.Instance!;
        var lines = Text(bytes).Split('\n');
        var table = new SheetTable<string>();
        table.colNames.AddRange(["EN", "RU"]);
        for (var i = 1; i < lines.Length; i++)
        {
            var eq = lines[i].IndexOf('=');
            if (eq <= 0) continue;
            var name = lines[i][..eq];
            var value = lines[i][(eq + 1)..];
            if (name.StartsWith('$'))
            {
                if (float.TryParse(value, System.Globalization.CultureInfo.InvariantCulture, out var number)) vars.SetVariable(name[1..], number);
                continue;
            }
            var column = name.EndsWith("@RU", StringComparison.Ordinal) ? "RU" : "EN";
            if (column == "RU") name = name[..^3];
            if (!table.data.TryGetValue(name, out var row))
            {
                table.rowNames.Add(name);
                table.data[name] = row = new Dictionary<string, string>(StringComparer.Ordinal);
            }
            row[column] = value;
        }
        l10n.Init(table);
        l10n.ChangeLanguage(lines.Length > 1 && lines[0].Length % 2 == 1 ? Languages.RU : Languages.EN);
        l10n.GetText(lines[0], 0);
        Localization.TextOr(lines[0], "fallback");
    }
}

/// <summary>Every member kind sheet rows and replies are read into.</summary>
public sealed class FuzzRecord
{
    public string name = "";
    public int count;
    public float amount;
    public bool flag;
    public double precise;
    public long big;
    public int[] numbers = [];
    public string[] words = [];
    public List<float> series = new();
    public ItemBalanceSerialized? item;
    public ItemBalanceSerialized[] items = [];
    public Dictionary<string, int>? map;
}
