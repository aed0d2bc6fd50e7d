/// <summary>
/// The one table of what a tool does to an element (0 sideburns, 1 moustache, 2 beard) as a pure function of its
/// look. The level changes the head through it (<see cref="GameController.ElementsUpgrade"/>) and the autoplay bot
/// plans with it, so the two cannot disagree. Tools: 0 razor, 1 spray, 2 comb, 3 spinner, 4 scissors, 5 electric razor.
/// </summary>
public static class GroomingRules
{
    public readonly record struct Look(int index, int color);

    /// <summary>One shape rule: <see cref="Tool"/> on <see cref="Element"/> showing variant <see cref="From"/> makes it <see cref="To"/>.</summary>
    public readonly record struct ShapeRule(int Tool, int Element, int From, int To);

    public const int Spray = 1;
    public const int Spinner = 3;

    /// <summary>
    /// The shape tools' rules; a shape tool on a variant without a row leaves the element alone. The spray
    /// recolours any variant; the spinner brings the element back to its level-start look.
    /// </summary>
    public static readonly IReadOnlyList<ShapeRule> ShapeRules =
    [
        new(0, 0, 0, 1), new(4, 0, 1, 2),
        new(2, 1, 0, 3), new(2, 1, 1, 4), new(4, 1, 0, 1), new(4, 1, 3, 1), new(5, 1, 1, 2), new(5, 1, 4, 2),
        new(0, 2, 1, 2), new(0, 2, 3, 2), new(2, 2, 1, 3), new(2, 2, 2, 4), new(4, 2, 0, 1),
    ];

    /// <summary>The element's look after one use of <paramref name="tool"/>.</summary>
    public static Look Apply(int tool, int element, Look now, int sprayColor, Look start)
    {
        if (tool == Spray) return now with { color = sprayColor };
        if (tool == Spinner) return start;
        foreach (var rule in ShapeRules)
            if (rule.Tool == tool && rule.Element == element && rule.From == now.index) return now with { index = rule.To };
        return now;
    }

    /// <summary>
    /// Whether the level draws the element again after a use that left its look as it was: the spray and the
    /// spinner always do, and the comb always redraws the beard.
    /// </summary>
    public static bool RedrawsUnchanged(int tool, int element) => tool is Spray or Spinner || (tool == 2 && element == 2);

    /// <summary>The first step (tool, spray colour) of a shortest way from <paramref name="from"/> to <paramref name="to"/>, or null when none exists.</summary>
    public static (int tool, int sprayColor)? FirstStep(int element, Look from, Look to, Look start, IReadOnlyList<int> tools)
    {
        if (from == to) return null;
        var firstStep = new Dictionary<Look, (int, int)>();
        var queue = new Queue<Look>();
        firstStep[from] = (-1, 0);
        queue.Enqueue(from);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            for (var k = 0; k < tools.Count; k++)
            {
                var tool = tools[k];
                var colors = tool == Spray ? 3 : 1;
                for (var c = 0; c < colors; c++)
                {
                    var next = Apply(tool, element, at, c, start);
                    if (firstStep.ContainsKey(next)) continue;
                    var step = at == from ? (tool, c) : firstStep[at];
                    if (next == to) return step;
                    firstStep[next] = step;
                    queue.Enqueue(next);
                }
            }
        }
        return null;
    }
}
