namespace Quillbrook.Platform;

/// <summary>
/// The frame clock. The host samples it once at the start of every frame; everything that depends on
/// time (routines, tweens, animators, game code through <see cref="Time"/>) reads this one sample.
/// </summary>
public sealed class GameClock
{
    /// <summary>Longest real step one frame may advance; a debugger pause must not fire seconds of game time.</summary>
    public const float MaxFrameStep = 0.1f;

    float timeScale = 1f;

    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public float TimeSinceStart { get; private set; }
    public float UnscaledTimeSinceStart { get; private set; }
    public double RealTimeSinceStart { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>Scale applied to game time; 0 pauses scaled time (popups), 1 is normal speed.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0 || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Advances one frame by <paramref name="realStep"/> seconds of real time. Called by the host only.</summary>
    internal void Advance(float realStep, double realTimeSinceStart)
    {
        var step = Math.Clamp(realStep, 0f, MaxFrameStep);
        UnscaledDeltaTime = step;
        DeltaTime = step * timeScale;
        TimeSinceStart += DeltaTime;
        UnscaledTimeSinceStart += step;
        RealTimeSinceStart = realTimeSinceStart;
        FrameCount++;
    }
}
