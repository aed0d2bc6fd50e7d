/// <summary>
/// The level and the autoplay bot read one rule table: every tool on every element and variant changes the head
/// as the table says, and every shape rule is one the bot can reach on that element's tool panel.
/// </summary>
public sealed class GroomingRuleTableTests
{
    /// <summary>
    /// Yields 6 tools times 3 + 5 + 5 = 13 variants, 78 cases. The variant counts are in element
    /// order: sideburns, moustache, beard.
    /// </summary>
    public static IEnumerable<object[]> EveryToolElementAndIndex()
    {
        int[] variants = [3, 5, 5];
        for (var tool = 0; tool < 6; tool++)
            for (var element = 0; element < 3; element++)
                for (var index = 0; index < variants[element]; index++)
                    yield return [tool, element, index];
    }

    /// <summary>
    /// Reads the rules from the table itself, so a rule added there is tested without a change
    /// here.
    /// </summary>
    public static IEnumerable<object[]> EveryShapeRule() => GroomingRules.ShapeRules.Select(r => new object[] { r.Tool, r.Element, r.From, r.To });

    [Theory]
    [MemberData(nameof(EveryToolElementAndIndex))]
    public void The_level_changes_an_element_as_the_bot_plans(int tool, int element, int index)
    {
        // Difficulty 2 brings all three elements into play, so any of them can be worked on.
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        // Level start was colour 0 at index 0; now the element shows `index` in red, and the spray holds gray.
        var start = new GroomingRules.Look(0, 0);
        // A look is index first, then colour; 2 is red.
        var now = new GroomingRules.Look(index, 2);
        Play(gc, element, start, now, tool, sprayColor: 1);

        // The expected look comes from the planner, given the same tool, spray colour and start
        // look as the level. A mismatch means the bot would plan steps the level does not carry
        // out.
        var planned = GroomingRules.Apply(tool, element, now, 1, start);
        Assert.Equal((planned.index, planned.color), gc.Active(element));
        // At most one change per use: a shape tool keeps the colour, the spray keeps the shape.
        if (tool != GroomingRules.Spray && tool != GroomingRules.Spinner) Assert.Equal(2, planned.color);
        // The spinner is left out of both checks, since it may change shape and colour at once:
        // from index 3 in red back to index 0 in colour 0.
        if (tool == GroomingRules.Spray) Assert.Equal(index, planned.index);
    }

    [Theory]
    [MemberData(nameof(EveryShapeRule))]
    public void Every_shape_rule_works_in_the_level_and_is_on_its_element_s_panel(int tool, int element, int from, int to)
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        Play(gc, element, new GroomingRules.Look(0, 0), new GroomingRules.Look(from, 0), tool, sprayColor: 0);
        Assert.Equal((to, 0), gc.Active(element));
        var panel = element switch { 0 => BarberGui.BaksTools, 1 => BarberGui.MusrTools, _ => BarberGui.BredsTools };
        Assert.Contains(tool, panel);
        // With this tool as the only one allowed, the planner must pick it as its first step,
        // paired with colour 0.
        Assert.Equal((tool, 0), GroomingRules.FirstStep(element, new GroomingRules.Look(from, 0), new GroomingRules.Look(to, 0), new GroomingRules.Look(from, 0), [tool]));
    }

    /// <summary>
    /// Sets up one use of a tool and carries it out. The start look is stored as the default the
    /// spinner returns to, then the current look is drawn over it. ElementsUpgrade works from the
    /// selected element, tool and spray colour, so it has to come last.
    /// </summary>
    static void Play(GameController gc, int element, GroomingRules.Look start, GroomingRules.Look now, int tool, int sprayColor)
    {
        gc.Redraw(element, start.color, start.index);
        SetDefault(gc, element, (start.index, start.color));
        gc.Redraw(element, now.color, now.index);
        gc.indexSelectedElement = element;
        gc.SelectedindexInstrument = tool;
        gc.ActivColorSpray = sprayColor;
        gc.ElementsUpgrade();
    }

    [Fact]
    public void The_comb_redraws_the_beard_even_when_nothing_changes()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        gc.Redraw(2, 0, 0);
        // A stray variant left showing: a redraw hides it.
        gc.headContainer.BredsRed.GetChild(3).gameObject.SetActive(true);
        // Element 2 is the beard and tool 2 the comb. Its look stays (0, 0), so only a redraw can
        // hide the stray red variant.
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
        // The goal is set to the very look drawn next, index 2 in colour 0, so the sideburns count
        // as finished.
        gc.indexBakOver = 2; gc.colorBakOver = 0;
        gc.Redraw(0, 0, 2);
        head.targetBak1.SetActive(true);
        head.targetBak2.SetActive(true);
        gc.indexSelectedElement = 0;
        // The razor leaves index 2 as it is, so the targets must go even though the look did not
        // change.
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
        // The sprays use the two colours other than the start one: with col 2 they are 0 and then
        // 1. Tools 4 and 5 keep the colour, so the look before the spinner differs from the start
        // whatever shape they leave.
        foreach (var (tool, color) in new[] { (1, (gc.col + 1) % 3), (4, 0), (1, (gc.col + 2) % 3), (5, 0) })
        {
            gc.SelectedindexInstrument = tool;
            gc.ActivColorSpray = color;
            gc.ElementsUpgrade();
        }
        Assert.NotEqual(start, gc.Active(1));
        // One use of the spinner must undo all four steps, not just the last.
        gc.SelectedindexInstrument = 3;
        gc.ElementsUpgrade();
        Assert.Equal(start, gc.Active(1));
    }

    /// <summary>
    /// Writes the level-start look that the spinner restores. It draws nothing, so the caller has
    /// to redraw for the head to match.
    /// </summary>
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
