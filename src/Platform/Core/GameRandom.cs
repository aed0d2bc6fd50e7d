namespace Quillbrook.Platform;

/// <summary>
/// The one source of random draws for game code, seeded by the host (<c>--seed</c>) so that runs repeat.
/// Each host draws from its own sequence.
/// </summary>
public static class GameRandom
{
    static readonly HostLocal<Random> sequence = new(static () => new Random(1));

    static Random random => sequence.Value;

    public static void Seed(int seed) => sequence.Value = new Random(seed);

    /// <summary>An integer in [minInclusive, maxExclusive); minInclusive when the range is empty.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : random.Next(minInclusive, maxExclusive);

    /// <summary>A float in [min, max].</summary>
    public static float Range(float min, float max) => min + (float)random.NextDouble() * (max - min);

    /// <summary>A float in [0, 1).</summary>
    public static float Value => (float)random.NextDouble();
}
