/// <summary>A grid with one number of columns in a tall window and another in a wide one.</summary>
public sealed class GridColumnsByShape : Component, IShapeAware
{
    public GridLayoutGroup? grid;
    public int portrait = 1;
    public int landscape = 1;

    public void OnShapeChanged(ScreenShape shape)
    {
        if (grid is not null) grid.constraintCount = shape == ScreenShape.Landscape ? landscape : portrait;
    }
}
