using HarfBuzzSharp;
using SkiaSharp;
using SkiaSharp.HarfBuzz;
using HbBuffer = HarfBuzzSharp.Buffer;
using HbFont = HarfBuzzSharp.Font;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// One run shaped by HarfBuzz at <see cref="ShaperCache.ReferenceSize"/>: glyphs in visual order (left to right,
/// also for right-to-left runs), their pen positions and advances, and the source UTF-16 index of each glyph.
/// HarfBuzz works unhinted, so positions at any other size are these times size / reference size.
/// Filled by <see cref="ShaperCache.Shape"/>; a run from a bake's <see cref="TextPool"/> lives until that bake ends.
/// </summary>
public sealed class ShapedRun
{
    public TextRun Run { get; internal set; }
    public FontFace Face { get; internal set; }
    public ushort[] Glyphs { get; internal set; } = [];
    /// <summary>Where the glyph is drawn (pen plus the shaper's offset), x to the right, y down from the baseline.</summary>
    public float[] X { get; internal set; } = [];
    public float[] Y { get; internal set; } = [];
    /// <summary>The pen position before each glyph, from the run's left edge.</summary>
    public float[] Pen { get; internal set; } = [];
    public float[] Advance { get; internal set; } = [];
    /// <summary>UTF-16 index into the paragraph of the character each glyph came from.</summary>
    public int[] Clusters { get; internal set; } = [];
    /// <summary>Font ascent (positive, above the baseline) and descent (below), at the reference size.</summary>
    public float Ascent { get; internal set; }
    public float Descent { get; internal set; }
    /// <summary>How far the glyphs' ink reaches above and below the baseline, at the reference size; at most the
    /// font's ascent and descent, which leave room for marks the text may not have.</summary>
    public float InkAscent { get; internal set; }
    public float InkDescent { get; internal set; }
    public int MissingGlyphs { get; internal set; }
}

/// <summary>
/// Shapes runs with HarfBuzz, keeping per typeface one HarfBuzz font (making one per draw costs about twice as
/// much) and, between calls, one glyph buffer, the languages and the reference-size fonts: shaping allocates only
/// the run's arrays, from the caller's <see cref="TextPool"/>. Runs are added as UTF-16 with the whole paragraph
/// as context, so clusters are UTF-16 indices and Arabic letters join across a font change. Not thread-safe.
/// </summary>
public sealed class ShaperCache : IDisposable
{
    public const float ReferenceSize = 64f;
    // HarfBuzz's integer positions are in units of this many per em; finer than any pixel we draw.
    const int HarfBuzzScale = 512;

    readonly Dictionary<SKTypeface, HbFont> fonts = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<FontFace, SKFont> referenceFonts = new();
    readonly Dictionary<string, Language> languages = new();
    readonly HbBuffer buffer = new();
    SKRect[] bounds = new SKRect[64];
    bool disposed;

    public int Count => fonts.Count;

    HbFont FontFor(SKTypeface typeface)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (!fonts.TryGetValue(typeface, out var font))
        {
            // The blob takes over the typeface's stream and frees it with the face.
            using var blob = typeface.OpenStream(out var index).ToHarfBuzzBlob();
            using var face = new Face(blob, index) { Index = index, UnitsPerEm = typeface.UnitsPerEm };
            font = new HbFont(face);
            font.SetScale(HarfBuzzScale, HarfBuzzScale);
            font.SetFunctionsOpenType();
            fonts[typeface] = font;
        }
        return font;
    }

    SKFont ReferenceFont(FontFace face)
    {
        if (!referenceFonts.TryGetValue(face, out var font))
            referenceFonts[face] = font = CreateFont(face, ReferenceSize);
        return font;
    }

    Language LanguageFor(string language)
    {
        if (!languages.TryGetValue(language, out var hb)) languages[language] = hb = new Language(language);
        return hb;
    }

    /// <summary>Shapes <paramref name="run"/> of <paramref name="paragraph"/> with one face, into new arrays.</summary>
    public ShapedRun Shape(string paragraph, TextRun run, FontFace face, string language) =>
        Shape(paragraph, run, face, language, TextPool.Fresh);

    /// <summary>Shapes <paramref name="run"/> of <paramref name="paragraph"/> with one face, into arrays of <paramref name="pool"/>.</summary>
    public ShapedRun Shape(string paragraph, TextRun run, FontFace face, string language, TextPool pool)
    {
        var hbFont = FontFor(face.Typeface);
        var font = ReferenceFont(face);
        buffer.ClearContents();
        buffer.AddUtf16(paragraph, run.Start, run.Length);
        buffer.Direction = run.RightToLeft ? Direction.RightToLeft : Direction.LeftToRight;
        buffer.Language = LanguageFor(language);
        var script = HarfBuzzScript(run.Script);
        if (script is { } s) buffer.Script = s;
        else buffer.GuessSegmentProperties();

        hbFont.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        var n = infos.Length;
        var scale = ReferenceSize / HarfBuzzScale;

        var glyphs = pool.Ushorts(n);
        var x = pool.Floats(n);
        var y = pool.Floats(n);
        var pen = pool.Floats(n);
        var advance = pool.Floats(n);
        var clusters = pool.Ints(n);
        var missing = 0;
        float penX = 0, penY = 0;
        for (var i = 0; i < n; i++)
        {
            glyphs[i] = (ushort)infos[i].Codepoint;
            clusters[i] = (int)infos[i].Cluster;
            if (glyphs[i] == 0 && !IsInvisible(paragraph, clusters[i])) missing++;
            x[i] = penX + positions[i].XOffset * scale;
            y[i] = penY - positions[i].YOffset * scale;
            pen[i] = penX;
            advance[i] = positions[i].XAdvance * scale;
            penX += advance[i];
            penY += positions[i].YAdvance * scale;
        }

        var metrics = font.Metrics;
        var (inkAscent, inkDescent) = InkExtent(font, glyphs, y);
        var shaped = pool.Run();
        shaped.Run = run;
        shaped.Face = face;
        shaped.Glyphs = glyphs;
        shaped.X = x;
        shaped.Y = y;
        shaped.Pen = pen;
        shaped.Advance = advance;
        shaped.Clusters = clusters;
        shaped.Ascent = -metrics.Ascent;
        shaped.Descent = metrics.Descent;
        shaped.InkAscent = Math.Clamp(inkAscent, 0, -metrics.Ascent);
        shaped.InkDescent = Math.Clamp(inkDescent, 0, metrics.Descent);
        shaped.MissingGlyphs = missing;
        return shaped;
    }

    (float Ascent, float Descent) InkExtent(SKFont font, ushort[] glyphs, float[] y)
    {
        if (glyphs.Length == 0) return (0, 0);
        if (bounds.Length < glyphs.Length) bounds = new SKRect[Math.Max(glyphs.Length, bounds.Length * 2)];
        font.GetGlyphWidths(glyphs, Span<float>.Empty, bounds.AsSpan(0, glyphs.Length), null);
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
        foreach (var font in fonts.Values) font.Dispose();
        foreach (var font in referenceFonts.Values) font.Dispose();
        foreach (var language in languages.Values) language.Dispose();
        fonts.Clear();
        referenceFonts.Clear();
        languages.Clear();
        buffer.Dispose();
    }
}
