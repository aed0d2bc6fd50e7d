/// <summary>
/// The one UI kit every screen builds with: canvases and rectangles, panels, icons, labels, buttons, popups and
/// star rows (see the other parts of this class). Sizes are canvas units at the 1080 × 1920 reference;
/// positions are y up. Every builder takes the parent first and the new object's name second, then where it
/// sits, then what it shows. Build-time helpers: each call creates objects.
/// </summary>
public static partial class UiKit
{
    /// <summary>The height of a button's or panel's darker bottom edge unless told otherwise.</summary>
    public const float EdgeHeight = 14f;

    /// <summary>
    /// How far the player's text size has grown past the design's: 0 at 100 %, 0.5 at 125 %, 1 at 150 %. A layout
    /// built with it gives its labels room for the raised readable floor (taller rows, a second line, wider buttons).
    /// </summary>
    public static float TextGrowth => (AccessSettings.TextScale - 1f) * 2f;

    /// <summary>A screen canvas at the reference resolution, matched half by width and half by height.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var go = GameObject.Create<RectTransform>(name, null);
        go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return (RectTransform)go.transform;
    }

    /// <summary>An empty rectangle, placed by anchors, anchored position and size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        UiBlocks.Rect(parent, name, anchorMin, anchorMax, position, size);

    /// <summary>A rectangle anchored at one point of its parent (0..1 fractions), of a fixed size.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, position, size);

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    /// <summary>A rounded panel; with <paramref name="edge"/>, a darker bottom edge of <paramref name="edgeHeight"/> below it.</summary>
    public static Image Panel(RectTransform rt, Color color, float radius, Color? edge = null, float edgeHeight = EdgeHeight)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        if (edge is { } e)
        {
            img.shadowColor = e;
            img.shadowHeight = edgeHeight;
        }
        return img;
    }

    /// <summary>A rounded panel with a line drawn round it instead of a bottom edge.</summary>
    public static Image OutlinedPanel(RectTransform rt, Color color, float radius, Color outline, float outlineWidth)
    {
        var img = Panel(rt, color, radius);
        img.outlineColor = outline;
        img.outlineWidth = outlineWidth;
        return img;
    }

    /// <summary>A picture that keeps its aspect and lets taps through, on an existing rectangle.</summary>
    public static Image Icon(RectTransform rt, Picture picture, Color? tint = null) => Icon(rt, new Sprite(picture), tint);

    public static Image Icon(RectTransform rt, Sprite sprite, Color? tint = null)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        img.color = tint ?? Color.white;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>An <see cref="Icon(RectTransform, Picture, Color?)"/> on a new rectangle anchored at one point.</summary>
    public static Image IconAt(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Picture picture) =>
        Icon(At(parent, name, anchor, position, size), picture);

    /// <summary>A square <see cref="Icon(RectTransform, Sprite, Color?)"/> on a new rectangle anchored at one point.</summary>
    public static Image IconAt(Transform parent, string name, Vector2 anchor, Vector2 position, float size, Sprite sprite) =>
        Icon(At(parent, name, anchor, position, new Vector2(size, size)), sprite);
}
