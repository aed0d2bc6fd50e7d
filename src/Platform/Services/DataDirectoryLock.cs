using System.Globalization;
using System.Text;

namespace Quillbrook.Platform;

/// <summary>
/// One game per data directory. The lock is the operating system's own lock on an open file
/// (<c>quillbrook.lock</c>: flock on Linux, opened without sharing elsewhere), held for the whole run. The system
/// lets go of it when the process ends however it ends, so a lock file left behind by a killed game never blocks
/// the next start. The process id inside is only for people looking at the file.
/// The lock fails closed: a lock file that is there but cannot be opened or locked, or is a link, a folder or a
/// special file, may be another copy's, so the saves are left alone as for a held lock. Only a folder where no
/// lock file can be made at all (read-only, missing, full) lets the game play on, with progress in memory.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "quillbrook.lock";
    // What the runtime reports when another open handle holds the lock: the sharing and lock violations on
    // Windows, the would-block error of flock on Linux (11) and on macOS and the BSDs (35).
    static readonly int[] HeldErrors = [unchecked((int)0x80070020), unchecked((int)0x80070021), 11, 35];
    // EROFS on Linux: the lock file is there, on a disk mounted read-only.
    const int ReadOnlyFileSystem = 30;

    public enum Outcome
    {
        /// <summary>This run holds the lock.</summary>
        Acquired,
        /// <summary>Another running game holds it, or may: this run must not write the saves.</summary>
        HeldByAnother,
        /// <summary>The folder has no room for a lock file (read-only, missing, full): nobody can write the saves there.</summary>
        Unavailable,
    }

    static readonly Func<string, FileStream> OpenForReal = static path => DataFile.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite);
    static readonly AsyncLocal<Func<string, FileStream>?> openFile = new();

    /// <summary>
    /// Test hook: opens the lock file (the failures a root-run test cannot make happen for real). A test's
    /// replacement holds for its own flow only, so games started by tests running beside it still open for real.
    /// </summary>
    internal static Func<string, FileStream> OpenFile
    {
        get => openFile.Value ?? OpenForReal;
        set => openFile.Value = value;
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
            stream = OpenFile(path);
        }
        catch (IOException e) when (Array.IndexOf(HeldErrors, e.HResult) >= 0)
        {
            detail = e.Message;
            return Outcome.HeldByAnother;
        }
        catch (IOException e) when (e.HResult == ReadOnlyFileSystem)
        {
            // A read-only disk: no copy can write these saves, so the game plays on with progress in memory.
            detail = e.Message;
            return Outcome.Unavailable;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            // Whatever sits there may be another copy's lock: only a lock file that is not there at all lets the game on.
            if (e is NotARegularFileException || DataFile.WhatIsThere(path) is not null)
            {
                detail = $"the lock file '{path}' is there but cannot be used ({e.Message}), so another copy may be running";
                return Outcome.HeldByAnother;
            }
            detail = e.Message;
            return Outcome.Unavailable;
        }

        try
        {
            if (!DataFile.TryLockExclusive(stream))
            {
                stream.Dispose();
                detail = "another copy holds the lock";
                return Outcome.HeldByAnother;
            }
        }
        catch (IOException e)
        {
            stream.Dispose();
            detail = $"the lock file '{path}' cannot be locked ({e.Message}), so another copy may be running";
            return Outcome.HeldByAnother;
        }

        detail = "";
        try
        {
            var before = ReadProcessId(stream);
            if (before is not null) detail = $"took over the lock file of process {before}, which has ended";
            var mine = Encoding.ASCII.GetBytes(Environment.ProcessId.ToString(CultureInfo.InvariantCulture) + "\n");
            stream.SetLength(0);
            stream.Position = 0;
            stream.Write(mine);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or NotSupportedException)
        {
            // The lock is what counts; a full disk may keep the note of who holds it from being written.
        }
        held = new DataDirectoryLock(stream, path);
        return Outcome.Acquired;
    }

    /// <summary>The process id an earlier holder wrote; null for anything else, which is not repeated in the log.</summary>
    static string? ReadProcessId(FileStream stream)
    {
        if (stream.Length is 0 or > 16) return null;
        var buffer = new byte[stream.Length];
        stream.ReadExactly(buffer);
        stream.Position = 0;
        var text = Encoding.ASCII.GetString(buffer).Trim();
        return text.Length > 0 && text.All(char.IsAsciiDigit) ? text : null;
    }

    /// <summary>Lets go of the lock. The file stays: deleting it could let two later starts lock two different files.</summary>
    public void Dispose() => stream.Dispose();
}
