using System.Globalization;
using System.Text;
using Quillbrook.Desktop.Runtime;
using Quillbrook.Desktop.Text;
using Quillbrook.Platform;
using Raylib_cs;
using Color = Quillbrook.Platform.Color;
using PImage = Quillbrook.Platform.Image;
using PText = Quillbrook.Platform.Text;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// For the contrast test: with QUILLBROOK_CONTRAST_PROBE=FOLDER in the environment, the run walks through every
/// screen (<see cref="ScreenTour"/>) and, on each, writes the frame drawn whole twice, with its labels and without
/// (NN-screen.png, NN-screen.bare.png), and one line per label to labels.tsv: where its ink lies in window pixels,
/// the size it is drawn at, its fill colour and its outline. The test measures the contrast from them. Only the
/// frames the screens are taken in reach the window (<see cref="SceneRenderer.DrawsWindowFrame"/>): the frames
/// between them would cost most of the run and are never measured.
/// </summary>
public sealed class ContrastProbe : IDisposable
{
    public const string Variable = "QUILLBROOK_CONTRAST_PROBE";

    /// <summary>A picture over this share of the window or more is a popup's dimmer: what lies under it was checked on its own screen.</summary>
    const float DimmerShare = 0.9f;

    readonly string folder;
    readonly StreamWriter labels;
    readonly TextRasterizer rasterizer = new();
    readonly List<Graphic> graphics = new();
    readonly List<(Graphic Graphic, Rect Box, float Scale)> drawn = new();
    int screens;

    public ScreenTour Tour { get; } = new();

    ContrastProbe(string folder, StreamWriter labels)
    {
        this.folder = folder;
        this.labels = labels;
    }

    /// <summary>The probe of this run, made once from the environment; null in every ordinary run.</summary>
    public static ContrastProbe? Active { get; } = FromEnvironment();

    static ContrastProbe? FromEnvironment()
    {
        var path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path)) return null;
        try
        {
            Directory.CreateDirectory(path);
            return new ContrastProbe(path, new StreamWriter(Path.Combine(path, "labels.tsv"), append: false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Contrast probe '{path}' cannot be written: {e.Message}");
            return null;
        }
    }

    /// <summary>After a frame is drawn: writes the screen the tour has just settled on, if it has.</summary>
    public void AfterFrame(GameHost host, SceneRenderer renderer)
    {
        if (Tour.TakeScreen() is not { } name) return;
        var stem = Path.Combine(folder, $"{screens++:00}-{name}");
        foreach (var (labelsShown, file) in new[] { (true, stem + ".png"), (false, stem + ".bare.png") })
        {
            var image = renderer.DrawWhole(host, labelsShown);
            try { if (!Raylib.ExportImage(image, file)) Log.Error($"Contrast probe: '{file}' could not be written."); }
            finally { Raylib.UnloadImage(image); }
        }
        WriteLabels(Path.GetFileName(stem));
        labels.Flush();
    }

    void WriteLabels(string screen)
    {
        drawn.Clear();
        var canvases = Canvas.GetActiveCanvases();
        for (var c = 0; c < canvases.Count; c++)
        {
            canvases[c].CollectGraphics(graphics);
            foreach (var g in graphics)
            {
                var box = g is PImage image ? image.GetDrawRect() : g.GetScreenRect();
                if (box.width >= 1 && box.height >= 1 && g.color.a > 0.02f) drawn.Add((g, box, canvases[c].scaleFactor * Canvas.ContentScale(g)));
            }
        }
        graphics.Clear();
        var window = (float)Screen.width * Screen.height;
        for (var i = 0; i < drawn.Count; i++)
        {
            if (drawn[i].Graphic is not PText label || label.text.Trim().Length == 0) continue;
            var (_, rect, scale) = drawn[i];
            var request = LabelRequests.For(label, (int)MathF.Round(rect.width), (int)MathF.Round(rect.height), scale);
            var fit = rasterizer.Measure(request);
            // The ink in window pixels, y down from the top.
            var top = Screen.height - (rect.y + rect.height);
            var ink = (Left: rect.x + fit.Ink.Left, Top: top + fit.Ink.Top, Right: rect.x + fit.Ink.Right, Bottom: top + fit.Ink.Bottom);
            var fill = label.IsDesaturated ? label.color * new Color(0.85f, 0.85f, 0.85f, 0.8f) : label.color;
            var under = Under(i, rect, window, ref fill);
            var outline = label.HasOutline ? $"{Rgba(label.outlineColor)}\t{F(label.outlineWidth * scale)}" : "-\t0";
            labels.WriteLine(string.Join('\t', screen, PathOf(label), Escaped(label.text), F(ink.Left), F(ink.Top), F(ink.Right), F(ink.Bottom),
                F(fit.Size), Rgba(fill), outline, under ?? (label.IsDesaturated ? "disabled" : "shown")));
        }
    }

    // Why a label cannot be seen as drawn: a popup's dimmer drawn over it, or a picture drawn later that holds it.
    // A see-through panel drawn over it (a veil on a day already collected) tints its letters as seen, which
    // the frame without labels cannot show: its colour is laid over the fill here.
    string? Under(int index, Rect box, float window, ref Color fill)
    {
        for (var k = index + 1; k < drawn.Count; k++)
        {
            if (drawn[k].Graphic is not PImage image) continue;
            var b = drawn[k].Box;
            if (b.width * b.height >= DimmerShare * window) return "dimmed";
            if (!(b.x <= box.x + 1 && b.xMax >= box.xMax - 1 && b.y <= box.y + 1 && b.yMax >= box.yMax - 1)) continue;
            var veil = image.color;
            if (veil.a >= 0.9f) return "hidden";
            if (image.sprite is null) fill = Color.Lerp(fill, veil with { a = 1f }, veil.a) with { a = fill.a };
        }
        return null;
    }

    static string Rgba(Color c) => $"{F(c.r)} {F(c.g)} {F(c.b)} {F(c.a)}";

    static string F(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);

    static string Escaped(string s) => s.Replace("\t", " ", StringComparison.Ordinal).Replace("\n", "\\n", StringComparison.Ordinal);

    static string PathOf(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t is not null && names.Count < 4; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return new StringBuilder().AppendJoin('/', names).ToString().Replace('\t', ' ');
    }

    public void Dispose()
    {
        labels.Dispose();
        rasterizer.Dispose();
    }
}
