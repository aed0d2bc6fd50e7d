namespace Quillbrook.Platform;

/// <summary>The read-only data folder "StreamingAssets" beside the executable, whose files keep their own names.</summary>
public static class StreamingAssets
{
    static string? root;

    /// <summary>The folder's full path.</summary>
    public static string Path
    {
        get => root ?? System.IO.Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        internal set => root = value;
    }

    /// <summary>The text of a file in the folder; null, with a log line, when it is missing or the path leaves the folder.</summary>
    public static string? ReadAllText(string relativePath)
    {
        var full = PackagedFiles.Resolve(Path, relativePath, "Streaming asset");
        if (full is null) return null;
        var text = PackagedFiles.TryRead(full, "Streaming asset");
        if (text is null && !File.Exists(full)) Log.Warning($"Streaming asset '{relativePath}' is missing.");
        return text;
    }

    internal static void ResetPath() => root = null;
}
