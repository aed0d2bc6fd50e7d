using System.Numerics;

namespace Quillbrook.Platform;

public enum GridCorner { UpperLeft, UpperRight, LowerLeft, LowerRight }

public enum GridAxis { Horizontal, Vertical }

public enum GridConstraint { Flexible, FixedColumnCount, FixedRowCount }

/// <summary>
/// Places its active children's rect transforms in a grid of equal cells, anchored to its top-left corner
/// (the top-right one in a right-to-left layout, which mirrors the whole grid: rows then fill from the right).
/// The event system lays every enabled grid out before the frame's taps and at the end of the frame, so added,
/// removed or re-activated children are in place before the frame is drawn; <see cref="LayoutNow"/> does it at once.
/// Laying out an unchanged grid changes nothing.
/// </summary>
public sealed class GridLayoutGroup : Behaviour
{
    Vector2 cellSizeValue = new(100f, 100f);
    Vector2 spacingValue;
    Insets paddingValue;
    int constraintCountValue = 2;

    public Vector2 cellSize { get => cellSizeValue; set => cellSizeValue = Vector2.Max(value, Vector2.Zero); }
    public Vector2 spacing { get => spacingValue; set => spacingValue = value; }
    public Insets padding { get => paddingValue; set => paddingValue = value; }

    /// <summary>The corner the first child takes.</summary>
    public GridCorner startCorner { get; set; } = GridCorner.UpperLeft;

    /// <summary>Horizontal fills a row before the next one; Vertical a column.</summary>
    public GridAxis startAxis { get; set; } = GridAxis.Horizontal;

    /// <summary>Where the block of cells sits when it is smaller than the padded rectangle.</summary>
    public TextAnchor childAlignment { get; set; } = TextAnchor.UpperLeft;

    public GridConstraint constraint { get; set; } = GridConstraint.Flexible;

    /// <summary>Columns or rows for the fixed constraints, at least 1.</summary>
    public int constraintCount { get => constraintCountValue; set => constraintCountValue = Math.Max(1, value); }

    protected internal override void OnEnable()
    {
        GameHost.Current.Service<UIEventSystem>().Register(this);
        LayoutNow();
    }

    protected internal override void OnDisable()
    {
        if (GameHost.HasCurrent && GameHost.Current.HasService<UIEventSystem>()) GameHost.Current.Service<UIEventSystem>().Unregister(this);
    }

    /// <summary>Places the children now.</summary>
    public void LayoutNow()
    {
        if (transform is not RectTransform own) return;
        var count = CountLaidOut(own);
        if (count == 0) return;

        var size = own.size;
        var step = cellSizeValue + spacingValue;
        int columns, rows;
        switch (constraint)
        {
            case GridConstraint.FixedColumnCount:
                columns = constraintCountValue;
                rows = CeilDiv(count, columns);
                break;
            case GridConstraint.FixedRowCount:
                rows = constraintCountValue;
                columns = CeilDiv(count, rows);
                break;
            default:
                // As many cells as fit the padded width (or height); the small slack absorbs rounding.
                columns = step.X > 0f ? Math.Max(1, (int)MathF.Floor((size.X - paddingValue.horizontal + spacingValue.X + 0.001f) / step.X)) : count;
                rows = step.Y > 0f ? Math.Max(1, (int)MathF.Floor((size.Y - paddingValue.vertical + spacingValue.Y + 0.001f) / step.Y)) : count;
                break;
        }

        int perLine, usedColumns, usedRows;
        if (startAxis == GridAxis.Horizontal)
        {
            perLine = columns;
            usedColumns = Math.Clamp(columns, 1, count);
            usedRows = Math.Clamp(rows, 1, CeilDiv(count, perLine));
        }
        else
        {
            perLine = rows;
            usedRows = Math.Clamp(rows, 1, count);
            usedColumns = Math.Clamp(columns, 1, CeilDiv(count, perLine));
        }

        var block = new Vector2(
            usedColumns * cellSizeValue.X + (usedColumns - 1) * spacingValue.X,
            usedRows * cellSizeValue.Y + (usedRows - 1) * spacingValue.Y);
        var startX = paddingValue.left + (size.X - block.X - paddingValue.horizontal) * childAlignment.Horizontal();
        var startY = paddingValue.top + (size.Y - block.Y - paddingValue.vertical) * childAlignment.FromTop();
        var flipX = startCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        var flipY = startCorner is GridCorner.LowerLeft or GridCorner.LowerRight;

        var index = 0;
        var children = own.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (!IsLaidOut(children[i], out var child)) continue;
            int column, row;
            if (startAxis == GridAxis.Horizontal) { column = index % perLine; row = index / perLine; }
            else { row = index % perLine; column = index / perLine; }
            if (flipX) column = usedColumns - 1 - column;
            if (flipY) row = usedRows - 1 - row;
            index++;

            // Measured from the top-left corner: x rightward, y downward.
            var left = startX + step.X * column;
            var top = startY + step.Y * row;
            var pivot = child.pivot;
            child.SetAnchors(new Vector2(0f, 1f), new Vector2(0f, 1f));
            child.sizeDelta = cellSizeValue;
            child.anchoredPosition = new Vector2(left + cellSizeValue.X * pivot.X, -(top + cellSizeValue.Y * (1f - pivot.Y)));
        }
    }

    static int CountLaidOut(RectTransform own)
    {
        var n = 0;
        var children = own.Children;
        for (var i = 0; i < children.Count; i++)
            if (IsLaidOut(children[i], out _)) n++;
        return n;
    }

    static bool IsLaidOut(Transform t, out RectTransform rt)
    {
        rt = (t as RectTransform)!;
        return t is RectTransform && t.gameObject.activeSelf && !t.gameObject.IsDestroyed && !t.gameObject.DestroyPending;
    }

    static int CeilDiv(int a, int b) => (a + b - 1) / b;
}
