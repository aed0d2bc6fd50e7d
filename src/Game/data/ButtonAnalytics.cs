using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

/// <summary>
/// The analytics stand-in: every button press is named by the event registry from the pressed object's name chain
/// and appended, with its time and the open window, as one JSON line to <see cref="FileName"/> in the data
/// directory. Nothing is sent anywhere. Lives for the whole run.
/// </summary>
public sealed class ButtonAnalytics : ComponentSingleton<ButtonAnalytics>
{
    public const string FileName = "analytics.jsonl";

    static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly Action<Button> onClicked;
    readonly List<string> chain = new();
    bool subscribed;
    bool reportedFailure;

    public ButtonAnalytics() => onClicked = Record;

    /// <summary>Where the presses go.</summary>
    public static string FilePath => Path.Combine(DataPaths.Current, FileName);

    protected override void Awake()
    {
        base.Awake();
        if (HasInstance && Instance != this) return;
        // Marks the one object that reports outside the game (to its file, here).
        if (GetComponent<IExtEvent>() is null) gameObject.AddComponent<IExtEvent>();
        Button.AnyClicked += onClicked;
        subscribed = true;
    }

    protected override void OnDestroy()
    {
        if (subscribed) Button.AnyClicked -= onClicked;
        subscribed = false;
    }

    /// <summary>The names of the object and its parents, without spaces and in lower case, as the registry's tags are.</summary>
    public static void NameChain(GameObject go, List<string> into)
    {
        into.Clear();
        for (var t = go.transform; t is not null; t = t.parent)
            into.Add(t.gameObject.name.Replace(" ", "").ToLowerInvariant());
    }

    void Record(Button button)
    {
        NameChain(button.gameObject, chain);
        var registry = EventObjectRegistry.Instance;
        var ev = registry is null ? "" : registry.ClosestValue(chain);
        Append(ev, button.gameObject.name, OpenWindow());
    }

    /// <summary>The first shown window of the scene (a popup with a <see cref="WindowCheck"/>), or "".</summary>
    static string OpenWindow()
    {
        foreach (var w in SceneObjects.FindAll<WindowCheck>())
            if (w.IsActive) return w.gameObject.name;
        return "";
    }

    void Append(string ev, string objectName, string window)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("time", DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            json.WriteNumber("run_seconds", Math.Round(Time.realtimeSinceStartup, 3));
            json.WriteString("event", ev);
            json.WriteString("object", objectName);
            json.WriteString("scene", GameHost.Current.Scenes.ActiveScene.name);
            json.WriteString("window", window);
            json.WriteEndObject();
        }
        var line = Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
        try
        {
            Directory.CreateDirectory(DataPaths.Current);
            FileRotation.RotateIfFull(FilePath, FileRotation.AnalyticsBytes, FileRotation.AnalyticsFiles);
            using var file = DataFile.Open(FilePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file.Write(Encoding.UTF8.GetBytes(line));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A full or read-only disk loses the record, never the press.
            if (reportedFailure) return;
            reportedFailure = true;
            Log.Warning("Analytics file '" + FilePath + "' cannot be written: " + e.Message);
        }
    }
}
