/*
 * Moves tweens forward from a flat list that Add fills and Tick walks. Each step uses up the
 * delay, captures the start value through Begin, works out a progress in the current loop and
 * writes the eased value to the target through Apply. Ending a tween only clears its IsActive
 * flag; the list shrinks in one place, at the end of Tick, so callbacks may add or kill tweens
 * while the walk is running.
 */
using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>Advances every tween once per frame, after the routines and before the late updates.</summary>
public sealed class TweenRunner
{
    readonly GameClock clock;
    readonly List<Tween> active = new();

    internal TweenRunner(GameClock clock) => this.clock = clock;

    /// <summary>
    /// Includes tweens already killed or finished until the next Tick sweeps them out; CountOn
    /// skips those.
    /// </summary>
    public int Count => active.Count;

    internal Tween Add(Tween t)
    {
        active.Add(t);
        return t;
    }

    internal static void Kill(Tween t, bool complete)
    {
        if (!t.IsActive) return;
        if (complete)
        {
            // A tween killed during its delay has no start value yet, and Apply blends from it.
            if (!t.Begun) Begin(t);
            Apply(t, EndProgress(t));
            Finish(t);
        }
        else t.IsActive = false;
    }

    /// <summary>Kills every tween on a target (a transform, camera, component or object) without completing it.</summary>
    public void KillTarget(object target)
    {
        foreach (var t in active)
        {
            // A GameObject also matches tweens on its own components, but not those on its
            // children. CountOn compares by reference alone.
            if (ReferenceEquals(t.Target, target) ||
                (target is GameObject go && t.Target is Component c && c.gameObject == go))
                t.IsActive = false;
        }
    }

    public int CountOn(object target)
    {
        var n = 0;
        foreach (var t in active) if (t.IsActive && ReferenceEquals(t.Target, target)) n++;
        return n;
    }

    internal void Tick()
    {
        // The count is fixed up front, so a tween added by a callback during this pass first moves
        // on the next Tick.
        var count = active.Count;
        for (var i = 0; i < count; i++)
        {
            var t = active[i];
            if (!t.IsActive) continue;
            // Dropped before Begin or Apply can touch the destroyed component; Completed does not
            // run.
            if (t.Target is Component { IsDestroyed: true }) { t.IsActive = false; continue; }
            Step(t, t.Unscaled ? clock.UnscaledDeltaTime : clock.DeltaTime);
        }
        active.RemoveAll(static t => !t.IsActive);
    }

    static void Step(Tween t, float dt)
    {
        if (t.Delay > 0)
        {
            t.Delay -= dt;
            if (t.Delay > 0) return;
            // Time left over from the delay goes into the motion: with 0.1 s of delay left and a
            // 0.25 s frame, the tween starts 0.15 s in.
            dt = -t.Delay;
            t.Delay = 0;
        }
        if (!t.Begun) Begin(t);
        t.Elapsed += dt;
        // One long frame can pass several loops: duration 1 and elapsed 2.3 leave LoopsDone up by
        // 2 and elapsed at 0.3. Loops of zero or less repeat until killed.
        while (t.Duration <= 0 || t.Elapsed >= t.Duration)
        {
            t.LoopsDone++;
            if (t.Loops > 0 && t.LoopsDone >= t.Loops)
            {
                Apply(t, EndProgress(t));
                Finish(t);
                return;
            }
            // Without a length, one loop is counted per Tick; returning here avoids an endless
            // while and the division by zero below.
            if (t.Duration <= 0) { Apply(t, 1f); return; }
            t.Elapsed -= t.Duration;
        }
        var p = t.Elapsed / t.Duration;
        // Odd loops run backwards, so 0.3 becomes 0.7.
        if (t.LoopType == LoopType.Yoyo && t.LoopsDone % 2 == 1) p = 1f - p;
        Apply(t, p);
    }

    /// <summary>
    /// An even number of yoyo loops ends back at the start: 2 loops give 0, 3 give 1.
    /// </summary>
    static float EndProgress(Tween t) => t.LoopType == LoopType.Yoyo && t.Loops > 0 && t.Loops % 2 == 0 ? 0f : 1f;

    static void Finish(Tween t)
    {
        // Cleared before the callback, so a Kill from inside it returns at once.
        t.IsActive = false;
        t.IsComplete = true;
        try { t.Completed?.Invoke(); }
        catch (Exception e) { Log.Error($"Tween completion failed: {e}"); }
    }

    /// <summary>
    /// Runs after the delay, so motion starts from where the target is then. Float has no case and
    /// keeps the FromF it already holds.
    /// </summary>
    static void Begin(Tween t)
    {
        t.Begun = true;
        switch (t.Kind)
        {
            case TweenKind.Position: t.FromV = ((Transform)t.Target).position; break;
            case TweenKind.LocalPosition: t.FromV = ((Transform)t.Target).localPosition; break;
            case TweenKind.LocalScale: t.FromV = ((Transform)t.Target).localScale; break;
            case TweenKind.Rotation: t.FromQ = ((Transform)t.Target).rotation; break;
            case TweenKind.LocalRotation: t.FromQ = ((Transform)t.Target).localRotation; break;
            case TweenKind.LookAt:
                {
                    var tr = (Transform)t.Target;
                    t.FromQ = tr.rotation;
                    var dir = t.ToV - tr.position;
                    // A target point practically at the transform's own position gives no
                    // direction, so the rotation stays as it is.
                    t.ToQ = dir.LengthSquared() > 1e-12f ? Rotation.LookRotation(dir, Rotation.Up) : t.FromQ;
                    break;
                }
            case TweenKind.FieldOfView: t.FromF = ((Camera)t.Target).fieldOfView; break;
        }
    }

    static void Apply(Tween t, float progress)
    {
        var e = Easing.Apply(t.Ease, progress);
        switch (t.Kind)
        {
            case TweenKind.Position: ((Transform)t.Target).position = Vector3.Lerp(t.FromV, t.ToV, e); break;
            case TweenKind.LocalPosition: ((Transform)t.Target).localPosition = Vector3.Lerp(t.FromV, t.ToV, e); break;
            case TweenKind.LocalScale: ((Transform)t.Target).localScale = Vector3.Lerp(t.FromV, t.ToV, e); break;
            case TweenKind.Rotation:
            case TweenKind.LookAt:
                ((Transform)t.Target).rotation = Quaternion.Slerp(t.FromQ, ShortestTo(t.FromQ, t.ToQ), e); break;
            case TweenKind.LocalRotation:
                ((Transform)t.Target).localRotation = Quaternion.Slerp(t.FromQ, ShortestTo(t.FromQ, t.ToQ), e); break;
            case TweenKind.FieldOfView: ((Camera)t.Target).fieldOfView = Mathf.LerpUnclamped(t.FromF, t.ToF, e); break;
            case TweenKind.Float: t.Setter!(Mathf.LerpUnclamped(t.FromF, t.ToF, e)); break;
        }
    }

    /// <summary>The representation of <paramref name="to"/> on the same hemisphere as <paramref name="from"/>, so slerp takes the short way.</summary>
    static Quaternion ShortestTo(Quaternion from, Quaternion to) => Quaternion.Dot(from, to) < 0 ? Quaternion.Negate(to) : to;
}
