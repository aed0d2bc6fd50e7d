/// <summary>
/// How the executable starts the game: the build list of scenes, what the command line may ask for,
/// and the line that reports a finished run.
/// </summary>
public static class GameBoot
{
    public const int MenuScene = 0;
    public const int GameScene = 1;

    /// <summary>Scene 0 is the menu (the engine showcase until the menu exists), scene 1 the game.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register("Menu", ShowcaseScene.Build);
        scenes.Register("Game", BuildGameScene);
    }

    /// <summary>The scene to open first for a command line; modes that are not built yet fall back to the menu.</summary>
    public static int StartScene(string? mode)
    {
        if (mode is null) return MenuScene;
        if (mode == SurgeryBoot.Mode) return SurgeryBoot.Start(Environment.GetCommandLineArgs());
        Log.Warning($"The {mode} mode is not playable in this build yet; starting on the menu.");
        return MenuScene;
    }

    /// <summary>The bot for <c>--autoplay</c> in the current scene, or null when there is nothing to play.</summary>
    public static IAutoplayBot? CreateAutoplayBot() => SurgeryBoot.IsSurgeryMode ? SurgeryBoot.CreateBot() : null;

    /// <summary>The closing "result:" line of a run.</summary>
    public static string ResultLine(int frames) => SurgeryBoot.ResultLine() ?? $"result: mode=none outcome=none frames={frames}";

    /// <summary>Scene 1: the level of the mode being played.</summary>
    static void BuildGameScene(Scene scene)
    {
        if (SurgeryBoot.IsSurgeryMode) SurgeryBoot.BuildLevel(scene);
        else ShowcaseScene.Build(scene);
    }
}
