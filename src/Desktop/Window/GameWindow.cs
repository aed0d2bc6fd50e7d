using System.Diagnostics;
using Quillbrook.Desktop.Audio;
using Quillbrook.Desktop.Cli;
using Quillbrook.Desktop.Render;
using Quillbrook.Desktop.Runtime;
using Quillbrook.Platform;
using Raylib_cs;

namespace Quillbrook.Desktop.Window;

/// <summary>
/// The raylib window: opens it, maps the mouse to the pointer, toggles fullscreen, paces frames
/// and writes the closing screenshot. All GL work happens here, on the main thread.
/// </summary>
public sealed class GameWindow(GameHost host, RunOptions options) : IDisposable
{
    const int TargetFps = 60;
    SceneRenderer? renderer;
    RaylibAudioOutput? audio;
    bool opened;
    bool wasDown;
    bool wasFocused;

    public bool Open()
    {
        RaylibLog.Install();
        SoftwareRasteriser.Configure();
        // With a multisampled canvas of our own the window needs none: its resolve on every present would cost
        // a software renderer more than a whole frame of ours.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (!SceneRenderer.DrawsIntoCanvas) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        var (width, height) = options.Window ?? (WindowDefaults.Width, WindowDefaults.Height);
        Raylib.InitWindow(width, height, "Quillbrook");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3 context).");
            return false;
        }
        FitOnMonitor(width, height);
        opened = true;
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench ? 0 : TargetFps);
        renderer = new SceneRenderer();
        host.Renderer = renderer;
        (var backend, audio) = RaylibAudioOutput.Open();
        host.Service<AudioMixer>().backend = backend;
        UpdateScreenSize();
        return true;
    }

    public void Loop(FrameDriver driver)
    {
        var clock = Stopwatch.StartNew();
        var last = clock.Elapsed.TotalSeconds;
        var bench = driver.Bench;
        driver.FramesTimedOutside = true;
        while (!driver.Done)
        {
            bench?.BeginFrame();
            if (Raylib.WindowShouldClose())
            {
                host.RequestQuit();
                break;
            }
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) ToggleFullscreen();
            if (Raylib.IsKeyPressed(KeyboardKey.Escape)) host.Service<KeyboardState>().Enqueue(Key.Escape);
            UpdateScreenSize();
            FeedMouse();
            FeedFocus();

            var now = clock.Elapsed.TotalSeconds;
            var step = (float)(now - last);
            last = now;

            Raylib.BeginDrawing();
            driver.RunFrame(step);
            Raylib.EndDrawing();
            bench?.EndFrame(renderer?.Stats.DrawCalls ?? 0, renderer?.Stats.Triangles ?? 0);
        }
        if (options.Screenshot is { } path) WriteScreenshot(path);
    }

    /// <summary>
    /// A window asked for larger than its monitor is scaled down, keeping its shape, so that all of it can be seen
    /// (1080x1920 asked on a 1920x1080 screen opens at 607x1080).
    /// </summary>
    static void FitOnMonitor(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (screenWidth, screenHeight) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (screenWidth <= 0 || screenHeight <= 0 || (width <= screenWidth && height <= screenHeight)) return;
        var fit = WindowFit.Within(width, height, screenWidth, screenHeight);
        Log.Info($"A {width}x{height} window does not fit the {screenWidth}x{screenHeight} screen; it opens at {fit.width}x{fit.height}.");
        Raylib.SetWindowSize(fit.width, fit.height);
    }

    void UpdateScreenSize() => host.Pointer.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    void FeedMouse()
    {
        // Scripted and bot input own the pointer; the real mouse would only disturb them.
        if (options.InputFile is not null || options.Autoplay) return;
        var p = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        if (down && !wasDown) host.Pointer.Enqueue(new PointerEvent(PointerAction.Down, p.X, p.Y));
        else if (!down && wasDown) host.Pointer.Enqueue(new PointerEvent(PointerAction.Up, p.X, p.Y));
        else host.Pointer.Enqueue(new PointerEvent(PointerAction.Move, p.X, p.Y));
        wasDown = down;
    }

    /// <summary>
    /// Reports the window losing and regaining focus. Only a change after the window once had focus counts: a
    /// virtual display without a window manager may never give it any. Automated runs ignore the real focus.
    /// </summary>
    void FeedFocus()
    {
        if (host.Options.Automated) return;
        var focused = Raylib.IsWindowFocused();
        if (focused == wasFocused) return;
        var hadFocus = wasFocused;
        wasFocused = focused;
        if (focused || hadFocus) host.Service<WindowFocus>().Report(focused);
    }

    static void ToggleFullscreen()
    {
        if (!Raylib.IsWindowFullscreen())
        {
            var monitor = Raylib.GetCurrentMonitor();
            Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            Raylib.ToggleFullscreen();
        }
        else
        {
            Raylib.ToggleFullscreen();
            Raylib.SetWindowSize(WindowDefaults.Width, WindowDefaults.Height);
        }
    }

    /// <summary>Draws the last state once more into an off-screen target and saves it, so the picture never comes from a stale back buffer.</summary>
    void WriteScreenshot(string path)
    {
        if (renderer is null) return;
        var full = Path.GetFullPath(path);
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(full)!);
            // Made as a plain file first, so the picture never goes through a link or into a pipe.
            using (DataFile.Open(full, FileMode.Create, FileAccess.Write)) { }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot '{path}' cannot be written: {e.Message}");
            return;
        }
        if (renderer.SaveScreenshot(host, full)) Log.Info($"Screenshot written to {path}");
        else Log.Error($"Screenshot '{path}' could not be written.");
    }

    public void Dispose()
    {
        if (!opened) return;
        renderer?.Dispose();
        host.Service<AudioMixer>().backend = SilentAudioBackend.Instance;
        audio?.Dispose();
        Raylib.CloseWindow();
        opened = false;
    }
}
