namespace GameCore.Balance;

/// <summary>
/// The range every number of a balance book must lie in, checked when the balance is built. A number outside is
/// logged and clamped into its range, except a barber tool's work time, whose row is refused so the tool keeps the
/// work time and price of its scene. The same rules stand in SECURITY.md.
/// </summary>
public static class BalanceRanges
{
    /// <summary>Prices of items, characters, skill steps and levels: nothing up to the money cap.</summary>
    public const int MaxPrice = (int)MoneyMath.Cap;
    /// <summary>Pieces of an item owned at the first start.</summary>
    public const int MaxStartingAmount = 10_000;
    /// <summary>Seconds one job of a barber tool takes.</summary>
    public const float MinWorkTime = 0.1f, MaxWorkTime = 30f;
    /// <summary>A skill's value at any level.</summary>
    public const int MinSkillValue = 0, MaxSkillValue = 1_000;
    /// <summary>A character's lowest and highest level in a skill.</summary>
    public const int MaxSkillLevel = 100;

    public static int Price(int price, string row, string column) => Clamp(price, 0, MaxPrice, row, column);

    public static float StartingAmount(float amount, string row)
    {
        if (float.IsFinite(amount) && amount is >= 0f and <= MaxStartingAmount) return amount;
        var clamped = float.IsNaN(amount) ? 0f : Math.Clamp(amount, 0f, MaxStartingAmount);
        Log.Warning($"Balance: '{row}' onStart {amount} is outside 0–{MaxStartingAmount}; {clamped} is used.");
        return clamped;
    }

    /// <summary>True when a barber tool's work time can be played; a line says why not otherwise.</summary>
    public static bool IsWorkTime(float seconds, string row)
    {
        if (float.IsFinite(seconds) && seconds is >= MinWorkTime and <= MaxWorkTime) return true;
        Log.Warning($"Balance: tool '{row}' has the work time {seconds} s, outside {MinWorkTime}–{MaxWorkTime} s; the row is refused and the tool keeps its own.");
        return false;
    }

    public static int SkillValue(int value, string row, string column) => Clamp(value, MinSkillValue, MaxSkillValue, row, column);

    public static int SkillLevel(int level, string row, string column) => Clamp(level, 0, MaxSkillLevel, row, column);

    static int Clamp(int value, int min, int max, string row, string column)
    {
        if (value >= min && value <= max) return value;
        var clamped = Math.Clamp(value, min, max);
        Log.Warning($"Balance: '{row}' {column} {value} is outside {min}–{max}; {clamped} is used.");
        return clamped;
    }
}
