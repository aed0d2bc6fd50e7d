namespace Vellmark;

/// <summary>
/// The level clock's "m:ss" texts, made once per value and reused, so that the time display costs nothing per frame.
/// </summary>
public static class ClockTexts
{
    const int CachedMinutes = 100;
    static readonly string?[] cache = new string?[CachedMinutes * 60];

    /// <summary>"{minutes:0}:{seconds:00}".</summary>
    public static string Get(int minutes, int seconds)
    {
        var key = minutes * 60 + seconds;
        if (minutes < 0 || seconds < 0 || seconds > 59 || key >= cache.Length) return Format(minutes, seconds);
        return cache[key] ??= Format(minutes, seconds);
    }

    /// <summary>The time text of a number of seconds left: whole minutes, then the whole seconds of the remainder.</summary>
    public static string ForSeconds(float time) => Get((int)(time / 60f), (int)(time % 60f));

    static string Format(int minutes, int seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
}
