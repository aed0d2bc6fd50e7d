/*
 * Two disposable helpers that bracket a test: one listens to the process-wide Log and stores what
 * it hears, the other owns a directory on disk. Both set up in the constructor and undo it in
 * Dispose, so a test holds them with using.
 */
namespace Quillbrook.Tests.Platform.Services;

/// <summary>Collects log lines written while it is alive, and keeps them off the console.</summary>
sealed class LogCapture : IDisposable
{
    readonly List<(LogLevel Level, string Message)> lines = new();
    readonly bool wasToConsole;

    public LogCapture()
    {
        wasToConsole = Log.ToConsole;
        Log.ToConsole = false;
        Log.Written += OnWritten;
    }

    /// <summary>
    /// Copied under the lock, so a caller can walk the result while another thread is still
    /// logging.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (lines) return lines.ToArray(); } }

    public int Count(LogLevel level)
    {
        var n = 0;
        foreach (var l in Lines) if (l.Level == level) n++;
        return n;
    }

    public bool Any(string fragment)
    {
        foreach (var l in Lines) if (l.Message.Contains(fragment, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    void OnWritten(LogLevel level, string message) { lock (lines) lines.Add((level, message)); }

    public void Dispose()
    {
        Log.Written -= OnWritten;
        Log.ToConsole = wasToConsole;
    }
}

/// <summary>A fresh folder under the temp folder, removed afterwards.</summary>
sealed class TempFolder : IDisposable
{
    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "qb-test-" + Guid.NewGuid().ToString("N"));

    public TempFolder() => Directory.CreateDirectory(Path);

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A file still held open or protected must not fail the test, so the folder is then left
        // behind.
        try { Directory.Delete(Path, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
