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

    /// <summary>Scene 0 is the menu, scene 1 the game, scene 2 the model gallery, scene 3 the engine showcase.</summary>
    public static void RegisterScenes(SceneManager scenes)
    {
        scenes.Register("Menu", WithServices(global::MenuScene.Build));
        scenes.Register("Game", BuildGameScene);
        scenes.Register("Gallery", WithServices(global::GalleryScene.Build));
        scenes.Register("Showcase", WithServices(global::ShowcaseScene.Build));
    }

    /// <summary>A scene's builder behind the prelude every scene shares.</summary>
    static Action<Scene> WithServices(Action<Scene> build) => scene =>
    {
        ScenePrelude();
        build(scene);
    };

    /// <summary>
    /// What every scene does before its builder runs, in this order: the framework's persistent services
    /// (variables, texts, data path; repeats are no-ops), then the stored sound and music settings.
    /// </summary>
    public static void ScenePrelude()
    {
        FrameworkBoot.EnsureServices();
        PlayerSettings.ApplyAudio();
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
    /// Stores a mode choice the way the menu does: the tutorial, or a difficulty (not below 0), restarts the
    /// progress counter at 1; a chosen level goes to "levelCurrent". Nothing is written when nothing was chosen.
    /// </summary>
    public static void ApplyModeChoice(string? mode, int? difficulty, bool tutorial, int? level)
    {
        if (mode is null && difficulty is null && !tutorial && level is null) return;
        if (mode is not null || difficulty is not null || tutorial)
        {
            Prefs.SetInt("IsTutor", tutorial ? 1 : 0);
            Prefs.SetInt("CurrLevel", 1);
            Prefs.SetInt("GameDifficulty", tutorial ? 0 : Math.Max(0, difficulty ?? 0));
        }
        if (level is { } n) Prefs.SetInt("levelCurrent", n);
        if (mode is not null) Prefs.SetInt("GameMode", mode == SurgeryBoot.Mode ? SurgeryBoot.GameMode : 0);
        if (mode == SurgeryBoot.Mode) SurgeryBoot.ApplyModeChoice(tutorial, difficulty ?? 0, level);
        Log.Info($"Mode choice stored: mode={mode ?? "-"} difficulty={Prefs.GetInt("GameDifficulty")} tutorial={(tutorial ? 1 : 0)}" +
                 (level is { } l ? $" level={l}" : ""));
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
