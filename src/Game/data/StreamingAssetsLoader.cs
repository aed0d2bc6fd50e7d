using System.Collections;

/// <summary>
/// Reads the spreadsheet cache file from the streaming assets and hands one book of it to
/// <see cref="SheetsDatabase"/>. A component, because inside a packaged application the file may only be
/// reachable as a URL, and that wait is a routine owned by a component. The loader survives scene loads, so a
/// read in progress always reaches its completion (the book store would otherwise wait for it forever).
/// </summary>
public sealed class StreamingAssetsLoader : Behaviour
{
    public const string CacheFileName = "spreadsheets.txt";

    static readonly HostLocal<StreamingAssetsLoader?> instance = new();

    public static StreamingAssetsLoader Instance
    {
        get
        {
            if (instance.Value is { IsDestroyed: false } kept) return kept;
            var found = SceneObjects.FindFirst<StreamingAssetsLoader>(includeInactive: true);
            instance.Value = found is { IsDestroyed: false } ? found : new GameObject(nameof(StreamingAssetsLoader)).AddComponent<StreamingAssetsLoader>();
            return instance.Value;
        }
    }

    protected override void Awake()
    {
        if (!KeptInstance.Claim(instance.Value, this)) return;
        instance.Value = this;
    }

    public void ReadBookFromFile(string bookId, Action<bool>? cbOnLoadFromFile) =>
        StartRoutine(ReadStreamingAssets(CacheFileName, bookId, cbOnLoadFromFile));

    public IEnumerator ReadStreamingAssets(string filename, string bookid, Action<bool>? cbOnLoadFromFile)
    {
        var path = Path.Combine(Application.streamingAssetsPath, filename);
        bool result;
        if (path.Contains("://", StringComparison.Ordinal))
        {
            var request = WebRequest.Get(path);
            yield return request;
            result = SheetsDatabase.ParseFromString(bookid, request.text);
        }
        else
        {
            // Read with the size limit of every packaged file (a refusal is logged there), as bytes: the book keeps
            // its sheets in them, and no string of the whole file is made.
            var bytes = File.Exists(path) ? StreamingAssets.ReadAllUtf8(filename) : null;
            result = SheetsDatabase.ParseFromUtf8(bookid, bytes ?? ReadOnlyMemory<byte>.Empty);
        }
        cbOnLoadFromFile?.Invoke(result);
    }
}
