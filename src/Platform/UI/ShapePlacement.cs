using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Where a UI rectangle sits in its parent: anchors, pivot, anchored position, size delta, and a uniform scale
/// (the design kept whole, only smaller or larger).
/// </summary>
public readonly record struct Placement(Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Position, Vector2 SizeDelta, Vector2 Pivot, float Scale = 1f)
{
    /// <summary>Anchored at one point of the parent, with the pivot at the middle, of a fixed size.</summary>
    public static Placement At(Vector2 anchor, Vector2 position, Vector2 size) => new(anchor, anchor, position, size, new Vector2(0.5f, 0.5f));

    /// <summary>Between two anchors, the pivot at the middle; <paramref name="sizeDelta"/> is added to their span.</summary>
    public static Placement Between(Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta) =>
        new(anchorMin, anchorMax, position, sizeDelta, new Vector2(0.5f, 0.5f));

    public static Placement Of(RectTransform rt) => new(rt.anchorMin, rt.anchorMax, rt.anchoredPosition, rt.sizeDelta, rt.pivot, rt.localScale.X);

    public Placement Scaled(float scale) => this with { Scale = scale };

    public void ApplyTo(RectTransform rt)
    {
        rt.pivot = Pivot;
        rt.SetAnchors(AnchorMin, AnchorMax);
        rt.sizeDelta = SizeDelta;
        rt.anchoredPosition = Position;
        var s = new Vector3(Scale, Scale, 1f);
        if (rt.localScale != s) rt.localScale = s;
    }
}

/// <summary>
/// Gives a rectangle a second placement for landscape windows; the placement it had when this was added is its
/// portrait one. Its canvas switches between them when the window changes shape, live, without rebuilding
/// anything. Placements are left-to-right designs: right-to-left mirroring applies to both.
/// </summary>
public sealed class ShapePlacement : Component, IShapeAware
{
    Placement portrait;
    Placement landscape;

    /// <summary>Sets both placements and applies the current shape's (the rectangle's present placement is the portrait one).</summary>
    public static ShapePlacement Add(RectTransform rt, Placement inLandscape)
    {
        var p = rt.gameObject.GetComponent<ShapePlacement>() ?? rt.gameObject.AddComponent<ShapePlacement>(s => s.portrait = Placement.Of(rt));
        p.landscape = inLandscape;
        p.OnShapeChanged(ScreenShapes.Current);
        return p;
    }

    /// <summary>Changes both placements alike (a card that grows to hold a row added after its placements were set).</summary>
    public void Adjust(Func<Placement, Placement> change)
    {
        portrait = change(portrait);
        landscape = change(landscape);
        OnShapeChanged(ScreenShapes.Current);
    }

    public Placement For(ScreenShape shape) => shape == ScreenShape.Landscape ? landscape : portrait;

    public void OnShapeChanged(ScreenShape shape)
    {
        if (transform is RectTransform rt) For(shape).ApplyTo(rt);
    }
}
