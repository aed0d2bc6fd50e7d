namespace Quillbrook.Platform;

/// <summary>
/// The keys the game listens to; a phone's back button arrives as <see cref="Escape"/>. Shift+Tab arrives as
/// <see cref="BackTab"/>, so that nobody needs to follow the modifier keys.
/// </summary>
public enum Key
{
    Escape, Enter, Space, Tab, BackTab, Up, Down, Left, Right,
    Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9, Digit0,
    P, M,
}

/// <summary>
/// Key presses of the current frame. The window (or a test) queues presses at any time; at the start of each
/// frame's input phase the queued ones become this frame's presses and last frame's are forgotten. Held keys
/// are told as they are (<see cref="SetHeld"/>) and read the same for the whole frame.
/// </summary>
public sealed class KeyboardState : IHostService, IInputPhase
{
    static readonly int KeyCount = Enum.GetValues<Key>().Length;
    readonly Queue<Key> queue = new();
    readonly bool[] wentDown = new bool[KeyCount];
    readonly bool[] heldNext = new bool[KeyCount];
    readonly bool[] held = new bool[KeyCount];
    readonly bool[] swallowed = new bool[KeyCount];

    /// <summary>The number keys in the order of a tray's buttons: 1 picks the first, 0 the tenth.</summary>
    public static readonly Key[] DigitKeys =
        [Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4, Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9, Key.Digit0];

    /// <summary>A press for the next frame.</summary>
    public void Enqueue(Key key) => queue.Enqueue(key);

    /// <summary>Whether the key is down, from the next frame on.</summary>
    public void SetHeld(Key key, bool down) => heldNext[(int)key] = down;

    public bool WentDown(Key key) => wentDown[(int)key];

    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>Any key went down this frame.</summary>
    public bool AnyWentDown { get; private set; }

    /// <summary>
    /// Takes this frame's press of <paramref name="key"/> away from everyone after the caller (a modal took it); the
    /// key then reads as not held until it is let go, so the press that answered a popup does not go on working.
    /// </summary>
    public void Consume(Key key)
    {
        wentDown[(int)key] = false;
        held[(int)key] = false;
        swallowed[(int)key] = true;
    }

    public void OnInputPhase()
    {
        Array.Clear(wentDown);
        AnyWentDown = queue.Count > 0;
        while (queue.Count > 0) wentDown[(int)queue.Dequeue()] = true;
        for (var k = 0; k < KeyCount; k++)
        {
            if (!heldNext[k]) swallowed[k] = false;
            held[k] = heldNext[k] && !swallowed[k];
        }
    }
}
