using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Quillbrook.Platform;

namespace Quillbrook.TestHost;

/// <summary>
/// A headless game for tests: the same <see cref="GameHost.RunFrame"/> as the window, a fixed frame time,
/// and pointer helpers that feed the same input queue the window fills. Screen points are window pixels
/// with y growing downward, as measured on a screenshot.
/// </summary>
public sealed class TestGame : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public GameHost Host { get; }
    public float FrameTime { get; set; }
    Vector2 pointer;

    /// <summary>The data directory of this game: the one given, or a fresh temporary one removed on dispose.</summary>
    public string DataDirectory { get; }
    readonly bool ownsDataDirectory;

    /// <param name="waitForWebRequests">As a headless run does, each frame first waits for web requests in
    /// flight; false steps frames the way a window does, never waiting for the network.</param>
    /// <param name="options">Further options of the run (no adverts, a player who answers questions); the data
    /// directory, seed, headless flag and web waiting are the test game's own.</param>
    public TestGame(int width = 1080, int height = 1920, float frameTime = DefaultFrameTime, int seed = 1, string? dataDirectory = null,
        bool waitForWebRequests = true, HostOptions? options = null)
    {
        // Tests never touch the player's real saves: without a folder of their own they get a temporary one.
        ownsDataDirectory = dataDirectory is null;
        DataDirectory = dataDirectory ?? Directory.CreateTempSubdirectory("quillbrook-test-").FullName;
        Host = new GameHost((options ?? new HostOptions()) with
        {
            Seed = seed,
            DataDirectory = DataDirectory,
            Headless = true,
            WaitForWebRequests = waitForWebRequests,
        });
        Host.Pointer.SetScreenSize(width, height);
        FrameTime = frameTime;
    }

    /// <summary>Adds a scene to the build list, built by <paramref name="build"/>.</summary>
    public TestGame Scene(string name, Action<Scene> build)
    {
        Host.Scenes.Register(name, build);
        return this;
    }

    /// <summary>Loads a scene now, before any frame.</summary>
    public TestGame Load(int buildIndex)
    {
        Host.LoadSceneNow(buildIndex);
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame(FrameTime);
        }
    }

    /// <summary>Steps for about <paramref name="seconds"/> of real frame time.</summary>
    public void StepSeconds(float seconds) => Step(Math.Max(1, (int)MathF.Ceiling(seconds / FrameTime)));

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/> frames.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames = 3600, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return i;
            Host.RunFrame(FrameTime);
        }
        if (condition()) return maxFrames;
        throw new TimeoutException($"Condition {what ?? "given"} did not hold within {maxFrames} frames.");
    }

    /// <summary>Puts the finger down at (x, y), after waiting out a moment in which presses are ignored, as a player would.</summary>
    public void Press(float x, float y)
    {
        WaitOutTapGuard();
        pointer = new Vector2(x, y);
        Host.Pointer.Enqueue(new PointerEvent(PointerAction.Down, x, y));
        Step();
    }

    /// <summary>Moves the held pointer to (x, y) in equal steps over <paramref name="frames"/> frames.</summary>
    public void DragTo(float x, float y, int frames = 10)
    {
        var from = pointer;
        var to = new Vector2(x, y);
        for (var i = 1; i <= frames; i++)
        {
            var p = Vector2.Lerp(from, to, (float)i / frames);
            Host.Pointer.Enqueue(new PointerEvent(PointerAction.Move, p.X, p.Y));
            Step();
        }
        pointer = to;
    }

    /// <summary>Steps frames while new presses would be ignored (after a purchase, a popup's opening or closing, a new scene).</summary>
    public void WaitOutTapGuard()
    {
        for (var i = 0; i < 600 && Host.Pointer.TapsGuarded; i++) Step();
    }

    public void Release()
    {
        Host.Pointer.Enqueue(new PointerEvent(PointerAction.Up, pointer.X, pointer.Y));
        Step();
    }

    /// <summary>Press and release at one point, one frame apart.</summary>
    public void Tap(float x, float y)
    {
        Press(x, y);
        Release();
    }

    /// <summary>Taps the middle of a UI element, as the player's finger would.</summary>
    public void TapUi(Component element)
    {
        // Where the element is once the screen has settled (a popup pops in while presses are ignored).
        WaitOutTapGuard();
        var c = ((RectTransform)element.transform).GetScreenRect().center;
        Tap(c.X, Host.Pointer.ScreenHeight - c.Y);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the test game's API: tests ask the game they run for its objects.")]
    public T? Find<T>(bool includeInactive = true) where T : class
    {
        return SceneObjects.FindFirst<T>(includeInactive);
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the test game's API: tests ask the game they run for its objects.")]
    public T[] FindAll<T>(bool includeInactive = true) where T : class
    {
        return SceneObjects.FindAll<T>(includeInactive);
    }

    /// <summary>An object by name anywhere in the loaded scenes, inactive ones included.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the test game's API: tests ask the game they run for its objects.")]
    public GameObject? FindObject(string name)
    {
        foreach (var t in SceneObjects.FindAll<Transform>(includeInactive: true))
            if (t.gameObject.name == name) return t.gameObject;
        return null;
    }

    public void Dispose()
    {
        Host.Dispose();
        if (!ownsDataDirectory) return;
        try { Directory.Delete(DataDirectory, recursive: true); }
        catch (IOException) { }
    }
}
