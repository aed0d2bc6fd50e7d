using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Cli;

/// <summary>
/// Pointer events replayed from a text file, one per line: <c>frame x y down|move|up</c>, in window pixels
/// with y growing downward; <c>frame blur</c> and <c>frame focus</c> lose and regain the window's focus;
/// <c>frame key NAME</c> presses a key (escape, enter, space, tab, backtab, up, down, left, right, 0–9, p, m)
/// and <c>frame wheel N</c> turns the mouse wheel N notches (positive away from the player).
/// Blank lines are skipped, and so are lines starting with '#', except that a recording
/// (<c>--record</c>) says how its run was made in such lines: <c># seed N</c>, <c># fixed-dt S</c>,
/// <c># screen W H</c>, <c># args OPTIONS</c> and, last, <c># frames N</c>. Events of one frame keep the order of
/// their lines.
/// </summary>
public sealed class InputScript
{
    /// <summary>The largest script read: hours of recorded input, far below what would exhaust memory.</summary>
    public const long MaxFileBytes = 16L << 20;

    readonly List<(int frame, PointerEvent e)> events;
    readonly List<(int frame, bool focused)> focusChanges;
    readonly List<(int frame, Key? key, float wheel)> keys;
    int next, nextFocus, nextKey;
    // Frames a hand-written script has been held back, waiting out moments in which a press would be ignored.
    int heldFrames;

    InputScript(List<(int, PointerEvent)> events, List<(int, bool)> focusChanges, List<(int, Key?, float)> keys, RecordingHeader header)
    {
        this.events = events;
        this.focusChanges = focusChanges;
        this.keys = keys;
        Header = header;
    }

    /// <summary>How the recorded run was made; all empty for a hand-written script.</summary>
    public RecordingHeader Header { get; }

    static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(10);

    public static InputScript Load(string path)
    {
        if (DataFile.WhatIsThere(path) is null) throw new UsageException($"Input file '{path}' does not exist.");
        byte[] bytes;
        // A pipe or device in its place is refused rather than waited on.
        try { bytes = DataFile.ReadAll(path, MaxFileBytes, ReadTimeout); }
        catch (InvalidDataException)
        {
            throw new UsageException($"Input file '{path}' holds {new FileInfo(path).Length} bytes; an input script may hold at most {MaxFileBytes}.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or TimeoutException)
        {
            throw new UsageException($"Input file '{path}' cannot be read: {e.Message}");
        }
        var text = new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes).TrimStart('\uFEFF');
        return Parse(text.Split('\n').Select(static l => l.TrimEnd('\r')), path);
    }

    public static InputScript Parse(IEnumerable<string> lines, string source = "input")
    {
        var list = new List<(int, PointerEvent)>();
        var header = new RecordingHeader();
        var focus = new List<(int, bool)>();
        var keys = new List<(int, Key?, float)>();
        var n = 0;
        foreach (var raw in lines)
        {
            n++;
            var line = raw.Trim();
            if (line.StartsWith('#'))
            {
                header = header.Read(line[1..].Trim(), $"{source}:{n}");
                continue;
            }
            if (line.Length == 0) continue;
            var p = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (p.Length == 2 && p[1].ToLowerInvariant() is "blur" or "focus"
                && int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var at) && at >= 0)
            {
                focus.Add((at, p[1].Equals("focus", StringComparison.OrdinalIgnoreCase)));
                continue;
            }
            if (p.Length == 3 && p[1].ToLowerInvariant() is "key" or "wheel")
            {
                if (!int.TryParse(p[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var when) || when < 0)
                    throw new UsageException($"{source}:{n}: expected a frame number first, got '{line}'.");
                if (p[1].Equals("key", StringComparison.OrdinalIgnoreCase)) keys.Add((when, ParseKey(p[2], $"{source}:{n}"), 0f));
                else if (float.TryParse(p[2], NumberStyles.Float, CultureInfo.InvariantCulture, out var notches) && float.IsFinite(notches))
                    keys.Add((when, null, notches));
                else throw new UsageException($"{source}:{n}: wheel takes a number of notches, not '{p[2]}'.");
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
        // Stable sorts: events of one frame keep their order.
        var sorted = list.OrderBy(e => e.Item1).ToList();
        var sortedFocus = focus.OrderBy(e => e.Item1).ToList();
        var sortedKeys = keys.OrderBy(e => e.Item1).ToList();
        return new InputScript(sorted, sortedFocus, sortedKeys, header);
    }

    static Key ParseKey(string name, string where)
    {
        var lower = name.ToLowerInvariant();
        if (lower.Length == 1 && lower[0] is >= '0' and <= '9') return KeyboardState.DigitKeys[(lower[0] - '0' + 9) % 10];
        foreach (var key in Enum.GetValues<Key>())
            if (key.ToString().Equals(lower, StringComparison.OrdinalIgnoreCase)) return key;
        throw new UsageException($"{where}: unknown key '{name}'.");
    }

    /// <summary>The events in the order they are fed.</summary>
    public IReadOnlyList<(int frame, PointerEvent e)> Events => events;

    /// <summary>The frame of the last line, later by the frames the script was held back so far.</summary>
    public int LastFrame => heldFrames + Math.Max(Math.Max(events.Count == 0 ? 0 : events[^1].frame, focusChanges.Count == 0 ? 0 : focusChanges[^1].frame),
        keys.Count == 0 ? 0 : keys[^1].frame);

    /// <summary>Queues the key presses and wheel turns of <paramref name="frame"/>, held back as the pointer's events are.</summary>
    [SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The pointer is the player's input pointer, not a pointer type.")]
    public void FeedKeys(int frame, KeyboardState keyboard, PointerState pointer)
    {
        while (nextKey < keys.Count && keys[nextKey].frame + heldFrames <= frame)
        {
            var (_, key, wheel) = keys[nextKey++];
            if (key is { } k) keyboard.Enqueue(k);
            else pointer.EnqueueScroll(wheel);
        }
    }

    /// <summary>
    /// Queues the events of <paramref name="frame"/> (0-based, the frame about to run). A hand-written script
    /// stands in for a player, who waits for the screen to settle: a press that would fall in a moment where
    /// presses are ignored (after a purchase, a popup, a new scene) waits it out, and the rest of the script
    /// follows as much later. A recording replays exactly as it was made, ignored presses included.
    /// </summary>
    [SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The pointer is the player's input pointer, not a pointer type.")]
    public void Feed(int frame, PointerState pointer)
    {
        while (next < events.Count && events[next].frame + heldFrames <= frame)
        {
            if (events[next].e.Action == PointerAction.Down && pointer.TapsGuarded && !Header.IsRecording)
            {
                heldFrames++;
                return;
            }
            pointer.EnqueueAutomated(events[next++].e, "Input script");
        }
    }

    /// <summary>Reports the focus changes of <paramref name="frame"/>.</summary>
    public void FeedFocus(int frame, WindowFocus focus)
    {
        while (nextFocus < focusChanges.Count && focusChanges[nextFocus].frame + heldFrames <= frame)
            focus.Report(focusChanges[nextFocus++].focused);
    }
}
