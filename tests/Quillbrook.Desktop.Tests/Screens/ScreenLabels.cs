using Quillbrook.TestHost;
using PText = Quillbrook.Platform.Text;

namespace Quillbrook.Desktop.Tests.Screens;

/// <summary>
/// Fits every label a screen draws with the renderer's own text layout, as the window would at 540 × 960, and
/// says which come out below their readable size or outside their box.
/// </summary>
sealed class ScreenLabels(TextRasterizer rasterizer, float smallestPixels = 0f)
{
    readonly List<Graphic> graphics = new();
    readonly HashSet<string> seen = new();
    public List<string> Offenders { get; } = new();
    public int Checked { get; private set; }

    /// <summary>Checks the labels drawn now; a label already checked in the same box and text is skipped.</summary>
    public void Check(string language, string screen)
    {
        foreach (var canvas in Canvas.GetActiveCanvases())
        {
            var scale = canvas.scaleFactor;
            graphics.Clear();
            canvas.CollectGraphics(graphics);
            foreach (var graphic in graphics)
            {
                if (graphic is not PText label || label.text.Trim().Length == 0 || label.color.a <= 0f) continue;
                var rect = label.GetScreenRect();
                var width = (int)MathF.Round(rect.width);
                var height = (int)MathF.Round(rect.height);
                if (width < 1 || height < 1) continue;
                var request = LabelRequests.For(label, width, height, scale * Canvas.ContentScale(label));
                if (!seen.Add($"{language}|{Screen.width}x{Screen.height}|{Path(label)}|{request.Text}|{width}x{height}")) continue;
                Checked++;
                var fit = rasterizer.Measure(request);
                var floor = MathF.Max(smallestPixels, request.BestFit ? request.MinSize : MathF.Min(request.PixelSize, PText.ReadableSize * scale));
                var small = fit.Size < floor - 0.01f;
                if (!small && fit.Fits) continue;
                Offenders.Add($"{language} {screen}: {Path(label)} \"{request.Text.Replace("\n", "\\n")}\" " +
                    $"{(small ? $"shrinks to {fit.Size:0.#} px (floor {floor:0.#})" : "")}{(small && !fit.Fits ? ", " : "")}" +
                    $"{(fit.Fits ? "" : $"overflows: {fit.LineCount} lines {fit.Width:0}x{fit.InkHeight:0} in {fit.ContentWidth:0}x{fit.ContentHeight:0}")}");
            }
        }
    }

    static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.transform; t is not null && names.Count < 4; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
