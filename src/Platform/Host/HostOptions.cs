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
    /// <summary>The advert stand-in never shows.</summary>
    public bool NoAds { get; init; }
    /// <summary>The saves are read but never written: another game holds the data directory.</summary>
    public bool ReadOnlySaves { get; init; }
}
