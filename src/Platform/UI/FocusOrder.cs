using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Where the keyboard's focus goes: the reading order of a screen's elements (rows from the top, each row from
/// the left, or from the right in a right-to-left layout) and the nearest element in an arrow's direction.
/// Pure geometry on screen rectangles (y up), so it is tested without a screen.
/// </summary>
public static class FocusOrder
{
    /// <summary>
    /// Sorts into reading order. Rows form from the top: an element joins the row of the first element above it
    /// when its centre lies within that element's height, so a row of buttons of unequal heights stays one row.
    /// </summary>
    public static void Sort<T>(List<T> items, Func<T, Rect> rectOf, bool rightToLeft)
    {
        items.Sort((a, b) => rectOf(b).center.Y.CompareTo(rectOf(a).center.Y));
        var start = 0;
        while (start < items.Count)
        {
            var anchor = rectOf(items[start]);
            var end = start + 1;
            while (end < items.Count && rectOf(items[end]).center.Y >= anchor.yMin) end++;
            var sign = rightToLeft ? -1 : 1;
            items.Sort(start, end - start, Comparer<T>.Create((a, b) => sign * rectOf(a).center.X.CompareTo(rectOf(b).center.X)));
            start = end;
        }
    }

    /// <summary>
    /// The index of the element nearest to <paramref name="from"/> in <paramref name="direction"/> (a unit
    /// vector, y up), or -1 when none lies that way. Distance across the direction counts double, so the
    /// element straight ahead wins over a closer one off to the side.
    /// </summary>
    public static int Neighbour(IReadOnlyList<Rect> rects, int from, Vector2 direction)
    {
        var origin = rects[from].center;
        var best = -1;
        var bestScore = float.MaxValue;
        for (var i = 0; i < rects.Count; i++)
        {
            if (i == from) continue;
            var d = rects[i].center - origin;
            var along = Vector2.Dot(d, direction);
            if (along <= 0.5f) continue;
            var across = MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            // Only what lies within 60 degrees either side of the arrow is "that way".
            if (across > along * 1.8f) continue;
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }
}
