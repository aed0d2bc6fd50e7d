using System.Globalization;
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// The contrast of one label against what is drawn behind it, from the same frame drawn with and without the
/// labels. The pixels the label changed are its ink (fill, antialiasing and outline); the frame without labels
/// gives the background at each of them. The label's contrast is the one that nine tenths of its ink reach, so a
/// few pixels over a busy backdrop do not decide it, and a label over a backdrop that is partly too light does fail.
/// </summary>
static class LabelContrast
{
    /// <summary>Large text (WCAG: 18 pt, 24 CSS pixels) needs 3:1; everything smaller needs 4.5:1.</summary>
    public const float LargeText = 24f;

    /// <summary>Share of a label's ink that must reach the ratio.</summary>
    const float Reaching = 0.9f;

    /// <summary>
    /// An outline at least this many window pixels wide, and at least this share of the text's size, is what the
    /// letters are read against: a rim of two pixels round a 24-pixel bold letter is wider than its strokes' gaps.
    /// A thinner outline is only an edge, and the backdrop counts.
    /// </summary>
    const float OutlinePixels = 2f, OutlineShare = 1f / 12f;

    /// <summary>The probe writes sizes to three decimals.</summary>
    const float Rounding = 0.002f;

    /// <summary>A pixel whose channels moved this much in all is ink; less is the noise of drawing the frame twice.</summary>
    const int InkDifference = 24;

    public sealed record Label(string Screen, string Path, string Text, SKRectI Ink, float Size, SKColorF Fill, SKColorF? Outline, float OutlineWidth, string State)
    {
        public float Needed => Size >= LargeText ? 3f : 4.5f;

        /// <summary>Whether the letters are read against their own outline rather than the backdrop.</summary>
        public bool ReadOnOutline => Outline is { Alpha: > 0f } && OutlineWidth >= Math.Max(OutlinePixels, Size * OutlineShare) - Rounding;

        /// <summary>One line of the probe's labels.tsv.</summary>
        public static Label Parse(string line)
        {
            var f = line.Split('\t');
            float N(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
            var ink = SKRectI.Round(new SKRect(N(3), N(4), N(5), N(6)));
            return new Label(f[0], f[1], f[2], ink, N(7), Colour(f[8]), f[9] == "-" ? null : Colour(f[9]), N(10), f[11]);
        }

        static SKColorF Colour(string rgba)
        {
            var v = rgba.Split(' ').Select(x => float.Parse(x, CultureInfo.InvariantCulture)).ToArray();
            return new SKColorF(v[0], v[1], v[2], v[3]);
        }
    }

    public readonly record struct Measure(float Ratio, int Pixels, SKColor Background);

    /// <summary>The label's contrast in the two pictures, or null when nothing of it lies in the window.</summary>
    public static Measure? Of(Label label, SKBitmap shown, SKBitmap bare)
    {
        var box = SKRectI.Intersect(label.Ink, new SKRectI(0, 0, shown.Width, shown.Height));
        if (box.Width < 1 || box.Height < 1) return null;
        var ink = new List<SKColor>();
        var all = new List<SKColor>();
        for (var y = box.Top; y < box.Bottom; y++)
            for (var x = box.Left; x < box.Right; x++)
            {
                var back = bare.GetPixel(x, y);
                var drawn = shown.GetPixel(x, y);
                all.Add(back);
                if (Math.Abs(drawn.Red - back.Red) + Math.Abs(drawn.Green - back.Green) + Math.Abs(drawn.Blue - back.Blue) >= InkDifference) ink.Add(back);
            }
        // A label drawn in its backdrop's own colour changes no pixel: then its whole box is what it is read against.
        var under = ink.Count >= Math.Max(4, all.Count / 100) ? ink : all;
        var ratios = new float[under.Count];
        for (var i = 0; i < under.Count; i++) ratios[i] = Ratio(label, under[i]);
        Array.Sort(ratios);
        var at = (int)((1f - Reaching) * (ratios.Length - 1));
        return new Measure(ratios[at], under.Count, Median(under));
    }

    // The fill, blended as drawn, against the backdrop or, for a label read on its outline, against the outline
    // blended over the backdrop.
    static float Ratio(Label label, SKColor backdrop)
    {
        var back = (R: backdrop.Red / 255f, G: backdrop.Green / 255f, B: backdrop.Blue / 255f);
        if (label.ReadOnOutline && label.Outline is { } o) back = Over(o, back);
        var front = Over(label.Fill, back);
        return Ratio(Luminance(front), Luminance(back));
    }

    static (float R, float G, float B) Over(SKColorF c, (float R, float G, float B) under) =>
        (c.Red * c.Alpha + under.R * (1 - c.Alpha), c.Green * c.Alpha + under.G * (1 - c.Alpha), c.Blue * c.Alpha + under.B * (1 - c.Alpha));

    /// <summary>WCAG's contrast ratio of two relative luminances.</summary>
    public static float Ratio(float a, float b) => (MathF.Max(a, b) + 0.05f) / (MathF.Min(a, b) + 0.05f);

    /// <summary>WCAG's relative luminance of an sRGB colour (channels 0..1).</summary>
    public static float Luminance((float R, float G, float B) c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);

    static SKColor Median(List<SKColor> colours)
    {
        var sorted = colours.OrderBy(c => c.Red + c.Green + c.Blue).ToList();
        return sorted[sorted.Count / 2];
    }
}
