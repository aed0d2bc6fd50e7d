using System.Numerics;
using System.Text.RegularExpressions;
using Quillbrook.TestHost;
using PImage = Quillbrook.Platform.Image;
using PText = Quillbrook.Platform.Text;

namespace Quillbrook.Desktop.Tests.Screens;

/// <summary>
/// Fits every label a screen draws with the renderer's own text layout, as the window would at 540 × 960, and
/// says which come out below their readable size, outside their box, or over a neighbour: the ink of a label
/// against the ink of the other labels and the boxes of the pictures and panels of its layer (its own button or
/// panel, and a picture that holds the whole label, are its background).
/// </summary>
sealed class ScreenLabels(TextRasterizer rasterizer, float smallestPixels = 0f, IReadOnlyList<Regex>? designFloorOnly = null)
{
    // Rounded edges and antialiasing: ink this close to a neighbour still reads as apart.
    const float Touch = 1.5f;

    readonly List<Graphic> graphics = new();
    readonly HashSet<string> seen = new();
    readonly HashSet<string> overlapsSeen = new();
    public List<string> Offenders { get; } = new();
    public List<string> Overlaps { get; } = new();
    public int Checked { get; private set; }

    /// <summary>Checks the labels drawn now; a label already checked in the same box and text is not measured again.</summary>
    public void Check(string language, string screen)
    {
        foreach (var canvas in Canvas.GetActiveCanvases())
        {
            var scale = canvas.scaleFactor;
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            var canvasArea = canvas.GetComponent<RectTransform>()?.GetScreenRect() is { } c ? c.width * c.height : 0f;
            var layer = new List<(Graphic Graphic, Rect Box)>();
            foreach (var graphic in graphics)
            {
                var box = Box(graphic, scale, language, screen);
                if (box is not { } b || b.width < 1 || b.height < 1) continue;
                // A picture over (nearly) the whole screen (a popup's dimmer) starts a new layer: what lies under
                // it was checked on its own screen.
                if (graphic is PImage && canvasArea > 0 && b.width * b.height >= 0.9f * canvasArea)
                {
                    CheckLayer(language, screen, layer);
                    layer.Clear();
                }
                layer.Add((graphic, b));
            }
            CheckLayer(language, screen, layer);
        }
    }

    // Each label's ink against the ink of the labels before it and the boxes of the pictures and panels around
    // it. A picture drawn before the label that holds its whole ink is its background; one drawn after that holds
    // it hides the label, which is not this test's business; a picture hidden itself does not count.
    void CheckLayer(string language, string screen, List<(Graphic Graphic, Rect Box)> layer)
    {
        for (var li = 0; li < layer.Count; li++)
        {
            if (layer[li].Graphic is not PText label) continue;
            var ink = layer[li].Box;
            for (var i = 0; i < layer.Count; i++)
            {
                var (other, box) = layer[i];
                if (i == li || (i > li && other is PText)) continue;
                if (label.transform.IsChildOf(other.transform) || other.transform.IsChildOf(label.transform)) continue;
                if (other is PImage && Holds(box, ink)) continue;
                if (Hidden(layer, i)) continue;
                var w = MathF.Min(ink.xMax, box.xMax) - MathF.Max(ink.x, box.x);
                var h = MathF.Min(ink.yMax, box.yMax) - MathF.Max(ink.y, box.y);
                if (w <= Touch || h <= Touch) continue;
                var what = $"{language} {screen}: {Path(label)} \"{Shown(label)}\" overlaps {Path(other)}{(other is PText t ? $" \"{Shown(t)}\"" : "")} by {w:0}x{h:0} px";
                if (overlapsSeen.Add(what)) Overlaps.Add(what);
            }
        }
    }

    // A picture or panel drawn later that holds the element's whole box hides it (a tick under its buy button).
    static bool Hidden(List<(Graphic Graphic, Rect Box)> layer, int index)
    {
        for (var k = index + 1; k < layer.Count; k++)
            if (layer[k].Graphic is PImage && Holds(layer[k].Box, layer[index].Box)) return true;
        return false;
    }

    static bool Holds(Rect outer, Rect inner) =>
        inner.x >= outer.x - Touch && inner.xMax <= outer.xMax + Touch && inner.y >= outer.y - Touch && inner.yMax <= outer.yMax + Touch;

    // A label's ink, a picture's drawn rectangle, or null for what draws nothing.
    Rect? Box(Graphic graphic, float scale, string language, string screen)
    {
        if (graphic.color.a <= 0.02f || IsConfetti(graphic)) return null;
        if (graphic is PImage image) return image.GetDrawRect();
        if (graphic is not PText label || label.text.Trim().Length == 0) return null;
        var rect = label.GetScreenRect();
        var width = (int)MathF.Round(rect.width);
        var height = (int)MathF.Round(rect.height);
        if (width < 1 || height < 1) return null;
        var request = LabelRequests.For(label, width, height, scale * Canvas.ContentScale(label));
        var fit = rasterizer.Measure(request);
        if (seen.Add($"{language}|{Screen.width}x{Screen.height}|{Path(label)}|{request.Text}|{width}x{height}")) Fit(language, screen, label, request, fit, scale);
        // The box's top left in screen pixels (y up), then the ink inside it (y down).
        var top = rect.y + rect.height;
        return Rect.FromCorners(new Vector2(rect.x + fit.Ink.Left, top - fit.Ink.Top), new Vector2(rect.x + fit.Ink.Right, top - fit.Ink.Bottom));
    }

    void Fit(string language, string screen, PText label, TextRequest request, TextFit fit, float scale)
    {
        Checked++;
        // A larger text size raises the floor with it, but for the labels known to have no room yet: those keep the
        // floor of the design's size.
        var minSize = designFloorOnly?.Any(r => r.IsMatch(Path(label))) == true && request.DesignMinSize > 0 ? request.DesignMinSize : request.MinSize;
        var floor = MathF.Max(smallestPixels, request.BestFit ? minSize : MathF.Min(request.PixelSize, PText.ReadableSize * scale));
        var small = fit.Size < floor - 0.01f;
        // A written line break is the translator's choice of where the lines turn; where one of its lines must
        // wrap even so, the label must not read in broken pieces ("Pumili ng gamit / hanggang ang buhok / ay
        // kamukha…"): it takes no more lines, and no smaller size, than the wrapping alone would give it.
        if (request.Text.Contains('\n') && fit.LineCount > request.Text.Split('\n').Length)
        {
            var free = rasterizer.Measure(request with { Text = request.Text.Replace('\n', ' ') });
            if (fit.LineCount > free.LineCount || fit.Size < free.Size - 0.01f)
                Offenders.Add($"{language} {screen}: {Path(label)} \"{Shown(label)}\" wraps inside its written lines: {fit.LineCount} lines at {fit.Size:0.#} px, {free.LineCount} at {free.Size:0.#} px without them");
        }
        if (!small && fit.Fits) return;
        Offenders.Add($"{language} {screen}: {Path(label)} \"{Shown(label)}\" " +
            $"{(small ? $"shrinks to {fit.Size:0.#} px (floor {floor:0.#})" : "")}{(small && !fit.Fits ? ", " : "")}" +
            $"{(fit.Fits ? "" : $"overflows: {fit.LineCount} lines {fit.Width:0}x{fit.InkHeight:0} in {fit.ContentWidth:0}x{fit.ContentHeight:0}")}");
    }

    // Confetti flies over the win popup's title on purpose, and is gone a moment later.
    static bool IsConfetti(Graphic graphic) => graphic.transform.parent?.gameObject.name == "Confetti";

    static string Shown(PText label) => label.text.Replace("\n", "\\n");

    static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t is not null && names.Count < 4; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
