/// <summary>Second placements for landscape windows (see <see cref="ShapePlacement"/>).</summary>
public static partial class UiKit
{
    /// <summary>In a landscape window, anchored at one point of its parent, of a fixed size.</summary>
    public static RectTransform InLandscape(this RectTransform rt, Vector2 anchor, Vector2 position, Vector2 size, float scale = 1f)
    {
        ShapePlacement.Add(rt, Placement.At(anchor, position, size).Scaled(scale));
        return rt;
    }

    /// <summary>In a landscape window, between two anchors, <paramref name="sizeDelta"/> added to their span.</summary>
    public static RectTransform InLandscape(this RectTransform rt, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta)
    {
        ShapePlacement.Add(rt, Placement.Between(anchorMin, anchorMax, position, sizeDelta));
        return rt;
    }

    /// <summary>A rectangle of window fractions turned round for a right-to-left layout, where the side columns swap.</summary>
    public static Rect MirroredForLayout(Rect r) =>
        LayoutDirection.RightToLeft ? new Rect(1f - r.x - r.width, r.y, r.width, r.height) : r;

    /// <summary>A frame's rectangle on its way from <paramref name="from"/> to <paramref name="to"/>, <paramref name="t"/> 0..1.</summary>
    public static Rect Between(Rect from, Rect to, float t) => new(
        from.x + (to.x - from.x) * t, from.y + (to.y - from.y) * t, from.width + (to.width - from.width) * t, from.height + (to.height - from.height) * t);

    /// <summary>Whether the window is wide: the levels put their interface on the edges, the menus side by side.</summary>
    public static bool IsLandscape => ScreenShapes.Current == ScreenShape.Landscape;
}
