/// <summary>
/// A grid with one number of columns (and, where given, one cell size and spacing) in a tall window and another in
/// a wide one. With <see cref="balanceRows"/> the wide one is the most it takes, and the cells shown share their
/// rows evenly (ten goods of at most eight to a row stand five and five, not eight and two).
/// </summary>
public sealed class GridColumnsByShape : Behaviour, IShapeAware
{
    public GridLayoutGroup? grid;
    public int portrait = 1;
    public int landscape = 1;
    public bool balanceRows;
    /// <summary>The cells' sizes and the gaps between them in the two shapes; null keeps the grid's own.</summary>
    public Vector2? portraitCell, landscapeCell, portraitSpacing, landscapeSpacing;

    public void OnShapeChanged(ScreenShape shape)
    {
        if (grid is null) return;
        var wide = shape == ScreenShape.Landscape;
        grid.constraintCount = wide ? Columns(landscape) : portrait;
        if ((wide ? landscapeCell : portraitCell) is { } cell) grid.cellSize = cell;
        if ((wide ? landscapeSpacing : portraitSpacing) is { } spacing) grid.spacing = spacing;
    }

    // The goods of a shop arrive after it is built, and its stock changes what it shows.
    protected override void LateUpdate()
    {
        if (balanceRows && grid is not null && UiKit.IsLandscape) grid.constraintCount = Columns(landscape);
    }

    int Columns(int most)
    {
        if (!balanceRows || grid is null) return most;
        // Indexed, as it runs every frame while a wide shop is open: an enumerator over the list would be garbage.
        var children = grid.transform.Children;
        var shown = 0;
        for (var i = 0; i < children.Count; i++)
            if (children[i].gameObject.activeSelf) shown++;
        if (shown == 0) return most;
        var rows = (shown + most - 1) / most;
        return (shown + rows - 1) / rows;
    }
}
