using System.Globalization;

namespace GameCore.Balance;

/// <summary>
/// The seconds a level's clock starts with, from a mode's book: the optional "difficulties" sheet, one row per
/// difficulty the menu offers ("easy", "medium", "hard"), column "seconds". A book without the sheet, the row or the
/// cell (older books and sheets), or with 0 there, leaves the level its own clock, so a designer sets only the
/// clocks to change. A number outside <see cref="MinSeconds"/>–<see cref="MaxSeconds"/> is logged and clamped.
/// </summary>
public static class LevelClocks
{
    public const string Sheet = "difficulties";
    public const string SecondsColumn = "seconds";
    public const int MinSeconds = 10, MaxSeconds = 600;

    static readonly string[] RowNames = ["easy", "medium", "hard"];

    /// <summary>The row of a difficulty (0 easy, 1 medium, 2 hard); null for any other.</summary>
    public static string? RowOf(int difficulty) => difficulty >= 0 && difficulty < RowNames.Length ? RowNames[difficulty] : null;

    /// <summary>The clock of the level about to start; the tutorial keeps the level's own, as a player learns there.</summary>
    public static float ForThisLevel(string bookId, float ownSeconds) =>
        Progress.Current.IsTutorial ? ownSeconds : Seconds(bookId, Progress.Current.Difficulty, ownSeconds);

    /// <summary>The clock of a level of this difficulty: the book's seconds, or <paramref name="ownSeconds"/>.</summary>
    public static float Seconds(string bookId, int difficulty, float ownSeconds)
    {
        if (RowOf(difficulty) is not { } row || !SheetsDatabase.HasSheet(bookId, Sheet)) return ownSeconds;
        var cells = SheetsDatabase.ReadSheetTable(bookId, Sheet, 0)?.GetRow(row);
        if (cells is null || !cells.TryGetValue(SecondsColumn, out var seconds) || seconds == 0) return ownSeconds;
        if (seconds is >= MinSeconds and <= MaxSeconds) return seconds;
        var clamped = Math.Clamp(seconds, MinSeconds, MaxSeconds);
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Balance: '{row}' {SecondsColumn} {seconds} in the {bookId} book is outside {MinSeconds}–{MaxSeconds}; {clamped} is used."));
        return clamped;
    }
}
