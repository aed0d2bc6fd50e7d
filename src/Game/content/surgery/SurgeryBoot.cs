using System.Globalization;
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

    static float moneyAtStart;
    static bool played;

    public static bool IsSurgeryMode => Prefs.GetInt("GameMode") == GameMode;

    /// <summary>
    /// Stores "--tutorial", "--difficulty N" and "--level N" the way the menu's mode choice would, and returns
    /// the game scene. The executable hands only the mode over, so the rest is read from the process's arguments.
    /// </summary>
    public static int Start(IReadOnlyList<string> args)
    {
        var tutorial = false;
        int? difficulty = null, level = null;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--tutorial": tutorial = true; break;
                case "--difficulty" when i + 1 < args.Count: difficulty = ParseInt(args[++i]); break;
                case "--level" when i + 1 < args.Count: level = ParseInt(args[++i]); break;
            }
        }
        ApplyModeChoice(tutorial, difficulty ?? 0, level);
        return GameBoot.GameScene;
    }

    /// <summary>The menu's mode choice: tutorial or a difficulty, the progress counter from the level (1 without one).</summary>
    public static void ApplyModeChoice(bool tutorial, int difficulty, int? level)
    {
        Prefs.SetInt("GameMode", GameMode);
        Prefs.SetInt("IsTutor", tutorial ? 1 : 0);
        Prefs.SetInt("GameDifficulty", tutorial ? 0 : Math.Max(0, difficulty));
        Prefs.SetInt("CurrLevel", Math.Max(1, level ?? 1));
        if (level is { } chosen) Prefs.SetInt("levelCurrent", chosen);
    }

    static int? ParseInt(string s) => int.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : null;

    /// <summary>Scene 1 in the surgery mode.</summary>
    public static void BuildLevel(Scene scene)
    {
        SurgeryScene.Build(scene);
        moneyAtStart = Prefs.GetFloat("%MONEY%");
        played = true;
    }

    public static IAutoplayBot? CreateBot() =>
        SurgeryScene.Current is { IsDestroyed: false } controller ? new SurgeryAutoplayBot(controller) : null;

    /// <summary>"result: mode=surgery outcome=win stars=S money=A->B time_left=T", or null when no surgery level ran.</summary>
    public static string? ResultLine()
    {
        if (!played || SurgeryScene.Current is not { } controller) return null;
        var finished = controller.isFinished;
        var won = finished && controller.activeWounds.Count == 0;
        var outcome = !finished ? "none" : won ? "win" : "lose";
        var stars = won ? GameCore.GameManager.StarsFor(controller.currTime) : 0;
        var money = Prefs.GetFloat("%MONEY%");
        return string.Create(CultureInfo.InvariantCulture,
            $"result: mode={Mode} outcome={outcome} stars={stars} money={(int)moneyAtStart}->{(int)money} time_left={controller.currTime:0.0}");
    }
}
