namespace Quillbrook.Platform;

/// <summary>What the command line or a test decides about a run.</summary>
public sealed record HostOptions
{
    /// <summary>Seed of every random draw.</summary>
    public int Seed { get; init; } = Environment.TickCount;
    /// <summary>Where preferences and logs live; null: the user's data directory.</summary>
    public string? DataDirectory { get; init; }
    /// <summary>True when no window exists (headless runner, tests).</summary>
    public bool Headless { get; init; } = true;
    /// <summary>The advert stand-in never shows; a rewarded advert counts as watched at once, as in a paid build.</summary>
    public bool NoAds { get; init; }
    /// <summary>
    /// A bot, a script or a test drives the run: links are logged instead of opened, and the window's real
    /// focus does not pause the game.
    /// </summary>
    public bool Automated { get; init; } = true;
    /// <summary>
    /// Someone answers what the game asks the player: a player, or an input script standing in for one. Without
    /// one (bots, tests, plain headless runs) the age and consent questions, the daily reward popup and the rate
    /// prompt wait for a run that has one, so nothing blocks play and nothing is answered for the player.
    /// </summary>
    public bool PlayerPresent { get; init; }
}
