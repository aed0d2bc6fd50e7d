/// <summary>
/// The player's choice of what to play (the mode, the tutorial or a difficulty, the level), written here and
/// nowhere else: the menu and the command line both store it through this class, so the two cannot drift apart.
/// </summary>
public static class ModeChoice
{
    /// <summary>A mode card was picked: the mode is stored at once, since the level grid and the shop read it.</summary>
    public static void PickMode(int gameMode) =>
        Progress.Current.GameMode = gameMode == DataPathDriver.SurgeryMode ? DataPathDriver.SurgeryMode : DataPathDriver.BarberMode;

    /// <summary>
    /// The tutorial or a difficulty (not below 0) for the picked mode. The barber's progress counter restarts at 1;
    /// the surgery's starts at the chosen level (1 without one), so a level can be opened directly. A surgery run
    /// without a chosen level plays the next level not yet won, so its stars are kept for a real level.
    /// </summary>
    public static void Choose(bool tutorial, int difficulty, int? chosenLevel = null)
    {
        var surgery = DataPathDriver.Mode == DataPathDriver.SurgeryMode;
        var progress = Progress.Current;
        progress.IsTutorial = tutorial;
        progress.Difficulty = tutorial ? 0 : Math.Max(0, difficulty);
        progress.CurrLevel = surgery ? Math.Max(PrefKeys.CurrLevelDefault, chosenLevel ?? PrefKeys.CurrLevelDefault) : PrefKeys.CurrLevelDefault;
        if (chosenLevel is { } level) ChooseLevel(level);
        else if (surgery) ChooseLevel(NextLevelToPlay(progress.LevelMax));
    }

    /// <summary>The choice as saved, to be put back with <see cref="Restore"/> (the developer panel's erase keeps it).</summary>
    public static Progress.Choice Saved() => Progress.Current.ReadChoice();

    public static void Restore(Progress.Choice choice) => Progress.Current.Restore(choice);

    /// <summary>The level to play next, from 1.</summary>
    public static void ChooseLevel(int level) => Progress.Current.LevelCurrent = level;

    /// <summary>The first open level without stars, else the last won one, else 1.</summary>
    public static int NextLevelToPlay(int levelMax)
    {
        var lastWon = 1;
        for (var n = 1; n <= levelMax; n++)
        {
            var stars = Progress.Current.Stars(n, absent: -1);
            if (stars == 0) return n;
            if (stars > 0) lastWon = n;
        }
        return lastWon;
    }
}
