/// <summary>A grid with one number of columns (and, where given, one cell size and spacing) in a tall window and another in a wide one.</summary>
public sealed class GridColumnsByShape : Component, IShapeAware
{
    public GridLayoutGroup? grid;
    public int portrait = 1;
    public int landscape = 1;
    /// <summary>The cells' sizes and the gaps between them in the two shapes; null keeps the grid's own.</summary>
    public Vector2? portraitCell, landscapeCell, portraitSpacing, landscapeSpacing;

    public void OnShapeChanged(ScreenShape shape)
    {
        if (grid is null) return;
        var wide = shape == ScreenShape.Landscape;
        grid.constraintCount = wide ? landscape : portrait;
        if ((wide ? landscapeCell : portraitCell) is { } cell) grid.cellSize = cell;
        if ((wide ? landscapeSpacing : portraitSpacing) is { } spacing) grid.spacing = spacing;
    }
}
