using SkiaSharp;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// One text blob per glyph, face and size, made once and drawn wherever the glyph stands: a label baked again
/// with the same glyphs (a countdown's digits) makes no new Skia objects. Drawing glyph by glyph gives the same
/// pixels as one blob of the whole run, since Skia draws a blob's glyphs one by one at the same positions.
/// </summary>
sealed class GlyphBlobs : IDisposable
{
    // Enough for every label of a screen in any script; past it the cache starts again.
    const int MaxBlobs = 4096;

    readonly Dictionary<(SKTypeface Typeface, bool FakeBold, float Size, ushort Glyph), SKTextBlob?> blobs = new();
    readonly Dictionary<FontFace, SKFont> fonts = new();
    readonly HashSet<(SKTypeface Typeface, bool FakeBold, float Size)> sizesSeen = new();
    readonly SKTextBlobBuilder builder = new();
    const string Digits = "0123456789";

    /// <summary>Call before a bake: trims the cache while no blob of it is in use.</summary>
    public void Trim()
    {
        if (blobs.Count < MaxBlobs) return;
        foreach (var blob in blobs.Values) blob?.Dispose();
        blobs.Clear();
        sizesSeen.Clear();
    }

    /// <summary>
    /// The blob of one glyph with its origin at (0, 0), or null for a glyph Skia draws nothing of. For a text with
    /// digits (<paramref name="counting"/>) the face's ten digits at that size are made together.
    /// </summary>
    public SKTextBlob? For(FontFace face, float size, ushort glyph, bool counting)
    {
        if (blobs.TryGetValue((face.Typeface, face.FakeBold, size, glyph), out var blob)) return blob;
        var font = FontAt(face, size);
        // Counters change their digits: made with the first glyph at a size, a countdown's later seconds find
        // theirs ready.
        if (counting && sizesSeen.Add((face.Typeface, face.FakeBold, size)))
        {
            Span<ushort> digits = stackalloc ushort[Digits.Length];
            font.GetGlyphs(Digits, digits);
            foreach (var digit in digits)
                if (digit != 0 && !blobs.ContainsKey((face.Typeface, face.FakeBold, size, digit))) Make(face, font, size, digit);
        }
        return blobs.TryGetValue((face.Typeface, face.FakeBold, size, glyph), out blob) ? blob : Make(face, font, size, glyph);
    }

    SKTextBlob? Make(FontFace face, SKFont font, float size, ushort glyph)
    {
        Span<ushort> glyphs = [glyph];
        Span<SKPoint> origin = [default];
        builder.AddPositionedRun(glyphs, font, origin);
        var blob = builder.Build();
        blobs[(face.Typeface, face.FakeBold, size, glyph)] = blob;
        return blob;
    }

    SKFont FontAt(FontFace face, float size)
    {
        if (!fonts.TryGetValue(face, out var font)) fonts[face] = font = ShaperCache.CreateFont(face, size);
        font.Size = size;
        return font;
    }

    public void Dispose()
    {
        foreach (var blob in blobs.Values) blob?.Dispose();
        blobs.Clear();
        sizesSeen.Clear();
        foreach (var font in fonts.Values) font.Dispose();
        fonts.Clear();
        builder.Dispose();
    }
}
