/*
 * Checks where a grid layout puts its children, how it sizes them, and when it lays them out
 * again. NewGrid builds a scene with a grid and numbered cells, and Positions reads back the
 * result for comparison with hand-calculated centres. Positions are measured from the grid's
 * top-left corner with y pointing up, so rows further down have more negative values.
 */
namespace Quillbrook.Tests.Platform.UI;

public class GridLayoutGroupTests
{
    /// <summary>
    /// Returns the scene, which the caller must dispose, and hands out the grid separately. The
    /// cells exist before the group is added, and they start at 10 by 10 so that a changed size can
    /// only come from the layout.
    /// </summary>
    static UiTestScene NewGrid(int children, Vector2 gridSize, Action<GridLayoutGroup> configure, out GridLayoutGroup grid)
    {
        // A lambda cannot capture an out parameter, so the grid passes through this local.
        GridLayoutGroup? made = null;
        var ui = new UiTestScene(s =>
        {
            var rt = UiTestScene.Element("grid", s.Root, Vector2.Zero, gridSize);
            for (var i = 0; i < children; i++) UiTestScene.Element("cell" + i, rt, Vector2.Zero, new Vector2(10, 10));
            made = rt.gameObject.AddComponent(configure);
        });
        grid = made!;
        return ui;
    }

    static Vector2[] Positions(GridLayoutGroup grid)
    {
        var list = new List<Vector2>();
        // Inactive children are left out because the grid gives them no cell; the rest keep their
        // hierarchy order.
        foreach (var child in grid.transform.Children)
            if (child.gameObject.activeSelf) list.Add(((RectTransform)child).anchoredPosition);
        return list.ToArray();
    }

    [Fact]
    public void Four_children_in_two_fixed_columns_start_at_the_padded_top_left()
    {
        using var ui = NewGrid(4, new Vector2(400, 400), g =>
        {
            g.cellSize = new Vector2(100, 100);
            g.spacing = new Vector2(10, 10);
            g.padding = new Insets(left: 20, right: 20, top: 30, bottom: 30);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = 2;
        }, out var grid);
        // The first centre is padding plus half a cell: 20 + 50 = 70 across and 30 + 50 = 80 down.
        // The next column or row is one cell and one gap further, 110 units.
        Assert.Equal([new(70, -80), new(180, -80), new(70, -190), new(180, -190)], Positions(grid));
        var first = (RectTransform)grid.transform.GetChild(0);
        Assert.Equal(new Vector2(0, 1), first.anchorMin);
        Assert.Equal(new Vector2(100, 100), first.size);
        // The grid's top-left corner is at (340, 1160) on screen.
        Assert.Equal(new Rect(360, 1030, 100, 100), first.GetScreenRect());
    }

    [Theory]
    [InlineData(TextAnchor.UpperLeft, GridCorner.UpperLeft, 20f, 30f)]
    [InlineData(TextAnchor.UpperCenter, GridCorner.UpperLeft, 40f, 30f)]
    [InlineData(TextAnchor.MiddleCenter, GridCorner.UpperLeft, 40f, 40f)]
    [InlineData(TextAnchor.UpperLeft, GridCorner.LowerRight, 20f, 30f)]
    public void Nine_flexible_children_fill_rows_of_three(TextAnchor alignment, GridCorner corner, float left, float top)
    {
        // 400 square with 20/30 padding holds three 100-unit cells and two 10-unit gaps each way; 40 and 20 units are spare.
        using var ui = NewGrid(9, new Vector2(400, 400), g =>
        {
            // No constraint is set, so the column count follows from the width. Inside the padding
            // there are 360 units: three columns take 320, and a fourth would need 430.
            g.cellSize = new Vector2(100, 100);
            g.spacing = new Vector2(10, 10);
            g.padding = new Insets(20, 20, 30, 30);
            g.childAlignment = alignment;
            g.startCorner = corner;
        }, out var grid);
        var positions = Positions(grid);
        // The start corner reverses the filling order but does not move the block. Child 0 then
        // takes column 2 and row 2, with its centre at (290, -300).
        var fromLowerRight = corner == GridCorner.LowerRight;
        for (var i = 0; i < 9; i++)
        {
            var column = fromLowerRight ? 2 - i % 3 : i % 3;
            var row = fromLowerRight ? 2 - i / 3 : i / 3;
            Assert.Equal(new Vector2(left + 110 * column + 50, -(top + 110 * row + 50)), positions[i]);
        }
    }

    [Fact]
    public void Re_lays_out_added_and_deactivated_children_by_the_end_of_the_frame()
    {
        using var ui = NewGrid(3, new Vector2(330, 330), g =>
        {
            g.cellSize = new Vector2(100, 100);
            g.spacing = new Vector2(10, 10);
            g.constraint = GridConstraint.FixedColumnCount;
            g.constraintCount = 3;
        }, out var grid);
        // The absurd position and size make it plain whether the layout has taken hold of the new
        // child.
        var added = UiTestScene.Element("added", grid.transform, new Vector2(999, 999), new Vector2(5, 5));
        grid.transform.GetChild(0).gameObject.SetActive(false);
        ui.Game.Step();
        // The inactive first child gives up its cell, so the other two move up and the added one
        // comes third, at 50 + 2 * 110 = 270.
        Assert.Equal([new(50, -50), new(160, -50), new(270, -50)], Positions(grid));
        Assert.Equal(new Vector2(270, -50), added.anchoredPosition);

        grid.cellSize = new Vector2(50, 50);
        // Applies the new cell size at once, without waiting for a game step.
        grid.LayoutNow();
        Assert.Equal(new Vector2(50, 50), added.size);
    }
}
