using System.Numerics;
using Quillbrook.Desktop.Runtime;
using Quillbrook.TestHost;

namespace Quillbrook.Desktop.Tests.Screens;

/// <summary>
/// Every element a tap can press, on every screen of the tour the contrast test takes, is at least 44 window
/// pixels wide and high at 540 × 960 and lies at least 8 window pixels from its neighbours, as the game's own
/// hit test finds them: the window is probed every two pixels, and each pixel belongs to the button, toggle,
/// slider or clickable element that a press there would reach (what a popup covers belongs to the popup).
/// Built headless through the real layout; elsewhere both figures scale with the canvas. Each window shape is a
/// class of its own below, in a collection of its own (its game is its own and it draws no text in this process),
/// so the two run side by side.
/// </summary>
/// <remarks>Only the sharded test belongs here: a test added to this class runs once per shard.</remarks>
public abstract class TargetSizeTests(int width, int height, int textSize = 100)
{
    const int Step = 2;
    const float Smallest = 44f, Gap = 8f;

    /// <summary>The canvas's scale in the 540 × 960 window, where the figures hold as they stand.</summary>
    const float DesignScale = 0.5f;

    [Fact]
    public void Every_target_is_44_pixels_and_8_pixels_from_its_neighbours_on_every_screen()
    {
        using var game = new TestGame(width, height, frameTime: 0.1f, seed: 3, options: new HostOptions { NoAds = true });
        // The largest text makes buttons and rows larger and moves them: it has shards of its own.
        AccessSettings.TextSize = textSize;
        GameBoot.RegisterScenes(game.Host.Scenes);
        game.Load(GameBoot.MenuScene);
        var tour = new ScreenTour();
        var failures = new List<string>();
        var screens = 0;
        var targets = 0;
        for (var frame = 0; frame < 20000 && !tour.Finished; frame++)
        {
            tour.BeforeFrame(game.Host);
            game.Step();
            if (tour.TakeScreen() is not { } screen) continue;
            screens++;
            // The first screen is probed at every point too, and the two probes must agree.
            targets += Check(game.Host, $"{width}x{height} {textSize} % {screen}", failures, compareWithEveryPoint: screens == 1);
        }
        Assert.True(tour.Finished, "the tour did not finish");
        Assert.True(screens >= 25 && targets > 150, $"only {screens} screens and {targets} targets were checked");
        Assert.True(failures.Count == 0, $"{failures.Count} targets are too small or too close:\n" + string.Join("\n", failures.Distinct()));
    }

    /// <summary>Checks the screen shown now; returns how many targets it has.</summary>
    static int Check(GameHost host, string screen, List<string> failures, bool compareWithEveryPoint)
    {
        var ui = host.Service<UIEventSystem>();
        var (width, height) = (host.Pointer.ScreenWidth, host.Pointer.ScreenHeight);
        var columns = width / Step;
        var rows = height / Step;
        var owner = ProbeBetweenEdges(ui, columns, rows, height) ?? ProbeEveryPoint(ui, columns, rows, height);
        if (compareWithEveryPoint)
            Assert.True(owner.SequenceEqual(ProbeEveryPoint(ui, columns, rows, height)), $"{screen}: the probe between edges missed what a press reaches");
        var boxes = new Dictionary<GameObject, (int x0, int y0, int x1, int y1)>();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                if (owner[r * columns + c] is not { } target) continue;
                boxes[target] = boxes.TryGetValue(target, out var b)
                    ? (Math.Min(b.x0, c), Math.Min(b.y0, r), Math.Max(b.x1, c), Math.Max(b.y1, r))
                    : (c, r, c, r);
            }
        var scale = Canvas.GetActiveCanvases() is { Count: > 0 } canvases ? canvases[0].scaleFactor / DesignScale : 1f;
        foreach (var (target, (x0, y0, x1, y1)) in boxes)
        {
            var (w, h) = ((x1 - x0 + 1) * Step, (y1 - y0 + 1) * Step);
            if (w < Smallest * scale - Step || h < Smallest * scale - Step)
                failures.Add($"{screen}: {Path(target)} is {w}x{h} px");
        }
        // Each pair of neighbours once, at the least distance between their pixels.
        var reach = (int)MathF.Ceiling((Gap * scale + Step) / Step);
        var closest = new Dictionary<(GameObject, GameObject), float>();
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                if (owner[r * columns + c] is not { } a) continue;
                for (var dr = 0; dr <= reach; dr++)
                    for (var dc = -reach; dc <= reach; dc++)
                    {
                        var (rr, cc) = (r + dr, c + dc);
                        if ((dr == 0 && dc <= 0) || rr >= rows || cc < 0 || cc >= columns) continue;
                        if (owner[rr * columns + cc] is not { } b || b == a) continue;
                        var gap = MathF.Sqrt(dr * dr + dc * dc) * Step - Step;
                        var key = a.GetHashCode() < b.GetHashCode() ? (a, b) : (b, a);
                        if (!closest.TryGetValue(key, out var g) || gap < g) closest[key] = gap;
                    }
            }
        // A button inside a larger pressable card (the mode cards' Play, a shop offer's Buy) is a target of its
        // own, but a press that misses it lands on the card that holds it, not on a neighbour.
        foreach (var ((a, b), gap) in closest)
            if (gap < Gap * scale - 0.01f && !a.transform.IsChildOf(b.transform) && !b.transform.IsChildOf(a.transform))
                failures.Add($"{screen}: {Path(a)} and {Path(b)} are {gap:0} px apart");
        return boxes.Count;
    }

    /// <summary>What a press at each probe point reaches (rows from the top), each point asked of the hit test.</summary>
    static GameObject?[] ProbeEveryPoint(UIEventSystem ui, int columns, int rows, int height)
    {
        var owner = new GameObject?[columns * rows];
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
                owner[r * columns + c] = TargetAt(ui, c * Step + Step / 2f, r * Step + Step / 2f, height);
        return owner;
    }

    /// <summary>
    /// The same answer for a fraction of the hit tests. A graphic takes a press when its screen rectangle holds the
    /// point, so along a row the answer can change only where the row crosses an edge of a rectangle that spans
    /// it: one point of each stretch between two such edges is asked, and stands for the rest. Null when some
    /// graphic decides its hits its own way.
    /// </summary>
    static GameObject?[]? ProbeBetweenEdges(UIEventSystem ui, int columns, int rows, int height)
    {
        var boxes = new List<Rect>();
        var graphics = new List<Graphic>();
        foreach (var canvas in Canvas.GetActiveCanvases())
        {
            canvas.CollectGraphics(graphics);
            foreach (var g in graphics)
            {
                if (!g.raycastTarget) continue;
                if (g.GetType().GetMethod(nameof(Graphic.IsHit), [typeof(Vector2)])!.DeclaringType != typeof(Graphic)) return null;
                boxes.Add(g.GetScreenRect());
            }
        }
        var owner = new GameObject?[columns * rows];
        var edges = new List<float>();
        for (var r = 0; r < rows; r++)
        {
            var y = height - (r * Step + Step / 2f);
            edges.Clear();
            foreach (var b in boxes)
                if (y >= b.y && y <= b.y + b.height) edges.AddRange([b.x, b.x + b.width]);
            edges.Sort();
            var stretch = -1;
            GameObject? reached = null;
            for (var c = 0; c < columns; c++)
            {
                var x = c * Step + Step / 2f;
                // A point on an edge is a stretch of its own.
                var at = edges.BinarySearch(x);
                if (at >= 0 || ~at != stretch)
                {
                    reached = TargetAt(ui, x, r * Step + Step / 2f, height);
                    stretch = at >= 0 ? -1 : ~at;
                }
                owner[r * columns + c] = reached;
            }
        }
        return owner;
    }

    // Window pixels, y down; the hit test reads y up.
    static GameObject? TargetAt(UIEventSystem ui, float x, float y, int height) =>
        ui.Raycast(new Vector2(x, height - y)) is { } hit ? Target(hit.gameObject) : null;

    // What a press on this object reaches: the nearest live, interactable selectable or click handler above it.
    static GameObject? Target(GameObject hit)
    {
        for (var t = hit.transform; t is not null; t = t.parent)
            foreach (var c in t.gameObject.Components)
            {
                if (c is Selectable s && s.IsInteractable) return t.gameObject;
                if (c is IPointerClickHandler and Behaviour { isActiveAndEnabled: true } and not Selectable) return t.gameObject;
            }
        return null;
    }

    static string Path(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.transform; t is not null && names.Count < 3; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}

[Collection(nameof(TargetSizePortraitTests))]
public sealed class TargetSizePortraitTests() : TargetSizeTests(540, 960);

[Collection(nameof(TargetSizeLandscapeTests))]
public sealed class TargetSizeLandscapeTests() : TargetSizeTests(960, 540);

[Collection(nameof(TargetSizePortraitLargeTextTests))]
public sealed class TargetSizePortraitLargeTextTests() : TargetSizeTests(540, 960, 150);

[Collection(nameof(TargetSizeLandscapeLargeTextTests))]
public sealed class TargetSizeLandscapeLargeTextTests() : TargetSizeTests(960, 540, 150);
