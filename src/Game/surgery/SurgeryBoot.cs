using Vellmark;

/// <summary>
/// The surgery mode's part of start-up: building scene 1 as a surgery level, the autoplay bot and the run's result line.
/// </summary>
public static class SurgeryBoot
{
    public const string Mode = "surgery";
    public static bool IsSurgeryMode => DataPathDriver.Mode == DataPathDriver.SurgeryMode;

    /// <summary>Scene 1 in the surgery mode.</summary>
    public static void BuildLevel(Scene scene) => SurgeryScene.Build(scene);

    public static IAutoplayBot? CreateBot() =>
        SceneObjects.FindFirst<Vellmark.GameController>() is { } controller ? new SurgeryAutoplayBot(controller) : null;

    /// <summary>"result: mode=surgery outcome=win stars=S money=A->B time_left=T frames=N", or null when no surgery level is loaded.</summary>
    public static string? ResultLine(int frames) =>
        GameHost.HasCurrent && SceneObjects.FindFirst<SurgeryRunReport>() is { } report ? report.Line(frames) : null;
}
