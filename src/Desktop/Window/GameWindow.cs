using System.Diagnostics;
using Quillbrook.Desktop.Audio;
using Quillbrook.Desktop.Cli;
using Quillbrook.Desktop.Render;
using Quillbrook.Desktop.Runtime;
using Quillbrook.Desktop.Text;
using Quillbrook.Platform;
using Raylib_cs;

namespace Quillbrook.Desktop.Window;

/// <summary>
/// The raylib window: opens it where the player left it, maps the mouse and keys to the game's input, toggles
/// borderless fullscreen, paces frames and writes the closing screenshot. All GL work happens here, on the
/// main thread.
/// </summary>
public sealed class GameWindow(GameHost host, RunOptions options) : IDisposable
{
    const int TargetFps = 60;
    SceneRenderer? renderer;
    RaylibAudioOutput? audio;
    bool opened;
    bool wasDown;
    bool wasFocused;
    bool handCursor;
    WindowPlacement? windowed;
    WindowPlacement? saved;

    /// <summary>
    /// A player's run remembers the window; an automated one, or one given its size by <c>--window</c>, opens at
    /// the size asked and leaves the remembered place alone.
    /// </summary>
    bool Remembers => !host.Options.Automated && options.Window is null;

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
        // Opening the window keeps this thread busy a good while: the text set-up runs beside it.
        TextWarmUp.Begin();
        Raylib.InitWindow(width, height, "Quillbrook");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("The window could not be opened (no OpenGL 3.3 context).");
            return false;
        }
        FitOnMonitor(width, height);
        opened = true;
        WindowIcon.Apply();
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        PlaceWindow();
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(options.Bench ? 0 : TargetFps);
        renderer = new SceneRenderer();
        if (ContrastProbe.Active is { } probe) renderer.DrawsWindowFrame = () => probe.Tour.ScreenDue;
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
        if (DrawnFramesAtTheEnd() is { } drawn && options.Frames is { } frames && renderer is not null)
            renderer.DrawsWindowFrame = () => driver.Frame >= frames - drawn;
        while (!driver.Done)
        {
            bench?.BeginFrame();
            if (Raylib.WindowShouldClose())
            {
                host.RequestQuit();
                break;
            }
            var presses = KeyMap.Pressed();
            if (KeyMap.FullscreenAsked(presses)) ToggleFullscreen();
            KeyMap.Feed(presses, host.Service<KeyboardState>());
            UpdateScreenSize();
            TrackPlacement();
            FeedMouse();
            ShowCursor();
            FeedFocus();

            var now = clock.Elapsed.TotalSeconds;
            var step = (float)(now - last);
            last = now;

            Raylib.BeginDrawing();
            driver.RunFrame(step);
            flashProbe?.Capture();
            if (renderer is not null) ContrastProbe.Active?.AfterFrame(host, renderer);
            Raylib.EndDrawing();
            bench?.EndFrame(renderer?.Stats.DrawCalls ?? 0, renderer?.Stats.Triangles ?? 0);
        }
        flashProbe?.Dispose();
        ContrastProbe.Active?.Dispose();
        if (options.Screenshot is { } path) WriteScreenshot(path);
    }

    readonly FlashProbe? flashProbe = FlashProbe.FromEnvironment();

    /// <summary>
    /// Render tests set QUILLBROOK_DRAWN_FRAMES=N for a reference picture drawn whole the plain way: only the last N
    /// frames of a --frames run reach the window. Such a frame owes nothing to the frames before the one before it,
    /// and the game plays the same whether its frames are drawn or not.
    /// </summary>
    static int? DrawnFramesAtTheEnd() =>
        int.TryParse(Environment.GetEnvironmentVariable("QUILLBROOK_DRAWN_FRAMES"), System.Globalization.NumberStyles.None,
            System.Globalization.CultureInfo.InvariantCulture, out var n) && n > 0 ? n : null;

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

    /// <summary>
    /// Borderless fullscreen at the desktop's resolution: the window covers its monitor without changing the video
    /// mode, and goes back to its place and size when switched off.
    /// </summary>
    static void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    static bool IsFullscreen => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    static List<ScreenArea> Monitors()
    {
        var list = new List<ScreenArea>();
        for (var i = 0; i < Raylib.GetMonitorCount(); i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            list.Add(new ScreenArea((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i)));
        }
        return list;
    }

    /// <summary>
    /// Puts the window where the player left it (clamped onto today's monitors), or at the design size times the
    /// display's content scale, centred; then maximised or fullscreen as it was, or as <c>--fullscreen</c> asks.
    /// </summary>
    void PlaceWindow()
    {
        var monitors = Monitors();
        var stored = Remembers ? WindowPlacementStore.Load() : null;
        if (Remembers && monitors.Count > 0)
        {
            var current = Math.Clamp(Raylib.GetCurrentMonitor(), 0, monitors.Count - 1);
            var place = stored?.ClampTo(monitors)
                ?? WindowPlacement.Default(monitors[current], Raylib.GetWindowScaleDPI().X, WindowDefaults.Width, WindowDefaults.Height);
            if (stored is { } remembered && place != remembered) Log.Info($"The remembered window place {remembered.Area} does not fit today's monitors; it opens at {place.Area}.");
            Raylib.SetWindowSize(place.Width, place.Height);
            Raylib.SetWindowPosition(place.X, place.Y);
            windowed = saved = place with { Maximized = false, Fullscreen = false };
            if (place.Maximized) Raylib.MaximizeWindow();
        }
        if (options.Fullscreen || stored is { Fullscreen: true }) ToggleFullscreen();
    }

    /// <summary>Remembers the window's place, size and state whenever they change (the preferences save at the end of the frame).</summary>
    void TrackPlacement()
    {
        if (!Remembers) return;
        var fullscreen = IsFullscreen;
        var maximized = Raylib.IsWindowMaximized();
        if (!fullscreen && !maximized)
        {
            var at = Raylib.GetWindowPosition();
            windowed = new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        if (windowed is null) return;
        var now = windowed.Value with { Maximized = maximized, Fullscreen = fullscreen };
        if (now == saved) return;
        saved = now;
        WindowPlacementStore.Save(now);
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
