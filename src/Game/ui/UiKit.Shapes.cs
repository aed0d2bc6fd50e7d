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

    /// <summary>Whether the window is wide: the levels put their interface on the edges, the menus side by side.</summary>
    public static bool IsLandscape => ScreenShapes.Current == ScreenShape.Landscape;
}
