using System.Globalization;

namespace Quillbrook.Platform;

/// <summary>
/// Keeps files the game only ever adds to from growing without end: a file past its size moves to "name.1"
/// (the one there to "name.2", and so on), and the oldest beyond the kept number is deleted. Moved-aside damaged
/// copies are capped by count instead. Failures leave the files as they are: growth is not worth a lost line.
/// </summary>
public static class FileRotation
{
    /// <summary>The log: 1 MiB per file, the file and two older ones.</summary>
    public const long LogBytes = 1L << 20;
    public const int LogFiles = 3;
    /// <summary>The analytics lines: 4 MiB per file, the file and one older one.</summary>
    public const long AnalyticsBytes = 4L << 20;
    public const int AnalyticsFiles = 2;
    /// <summary>Damaged copies kept of one file.</summary>
    public const int DamagedCopies = 5;

    /// <summary>Rotates <paramref name="path"/> when it holds at least <paramref name="maxBytes"/>, keeping <paramref name="files"/> files in all; true when it did.</summary>
    public static bool RotateIfFull(string path, long maxBytes, int files)
    {
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget is not null || !info.Exists || info.Length < maxBytes) return false;
            var oldest = Numbered(path, files - 1);
            if (File.Exists(oldest)) File.Delete(oldest);
            for (var n = files - 2; n >= 1; n--)
                if (File.Exists(Numbered(path, n))) File.Move(Numbered(path, n), Numbered(path, n + 1));
            if (files > 1) File.Move(path, Numbered(path, 1));
            else File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    public static string Numbered(string path, int n) => path + "." + n.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Deletes all but the <paramref name="keep"/> newest files named <paramref name="prefix"/> + time stamp (+ "-N")
    /// beside it; folders moved aside are never deleted. Returns how many went.
    /// </summary>
    public static int KeepNewest(string directory, string prefix, int keep)
    {
        try
        {
            var copies = new List<(string Path, string Stamp, int N)>();
            foreach (var path in Directory.EnumerateFileSystemEntries(directory, prefix + "*"))
            {
                if (Directory.Exists(path) && new DirectoryInfo(path).LinkTarget is null) continue;
                var rest = Path.GetFileName(path)[prefix.Length..];
                var dash = rest.IndexOf('-');
                var n = dash >= 0 && int.TryParse(rest[(dash + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var k) ? k : 0;
                copies.Add((path, dash >= 0 ? rest[..dash] : rest, n));
            }
            if (copies.Count <= keep) return 0;
            copies.Sort(static (a, b) => string.CompareOrdinal(a.Stamp, b.Stamp) is var c && c != 0 ? c : a.N.CompareTo(b.N));
            var removed = 0;
            for (var i = 0; i < copies.Count - keep; i++)
            {
                File.Delete(copies[i].Path);
                removed++;
            }
            return removed;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return 0;
        }
    }
}
