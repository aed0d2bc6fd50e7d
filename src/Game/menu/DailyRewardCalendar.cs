/// <summary>
/// How the daily reward advances by the local calendar: the first claim is day 0; the next calendar day the
/// row moves one day on (after the seventh day it starts again); a missed day starts it again at day 0. A date
/// before the last claim (a clock set back) pays nothing until the calendar has passed the claim again.
/// </summary>
public static class DailyRewardCalendar
{
    public const int Days = 7;

    /// <summary>The reward day to show today and whether it can be collected.</summary>
    public static (int day, bool claimable) Today(int? lastDay, int? lastDate, int today)
    {
        if (lastDate is not { } last || lastDay is not { } day) return (0, true);
        day = Math.Clamp(day, 0, Days - 1);
        // In whole numbers of any size: a damaged date at the end of the integer range must not wrap.
        var gap = (long)today - last;
        if (gap <= 0) return (day, false);
        if (gap == 1) return ((day + 1) % Days, true);
        return (0, true);
    }
}
