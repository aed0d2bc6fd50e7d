/// <summary>
/// How the executable starts the game: the build list of scenes, what the command line may ask for,
/// and the line that reports a finished run.
/// </summary>
public static class GameBoot
{
    public const int MenuScene = 0;
    public const int GameScene = 1;
    /// <summary>The model gallery (<c>--gallery</c>, the developer panel).</summary>
    public const int GalleryScene = 2;
    /// <summary>The engine showcase, outside the game's own flow (<c>--showcase</c>, render tests).</summary>
    public const int ShowcaseScene = 3;
    /// <summary>What a second copy of the game on the same saves shows before it closes.</summary>
    public const int AlreadyRunningScene = 4;

    /// <summary>Scene 0 is the menu, scene 1 the game, scene 2 the model gallery, scene 3 the engine showcase, scene 4 the already-running notice.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register("Menu", WithServices(global::MenuScene.Build));
        scenes.Register("Game", BuildGameScene);
        scenes.Register("Gallery", WithServices(global::GalleryScene.Build));
        scenes.Register("Showcase", WithServices(global::ShowcaseScene.Build));
        scenes.Register("AlreadyRunning", WithServices(global::AlreadyRunningScene.Build));
    }

    /// <summary>A scene's builder behind the prelude every scene shares.</summary>
    static Action<Scene> WithServices(Action<Scene> build) => scene =>
    {
        ScenePrelude();
        build(scene);
    };

    /// <summary>
    /// What every scene does before its builder runs, in this order: the framework's persistent services
    /// (variables, texts, data path; repeats are no-ops), then the stored sound and music settings and the text size.
    /// </summary>
    public static void ScenePrelude()
    {
        FrameworkBoot.EnsureServices();
        SaveNotice.Ensure();
        PlayerSettings.ApplyAudio();
        AccessSettings.ApplyTextSize();
    }

    /// <summary>The scene to open first for a command line; modes that are not built yet fall back to the menu.</summary>
    public static int StartScene(string? mode)
    {
        if (mode is null) return MenuScene;
        if (mode == "barber") return GameScene;
        if (mode == SurgeryBoot.Mode) return GameScene;
        Log.Warning($"The {mode} mode is not playable in this build yet; starting on the menu.");
        return MenuScene;
    }

    /// <summary>
    /// Stores a command line's mode choice through <see cref="ModeChoice"/>, as the menu would: a mode, the tutorial
    /// or a difficulty is a whole choice; a level alone only says which level to play. Nothing is written when
    /// nothing was chosen.
    /// </summary>
    public static void ApplyModeChoice(string? mode, int? difficulty, bool tutorial, int? level)
    {
        if (mode is null && difficulty is null && !tutorial && level is null) return;
        if (mode is not null) ModeChoice.PickMode(mode == SurgeryBoot.Mode ? DataPathDriver.SurgeryMode : DataPathDriver.BarberMode);
        if (mode is not null || difficulty is not null || tutorial) ModeChoice.Choose(tutorial, difficulty ?? 0, level);
        else if (level is { } n) ModeChoice.ChooseLevel(n);
        Log.Info($"Mode choice stored: mode={mode ?? "-"} difficulty={Progress.Current.Difficulty} tutorial={(tutorial ? 1 : 0)}" +
                 $" level={Progress.Current.LevelCurrent}");
    }

    /// <summary>The bot for <c>--autoplay</c> in the current scene, or null when there is nothing to play.</summary>
    public static IAutoplayBot? CreateAutoplayBot()
    {
        if (SurgeryBoot.IsSurgeryMode) return SurgeryBoot.CreateBot();
        return GameController.Instance is null ? null : new BarberAutoplayBot();
    }

    /// <summary>The closing "result:" line of a run.</summary>
    public static string ResultLine(int frames)
    {
        if (SurgeryBoot.ResultLine(frames) is { } surgery) return surgery;
        if (GameHost.HasCurrent && SceneObjects.FindFirst<BarberRoundReport>() is { } report) return report.Line(frames);
        return $"result: mode=none outcome=none frames={frames}";
    }

    /// <summary>Scene 1: the level of the mode being played, after the same prelude as every scene, with the pause notice and the rate prompt.</summary>
    static void BuildGameScene(Scene scene)
    {
        WithServices(SurgeryBoot.IsSurgeryMode ? SurgeryBoot.BuildLevel : BarberScene.Build)(scene);
        LevelAttention.Build();
    }
}
