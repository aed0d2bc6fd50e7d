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

    /// <summary>
    /// A popup card that is too tall for a wide window laid out in two columns there: the card takes
    /// <paramref name="wideSize"/>, and each of <paramref name="secondColumn"/> (pinned at one point of the card)
    /// moves by <paramref name="shift"/> from where it sat in the tall card, measured from the card's top left.
    /// </summary>
    public static void TwoColumnsInLandscape(RectTransform card, Vector2 wideSize, Vector2 shift, IEnumerable<Transform> secondColumn)
    {
        var tall = card.sizeDelta;
        foreach (var child in secondColumn)
        {
            var rt = (RectTransform)child;
            var a = rt.anchorMin;
            // The same point from the card's top left in both sizes, plus the shift.
            var position = rt.anchoredPosition + shift + new Vector2(a.X * (tall.X - wideSize.X), (1f - a.Y) * (wideSize.Y - tall.Y));
            ShapePlacement.Add(rt, Placement.Of(rt) with { Position = position });
        }
        card.InLandscape(card.anchorMin, card.anchoredPosition, wideSize);
    }

    /// <summary>Makes a rectangle larger by <paramref name="delta"/> in both layouts.</summary>
    public static void Grow(RectTransform rt, Vector2 delta)
    {
        if (rt.gameObject.GetComponent<ShapePlacement>() is { } placement) placement.Adjust(p => p with { SizeDelta = p.SizeDelta + delta });
        else rt.sizeDelta += delta;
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
