using System.Collections.Concurrent;

namespace Quillbrook.Platform;

/// <summary>
/// Work handed to the main thread from other threads (web replies, file reads). The host drains it once
/// per frame after input, so callbacks always run inside a frame, never on a pool thread.
/// </summary>
public sealed class MainThreadQueue
{
    readonly ConcurrentQueue<Action> queue = new();

    public void Post(Action action) => queue.Enqueue(action);

    public bool IsEmpty => queue.IsEmpty;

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
