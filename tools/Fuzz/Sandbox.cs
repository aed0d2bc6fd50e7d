using Quillbrook.Platform;

namespace Quillbrook.Fuzz;

/// <summary>
/// What the targets need around them, made once per process: a quiet log, scratch folders of their own and,
/// for the text lookups, one headless game holding the variables and the localization.
/// </summary>
static class Sandbox
{
    static string? root;
    static GameHost? host;
    static bool logToConsole;

    public static string ResourcesFolder => Path.Combine(Root, "Resources");
    public static string PrefsFolder => Path.Combine(Root, "prefs");

    static string Root => root ?? throw new InvalidOperationException("Sandbox.Enter was not called.");

    public static void Enter()
    {
        if (root is not null) return;
        logToConsole = Log.ToConsole;
        Log.ToConsole = false;
        root = Directory.CreateTempSubdirectory("quillbrook-fuzz-").FullName;
        Directory.CreateDirectory(ResourcesFolder);
        Directory.CreateDirectory(PrefsFolder);
        Resources.Root = ResourcesFolder;
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Leave();
    }

    /// <summary>Everything back as it was before <see cref="Enter"/> (a test process goes on after a replay).</summary>
    public static void Leave()
    {
        if (root is null) return;
        host?.Dispose();
        host = null;
        FrameworkBoot.ResetProcessState();
        Resources.ResetRoot();
        Log.ToConsole = logToConsole;
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        root = null;
    }

    public static Localization Texts()
    {
        Enter();
        if (host is not null && Localization.Instance is { } kept) return kept;
        FrameworkBoot.ResetProcessState();
        host = new GameHost(new HostOptions { Seed = 1, DataDirectory = Path.Combine(Root, "game"), Headless = true });
        host.MakeCurrent();
        host.Scenes.Register("Texts", _ =>
        {
            new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
            new GameObject("Localization").AddComponent<Localization>();
        });
        host.LoadSceneNow(0);
        return Localization.Instance ?? throw new InvalidOperationException("The localization did not start.");
    }
}
