using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The state of the current press, passed to every handler. The event system reuses one instance; copy what
/// you need to keep beyond the call.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public Vector2 position { get; set; }
    /// <summary>Where the pointer went down, in the same pixels.</summary>
    public Vector2 pressPosition { get; set; }
    /// <summary>Movement since the previous event of this press.</summary>
    public Vector2 delta { get; set; }
    /// <summary>The object that received the down (or will receive the click); cleared when a drag elsewhere takes over.</summary>
    public GameObject? pointerPress { get; set; }
    /// <summary>The object that receives the drag events, if any handles them.</summary>
    public GameObject? pointerDrag { get; set; }
    /// <summary>The object of the topmost raycast target under the pointer when the event was made.</summary>
    public GameObject? hitObject { get; set; }
    /// <summary>Wheel notches of a scroll event: positive away from the player (scroll up).</summary>
    public float scrollDelta { get; set; }
    /// <summary>The drag threshold was passed.</summary>
    public bool dragging { get; set; }
    /// <summary>A release over the pressed element still counts as a click.</summary>
    public bool eligibleForClick { get; set; }

    internal void BeginPress(Vector2 at, GameObject? hit)
    {
        position = at;
        pressPosition = at;
        delta = Vector2.Zero;
        hitObject = hit;
        pointerPress = null;
        pointerDrag = null;
        dragging = false;
        eligibleForClick = true;
    }
}
