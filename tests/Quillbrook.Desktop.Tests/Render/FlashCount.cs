namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// Counts luminance changes of one probe area frame by frame. A change is a move of more than the threshold away
/// from the last extreme, opposite to the change before it (a slow fade in one direction is one change); the
/// worst case is the most changes that start within any one second.
/// </summary>
public static class FlashCount
{
    public const float Threshold = 0.10f;

    /// <summary>The frames at which the series changes.</summary>
    public static List<int> Changes(IReadOnlyList<float> series)
    {
        var changes = new List<int>();
        if (series.Count == 0) return changes;
        var extreme = series[0];
        var direction = 0;
        for (var i = 1; i < series.Count; i++)
        {
            var v = series[i];
            // Following the current direction moves the extreme along with it.
            if (direction > 0 && v > extreme || direction < 0 && v < extreme) { extreme = v; continue; }
            var move = v - extreme;
            if (MathF.Abs(move) <= Threshold) continue;
            direction = Math.Sign(move);
            extreme = v;
            changes.Add(i);
        }
        return changes;
    }

    /// <summary>The most changes within any <paramref name="framesPerSecond"/> consecutive frames.</summary>
    public static int MostInOneSecond(IReadOnlyList<float> series, int framesPerSecond)
    {
        var changes = Changes(series);
        var most = 0;
        for (int start = 0, end = 0; end < changes.Count; end++)
        {
            while (changes[end] - changes[start] >= framesPerSecond) start++;
            most = Math.Max(most, end - start + 1);
        }
        return most;
    }
}
