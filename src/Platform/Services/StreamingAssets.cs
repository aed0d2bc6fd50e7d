namespace Quillbrook.Platform;

/// <summary>The read-only data folder "StreamingAssets" beside the executable, whose files keep their own names.</summary>
public static class StreamingAssets
{
    static readonly HostLocal<string?> root = new();

    /// <summary>The folder's full path; a test points its own run elsewhere.</summary>
    public static string Path
    {
        get => (GameHost.HasCurrent ? root.Value : null) ?? System.IO.Path.Combine(AppContext.BaseDirectory, "StreamingAssets");
        internal set => root.Value = value;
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

    /// <summary>As <see cref="ReadAllText"/>, the text as UTF-8 bytes (see <see cref="PackagedFiles.TryReadUtf8"/>).</summary>
    public static ReadOnlyMemory<byte>? ReadAllUtf8(string relativePath)
    {
        var full = PackagedFiles.Resolve(Path, relativePath, "Streaming asset");
        if (full is null) return null;
        var bytes = PackagedFiles.TryReadUtf8(full, "Streaming asset");
        if (bytes is null && !File.Exists(full)) Log.Warning($"Streaming asset '{relativePath}' is missing.");
        return bytes;
    }
}
