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
    /// <summary>The advert stand-in never shows.</summary>
    public bool NoAds { get; init; }
    /// <summary>
    /// This host is made while another of the same flow stays alive (a test comparing two runs); the caller
    /// switches between them with <see cref="GameHost.MakeCurrent"/>. Without it a second live host is an error.
    /// </summary>
    public bool BesideAnotherHost { get; init; }
}
