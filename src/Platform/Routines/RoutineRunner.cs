using System.Collections;

namespace Quillbrook.Platform;

/// <summary>
/// Steps every routine once per frame after the updates. A routine yields <c>null</c> (next frame),
/// <see cref="WaitForSeconds"/>, <see cref="WaitForSecondsRealtime"/>, an <see cref="IRoutineWait"/>,
/// another <see cref="Routine"/> or a nested enumerator. A new routine runs its first step at once,
/// inside <see cref="Behaviour.StartRoutine"/>.
/// </summary>
public sealed class RoutineRunner
{
    readonly GameClock clock;
    readonly List<Routine> running = new();

    internal RoutineRunner(GameClock clock) => this.clock = clock;

    public int Count => running.Count;

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var r = new Routine(owner, body);
        if (owner.IsDestroyed)
        {
            IllegalTransition.Report($"Starting a routine on {owner}, which was destroyed.");
            r.Stop();
            return r;
        }
        running.Add(r);
        Advance(r);
        return r;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in running)
            if (r.Owner == owner) r.Stop();
    }

    /// <summary>One step of every routine whose wait is over. Routines started during the step wait for the next frame.</summary>
    internal void Tick()
    {
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var r = running[i];
            if (!r.IsRunning) continue;
            // A routine pauses while its owner is inactive or disabled, and ends when the owner is destroyed.
            if (r.Owner.IsDestroyed) { r.Stop(); continue; }
            if (!r.Owner.isActiveAndEnabled) continue;
            if (IsWaiting(r)) continue;
            Advance(r);
        }
        running.RemoveAll(static r => !r.IsRunning);
    }

    bool IsWaiting(Routine r)
    {
        if (clock.TimeSinceStart < r.WakeScaled) return true;
        if (clock.UnscaledTimeSinceStart < r.WakeUnscaled) return true;
        if (r.Waiting is { KeepWaiting: true }) return true;
        if (r.WaitingFor is { IsRunning: true }) return true;
        return false;
    }

    void Advance(Routine r)
    {
        r.WakeScaled = r.WakeUnscaled = float.NegativeInfinity;
        r.Waiting = null;
        r.WaitingFor = null;
        while (r.IsRunning && r.Frames.Count > 0)
        {
            var top = r.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Log.Error($"Routine of {r.Owner} failed: {e}");
                r.Stop();
                return;
            }
            if (!r.IsRunning) return;
            if (!moved) { r.Frames.Pop(); continue; }
            switch (top.Current)
            {
                case null: return;
                case WaitForSeconds w: r.WakeScaled = clock.TimeSinceStart + w.Seconds; return;
                case WaitForSecondsRealtime w: r.WakeUnscaled = clock.UnscaledTimeSinceStart + w.Seconds; return;
                case IRoutineWait w: if (w.KeepWaiting) { r.Waiting = w; return; } continue;
                case Routine other: if (other.IsRunning) { r.WaitingFor = other; return; } continue;
                case IEnumerator nested: r.Frames.Push(nested); continue;
                default: return;
            }
        }
        if (r.Frames.Count == 0) r.Stop();
    }
}
