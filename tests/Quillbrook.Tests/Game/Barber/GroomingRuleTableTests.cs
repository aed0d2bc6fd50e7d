/// <summary>Every tool on every element and variant, as the rule table says; a tool changes an element at most once per use.</summary>
public sealed class GroomingRuleTableTests
{
    // (tool, element, from) → to, for the shape tools; anything not listed leaves the index alone.
    static readonly Dictionary<(int tool, int element, int from), int> Transitions = new()
    {
        [(0, 0, 0)] = 1, [(4, 0, 1)] = 2,
        [(2, 1, 0)] = 3, [(2, 1, 1)] = 4, [(4, 1, 0)] = 1, [(4, 1, 3)] = 1, [(5, 1, 1)] = 2, [(5, 1, 4)] = 2,
        [(0, 2, 1)] = 2, [(0, 2, 3)] = 2, [(2, 2, 1)] = 3, [(2, 2, 2)] = 4, [(4, 2, 0)] = 1,
    };

    public static IEnumerable<object[]> EveryToolElementAndIndex()
    {
        int[] variants = [3, 5, 5];
        for (var tool = 0; tool < 6; tool++)
            for (var element = 0; element < 3; element++)
                for (var index = 0; index < variants[element]; index++)
                    yield return [tool, element, index];
    }

    [Theory]
    [MemberData(nameof(EveryToolElementAndIndex))]
    public void A_tool_changes_an_element_as_the_table_says(int tool, int element, int index)
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        // Level start was colour 0 at index 0; now the element shows `index` in red.
        gc.Redraw(element, 0, 0);
        SetDefault(gc, element, (0, 0));
        gc.Redraw(element, 2, index);
        gc.indexSelectedElement = element;
        gc.SelectedindexInstrument = tool;
        gc.ActivColorSpray = 1;

        gc.ElementsUpgrade();

        var expected = tool switch
        {
            1 => (index, 1),
            3 => (0, 0),
            _ => (Transitions.GetValueOrDefault((tool, element, index), index), 2),
        };
        Assert.Equal(expected, gc.Active(element));
    }

    [Fact]
    public void The_comb_redraws_the_beard_even_when_nothing_changes()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        gc.Redraw(2, 0, 0);
        // A stray variant left showing: a redraw hides it.
        gc.headContainer.BredsRed.GetChild(3).gameObject.SetActive(true);
        gc.indexSelectedElement = 2;
        gc.SelectedindexInstrument = 2;
        gc.ElementsUpgrade();
        Assert.False(gc.headContainer.BredsRed.GetChild(3).gameObject.activeSelf);
        Assert.True(gc.headContainer.BredsBlack.GetChild(0).gameObject.activeSelf);
        Assert.Equal((0, 0), gc.Active(2));
    }

    [Fact]
    public void A_finished_element_loses_its_zone_target_and_the_razor_on_trimmed_sideburns_still_refreshes_them()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        var head = gc.headContainer;
        gc.indexBakOver = 2; gc.colorBakOver = 0;
        gc.Redraw(0, 0, 2);
        head.targetBak1.SetActive(true);
        head.targetBak2.SetActive(true);
        gc.indexSelectedElement = 0;
        gc.SelectedindexInstrument = 0;
        gc.ElementsUpgrade();
        Assert.Equal((2, 0), gc.Active(0));
        Assert.False(head.targetBak1.activeSelf);
        Assert.False(head.targetBak2.activeSelf);
    }

    [Fact]
    public void The_spinner_brings_an_element_back_to_its_level_start_look_after_sprays()
    {
        using var game = BarberLevel.Start(difficulty: 2, seed: 4);
        var gc = game.Controller();
        var start = gc.Active(1);
        Assert.Equal(0, start.index);
        Assert.Equal(gc.col, start.color);
        gc.indexSelectedElement = 1;
        foreach (var (tool, color) in new[] { (1, (gc.col + 1) % 3), (4, 0), (1, (gc.col + 2) % 3), (5, 0) })
        {
            gc.SelectedindexInstrument = tool;
            gc.ActivColorSpray = color;
            gc.ElementsUpgrade();
        }
        Assert.NotEqual(start, gc.Active(1));
        gc.SelectedindexInstrument = 3;
        gc.ElementsUpgrade();
        Assert.Equal(start, gc.Active(1));
    }

    static void SetDefault(GameController gc, int element, (int index, int color) look)
    {
        switch (element)
        {
            case 0: (gc.indexBakDefault, gc.colorBakDefault) = look; break;
            case 1: (gc.indexMusrashesDefault, gc.colorMusrashesDefault) = look; break;
            default: (gc.indexBredsDefault, gc.colorBredsDefault) = look; break;
        }
    }
}
