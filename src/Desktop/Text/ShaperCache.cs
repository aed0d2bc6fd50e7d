using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using HbBuffer = HarfBuzzSharp.Buffer;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// One run shaped by HarfBuzz at <see cref="ShaperCache.ReferenceSize"/>: glyphs in visual order (left to right,
/// also for right-to-left runs), their pen positions and advances, and the source UTF-16 index of each glyph.
/// HarfBuzz works unhinted, so positions at any other size are these times size / reference size.
/// </summary>
public sealed class ShapedRun
{
    public required TextRun Run { get; init; }
    public required FontFace Face { get; init; }
    public required ushort[] Glyphs { get; init; }
    /// <summary>Where the glyph is drawn (pen plus the shaper's offset), x to the right, y down from the baseline.</summary>
    public required float[] X { get; init; }
    public required float[] Y { get; init; }
    /// <summary>The pen position before each glyph, from the run's left edge.</summary>
    public required float[] Pen { get; init; }
    public required float[] Advance { get; init; }
    /// <summary>UTF-16 index into the paragraph of the character each glyph came from.</summary>
    public required int[] Clusters { get; init; }
    /// <summary>The line box: ascent (positive, above the baseline) and descent (below), at the reference size; the
    /// font's own, or a script's usual line where its font reserves far more (see <see cref="LineBox"/>).</summary>
    public required float Ascent { get; init; }
    public required float Descent { get; init; }
    /// <summary>How far the glyphs' ink reaches above and below the baseline, at the reference size; Devanagari's
    /// marks over the headline can reach above the font's ascent.</summary>
    public required float InkAscent { get; init; }
    public required float InkDescent { get; init; }
    public int MissingGlyphs { get; init; }
}

/// <summary>
/// Shapes runs with SkiaSharp's HarfBuzz shaper, keeping one shaper per typeface (making one per draw costs about
/// twice as much). Runs are added as UTF-16 with the whole paragraph as context, so clusters are UTF-16 indices
/// and Arabic letters join across a font change. Not thread-safe.
/// </summary>
public sealed class ShaperCache : IDisposable
{
    public const float ReferenceSize = 64f;

    readonly Dictionary<SKTypeface, SKShaper> shapers = new(ReferenceEqualityComparer.Instance);
    bool disposed;

    public int Count => shapers.Count;

    public SKShaper ShaperFor(SKTypeface typeface)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!shapers.TryGetValue(typeface, out var shaper))
        {
            shaper = new SKShaper(typeface);
            shapers[typeface] = shaper;
        }
        return shaper;
    }

    /// <summary>Shapes <paramref name="run"/> of <paramref name="paragraph"/> with one face.</summary>
    public ShapedRun Shape(string paragraph, TextRun run, FontFace face, string language)
    {
        var shaper = ShaperFor(face.Typeface);
        using var font = CreateFont(face, ReferenceSize);
        using var hbLanguage = new Language(language);
        using var buffer = new HbBuffer();
        buffer.AddUtf16(paragraph, run.Start, run.Length);
        buffer.Direction = run.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Language = hbLanguage;
        var script = HarfBuzzScript(run.Script);
        if (script is { } s) buffer.Script = s;
        else buffer.GuessSegmentProperties();

        var result = shaper.Shape(buffer, 0, 0, font);
        var positions = buffer.GetGlyphPositionSpan();
        var n = result.Codepoints.Length;

        // The shaper reports scaled positions but not advances; its scale is the total width over HarfBuzz's sum.
        long advanceSum = 0;
        for (var i = 0; i < n; i++) advanceSum += positions[i].XAdvance;
        var scale = advanceSum != 0 ? result.Width / advanceSum : 0f;

        var glyphs = new ushort[n];
        var x = new float[n];
        var y = new float[n];
        var pen = new float[n];
        var advance = new float[n];
        var clusters = new int[n];
        var missing = 0;
        var penX = 0f;
        for (var i = 0; i < n; i++)
        {
            glyphs[i] = (ushort)result.Codepoints[i];
            if (glyphs[i] == 0 && !IsInvisible(paragraph, (int)result.Clusters[i])) missing++;
            x[i] = result.Points[i].X;
            y[i] = result.Points[i].Y;
            pen[i] = penX;
            advance[i] = positions[i].XAdvance * scale;
            penX += advance[i];
            clusters[i] = (int)result.Clusters[i];
        }

        var metrics = font.Metrics;
        var (inkAscent, inkDescent) = InkExtent(font, glyphs, y);
        var (ascent, descent) = LineBox.For(run.Script, ReferenceSize, -metrics.Ascent, metrics.Descent, inkAscent, inkDescent);
        return new ShapedRun
        {
            Run = run,
            Face = face,
            Glyphs = glyphs,
            X = x,
            Y = y,
            Pen = pen,
            Advance = advance,
            Clusters = clusters,
            Ascent = ascent,
            Descent = descent,
            InkAscent = MathF.Max(0, inkAscent),
            InkDescent = MathF.Max(0, inkDescent),
            MissingGlyphs = missing,
        };
    }

    static (float Ascent, float Descent) InkExtent(SKFont font, ushort[] glyphs, float[] y)
    {
        if (glyphs.Length == 0) return (0, 0);
        var bounds = new SKRect[glyphs.Length];
        font.GetGlyphWidths(glyphs, null, bounds);
        float ascent = 0, descent = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            if (bounds[i].IsEmpty) continue;
            ascent = MathF.Max(ascent, -(bounds[i].Top + y[i]));
            descent = MathF.Max(descent, bounds[i].Bottom + y[i]);
        }
        return (ascent, descent);
    }

    /// <summary>The font we shape and draw with: antialiased, subpixel positioned, lightly hinted.</summary>
    public static SKFont CreateFont(FontFace face, float size) => new(face.Typeface, size)
    {
        Edging = SKFontEdging.Antialias,
        Subpixel = true,
        Hinting = SKFontHinting.Slight,
        Embolden = face.FakeBold,
    };

    static Script? HarfBuzzScript(TextScript s) => s switch
    {
        TextScript.Latin => Script.Latin,
        TextScript.Cyrillic => Script.Cyrillic,
        TextScript.Greek => Script.Greek,
        TextScript.Arabic => Script.Arabic,
        TextScript.Hebrew => Script.Hebrew,
        TextScript.Devanagari => Script.Devanagari,
        TextScript.Thai => Script.Thai,
        TextScript.Han => Script.Han,
        TextScript.Kana => Script.Hiragana,
        TextScript.Hangul => Script.Hangul,
        TextScript.Common => Script.Common,
        _ => null,
    };

    // Format controls may legitimately shape to glyph 0 in fonts that lack them; they are not missing text.
    static bool IsInvisible(string text, int index) =>
        index >= 0 && index < text.Length && text[index] is '\u200B' or '\u200C' or '\u200D' or '\u200E' or '\u200F' or '\uFEFF';

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        foreach (var shaper in shapers.Values) shaper.Dispose();
        shapers.Clear();
    }
}
