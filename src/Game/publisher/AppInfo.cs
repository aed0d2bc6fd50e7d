namespace PublisherKit;

/// <summary>The app-information part of the publisher info file, parsed once per run on first use.</summary>
public static class AppInfo
{
    /// <summary>What one run knows of the file: its settings and, once parsed, its record.</summary>
    sealed class RunState
    {
        public bool printDebug;
        public string fileName = "app_info";
        public AppInfoRecord info;
        public bool isParsed;
    }

    static readonly HostLocal<RunState> run = new(static () => new RunState());

    public static bool printDebug { get => run.Value.printDebug; set => run.Value.printDebug = value; }
    public static string fileName { get => run.Value.fileName; set => run.Value.fileName = value; }
    static AppInfoRecord info { get => run.Value.info; set => run.Value.info = value; }
    static bool isParsed { get => run.Value.isParsed; set => run.Value.isParsed = value; }

    public static AppInfoRecord Struct
    {
        get
        {
            Parse();
            return info;
        }
    }

    public static AppInfoRecord GetStruct() => Struct;

    public static string bundleIdentifier => Application.identifier;

    public static void Parse()
    {
        if (isParsed) return;
        isParsed = true;
        var failure = Read();
        if (failure is not null && printDebug) Log.Error("Assets/Resources/" + fileName + failure);
    }

    /// <summary>Reads the file into <see cref="info"/>; the failure text, or null.</summary>
    static string? Read()
    {
        var text = Resources.LoadText(fileName);
        if (text is null) return ".txt is missing!";
        if (!JsonReader.TryParse(text, out var json, out _) || json is null || json.Kind != JsonKind.Object
            || !json.Has("info_name") || !json.Has("info_store") || !json.Has("info_policy") || !json.Has("info_email") || !json.Has("info_url"))
            return ".txt is empty or damaged!";
        info = new AppInfoRecord(json);
        if (printDebug) Log.Info("Assets/Resources/" + fileName + ".txt is parsed successfully!");
        return info.IsValid() ? null : ".txt contains wrong information!";
    }
}
