using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The transform of a UI element: a rectangle placed relative to its parent's rectangle by anchors, a pivot,
/// an anchored position and a size delta, in canvas units with y up.
/// <para>
/// The anchors are fractions (0..1) of the parent's rectangle. With both anchors at one point the element has
/// the size <see cref="sizeDelta"/>; with them apart it stretches, and <see cref="sizeDelta"/> is added to the
/// span between them. <see cref="anchoredPosition"/> is the pivot's offset from the anchors' reference point
/// (the point between the anchors at the pivot's fractions).
/// </para>
/// <para>
/// The local position is kept equal to the pivot's place in the parent's space, so <c>localScale</c>, the
/// world matrix and position tweens all keep working: scaling happens around the pivot, and a tween that moves
/// the local position moves the anchored position with it. The parent's space has its origin at the parent's
/// pivot. Changes apply at once; a size change re-places the children.
/// </para>
/// <para>
/// In a right-to-left layout (<see cref="LayoutDirection.RightToLeft"/>) every element is placed as the mirror
/// image of what its anchors, pivot and position say: the properties keep the left-to-right design, and the
/// placement (local position, <see cref="rect"/>, what is drawn and hit) flips it across the parent's
/// vertical middle. An element with <see cref="keepLeftToRight"/> is itself still placed mirrored, but lays
/// its own contents out left to right, and so does everything below it.
/// </para>
/// </summary>
public sealed class RectTransform : Transform
{
    Vector2 anchorMinValue = new(0.5f, 0.5f);
    Vector2 anchorMaxValue = new(0.5f, 0.5f);
    Vector2 pivotValue = new(0.5f, 0.5f);
    Vector2 anchoredPositionValue;
    Vector2 sizeDeltaValue = new(100f, 100f);
    // The size as of the last placement, and the local position that placement wrote: a local position that
    // differs from it was moved by someone else (a tween, SetParent keeping the world position).
    Vector2 sizeValue = new(100f, 100f);
    Vector2 placedPosition;
    bool keepLeftToRightValue;
    // As of the last placement: whether this element was placed mirrored in its parent, and whether its
    // children are placed mirrored in it.
    bool placedMirrored;
    bool contentMirrored;

    // A new element is a root until it gets its parent; its children may be made before that.
    public RectTransform() => contentMirrored = LayoutDirection.RightToLeft;

    public Vector2 anchorMin
    {
        get => anchorMinValue;
        set { if (anchorMinValue != value) { TakeOuterMove(); anchorMinValue = value; Place(false); } }
    }

    public Vector2 anchorMax
    {
        get => anchorMaxValue;
        set { if (anchorMaxValue != value) { TakeOuterMove(); anchorMaxValue = value; Place(false); } }
    }

    /// <summary>The point (fractions of the own rectangle) that the anchored position places and scaling keeps fixed.</summary>
    public Vector2 pivot
    {
        get => pivotValue;
        set { if (pivotValue != value) { TakeOuterMove(); pivotValue = value; Place(true); } }
    }

    public Vector2 anchoredPosition
    {
        get => anchoredPositionValue + Designed(OuterMove());
        set { TakeOuterMove(); if (anchoredPositionValue != value) { anchoredPositionValue = value; Place(false); } }
    }

    public Vector2 sizeDelta
    {
        get => sizeDeltaValue;
        set { if (sizeDeltaValue != value) { TakeOuterMove(); sizeDeltaValue = value; Place(false); } }
    }

    /// <summary>
    /// Its contents (children, text alignment, directional pictures) stay left to right in a right-to-left
    /// layout: for clocks, digit rows and media controls, which read the same in every language.
    /// </summary>
    public bool keepLeftToRight
    {
        get => keepLeftToRightValue;
        set { if (keepLeftToRightValue != value) { keepLeftToRightValue = value; Place(false); } }
    }

    /// <summary>Whether its contents are laid out mirrored now (a right-to-left layout not kept left to right).</summary>
    public bool IsMirrored => contentMirrored;

    /// <summary>The element's size in canvas units, before its own scale.</summary>
    public Vector2 size => sizeValue;

    /// <summary>The rectangle in the parent's space (canvas units, origin at the parent's pivot), before this transform's scale.</summary>
    public Rect rect
    {
        get
        {
            var p = localPosition;
            var pv = PlacedPivot;
            return new Rect(p.X - pv.X * sizeValue.X, p.Y - pv.Y * sizeValue.Y, sizeValue.X, sizeValue.Y);
        }
    }

    /// <summary>The rectangle in the element's own space: origin at its pivot, before its scale.</summary>
    public Rect localRect
    {
        get
        {
            var pv = PlacedPivot;
            return new(-pv.X * sizeValue.X, -pv.Y * sizeValue.Y, sizeValue.X, sizeValue.Y);
        }
    }

    /// <summary>
    /// The rectangle in screen pixels (origin bottom-left, y up), with the canvas scale and every local scale of
    /// the chain applied; rotation is ignored. A screen-space canvas maps its world units to pixels, so this
    /// equals <see cref="GetScreenRect"/>.
    /// </summary>
    public Rect GetWorldRect()
    {
        var r = localRect;
        return Rect.FromCorners(LocalToScreen(r.min), LocalToScreen(r.max));
    }

    /// <summary>Pixels, origin bottom-left, y up, as the pointer reports them.</summary>
    public Rect GetScreenRect() => GetWorldRect();

    /// <summary>A point of the element's own space (origin at the pivot, canvas units) in screen pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        var t = this;
        var p = local;
        while (true)
        {
            var lp = t.localPosition;
            var s = t.localScale;
            p = new Vector2(lp.X + s.X * p.X, lp.Y + s.Y * p.Y);
            if (t.parent is RectTransform up) t = up;
            else return p;
        }
    }

    /// <summary>A screen pixel in the element's own space (origin at the pivot); a zero scale maps to the pivot.</summary>
    public Vector2 ScreenToLocal(Vector2 screen)
    {
        var origin = LocalToScreen(Vector2.Zero);
        var unit = LocalToScreen(Vector2.One) - origin;
        return new Vector2(SafeDiv(screen.X - origin.X, unit.X), SafeDiv(screen.Y - origin.Y, unit.Y));
    }

    public bool ContainsScreenPoint(Vector2 screen) => GetScreenRect().Contains(screen);

    public void SetAnchors(Vector2 min, Vector2 max)
    {
        if (anchorMinValue == min && anchorMaxValue == max) return;
        TakeOuterMove();
        anchorMinValue = min;
        anchorMaxValue = max;
        Place(false);
    }

    /// <summary>Both anchors at one point of the parent (with the pivot there too when <paramref name="movePivot"/>).</summary>
    public void SetAnchors(Vector2 point, bool movePivot = false)
    {
        SetAnchors(point, point);
        if (movePivot) pivot = point;
    }

    /// <summary>Fills the parent, keeping the given distances from its edges.</summary>
    public void Stretch(Insets margins)
    {
        TakeOuterMove();
        anchorMinValue = Vector2.Zero;
        anchorMaxValue = Vector2.One;
        sizeDeltaValue = new Vector2(-margins.horizontal, -margins.vertical);
        anchoredPositionValue = new Vector2(
            margins.left - pivotValue.X * margins.horizontal,
            margins.bottom - pivotValue.Y * margins.vertical);
        Place(false);
    }

    public void Stretch(float margin = 0f) => Stretch(Insets.All(margin));

    /// <summary>Gives the element this size with its current anchors (the size delta absorbs the anchors' span).</summary>
    public void SetSize(Vector2 newSize) => sizeDelta = newSize - AnchorSpan(ParentSize());

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    protected override void OnParentChanged()
    {
        TakeOuterMove();
        Place(false);
    }

    /// <summary>The pivot where the placement puts it: mirrored along x in a mirrored placement.</summary>
    Vector2 PlacedPivot => placedMirrored ? new Vector2(1f - pivotValue.X, pivotValue.Y) : pivotValue;

    /// <summary>A move of the placed element as a move of its left-to-right design.</summary>
    Vector2 Designed(Vector2 placedMove) => placedMirrored ? new Vector2(-placedMove.X, placedMove.Y) : placedMove;

    /// <summary>Places this element and everything below it again for the current layout direction.</summary>
    internal void ApplyLayoutDirection() => Place(false);

    Vector2 OuterMove()
    {
        var lp = localPosition;
        return new Vector2(lp.X - placedPosition.X, lp.Y - placedPosition.Y);
    }

    /// <summary>Folds a move of the local position made from outside into the anchored position.</summary>
    void TakeOuterMove()
    {
        var d = OuterMove();
        if (d == Vector2.Zero) return;
        anchoredPositionValue += Designed(d);
        placedPosition += d;
    }

    Vector2 ParentSize() => parent is RectTransform p ? p.sizeValue : Vector2.Zero;

    Vector2 AnchorSpan(Vector2 parentSize) => (anchorMaxValue - anchorMinValue) * parentSize;

    /// <summary>
    /// Puts the local position at the pivot's place and updates the size; children are re-placed when the size
    /// (or, with <paramref name="childrenToo"/>, the pivot) changed, since their places are relative to both.
    /// </summary>
    void Place(bool childrenToo)
    {
        Vector2 parentMin, parentSize;
        bool mirrored, mirroredInside;
        if (parent is RectTransform p)
        {
            parentSize = p.sizeValue;
            parentMin = -p.PlacedPivot * parentSize;
            mirrored = p.contentMirrored;
            mirroredInside = mirrored && !keepLeftToRightValue;
        }
        else
        {
            // Outside a rect parent (a canvas's own object) the anchors have nothing to refer to, and there is
            // nothing to mirror in: the screen itself does not turn round.
            parentSize = Vector2.Zero;
            parentMin = Vector2.Zero;
            mirrored = false;
            mirroredInside = LayoutDirection.RightToLeft && !keepLeftToRightValue;
        }
        // The children's places depend on this pivot's placed side and on whether they mirror.
        if (mirrored != placedMirrored || mirroredInside != contentMirrored) childrenToo = true;
        placedMirrored = mirrored;
        contentMirrored = mirroredInside;

        var anchorLow = anchorMinValue;
        var anchorHigh = anchorMaxValue;
        var pivotAt = pivotValue;
        var offset = anchoredPositionValue;
        if (mirrored)
        {
            anchorLow.X = 1f - anchorMaxValue.X;
            anchorHigh.X = 1f - anchorMinValue.X;
            pivotAt.X = 1f - pivotValue.X;
            offset.X = -offset.X;
        }
        var lo = parentMin + anchorLow * parentSize;
        var hi = parentMin + anchorHigh * parentSize;
        var newSize = hi - lo + sizeDeltaValue;
        var at = lo + (hi - lo) * pivotAt + offset;

        var lp = localPosition;
        if (lp.X != at.X || lp.Y != at.Y) localPosition = new Vector3(at.X, at.Y, lp.Z);
        placedPosition = at;

        if (!childrenToo && newSize == sizeValue) return;
        sizeValue = newSize;
        var children = Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child)
            {
                child.TakeOuterMove();
                child.Place(false);
            }
    }

    static float SafeDiv(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;
}
