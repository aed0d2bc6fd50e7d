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
    /// <summary>
    /// Before each frame, wait for web requests in flight (each up to its own time limit), so their outcome arrives
    /// in the next frame whatever the machine's or the network's speed. Null: wait exactly when headless; a window
    /// never waits, it keeps drawing.
    /// </summary>
    public bool? WaitForWebRequests { get; init; }
    public bool WaitsForWebRequests => WaitForWebRequests ?? Headless;
    /// <summary>The saves are read but never written: another game holds the data directory.</summary>
    public bool ReadOnlySaves { get; init; }
    /// <summary>
    /// This host is made while another of the same flow stays alive (a test comparing two runs); the caller
    /// switches between them with <see cref="GameHost.MakeCurrent"/>. Without it a second live host is an error.
    /// </summary>
    public bool BesideAnotherHost { get; init; }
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
