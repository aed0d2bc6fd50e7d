/*
 * Reads the sdk object of a JSON text resource and deciphers its values only on request. GetKey
 * and ToDictionary both call Parse first, which works once and leaves the enciphered map and the
 * passphrase in the RunState. Open then runs Crypt.TryDecrypt on each request, so no deciphered
 * text is kept here. The static properties forward to that RunState, and fileName has to be set
 * before the first parse to have a say in what is loaded.
 */
namespace PublisherKit;

/// <summary>
/// The SDK part of the publisher info file: settings of outside services, each enciphered, handed out one by one.
/// Parsed once per run on first use. A deciphered value is never logged.
/// </summary>
public sealed class SdkKeys : Behaviour
{
    /// <summary>What one run knows of the file: its settings and, once parsed, its enciphered values and key.</summary>
    sealed class RunState
    {
        public bool printDebug;
        public string fileName = "app_info";
        public Dictionary<string, string>? parsedData;
        public bool isParsed;
        public string key = "";
    }

    static readonly HostLocal<RunState> run = new(static () => new RunState());

    public static bool printDebug { get => run.Value.printDebug; set => run.Value.printDebug = value; }
    public static string fileName { get => run.Value.fileName; set => run.Value.fileName = value; }
    static Dictionary<string, string>? parsedData { get => run.Value.parsedData; set => run.Value.parsedData = value; }
    static bool isParsed { get => run.Value.isParsed; set => run.Value.isParsed = value; }
    static string key { get => run.Value.key; set => run.Value.key = value; }

    public static void Parse()
    {
        if (isParsed) return;
        // Set before loading, so a missing or malformed file is not tried again; the empty map
        // made next then stays, and lookups find nothing.
        isParsed = true;
        parsedData = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = Resources.LoadText(fileName);
        if (text is null)
        {
            if (printDebug) Log.Error("Assets/Resources/" + fileName + ".txt is missing!");
            return;
        }
        if (!JsonReader.TryParse(text, out var json, out _) || json is null || !json.Has("sdk"))
        {
            if (printDebug) Log.Info("Assets/Resources/" + fileName + ".txt has no SDK part!");
            return;
        }
        // The passphrase is a top-level entry beside sdk, not inside it, so it never shows up
        // among the handed-out fields.
        if (json.Has("info_key")) key = json["info_key"]!.AsText();
        var sdk = json["sdk"]!;
        if (sdk.Kind != JsonKind.Object)
        {
            if (printDebug) Log.Error("SDK part of Assets/Resources/" + fileName + ".txt contains wrong information!");
            return;
        }
        parsedData = sdk.ToTextMap();
        if (printDebug) Log.Info("SDK part of Assets/Resources/" + fileName + ".txt is parsed successfully!");
    }

    /// <summary>
    /// Null covers two cases: the field is absent, or its value does not decipher; only the second
    /// can log a reason, and only with printDebug on.
    /// </summary>
    public static string? GetKey(string fieldName)
    {
        Parse();
        if (parsedData is null || !parsedData.TryGetValue(fieldName, out var value)) return null;
        return Open(fieldName, value);
    }

    public static Dictionary<string, string?> ToDictionary()
    {
        Parse();
        var map = new Dictionary<string, string?>(StringComparer.Ordinal);
        if (parsedData is null) return map;
        // A field that does not decipher stays in the map with a null value, so the keys still
        // list the whole sdk part.
        foreach (var (field, value) in parsedData) map[field] = Open(field, value);
        return map;
    }

    static string? Open(string field, string value)
    {
        if (Crypt.TryDecrypt(value, key, out var plain, out var failure)) return plain;
        if (printDebug && !string.IsNullOrEmpty(value)) Log.Warning("SDK part of Assets/Resources/" + fileName + ".txt: " + field + " " + failure + ".");
        return null;
    }
}
