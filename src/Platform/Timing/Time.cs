namespace Quillbrook.Platform;

/// <summary>Game code's view of the running host's frame clock.</summary>
public static class Time
{
    static GameClock Clock => GameHost.Current.Clock;

    /// <summary>Scaled seconds of the current frame (0 while paused).</summary>
    public static float deltaTime => Clock.DeltaTime;
    /// <summary>Real seconds of the current frame, ignoring the time scale.</summary>
    public static float unscaledDeltaTime => Clock.UnscaledDeltaTime;
    /// <summary>Scaled seconds since the start.</summary>
    public static float time => Clock.TimeSinceStart;
    /// <summary>Unscaled seconds since the start.</summary>
    public static float unscaledTime => Clock.UnscaledTimeSinceStart;
    public static float realtimeSinceStartup => (float)Clock.RealTimeSinceStart;
    public static int frameCount => Clock.FrameCount;

    /// <summary>
    /// The clock's time scale. The game never sets it: it asks <see cref="Pause"/>, which alone decides it (tests set
    /// it to stage a moment).
    /// </summary>
    public static float timeScale
    {
        get => Clock.TimeScale;
        set => Clock.TimeScale = value;
    }
}
