/// <summary>
/// What a tool does to an element as a pure function of its state, and the shortest way from one look to another.
/// The autoplay bot plans with it; the level itself changes the head through <see cref="GameController.ElementsUpgrade"/>.
/// </summary>
public static class GroomingRules
{
    public readonly record struct Look(int index, int color);

    /// <summary>The element's look after one use of <paramref name="tool"/>.</summary>
    public static Look Apply(int tool, int element, Look now, int sprayColor, Look start)
    {
        var i = now.index;
        if (tool == 1) return now with { color = sprayColor };
        if (tool == 3) return start;
        return element switch
        {
            0 => tool == 0 && i == 0 ? now with { index = 1 } : tool == 4 && i == 1 ? now with { index = 2 } : now,
            1 => tool switch
            {
                2 when i == 0 => now with { index = 3 },
                2 when i == 1 => now with { index = 4 },
                4 when i is 0 or 3 => now with { index = 1 },
                5 when i is 1 or 4 => now with { index = 2 },
                _ => now,
            },
            _ => tool switch
            {
                0 when i is 1 or 3 => now with { index = 2 },
                2 when i == 1 => now with { index = 3 },
                2 when i == 2 => now with { index = 4 },
                4 when i == 0 => now with { index = 1 },
                _ => now,
            },
        };
    }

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
                var colors = tool == 1 ? 3 : 1;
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
