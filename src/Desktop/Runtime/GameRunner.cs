using Quillbrook.Desktop.Cli;
using Quillbrook.Desktop.Render;
using Quillbrook.Desktop.Window;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Runtime;

/// <summary>Builds the host for a command line and runs it in a window or headless.</summary>
public static class GameRunner
{
    public static int Run(RunOptions options)
    {
        RunRecorder.CheckTarget(options);
        var script = options.InputFile is { } path ? InputScript.Load(path) : null;
        if (script is not null) options = script.Header.Apply(options);
        // A recorded run is made of fixed frames and one known seed, so that its replay comes out the same.
        options = options with { Seed = options.Seed ?? Environment.TickCount };
        if (options.RecordFile is not null) options = options with { FixedDt = options.FixedDt ?? 1f / 60f };
        var windowed = !options.Headless;
        if (windowed && !DisplayProbe.HasDisplay(out var why))
        {
            Console.Error.WriteLine($"No display to open a window on ({why}). Use --headless, or run under xvfb-run.");
            return ExitCodes.NoWindow;
        }
        if (options.Screenshot is not null && !windowed)
            Log.Warning("--screenshot needs a window; no screenshot is taken with --headless.");

        var dataDirectory = DataPaths.For(new HostOptions { DataDirectory = options.DataDir });
        var locked = DataDirectoryLock.TryAcquire(dataDirectory, out var saveLock, out var lockDetail);
        using var heldLock = saveLock;
        var refused = locked == DataDirectoryLock.Outcome.HeldByAnother;
        using var host = new GameHost(new HostOptions
        {
            Seed = options.Seed!.Value,
            DataDirectory = options.DataDir,
            Headless = !windowed,
            NoAds = options.NoAds,
            ReadOnlySaves = refused,
            // Without a player at the controls nothing may wait for one, open a browser or pause on focus.
            Automated = !windowed || options.Autoplay || options.InputFile is not null,
            // A script answers the game's questions as the player it recorded would; a bot does not.
            PlayerPresent = !options.Autoplay && (windowed || options.InputFile is not null),
        });
        Startup.Prepare(host);
        Localization.RunLanguage = options.Language;
        AccessSettings.Run = options.Access;
        AccessSettings.DesktopReducesMotion = DesktopMotionPreference.Read();
        BotStyle.Policy = options.BotPolicy;
        BotStyle.Skill = options.BotSkill;
        SheetsConnector.Instance.AddressForThisRun = options.Sheets;
        GameBoot.RegisterScenes(host.Scenes);
        if (refused) return AlreadyRunning(host, options, dataDirectory, lockDetail);
        if (locked == DataDirectoryLock.Outcome.Unavailable)
            Log.Warning($"The data directory '{dataDirectory}' cannot be locked ({lockDetail}); saves there may fail too.");
        else if (lockDetail.Length > 0) Log.Info($"Data directory lock: {lockDetail}.");
        var driver = windowed ? RunWindowed(host, options, script) : RunHeadless(host, options, script);
        driver?.Recorder?.Finish(driver.Frame);
        Startup.Shutdown(host);
        if (driver is null) return ExitCodes.NoWindow;
        // The result line comes last: automation reads it.
        if (driver.Bench is { } bench) Console.WriteLine(bench.Report());
        // A session wrote a result line per level as it went; its own line closes the run.
        Console.WriteLine(driver.Bot is SessionBot session ? session.SessionLine() : GameBoot.ResultLine(driver.Frame));
        return ExitCodes.Ok;
    }

    /// <summary>
    /// A second copy on the same saves: it says so in the log and, with a window, on screen for a few seconds
    /// (or the frames asked for), then leaves, having written nothing.
    /// </summary>
    static int AlreadyRunning(GameHost host, RunOptions options, string dataDirectory, string lockDetail)
    {
        Log.Error($"Quillbrook is already running on the data directory '{dataDirectory}' ({lockDetail}); this copy closes without touching its saves.");
        if (!options.Headless)
        {
            using var window = new GameWindow(host, options);
            if (window.Open())
            {
                host.LoadSceneNow(GameBoot.AlreadyRunningScene);
                var frames = options.Frames ?? (int)(AlreadyRunningScene.ShowSeconds * 60);
                window.Loop(new FrameDriver(host, options with { Frames = frames, InputFile = null, Autoplay = false }, null, null));
            }
        }
        Log.CloseFile();
        return ExitCodes.AlreadyRunning;
    }

    static FrameDriver StartGame(GameHost host, RunOptions options, InputScript? script)
    {
        Startup.ApplyModeChoice(options);
        host.LoadSceneNow(options.Showcase ? GameBoot.ShowcaseScene : options.Gallery ? GameBoot.GalleryScene : GameBoot.StartScene(options.Mode));
        // The contrast test's run walks through the screens in place of a bot.
        IAutoplayBot? bot = ContrastProbe.Active is { } probe ? probe.Tour : options.Levels is { } levels
            ? new SessionBot(levels, options.Mode, Console.WriteLine, options.Difficulty ?? 0)
            : options.Autoplay ? GameBoot.CreateAutoplayBot() : null;
        if (options.Autoplay && bot is null) Log.Warning("--autoplay: there is no level to play in this scene.");
        var driver = new FrameDriver(host, options, script, bot);
        if (options.RecordFile is { } file) driver.Recorder = RunRecorder.Start(file, options, host.Pointer, () => driver.Frame);
        return driver;
    }

    static FrameDriver RunHeadless(GameHost host, RunOptions options, InputScript? script)
    {
        var (width, height) = options.Window ?? script?.Header.Screen ?? (WindowDefaults.Width, WindowDefaults.Height);
        host.Pointer.SetScreenSize(width, height);
        var driver = StartGame(host, options, script);
        var dt = options.FixedDt ?? 1f / 60f;
        // Without a frame limit, a headless run without a bot or script would never end.
        // A script's last frame moves on while it waits out ignored moments, so the limit is read every frame.
        int Limit() => options.Frames ?? (options.Levels is { } levels ? levels * 60 * 150
            : options.Autoplay ? 60 * 60 * 10 : Math.Max(script?.LastFrame + 2 ?? 0, 600));
        while (!driver.Done && driver.Frame < Limit()) driver.RunFrame(dt);
        return driver;
    }

    static FrameDriver? RunWindowed(GameHost host, RunOptions options, InputScript? script)
    {
        using var window = new GameWindow(host, options);
        if (!window.Open()) return null;
        var driver = StartGame(host, options, script);
        window.Loop(driver);
        return driver;
    }
}

public static class WindowDefaults
{
    public const int Width = 540;
    public const int Height = 960;
}
