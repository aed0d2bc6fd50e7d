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
    IAudioBackend audio = SilentAudioBackend.Instance;
    bool opened;
    bool wasDown;
    bool wasFocused;
    bool handCursor;

    public bool Open()
    {
        RaylibLog.Install();
        // With a multisampled canvas of our own the window needs none: its resolve on every present would cost
        // a software renderer more than a whole frame of ours.
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (!SceneRenderer.DrawsIntoCanvas) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(WindowDefaults.Width, WindowDefaults.Height, "Quillbrook");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3 context).");
            return false;
        }
        opened = true;
        WindowIcon.Apply();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench ? 0 : TargetFps);
        renderer = new SceneRenderer();
        host.Renderer = renderer;
        audio = RaylibAudioBackend.Open();
        host.Service<AudioMixer>().backend = audio;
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
            if (KeyMap.FullscreenAsked()) ToggleFullscreen();
            KeyMap.Feed(host.Service<KeyboardState>());
            UpdateScreenSize();
            FeedMouse();
            ShowCursor();
            FeedFocus();

            var now = clock.Elapsed.TotalSeconds;
            var step = (float)(now - last);
            last = now;

            Raylib.BeginDrawing();
            driver.RunFrame(step);
            Raylib.EndDrawing();
            (audio as RaylibAudioBackend)?.Update();
            bench?.EndFrame(renderer?.Stats.DrawCalls ?? 0, renderer?.Stats.Triangles ?? 0);
        }
        if (options.Screenshot is { } path) WriteScreenshot(path);
    }

    void UpdateScreenSize() => host.Pointer.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    void FeedMouse()
    {
        // Scripted and bot input own the pointer; the real mouse would only disturb them.
        if (options.InputFile is not null || options.Autoplay) return;
        var p = Raylib.GetMousePosition();
        var down = Raylib.IsMouseButtonDown(MouseButton.Left);
        host.Pointer.EnqueueScroll(Raylib.GetMouseWheelMove());
        if (down && !wasDown) host.Pointer.Enqueue(new PointerEvent(PointerAction.Down, p.X, p.Y));
        else if (!down && wasDown) host.Pointer.Enqueue(new PointerEvent(PointerAction.Up, p.X, p.Y));
        else host.Pointer.Enqueue(new PointerEvent(PointerAction.Move, p.X, p.Y));
        wasDown = down;
    }

    /// <summary>The hand over what a click would press, the arrow elsewhere; set only when it changes.</summary>
    void ShowCursor()
    {
        var hand = host.Service<UIEventSystem>().Hovered is { IsInteractable: true };
        if (hand == handCursor) return;
        handCursor = hand;
        Raylib.SetMouseCursor(hand ? MouseCursor.PointingHand : MouseCursor.Default);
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
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Screenshot folder for '{path}' cannot be created: {e.Message}");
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
        (audio as IDisposable)?.Dispose();
        Raylib.CloseWindow();
        opened = false;
    }
}
