namespace Quillbrook.Platform;

/// <summary>
/// The player's local date and time, for what goes by the calendar (daily rewards, weekly prompts). A test or
/// a stand-in sets <see cref="Now"/>; nothing else reads the wall clock for such decisions.
/// </summary>
public sealed class LocalCalendar : IHostService
{
    public Func<DateTime> Now { get; set; } = static () => DateTime.Now;

    /// <summary>Today's local date as a day number (days since 1 January of year 1).</summary>
    public int TodayNumber => DateOnly.FromDateTime(Now()).DayNumber;

    public static LocalCalendar Current => GameHost.Current.Service<LocalCalendar>();
}
