/// <summary>
/// How far the player got and what they chose to play: the mode choice, the level grid with its stars, the
/// surgery's level counter, the score, and the dates the daily reward and the rate prompt last came. The only code
/// that reads or writes those keys; <see cref="ModeChoice"/> and the level result flow decide, this store keeps.
/// </summary>
public sealed class Progress : IHostService
{
    public static Progress Current => GameHost.Current.Service<Progress>();

    /// <summary>Some progress or choice changed (and is saved): which one, and for stars which level.</summary>
    public event Action<ProgressChange>? Changed;

    /// <summary>The mode as saved: 0 barber, 1 surgery (any other number as stored).</summary>
    public int GameMode { get => Prefs.GetInt(PrefKeys.GameMode); set => Write(PrefKeys.GameMode, value, new(ProgressKind.GameMode)); }
    public bool IsTutorial { get => Prefs.GetInt(PrefKeys.IsTutor) == 1; set => Write(PrefKeys.IsTutor, value ? 1 : 0, new(ProgressKind.Tutorial)); }
    public int Difficulty { get => Prefs.GetInt(PrefKeys.GameDifficulty); set => Write(PrefKeys.GameDifficulty, value, new(ProgressKind.Difficulty)); }

    /// <summary>The surgery's progress counter, from 1.</summary>
    public int CurrLevel { get => Prefs.GetInt(PrefKeys.CurrLevel, PrefKeys.CurrLevelDefault); set => Write(PrefKeys.CurrLevel, value, new(ProgressKind.CurrLevel)); }

    /// <summary>The level being played, from 1; 0 when none was chosen.</summary>
    public int LevelCurrent { get => Prefs.GetInt(PrefKeys.LevelCurrent); set => Write(PrefKeys.LevelCurrent, value, new(ProgressKind.LevelCurrent)); }
    public int? ChosenLevel => Prefs.HasKey(PrefKeys.LevelCurrent) ? Prefs.GetInt(PrefKeys.LevelCurrent) : null;

    public int LevelMax { get => Prefs.GetInt(PrefKeys.LevelMax); set => Write(PrefKeys.LevelMax, value, new(ProgressKind.LevelMax)); }
    public int Scores { get => Prefs.GetInt(PrefKeys.Scores); set => Write(PrefKeys.Scores, value, new(ProgressKind.Scores)); }

    /// <summary>Set by a barber win that offers the shop; the menu clears it when it shows the shop.</summary>
    public bool WinShop { set => Write(PrefKeys.WinShop, value ? 1 : 0, new(ProgressKind.WinShop)); }

    /// <summary>Stars of level N (from 1): −1 locked, 0 open, 1–3 best; <paramref name="absent"/> when never saved.</summary>
    public int Stars(int level, int absent = 0) => Prefs.GetInt(PrefKeys.LevelStars(level), absent);
    public bool HasStars(int level) => Prefs.HasKey(PrefKeys.LevelStars(level));
    public void SetStars(int level, int stars) => Write(PrefKeys.LevelStars(level), stars, new(ProgressKind.Stars, level));

    public int LevelsWon { get => Prefs.GetInt(PrefKeys.LevelsWon); set => Write(PrefKeys.LevelsWon, value, new(ProgressKind.LevelsWon)); }
    public int? RatePromptDate { get => Read(PrefKeys.RatePromptDate); set => Write(PrefKeys.RatePromptDate, value ?? 0, new(ProgressKind.RatePrompt)); }
    public int? DailyRewardDay => Read(PrefKeys.DailyRewardDay);

    /// <summary>The local day the free basic restock was last taken; null before the first.</summary>
    public int? FreeRestockDate { get => Read(PrefKeys.FreeRestockDate); set => Write(PrefKeys.FreeRestockDate, value ?? 0, new(ProgressKind.FreeRestock)); }
    public int? DailyRewardDate => Read(PrefKeys.DailyRewardDate);

    public void CollectDailyReward(int day, int date)
    {
        Prefs.SetInt(PrefKeys.DailyRewardDay, day);
        Write(PrefKeys.DailyRewardDate, date, new(ProgressKind.DailyReward));
    }

    /// <summary>What a fresh install starts with: no score, no level chosen, the first level open.</summary>
    public void WriteDefaultsIfAbsent()
    {
        foreach (var key in (ReadOnlySpan<string>)[PrefKeys.Scores, PrefKeys.LevelCurrent, PrefKeys.LevelStars(1)])
            if (!Prefs.HasKey(key)) Prefs.SetInt(key, 0);
    }

    /// <summary>What scene 1 builds from: the mode choice as saved, to be put back after an erase.</summary>
    public sealed record Choice(int GameMode, int IsTutor, int Difficulty, int CurrLevel, int? LevelCurrent);

    public Choice ReadChoice() => new(GameMode, Prefs.GetInt(PrefKeys.IsTutor), Difficulty, CurrLevel, ChosenLevel);

    public void Restore(Choice choice)
    {
        Prefs.SetInt(PrefKeys.GameMode, choice.GameMode);
        Prefs.SetInt(PrefKeys.IsTutor, choice.IsTutor);
        Prefs.SetInt(PrefKeys.GameDifficulty, choice.Difficulty);
        Prefs.SetInt(PrefKeys.CurrLevel, choice.CurrLevel);
        if (choice.LevelCurrent is { } n) Prefs.SetInt(PrefKeys.LevelCurrent, n);
        Changed?.Invoke(new(ProgressKind.Choice));
    }

    static int? Read(string key) => Prefs.HasKey(key) ? Prefs.GetInt(key) : null;

    void Write(string key, int value, ProgressChange change)
    {
        Prefs.SetInt(key, value);
        Changed?.Invoke(change);
    }
}

/// <summary>What a <see cref="ProgressChange"/> is about; <see cref="Choice"/> is the whole mode choice put back at once.</summary>
public enum ProgressKind
{
    GameMode, Tutorial, Difficulty, CurrLevel, LevelCurrent, LevelMax, Scores, WinShop, Stars, LevelsWon,
    RatePrompt, FreeRestock, DailyReward, Choice,
}

/// <summary>What changed in <see cref="Progress"/>; <see cref="Level"/> (from 1) says whose stars, 0 otherwise.</summary>
public readonly record struct ProgressChange(ProgressKind What, int Level = 0);
