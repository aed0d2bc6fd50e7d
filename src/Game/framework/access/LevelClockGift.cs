/// <summary>
/// The seconds a level's clock was given beyond its own: relaxed play's extra half and the pause menu's free
/// "More time". Stars count on the level's own clock, so these seconds let a player finish but never buy a star:
/// stars are figured from the time left less the seconds given. A win always earns at least one star and its
/// money, so relaxed play is as well paid per star as any other.
/// </summary>
public sealed class LevelClockGift
{
    /// <summary>What "More time" adds: the time bonus's amount.</summary>
    public const float MoreTimeSeconds = Vellmark.GameController.BonusSeconds;

    float relaxedSeconds, moreTimeSeconds;

    /// <summary>Seconds given so far in this level.</summary>
    public float GivenSeconds => relaxedSeconds + moreTimeSeconds;

    /// <summary>True once the pause menu's free seconds were taken in this level.</summary>
    public bool MoreTimeTaken { get; private set; }

    /// <summary>The level's clock for this player: relaxed play adds half as much again, and remembers it as given.</summary>
    public float StartSeconds(float designSeconds)
    {
        var seconds = AccessSettings.LevelSeconds(designSeconds);
        relaxedSeconds = seconds - designSeconds;
        return seconds;
    }

    /// <summary>The free seconds of "More time", once per level; zero when they were taken already.</summary>
    public float TakeMoreTime()
    {
        if (MoreTimeTaken) return 0f;
        MoreTimeTaken = true;
        moreTimeSeconds = MoreTimeSeconds;
        return MoreTimeSeconds;
    }

    /// <summary>The time left as the stars count it.</summary>
    public float TimeLeftForStars(float timeLeft) => MathF.Max(0f, timeLeft - GivenSeconds);
}
