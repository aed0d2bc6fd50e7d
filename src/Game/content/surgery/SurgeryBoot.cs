using Vellmark;

/// <summary>
/// The surgery mode's part of start-up: storing the mode choice of the command line as the menu would,
/// building scene 1 as a surgery level, the autoplay bot and the run's result line.
/// </summary>
public static class SurgeryBoot
{
    public const string Mode = "surgery";
    /// <summary>The "GameMode" value of the surgery mode (it also picks the surgery balance book).</summary>
    public const int GameMode = 1;

    public static bool IsSurgeryMode => Prefs.GetInt("GameMode") == GameMode;

    /// <summary>
    /// The surgery mode's choice: tutorial or a difficulty, and the progress counter from a chosen level (1 without
    /// one), so that a tutorial level can be opened directly.
    /// </summary>
    public static void ApplyModeChoice(bool tutorial, int difficulty, int? level)
    {
        Prefs.SetInt("GameMode", GameMode);
        Prefs.SetInt("IsTutor", tutorial ? 1 : 0);
        Prefs.SetInt("GameDifficulty", tutorial ? 0 : Math.Max(0, difficulty));
        Prefs.SetInt("CurrLevel", Math.Max(1, level ?? 1));
        if (level is { } chosen) Prefs.SetInt("levelCurrent", chosen);
    }

    /// <summary>Scene 1 in the surgery mode.</summary>
    public static void BuildLevel(Scene scene) => SurgeryScene.Build(scene);

    public static IAutoplayBot? CreateBot() =>
        SceneObjects.FindFirst<Vellmark.GameController>() is { } controller ? new SurgeryAutoplayBot(controller) : null;

    /// <summary>"result: mode=surgery outcome=win stars=S money=A->B time_left=T frames=N", or null when no surgery level is loaded.</summary>
    public static string? ResultLine(int frames) =>
        GameHost.HasCurrent && SceneObjects.FindFirst<SurgeryRunReport>() is { } report ? report.Line(frames) : null;
}
