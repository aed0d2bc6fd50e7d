using System.Collections;

namespace Quillbrook.Platform;

/// <summary>
/// Something a routine can yield to wait on. <see cref="KeepWaiting"/> is asked once per frame.
/// Wait objects may be cached and yielded again; they hold no per-wait state.
/// </summary>
public interface IRoutineWait
{
    bool KeepWaiting { get; }
}

/// <summary>Waits a number of seconds of scaled game time (stands still while the time scale is 0).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits a number of seconds of real time, ignoring the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Waits until a condition holds; the condition is asked once per frame.</summary>
public sealed class WaitUntil(Func<bool> condition) : IRoutineWait
{
    public bool KeepWaiting => !condition();
}

/// <summary>A running frame-spanning routine. It belongs to a behaviour and ends with it.</summary>
public sealed class Routine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal float WakeScaled = float.NegativeInfinity;
    internal float WakeUnscaled = float.NegativeInfinity;
    internal IRoutineWait? Waiting;
    internal Routine? WaitingFor;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        Frames.Push(body);
    }

    public Behaviour Owner { get; }
    public bool IsRunning { get; private set; } = true;

    public void Stop()
    {
        IsRunning = false;
        Frames.Clear();
        Waiting = null;
        WaitingFor = null;
    }
}
