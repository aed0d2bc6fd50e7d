using System.Numerics;

namespace Quillbrook.Platform;

public enum LoopType
{
    /// <summary>Each loop starts again from the start value.</summary>
    Restart,
    /// <summary>Each loop runs back the way it came.</summary>
    Yoyo,
}

internal enum TweenKind { Position, LocalPosition, Rotation, LocalRotation, LookAt, FieldOfView, LocalScale, Float }

/// <summary>
/// One tween: data with a start time on the game clock. Start values are taken when the tween begins,
/// after its delay. Several tweens on one target run side by side; the one updated last wins the frame.
/// Tweens run in scaled time unless <see cref="SetUpdate"/> says otherwise, and die with their target.
/// </summary>
public sealed class Tween
{
    internal TweenKind Kind;
    internal object Target = null!;
    internal Vector3 FromV, ToV;
    internal Quaternion FromQ, ToQ;
    internal float FromF, ToF;
    internal Action<float>? Setter;
    internal float Duration;
    internal float Delay;
    internal float Elapsed;
    internal int Loops = 1;
    internal int LoopsDone;
    internal LoopType LoopType;
    internal Ease Ease = Easing.Default;
    internal bool Begun;
    internal bool Unscaled;
    internal Action? Completed;

    public bool IsActive { get; internal set; } = true;
    public bool IsComplete { get; internal set; }

    public Tween SetDelay(float seconds) { Delay = MathF.Max(0, seconds); return this; }
    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Plays <paramref name="loops"/> times in all (-1: forever).</summary>
    public Tween SetLoops(int loops, LoopType type = LoopType.Restart) { Loops = loops == 0 ? 1 : loops; LoopType = type; return this; }

    /// <summary>True: runs in real time, also while the time scale is 0.</summary>
    public Tween SetUpdate(bool unscaledTime) { Unscaled = unscaledTime; return this; }

    /// <summary>Called once when the last loop ends (not when killed).</summary>
    public Tween OnComplete(Action callback) { Completed += callback; return this; }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls back.</summary>
    public void Kill(bool complete = false) => TweenRunner.Kill(this, complete);
}
