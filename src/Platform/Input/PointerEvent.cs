using System.Numerics;

namespace Quillbrook.Platform;

public enum PointerAction { Down, Move, Up }

/// <summary>
/// One pointer event as the window or a script delivers it, in window pixels with y growing
/// <b>downward</b> (as measured on a screenshot). <see cref="Input"/> turns it into y-up positions.
/// </summary>
public readonly record struct PointerEvent(PointerAction Action, float X, float Y);

/// <summary>
/// The primary pointer in the current frame. The host fills it from queued events once per frame,
/// before any update runs; everyone reads the same state for the whole frame.
/// </summary>
public sealed class PointerState
{
    readonly Queue<PointerEvent> queue = new();
    float pendingScroll;

    public bool WentDown { get; private set; }
    public bool WentUp { get; private set; }
    public bool Held { get; private set; }
    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; private set; }
    /// <summary>Movement since the previous frame, in y-up pixels.</summary>
    public Vector2 Delta { get; private set; }

    /// <summary>Wheel notches of this frame: positive away from the player (scroll up), negative towards.</summary>
    public float Scroll { get; private set; }

    /// <summary>How long taps are ignored after the screen changed under the finger.</summary>
    public const float GuardSeconds = 0.3f;

    /// <summary>Unscaled time of the frame being run (the clock's, sampled when the frame's events apply).</summary>
    public float Now { get; private set; }
    /// <summary>Unscaled time until which new presses are ignored (see <see cref="GuardTaps"/>).</summary>
    public float GuardedUntil { get; private set; } = float.NegativeInfinity;
    /// <summary>True while a new press would be ignored: bots and scripts wait this out before they press.</summary>
    public bool TapsGuarded => Now < GuardedUntil;
    // A press that went down while guarded: it and its moves and release reach nobody.
    bool swallowing;

    public int ScreenWidth { get; private set; } = 1080;
    public int ScreenHeight { get; private set; } = 1920;

    /// <summary>Told of every event as it is queued (a recorder of the run's input).</summary>
    public event Action<PointerEvent>? Enqueued;

    /// <summary>Adds an event for the next frame; safe from the window loop and test code.</summary>
    public void Enqueue(PointerEvent e)
    {
        queue.Enqueue(e);
        Enqueued?.Invoke(e);
    }

    public int Pending => queue.Count;

    /// <summary>Adds wheel notches for the next frame (several in one frame add up).</summary>
    public void EnqueueScroll(float notches)
    {
        if (float.IsFinite(notches)) pendingScroll += notches;
    }

    // A scripted or bot press that went down outside the window, so its moves and release are dropped with it.
    bool refusingPress;

    /// <summary>
    /// Adds an event a script or a bot made. A press outside the window is refused and logged, with the moves and
    /// the release that belong to it, since no player's finger can go down there; true when the event was queued.
    /// </summary>
    public bool EnqueueAutomated(PointerEvent e, string source)
    {
        if (e.Action == PointerAction.Down)
        {
            refusingPress = !(e.X >= 0f && e.Y >= 0f && e.X < ScreenWidth && e.Y < ScreenHeight);
            if (refusingPress)
                Log.Warning($"{source}: a tap at ({e.X:0.#}, {e.Y:0.#}) is outside the {ScreenWidth}x{ScreenHeight} window; it is not delivered.");
        }
        if (refusingPress)
        {
            if (e.Action == PointerAction.Up) refusingPress = false;
            return false;
        }
        Enqueue(e);
        return true;
    }

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>
    /// Ignores every press that starts in the next <paramref name="seconds"/> of unscaled time (popups run at time
    /// scale 0): after a purchase, a popup that opens or closes, or a new scene, the screen under the finger has
    /// changed, and the rest of a quick double or triple tap must not land on what appeared there.
    /// </summary>
    public void GuardTaps(float seconds = GuardSeconds) => GuardedUntil = MathF.Max(GuardedUntil, Now + seconds);

    /// <summary>
    /// Applies the events of one frame. A down and an up in the same frame are kept apart: the up is
    /// left for the next frame, so that every tap is seen held for at least one frame.
    /// </summary>
    internal void BeginFrame(float now)
    {
        Now = now;
        var previous = Position;
        WentDown = false;
        WentUp = false;
        Scroll = pendingScroll;
        pendingScroll = 0f;
        while (queue.Count > 0)
        {
            var e = queue.Peek();
            if (e.Action == PointerAction.Up && WentDown) break;
            if (e.Action == PointerAction.Down && (WentDown || WentUp)) break;
            queue.Dequeue();
            Position = new Vector2(e.X, ScreenHeight - e.Y);
            switch (e.Action)
            {
                case PointerAction.Down when !Held && !swallowing:
                    if (TapsGuarded) swallowing = true;
                    else { WentDown = true; Held = true; }
                    break;
                case PointerAction.Up:
                    if (Held) { WentUp = true; Held = false; }
                    swallowing = false;
                    break;
            }
        }
        Delta = WentDown ? Vector2.Zero : Position - previous;
    }
}
