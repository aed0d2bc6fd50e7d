using System.Globalization;
using System.Text;

namespace Quillbrook.Platform;

/// <summary>
/// One game per data directory. The lock is the operating system's own lock on an open file
/// (<c>quillbrook.lock</c>, opened without sharing: flock on Linux, a share lock on Windows), held for the
/// whole run. The system lets go of it when the process ends however it ends, so a lock file left behind by
/// a killed game never blocks the next start. The process id inside is only for people looking at the file
/// (the lock keeps other processes from reading it).
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "quillbrook.lock";
    // What the runtime reports when another open handle holds the lock: the sharing and lock violations on
    // Windows, the would-block error of flock on Linux (11) and on macOS and the BSDs (35).
    static readonly int[] HeldErrors = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];

    public enum Outcome
    {
        /// <summary>This run holds the lock.</summary>
        Acquired,
        /// <summary>Another running game holds it: this run must not write the saves.</summary>
        HeldByAnother,
        /// <summary>The folder has no room for a lock file (read-only, missing, full): nobody can write the saves there.</summary>
        Unavailable,
    }

    readonly FileStream stream;

    DataDirectoryLock(FileStream stream, string path)
    {
        this.stream = stream;
        FilePath = path;
    }

    public string FilePath { get; }

    /// <summary>
    /// Tries to take the lock of <paramref name="directory"/> (made when missing). <paramref name="held"/> is the
    /// lock on <see cref="Outcome.Acquired"/>, else null; <paramref name="detail"/> says why it was not had.
    /// </summary>
    public static Outcome TryAcquire(string directory, out DataDirectoryLock? held, out string detail)
    {
        held = null;
        var path = Path.Combine(Path.GetFullPath(directory), FileName);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (Array.IndexOf(HeldErrors, e.HResult) >= 0)
        {
            detail = e.Message;
            return Outcome.HeldByAnother;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            detail = e.Message;
            return Outcome.Unavailable;
        }

        detail = "";
        try
        {
            var before = ReadAll(stream);
            if (before.Length > 0) detail = $"took over the lock file of process {before}, which has ended";
            var mine = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Write(mine);
            stream.Flush();
        }
        catch (IOException)
        {
            // The lock is what counts; a full disk may keep the note of who holds it from being written.
        }
        held = new DataDirectoryLock(stream, path);
        return Outcome.Acquired;
    }

    static string ReadAll(FileStream stream)
    {
        if (stream.Length is 0 or > 64) return "";
        var buffer = new byte[stream.Length];
        stream.ReadExactly(buffer);
        stream.Position = 0;
        return Encoding.ASCII.GetString(buffer).Trim();
    }

    /// <summary>Lets go of the lock. The file stays: deleting it could let two later starts lock two different files.</summary>
    public void Dispose() => stream.Dispose();
}
