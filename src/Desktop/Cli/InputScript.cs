using System.Globalization;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Cli;

/// <summary>
/// Pointer events replayed from a text file, one per line: <c>frame x y down|move|up</c>, in window pixels
/// with y growing downward; <c>frame blur</c> and <c>frame focus</c> lose and regain the window's focus.
/// Blank lines and lines starting with '#' are skipped.
/// </summary>
public sealed class InputScript
{
    readonly List<(int frame, PointerEvent e)> events;
    readonly List<(int frame, bool focused)> focusChanges;
    int next, nextFocus;

    InputScript(List<(int, PointerEvent)> events, List<(int, bool)> focusChanges)
    {
        this.events = events;
        this.focusChanges = focusChanges;
    }

    public static InputScript Load(string path)
    {
        if (!File.Exists(path)) throw new UsageException($"Input file '{path}' does not exist.");
        return Parse(File.ReadAllLines(path), path);
    }

    public static InputScript Parse(IEnumerable<string> lines, string source = "input")
    {
        var list = new List<(int, PointerEvent)>();
        var focus = new List<(int, bool)>();
        var n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith('#')) continue;
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 2 && p[1].ToLowerInvariant() is "blur" or "focus"
                && int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var at) && at >= 0)
            {
                focus.Add((at, p[1].Equals("focus", StringComparison.OrdinalIgnoreCase)));
                continue;
            }
            if (p.Length != 4 ||
                !int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var frame) || frame < 0 ||
                !float.TryParse(p[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var x) ||
                !float.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var y))
                throw new UsageException($"{source}:{n}: expected 'frame x y down|move|up' or 'frame blur|focus', got '{line}'.");
            var action = p[3].ToLowerInvariant() switch
            {
                "down" => PointerAction.Down,
                "move" => PointerAction.Move,
                "up" => PointerAction.Up,
                _ => throw new UsageException($"{source}:{n}: action must be down, move or up, not '{p[3]}'."),
            };
            list.Add((frame, new PointerEvent(action, x, y)));
        }
        list.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        focus.Sort((a, b) => a.Item1.CompareTo(b.Item1));
        return new InputScript(list, focus);
    }

    public int LastFrame => Math.Max(events.Count == 0 ? 0 : events[^1].frame, focusChanges.Count == 0 ? 0 : focusChanges[^1].frame);

    /// <summary>Queues the events of <paramref name="frame"/> (0-based, the frame about to run).</summary>
    public void Feed(int frame, PointerState pointer)
    {
        while (next < events.Count && events[next].frame <= frame)
            pointer.Enqueue(events[next++].e);
    }

    /// <summary>Reports the focus changes of <paramref name="frame"/>.</summary>
    public void FeedFocus(int frame, WindowFocus focus)
    {
        while (nextFocus < focusChanges.Count && focusChanges[nextFocus].frame <= frame)
            focus.Report(focusChanges[nextFocus++].focused);
    }
}
