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

    // The cache file as read once for every book of a start (and the texts read before the first frame), until
    // ReleaseCacheFile; each book keeps the part of it it needs.
    static readonly HostLocal<(string Path, ReadOnlyMemory<byte> Bytes)?> heldCacheFile = new();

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

    public static IEnumerator ReadStreamingAssets(string filename, string bookid, Action<bool>? cbOnLoadFromFile)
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
            var bytes = filename == CacheFileName ? CacheFileBytes() : File.Exists(path) ? StreamingAssets.ReadAllUtf8(filename) : null;
            result = SheetsDatabase.ParseFromUtf8(bookid, bytes ?? ReadOnlyMemory<byte>.Empty);
        }
        cbOnLoadFromFile?.Invoke(result);
    }

    /// <summary>
    /// The cache file's bytes, read from the file the first time and shared by later reads until
    /// <see cref="ReleaseCacheFile"/>; null when the file is missing or cannot be read (logged there, asked again
    /// next time). Inside a packaged application reached only as an address there is no file to read: null.
    /// </summary>
    public static ReadOnlyMemory<byte>? CacheFileBytes()
    {
        var path = Path.Combine(Application.streamingAssetsPath, CacheFileName);
        if (heldCacheFile.Value is { } held && held.Path == path) return held.Bytes;
        if (path.Contains("://", StringComparison.Ordinal) || !File.Exists(path)) return null;
        var bytes = StreamingAssets.ReadAllUtf8(CacheFileName);
        heldCacheFile.Value = bytes is { } read ? (path, read) : null;
        return bytes;
    }

    /// <summary>Lets go of the shared bytes once a load is over, so they live no longer than the books using them.</summary>
    public static void ReleaseCacheFile() => heldCacheFile.Value = null;
}
