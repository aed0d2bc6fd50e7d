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

    float designSeconds, relaxedSeconds, moreTimeSeconds;

    /// <summary>The level's own clock, before relaxed play's extra.</summary>
    public float DesignSeconds => designSeconds;

    /// <summary>Seconds given so far in this level.</summary>
    public float GivenSeconds => relaxedSeconds + moreTimeSeconds;

    /// <summary>True once the pause menu's free seconds were taken in this level.</summary>
    public bool MoreTimeTaken { get; private set; }

    /// <summary>The level's clock for this player: relaxed play adds half as much again, and remembers it as given.</summary>
    public float StartSeconds(float designSeconds)
    {
        this.designSeconds = designSeconds;
        var seconds = AccessSettings.LevelSeconds(designSeconds);
        relaxedSeconds = seconds - designSeconds;
        return seconds;
    }

    /// <summary>
    /// A new clock for a level already counting down (the books came after it was built): the seconds to add to
    /// the time left, so the level runs as if it had started on <paramref name="newDesignSeconds"/>.
    /// </summary>
    public float Restart(float newDesignSeconds)
    {
        var before = designSeconds + relaxedSeconds;
        return StartSeconds(newDesignSeconds) - before;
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
