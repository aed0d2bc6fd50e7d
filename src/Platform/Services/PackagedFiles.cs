using System.Text;

namespace Quillbrook.Platform;

/// <summary>
/// Reads files that ship beside the executable. Names come from game code and data, so a name that would
/// leave its folder (a "..", a rooted path) is refused rather than followed.
/// </summary>
static class PackagedFiles
{
    /// <summary>The folder's full path joined with <paramref name="relative"/>, or null (logged) when it would leave the folder.</summary>
    public static string? Resolve(string root, string? relative, string what)
    {
        if (string.IsNullOrEmpty(relative))
        {
            Log.Warning($"{what}: no name given.");
            return null;
        }
        if (relative.Contains('\0') || Path.IsPathRooted(relative) || HasParentStep(relative))
        {
            Log.Warning($"{what}: '{relative}' points outside its folder; refused.");
            return null;
        }
        var rootFull = Path.GetFullPath(root);
        var full = Path.GetFullPath(Path.Combine(rootFull, relative));
        var prefix = Path.EndsInDirectorySeparator(rootFull) ? rootFull : rootFull + Path.DirectorySeparatorChar;
        if (!full.StartsWith(prefix, OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase))
        {
            Log.Warning($"{what}: '{relative}' points outside its folder; refused.");
            return null;
        }
        return full;
    }

    static bool HasParentStep(string relative)
    {
        foreach (var part in relative.Split('/', '\\'))
            if (part == "..") return true;
        return false;
    }

    /// <summary>The most a packaged text file may hold; the largest we ship is a fraction of a megabyte.</summary>
    public const long MaxBytes = 32L << 20;

    /// <summary>
    /// The file's text (UTF-8, a byte-order mark dropped), or null when it cannot be read or is larger than
    /// <see cref="MaxBytes"/> (logged); the caller logs a missing file.
    /// </summary>
    public static string? TryRead(string path, string what) => Read(path, what, File.ReadAllText);

    /// <summary>
    /// As <see cref="TryRead"/>, the text as UTF-8 bytes: the file's own bytes, a UTF-8 byte-order mark dropped. A file
    /// with a UTF-16 or UTF-32 byte-order mark is decoded as <see cref="TryRead"/> decodes it and given as UTF-8.
    /// </summary>
    public static ReadOnlyMemory<byte>? TryReadUtf8(string path, string what)
    {
        if (Read(path, what, File.ReadAllBytes) is not { } bytes) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith(Utf8Bom)) return bytes.AsMemory(Utf8Bom.Length);
        if (!span.StartsWith((ReadOnlySpan<byte>)[0xFE, 0xFF]) && !span.StartsWith((ReadOnlySpan<byte>)[0xFF, 0xFE])
            && !span.StartsWith((ReadOnlySpan<byte>)[0x00, 0x00, 0xFE, 0xFF]))
            return bytes;
        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return Encoding.UTF8.GetBytes(reader.ReadToEnd());
    }

    static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    static T? Read<T>(string path, string what, Func<string, T> read) where T : class
    {
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return null;
            if (info.Length > MaxBytes)
            {
                Log.Warning($"{what}: '{path}' holds {info.Length} bytes, more than a packaged file may ({MaxBytes} bytes); not read.");
                return null;
            }
            return read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"{what}: '{path}' cannot be read ({e.Message}).");
            return null;
        }
    }
}
