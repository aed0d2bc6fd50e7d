/*
 * Checks how many columns a wide grid takes for the cells it shows, and that a settled grid
 * allocates nothing. WideGrid builds a 1280 by 720 scene with eight landscape columns and row
 * balancing on; the tests then hide cells or step frames and read the result.
 */
namespace Quillbrook.Tests.Game.Visual;

/// <summary>A wide shop's grid that shares its rows evenly among the goods it shows.</summary>
public class GridColumnsByShapeTests
{
    static (TestGame game, GridLayoutGroup grid, List<GameObject> cells) WideGrid(int cells)
    {
        var made = new List<GameObject>();
        GridLayoutGroup? grid = null;
        var game = new TestGame(1280, 720).Scene("Shop", _ =>
        {
            var canvas = UiKit.Canvas("Canvas");
            var rt = UiKit.Fill(canvas, "Grid");
            grid = rt.gameObject.AddComponent<GridLayoutGroup>();
            rt.gameObject.AddComponent<GridColumnsByShape>(g => { g.grid = grid; g.portrait = 4; g.landscape = 8; g.balanceRows = true; });
            for (var i = 0; i < cells; i++) made.Add(UiKit.Fill(rt, "Cell " + i).gameObject);
        }).Load(0);
        game.Step();
        return (game, grid!, made);
    }

    /// <summary>
    /// Ten cells do not fit in one row of eight, so two rows take five each; nine split into five
    /// and four. With seven of ten hidden, the three left fill one row.
    /// </summary>
    [Theory]
    [InlineData(10, 0, 5)]
    [InlineData(16, 0, 8)]
    [InlineData(9, 0, 5)]
    [InlineData(10, 7, 3)]
    [InlineData(3, 0, 3)]
    public void The_goods_shown_share_their_rows_evenly(int cells, int hidden, int columns)
    {
        var (game, grid, made) = WideGrid(cells);
        using var _ = game;
        for (var i = 0; i < hidden; i++) made[i].SetActive(false);
        game.Step();
        Assert.Equal(columns, grid.constraintCount);
    }

    [Fact]
    public void A_steady_frame_of_an_open_wide_shop_leaves_no_garbage()
    {
        var (game, _, _) = WideGrid(10);
        using var _ = game;
        // Ten frames go by first, so that one-time allocations fall before the count starts.
        game.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
