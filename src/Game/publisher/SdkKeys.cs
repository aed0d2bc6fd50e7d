namespace PublisherKit;

/// <summary>
/// The SDK part of the publisher info file: settings of outside services, each enciphered, handed out one by one.
/// Parsed once per run on first use. A deciphered value is never logged.
/// </summary>
public sealed class SdkKeys : Behaviour
{
    public static bool printDebug;
    public static string fileName = "app_info";
    static Dictionary<string, string>? parsedData;
    static bool isParsed;
    static string key = "";

    public static void Parse()
    {
        if (isParsed) return;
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
        foreach (var (field, value) in parsedData) map[field] = Open(field, value);
        return map;
    }

    static string? Open(string field, string value)
    {
        if (Crypt.TryDecrypt(value, key, out var plain, out var failure)) return plain;
        if (printDebug && !string.IsNullOrEmpty(value)) Log.Warning("SDK part of Assets/Resources/" + fileName + ".txt: " + field + " " + failure + ".");
        return null;
    }

    /// <summary>Unparsed again, as at process start (tests, a new host in the same process).</summary>
    internal static void Reset()
    {
        parsedData = null;
        isParsed = false;
        key = "";
    }
}
