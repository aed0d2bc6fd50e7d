/// <summary>
/// The level clocks' "m:ss" texts (both modes, their countdowns and win lines), made once per value and reused, so that
/// the time display costs nothing per frame. Seconds always take two digits: "1:00", "0:09".
/// </summary>
public static class ClockTexts
{
    const int CachedMinutes = 100;
    // Every level's clock stays within this: its texts are made when the first clock is, not while it ticks.
    const int PreparedMinutes = 10;
    static readonly string?[] cache = Prepared();

    static string?[] Prepared()
    {
        var texts = new string?[CachedMinutes * 60];
        for (var i = 0; i < PreparedMinutes * 60; i++) texts[i] = Format(i / 60, i % 60);
        return texts;
    }

    /// <summary>"{minutes:0}:{seconds:00}".</summary>
    public static string Get(int minutes, int seconds)
    {
        var key = minutes * 60 + seconds;
        if (minutes < 0 || seconds < 0 || seconds > 59 || key >= cache.Length) return Format(minutes, seconds);
        return cache[key] ??= Format(minutes, seconds);
    }

    /// <summary>The time text of a number of seconds left: whole minutes, then the whole seconds of the remainder.</summary>
    public static string ForSeconds(float time) => ForWholeSeconds((int)MathF.Max(0f, time));

    /// <summary>The time text of a whole number of seconds: 60 reads "1:00", 9 reads "0:09".</summary>
    public static string ForWholeSeconds(int seconds) => seconds < 0 ? Get(0, 0) : Get(seconds / 60, seconds % 60);

    /// <summary>The stretch of a countdown that pulses to hurry the player.</summary>
    public const float HurrySeconds = 10f;

    static string Format(int minutes, int seconds) =>
        string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0:0}:{1:00}", minutes, seconds);
}
