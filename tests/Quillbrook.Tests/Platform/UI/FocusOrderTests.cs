/*
 * Checks the two ways focus moves over a set of screen rectangles: Sort puts the names in reading
 * order, and Neighbour finds the index an arrow key leads to. Both tests share the same named
 * layout.
 */
namespace Quillbrook.Tests.Platform.UI;

public class FocusOrderTests
{
    // Screen rectangles, y up: a top row of three (the middle one taller), a wide button below, a pair at the bottom.
    static readonly Dictionary<string, Rect> Screen = new()
    {
        ["b"] = new Rect(400, 1700, 200, 100),
        ["a"] = new Rect(100, 1700, 200, 100),
        ["c"] = new Rect(700, 1660, 200, 180),
        ["wide"] = new Rect(100, 1200, 800, 150),
        ["right"] = new Rect(600, 400, 200, 120),
        ["left"] = new Rect(100, 420, 200, 100),
    };

    /// <summary>
    /// Rows tolerate uneven edges: "c" starts 40 lower than "a" but has the same middle, 1750, and
    /// "left" and "right" differ by 10 in theirs.
    /// </summary>
    [Theory]
    [InlineData(false, "a b c wide left right")]
    [InlineData(true, "c b a wide right left")]
    public void Reading_order_goes_row_by_row_and_mirrors_in_right_to_left(bool rightToLeft, string expected)
    {
        var names = Screen.Keys.ToList();
        FocusOrder.Sort(names, n => Screen[n], rightToLeft);
        Assert.Equal(expected, string.Join(' ', names));
    }

    /// <summary>
    /// From "wide", centred at x 500, down leads to "right" (centre 700) rather than "left" (centre
    /// 200). With nothing that way the index is negative, shown here as null; focus does not wrap
    /// round.
    /// </summary>
    [Theory]
    [InlineData("a", 1, 0, "b")]
    [InlineData("b", 0, -1, "wide")]
    [InlineData("wide", 0, -1, "right")]
    [InlineData("left", 1, 0, "right")]
    [InlineData("right", 0, 1, "wide")]
    [InlineData("c", 1, 0, null)]
    [InlineData("a", 0, 1, null)]
    public void Arrows_go_to_the_nearest_element_that_way(string from, int dx, int dy, string? expected)
    {
        var names = Screen.Keys.ToList();
        var rects = names.Select(n => Screen[n]).ToList();
        var i = FocusOrder.Neighbour(rects, names.IndexOf(from), new Vector2(dx, dy));
        Assert.Equal(expected, i < 0 ? null : names[i]);
    }
}
