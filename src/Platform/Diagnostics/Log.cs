namespace Quillbrook.Platform;

/// <summary>Debug lines reach the log file and listeners, never the console: detail behind a line already given.</summary>
public enum LogLevel { Info, Warning, Error, Debug }

/// <summary>
/// The log: every line goes to the console and, once the host opened one, to the log file in the data
/// directory. Tests can listen through <see cref="Written"/>. Listeners and quietness belong to the flow that set
/// them (a test, the game's main loop), so tests running side by side hear only their own lines.
/// </summary>
public static class Log
{
    static readonly object Gate = new();
    static FileStream? file;
    static string? filePath;
    // Zero: the file is never rotated (a copy refused on the same data directory adds to the running one's log).
    static long rotateAtBytes;
    static readonly AsyncLocal<Action<LogLevel, string>?> listeners = new();
    static readonly AsyncLocal<bool> quiet = new();

    /// <summary>Raised for every line logged in the listener's own flow, on the thread that logged it.</summary>
    public static event Action<LogLevel, string>? Written
    {
        add => listeners.Value += value;
        remove => listeners.Value -= value;
    }

    /// <summary>When false, this flow's lines reach listeners and the file but not the console (quiet test runs).</summary>
    public static bool ToConsole
    {
        get => !quiet.Value;
        set => quiet.Value = !value;
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);
    public static void Debug(string message) => Write(LogLevel.Debug, message);

    /// <summary>Whether standard output and standard error are terminals that take colours (rich-text tags become colours).</summary>
    static readonly Lazy<(bool Out, bool Error)> ConsoleIsTerminal = new(static () =>
    {
        var colours = Environment.GetEnvironmentVariable("NO_COLOR") is null
            && Environment.GetEnvironmentVariable("TERM") is not (null or "" or "dumb");
        return (colours && !Console.IsOutputRedirected, colours && !Console.IsErrorRedirected);
    });

    public static void Write(LogLevel level, string message)
    {
        var line = level switch
        {
            LogLevel.Warning => "[warn] " + message,
            LogLevel.Error => "[error] " + message,
            LogLevel.Debug => "[debug] " + message,
            _ => message,
        };
        lock (Gate)
        {
            if (ToConsole && level != LogLevel.Debug)
            {
                var toError = level == LogLevel.Error;
                var terminal = toError ? ConsoleIsTerminal.Value.Error : ConsoleIsTerminal.Value.Out;
                var shown = terminal ? RichTextTags.ToAnsi(line) : RichTextTags.ToPlain(line);
                if (toError) Console.Error.WriteLine(shown);
                else Console.WriteLine(shown);
            }
            try { AppendLine(file, $"{DateTime.Now:HH:mm:ss.fff} {RichTextTags.ToPlain(line)}"); }
            catch (Exception e) when (e is IOException or NotSupportedException)
            {
                // A full disk: said once, on the console, which still works.
                CloseFileLocked();
                Console.Error.WriteLine($"[warn] The log file cannot be written any more ({e.Message}); logging to the console only.");
            }
        }
        listeners.Value?.Invoke(level, message);
    }

    /// <summary>
    /// Starts writing to a log file (appending); an unwritable path logs one warning and keeps the console only.
    /// With <paramref name="rotate"/>, a file past <see cref="FileRotation.LogBytes"/> moves to "name.1" at the
    /// start and whenever it fills up, and <see cref="FileRotation.LogFiles"/> files are kept in all.
    /// </summary>
    public static void OpenFile(string path, bool rotate = false)
    {
        lock (Gate)
        {
            CloseFileLocked();
            filePath = path;
            rotateAtBytes = rotate ? FileRotation.LogBytes : 0;
            OpenFileLocked();
        }
    }

    static void OpenFileLocked()
    {
        var path = filePath!;
        if (rotateAtBytes > 0) FileRotation.RotateIfFull(path, rotateAtBytes, FileRotation.LogFiles);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            // Shared: a copy refused on the same data directory adds its lines too.
            file = DataFile.Open(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            file = null;
            Console.Error.WriteLine($"[warn] Log file '{path}' cannot be written ({e.Message}); logging to the console only.");
        }
    }

    /// <summary>
    /// Writes one whole line at the file's end as it is now, not where this process last wrote: another copy of
    /// the game (one refused on the same data directory) may have added lines meanwhile, and they must stay.
    /// </summary>
    static void AppendLine(FileStream? to, string line)
    {
        if (to is null) return;
        var bytes = System.Text.Encoding.UTF8.GetBytes(line + Environment.NewLine);
        var end = to.Seek(0, SeekOrigin.End);
        to.Write(bytes);
        to.Flush();
        if (rotateAtBytes > 0 && end + bytes.Length >= rotateAtBytes)
        {
            CloseFileLocked();
            OpenFileLocked();
        }
    }

    public static void CloseFile()
    {
        lock (Gate) CloseFileLocked();
    }

    static void CloseFileLocked()
    {
        try { file?.Dispose(); }
        catch (IOException) { }
        file = null;
    }
}
