using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Quillbrook.Desktop.Cli;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Runtime;

/// <summary>
/// Writes the run's pointer events as they are queued, in the <c>--input</c> format, after a header with the seed,
/// the frame time, the screen and the options that chose what was played; the frame count closes the file. Moves to
/// where the pointer already was change nothing and are left out. A write that fails (a full disk) ends the
/// recording with one line; the run itself goes on.
/// </summary>
public sealed class RunRecorder : IDisposable
{
    readonly StreamWriter writer;
    readonly PointerState pointer;
    readonly Func<int> frame;
    readonly string path;
    float lastX = float.NaN, lastY = float.NaN;
    bool failed;

    RunRecorder(StreamWriter writer, PointerState pointer, Func<int> frame, string path)
    {
        this.writer = writer;
        this.pointer = pointer;
        this.frame = frame;
        this.path = path;
        pointer.Enqueued += OnEnqueued;
    }

    static readonly Func<string, FileMode, Stream> OpenForReal = static (full, mode) => DataFile.Open(full, mode, FileAccess.Write);
    static readonly AsyncLocal<Func<string, FileMode, Stream>?> openFile = new();

    /// <summary>
    /// Test hook: opens the recording's file (a full disk is made to happen through it). A test's replacement holds
    /// for its own flow only, never for the tests running beside it.
    /// </summary>
    internal static Func<string, FileMode, Stream> OpenFile
    {
        get => openFile.Value ?? OpenForReal;
        set => openFile.Value = value;
    }

    /// <summary>True once a write failed and the recording stopped.</summary>
    public bool Failed => failed;

    /// <summary>
    /// Starts recording into <paramref name="path"/>; null, with a log line, when the file cannot be made. An existing
    /// file is kept unless <see cref="RunOptions.Force"/> says otherwise (<see cref="CheckTarget"/> refused it earlier).
    /// </summary>
    [SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The pointer is the player's input pointer, not a pointer type.")]
    public static RunRecorder? Start(string path, RunOptions options, PointerState pointer, Func<int> frame)
    {
        StreamWriter writer;
        try
        {
            var full = Path.GetFullPath(path);
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            writer = new StreamWriter(OpenFile(full, options.Force ? FileMode.Create : FileMode.CreateNew)) { AutoFlush = true, NewLine = "\n" };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"--record: '{path}' cannot be written ({e.Message}); the run is not recorded.");
            return null;
        }
        var recorder = new RunRecorder(writer, pointer, frame, path);
        var inv = CultureInfo.InvariantCulture;
        recorder.Write("# Quillbrook run recording: replay with --input " + Path.GetFileName(path));
        recorder.Write("# seed " + options.Seed?.ToString(inv));
        recorder.Write("# fixed-dt " + options.FixedDt?.ToString("R", inv));
        recorder.Write($"# screen {pointer.ScreenWidth.ToString(inv)} {pointer.ScreenHeight.ToString(inv)}");
        var args = RecordingHeader.ArgsOf(options);
        if (args.Count > 0) recorder.Write("# args " + string.Join(' ', args));
        return recorder;
    }

    /// <summary>A usage error, before the run starts, when the recording would overwrite a file without <c>--force</c>.</summary>
    public static void CheckTarget(RunOptions options)
    {
        if (options.RecordFile is not { } path || options.Force) return;
        if (DataFile.WhatIsThere(Path.GetFullPath(path)) is { } what)
            throw new UsageException($"--record: '{path}' is already there ({what}); give --force to overwrite it, or another name.");
    }

    void OnEnqueued(PointerEvent e)
    {
        if (e.Action == PointerAction.Move && e.X == lastX && e.Y == lastY) return;
        lastX = e.X;
        lastY = e.Y;
        var action = e.Action switch { PointerAction.Down => "down", PointerAction.Up => "up", _ => "move" };
        var inv = CultureInfo.InvariantCulture;
        Write($"{frame().ToString(inv)} {e.X.ToString("R", inv)} {e.Y.ToString("R", inv)} {action}");
    }

    void Write(string line)
    {
        if (failed) return;
        try { writer.WriteLine(line); }
        catch (Exception e) when (e is IOException or NotSupportedException or ObjectDisposedException)
        {
            failed = true;
            pointer.Enqueued -= OnEnqueued;
            Log.Error($"--record: writing '{path}' failed ({e.Message}); the recording stops here and the run goes on.");
        }
    }

    /// <summary>Closes the file with the run's frame count.</summary>
    public void Finish(int frames)
    {
        Write("# frames " + frames.ToString(CultureInfo.InvariantCulture));
        Dispose();
    }

    public void Dispose()
    {
        pointer.Enqueued -= OnEnqueued;
        // What is left in the writer's buffer may fail to reach a full disk as well; that was said already.
        try { writer.Dispose(); }
        catch (Exception e) when (e is IOException or NotSupportedException) { }
    }
}
