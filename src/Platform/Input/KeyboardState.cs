namespace Quillbrook.Platform;

/// <summary>The few keys the game listens to; a phone's back button arrives as <see cref="Escape"/>.</summary>
public enum Key { Escape }

/// <summary>
/// Key presses of the current frame. The window (or a test) queues presses at any time; at the start of each
/// frame's input phase the queued ones become this frame's presses and last frame's are forgotten.
/// </summary>
public sealed class KeyboardState : IHostService, IInputPhase
{
    readonly Queue<Key> queue = new();
    readonly bool[] wentDown = new bool[Enum.GetValues<Key>().Length];

    /// <summary>A press for the next frame.</summary>
    public void Enqueue(Key key) => queue.Enqueue(key);

    public bool WentDown(Key key) => wentDown[(int)key];

    /// <summary>Takes this frame's press of <paramref name="key"/> away from everyone after the caller (a modal took it).</summary>
    public void Consume(Key key) => wentDown[(int)key] = false;

    public void OnInputPhase()
    {
        Array.Clear(wentDown);
        while (queue.Count > 0) wentDown[(int)queue.Dequeue()] = true;
    }
}
