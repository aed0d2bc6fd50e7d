/// <summary>
/// In a wide window a surgery tray hangs under the top bar at the right, only as tall as the buttons it shows
/// (a wound or a body part offers few), rather than standing as a mostly empty column; a tall window keeps its
/// fixed tray across the foot.
/// </summary>
public sealed class TrayFitsButtons : Behaviour
{
    public RectTransform? panel;
    public GridLayoutGroup? grid;
    /// <summary>The panel's height round the grid: the title above, a margin below.</summary>
    public float chrome;
    /// <summary>The tallest the panel may grow, and where its top edge sits below the canvas's top, in canvas units.</summary>
    public float tallest, top;
    int shownRows = -1;

    protected override void LateUpdate()
    {
        if (panel is null || grid is null) return;
        // A tall window's placement is the shape placement's; the next wide frame fits the tray again.
        if (!UiKit.IsLandscape)
        {
            shownRows = -1;
            return;
        }
        var rows = Rows(grid);
        if (rows == shownRows) return;
        shownRows = rows;
        var height = MathF.Min(tallest, chrome + Math.Max(1, rows) * (grid.cellSize.Y + grid.spacing.Y) - grid.spacing.Y);
        panel.sizeDelta = panel.sizeDelta with { Y = height };
        panel.anchoredPosition = panel.anchoredPosition with { Y = -top - height / 2f };
    }

    static int Rows(GridLayoutGroup grid)
    {
        var shown = 0;
        foreach (var child in grid.transform.Children)
            if (child.gameObject.activeSelf) shown++;
        var columns = Math.Max(1, grid.constraintCount);
        return (shown + columns - 1) / columns;
    }
}
