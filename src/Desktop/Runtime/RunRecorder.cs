using System.Globalization;
using Quillbrook.Desktop.Cli;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Runtime;

/// <summary>
/// Writes the run's pointer events as they are queued, in the <c>--input</c> format, after a header with the seed,
/// the frame time, the screen and the options that chose what was played; the frame count closes the file. Moves to
/// where the pointer already was change nothing and are left out.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    readonly StreamWriter writer;
    readonly PointerState pointer;
    readonly Func<int> frame;
    float lastX = float.NaN, lastY = float.NaN;

    RunRecorder(StreamWriter writer, PointerState pointer, Func<int> frame)
    {
        this.writer = writer;
        this.pointer = pointer;
        this.frame = frame;
        pointer.Enqueued += OnEnqueued;
    }

    /// <summary>Starts recording into <paramref name="path"/>; null, with a log line, when the file cannot be made.</summary>
    public static RunRecorder? Start(string path, RunOptions options, PointerState pointer, Func<int> frame)
    {
        StreamWriter writer;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            writer = new StreamWriter(full, append: false) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"--record: '{path}' cannot be written ({e.Message}); the run is not recorded.");
            return null;
        }
        var inv = CultureInfo.InvariantCulture;
        writer.WriteLine("# Quillbrook run recording: replay with --input " + Path.GetFileName(path));
        writer.WriteLine("# seed " + options.Seed?.ToString(inv));
        writer.WriteLine("# fixed-dt " + options.FixedDt?.ToString("R", inv));
        writer.WriteLine($"# screen {pointer.ScreenWidth.ToString(inv)} {pointer.ScreenHeight.ToString(inv)}");
        var args = RecordingHeader.ArgsOf(options);
        if (args.Count > 0) writer.WriteLine("# args " + string.Join(' ', args));
        return new RunRecorder(writer, pointer, frame);
    }

    void OnEnqueued(PointerEvent e)
    {
        if (e.Action == PointerAction.Move && e.X == lastX && e.Y == lastY) return;
        lastX = e.X;
        lastY = e.Y;
        var action = e.Action switch { PointerAction.Down => "down", PointerAction.Up => "up", _ => "move" };
        var inv = CultureInfo.InvariantCulture;
        writer.WriteLine($"{frame().ToString(inv)} {e.X.ToString("R", inv)} {e.Y.ToString("R", inv)} {action}");
    }

    /// <summary>Closes the file with the run's frame count.</summary>
    public void Finish(int frames)
    {
        writer.WriteLine("# frames " + frames.ToString(CultureInfo.InvariantCulture));
        Dispose();
    }

    public void Dispose()
    {
        pointer.Enqueued -= OnEnqueued;
        writer.Dispose();
    }
}
