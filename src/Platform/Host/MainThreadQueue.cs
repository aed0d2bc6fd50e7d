using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;

namespace Quillbrook.Platform;

/// <summary>
/// Work handed to the main thread from other threads (web replies, file reads). The host drains it once
/// per frame after input, so callbacks always run inside a frame, never on a pool thread.
/// </summary>
[SuppressMessage("Naming", "CA1711:Identifiers should not have incorrect suffix", Justification = "It is a queue: work waits in it for the main thread.")]
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public bool IsEmpty => queue.IsEmpty;

    /// <summary>Background work that will post here, with the longest it may take (main thread only).</summary>
    readonly List<(Task Work, TimeSpan Limit)> inFlight = new();

    /// <summary>Work not finished yet that will post its outcome here.</summary>
    public int InFlight
    {
        get
        {
            inFlight.RemoveAll(static w => w.Work.IsCompleted);
            return inFlight.Count;
        }
    }

    /// <summary>Notes background work that posts its outcome here; <paramref name="limit"/> bounds a wait for it.</summary>
    internal void Track(Task work, TimeSpan limit)
    {
        if (!work.IsCompleted) inFlight.Add((work, limit));
    }

    /// <summary>
    /// Blocks until every tracked piece of work has posted its outcome, each for at most its own limit; what
    /// overruns is left to arrive in a later frame like in a window.
    /// </summary>
    internal void WaitForInFlight()
    {
        for (var i = 0; i < inFlight.Count; i++)
        {
            var (work, limit) = inFlight[i];
            try { work.Wait(limit); }
            catch (AggregateException) { }
        }
        inFlight.RemoveAll(static w => w.Work.IsCompleted);
    }

    internal void Drain()
    {
        // Only what was queued before this frame's drain started runs now; later posts wait a frame.
        var n = queue.Count;
        for (var i = 0; i < n && queue.TryDequeue(out var a); i++)
        {
            try { a(); }
            catch (Exception e) { Log.Error($"Main-thread callback failed: {e}"); }
        }
    }
}
