/*
 * Checks how a LineRenderer stores its points when the count changes, when an index is out of
 * range and when the whole list is replaced.
 */
namespace Quillbrook.Tests.Platform.Rendering;

public class LineRendererTests
{
    [Fact]
    public void Points_keep_their_values_when_the_count_grows_and_bad_indices_change_nothing()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        var line = new GameObject("thread").AddComponent<LineRenderer>();
        Assert.True(line.useWorldSpace);
        line.positionCount = 2;
        line.SetPosition(0, Vector3.One);
        line.SetPosition(1, Vector3.UnitY);
        line.positionCount = 3;
        // Growing keeps the first two points and fills the new one with zero.
        Assert.Equal([Vector3.One, Vector3.UnitY, Vector3.Zero], line.Positions.ToArray());

        var errors = 0;
        void Count(LogLevel level, string _) { if (level == LogLevel.Error) errors++; }
        Log.Written += Count;
        try
        {
            var version = line.Version;
            line.SetPosition(3, Vector3.One);
            line.SetPosition(-1, Vector3.One);
            // A refused write must not raise the version, as nothing has changed.
            Assert.Equal(version, line.Version);
            Assert.Equal(2, errors);
        }
        finally { Log.Written -= Count; }

        line.SetPositions([Vector3.UnitX]);
        // SetPositions replaces the whole list, so the count drops from 3 to 1.
        Assert.Equal(1, line.positionCount);
        Assert.Equal(Vector3.UnitX, line.GetPosition(0));
    }
}
