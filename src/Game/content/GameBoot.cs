/// <summary>
/// How the executable starts the game: the build list of scenes, what the command line may ask for,
/// and the line that reports a finished run.
/// </summary>
public static class GameBoot
{
    public const int MenuScene = 0;
    public const int GameScene = 1;

    /// <summary>Scene 0 is the menu, scene 1 the game.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register("Menu", WithServices(global::MenuScene.Build));
        scenes.Register("Game", WithServices(ShowcaseScene.Build));
    }

    /// <summary>Every scene starts with the framework's persistent services (variables, data path); repeats are no-ops.</summary>
    static Action<Scene> WithServices(Action<Scene> build) => scene =>
    {
        FrameworkBoot.EnsureServices();
        PlayerSettings.ApplyAudio();
        build(scene);
    };

    /// <summary>The scene to open first for a command line; modes that are not built yet fall back to the menu.</summary>
    public static int StartScene(string? mode)
    {
        if (mode is null) return MenuScene;
        Log.Warning($"The {mode} mode is not playable in this build yet; starting on the menu.");
        return MenuScene;
    }

    /// <summary>The bot for <c>--autoplay</c> in the current scene, or null when there is nothing to play.</summary>
    public static IAutoplayBot? CreateAutoplayBot() => null;

    /// <summary>The closing "result:" line of a run.</summary>
    public static string ResultLine(int frames) => $"result: mode=none outcome=none frames={frames}";
}
