using Quillbrook.Platform;

namespace Quillbrook.Fuzz;

/// <summary>
/// What the targets need around them: a quiet log, scratch folders of their own, and a fresh headless host for
/// every input, so no input sees what an earlier one left in the run's state.
/// </summary>
static class Sandbox
{
    static string? root;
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
        AppDomain.CurrentDomain.ProcessExit += (_, _) => Leave();
    }

    /// <summary>A new host for one input, current until it is disposed; its resources come from the sandbox.</summary>
    public static GameHost Host()
    {
        Enter();
        var host = new GameHost(new HostOptions { Seed = 1, DataDirectory = Path.Combine(Root, "game"), Headless = true });
        host.MakeCurrent();
        Resources.Root = ResourcesFolder;
        return host;
    }

    /// <summary>A host with the variables and the localization running, as every scene of the game has them.</summary>
    public static GameHost TextsHost()
    {
        var host = Host();
        host.Scenes.Register("Texts", _ =>
        {
            new GameObject(nameof(VariablesManager)).AddComponent<VariablesManager>();
            new GameObject("Localization").AddComponent<Localization>();
        });
        host.LoadSceneNow(0);
        return host;
    }

    /// <summary>Everything back as it was before <see cref="Enter"/> (a test process goes on after a replay).</summary>
    public static void Leave()
    {
        if (root is null) return;
        Log.ToConsole = logToConsole;
        try { Directory.Delete(root, recursive: true); }
        catch (IOException) { }
        root = null;
    }
}
