namespace Quillbrook.Tests.Game.Surgery;

/// <summary>The spare thread on the instrument tray: a short chain of links that hangs from its needle.</summary>
public class SpareThreadTests
{
    [Fact]
    public void Every_link_starts_one_step_from_the_one_before_so_the_thread_stays_by_the_tray()
    {
        using var level = new SurgeryLevel(level: 3, seed: 3);
        var needle = level.Game.Find<Vellmark.Needle>()!;
        Assert.Equal(needle.startNodesCount + 1, needle.nodes.Count);
        // Laid out a step apart, and held so by their joints through the first frames.
        for (var i = 1; i < needle.nodes.Count; i++)
        {
            var gap = Vector3.Distance(needle.nodes[i - 1].transform.position, needle.nodes[i].transform.position);
            Assert.InRange(gap, needle.nodeStep * 0.5f, needle.nodeStep * 1.5f);
        }
    }
}
