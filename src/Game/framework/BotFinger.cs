using System.Numerics;

/// <summary>
/// The finger of a bot that plays through real pointer input: a tap goes down in one frame and up in the next,
/// then the finger rests for a few frames, so that every press and release reaches the game as a player's would.
/// </summary>
public sealed class BotFinger(int restFrames)
{
    Vector2? releaseAt;
    int rest;

    /// <summary>
    /// Lifts a finger that is down, or counts down the rest after a tap, or waits out the moment after a purchase,
    /// a popup or a new scene in which presses are ignored. True while the finger is busy this frame, so the bot
    /// does nothing else in it.
    /// </summary>
    public bool Busy(GameHost host)
    {
        if (releaseAt is { } up)
        {
            host.Pointer.EnqueueAutomated(new PointerEvent(PointerAction.Up, up.X, up.Y), "Bot");
            releaseAt = null;
            rest = restFrames;
            return true;
        }
        if (rest-- > 0) return true;
        return host.Pointer.TapsGuarded;
    }

    /// <summary>Taps the centre of a UI element; anything else is left alone.</summary>
    public void Tap(GameHost host, Transform uiElement)
    {
        if (uiElement is not RectTransform rt) return;
        var c = rt.GetScreenRect().center;
        Press(host, new Vector2(c.X, host.Pointer.ScreenHeight - c.Y));
    }

    /// <summary>Puts the finger down at a window point (y down); it lifts in the next frame.</summary>
    public void Press(GameHost host, Vector2 windowPoint)
    {
        host.Pointer.EnqueueAutomated(new PointerEvent(PointerAction.Down, windowPoint.X, windowPoint.Y), "Bot");
        releaseAt = windowPoint;
    }
}
