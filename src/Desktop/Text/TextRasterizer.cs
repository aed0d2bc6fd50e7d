using Quillbrook.Desktop.Pictures;
using Quillbrook.Platform;
using SkiaSharp;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// Turns a <see cref="TextRequest"/> into straight-alpha RGBA pixels: bidi and script runs, font fallback,
/// HarfBuzz shaping, wrapping, best fit, alignment, outline and shadow. Keeps typefaces, shapers, surfaces,
/// paints and glyph blobs between calls, and lays each bake out with a <see cref="TextPool"/> it empties after
/// drawing, so that re-baking a label whose text changes (a countdown) allocates nothing once warm.
/// One instance for the whole game, used from one thread, disposed at shutdown.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    const float MinPixelSize = 1f;
    const float MaxPixelSize = 512f;
    // Best fit tries sizes on this grid; finer steps make no visible difference.
    const float FitStep = 0.5f;

    readonly FontFallback fonts = new();
    readonly ShaperCache shapers = new();
    readonly TextPool pool = new();
    readonly List<ShapedParagraph> bakeParagraphs = new();
    readonly List<ShapedParagraph> joinedParagraphs = new();
    readonly LabelSurfaces surfaces = new();
    readonly GlyphBlobs glyphs = new();
    readonly SKPaint fill = new() { IsAntialias = true };
    readonly SKPaint stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeJoin = SKStrokeJoin.Round, StrokeCap = SKStrokeCap.Round };
    readonly SKPaint shadowPaint = new() { IsAntialias = true };
    readonly Dictionary<float, SKMaskFilter> blurs = new();
    // The text being drawn has digits: it may be a counter, baked again with other digits soon.
    bool counting;
    bool disposed;

    public FontFallback Fonts => fonts;

    public TextBitmap Rasterize(TextRequest request)
    {
        var surface = Render(request, request.Text, out var size, out var missing, out var lines);
        try
        {
            var bitmap = surface.Bitmap;
            var pixels = new byte[bitmap.Width * bitmap.Height * 4];
            SkiaPixels.ReadStraightInto(surface.Pixels, ref pixels);
            return new TextBitmap(bitmap.Width, bitmap.Height, pixels, size, missing, lines);
        }
        finally
        {
            surfaces.Return(surface);
        }
    }

    /// <summary>
    /// Rasterises into the first width × height × 4 bytes of <paramref name="buffer"/>, grown when too small,
    /// for callers that upload the pixels at once and can reuse the buffer.
    /// </summary>
    public (int Width, int Height) RasterizeInto(TextRequest request, ref byte[] buffer) =>
        RasterizeInto(request, request.Text, ref buffer);

    /// <summary>
    /// Like <see cref="RasterizeInto(TextRequest, ref byte[])"/>, drawing <paramref name="text"/> in the look of
    /// <paramref name="look"/> (whose own text is ignored): a label whose text changes needs no new request.
    /// </summary>
    public (int Width, int Height) RasterizeInto(TextRequest look, string text, ref byte[] buffer)
    {
        var surface = Render(look, text, out _, out _, out _);
        try
        {
            SkiaPixels.ReadStraightInto(surface.Pixels, ref buffer);
            return (surface.Bitmap.Width, surface.Bitmap.Height);
        }
        finally
        {
            surfaces.Return(surface);
        }
    }

    LabelSurfaces.Surface Render(TextRequest request, string label, out float size, out int missing, out int lines)
    {
        try
        {
            return RenderPooled(request, label, out size, out missing, out lines);
        }
        finally
        {
            // Nothing shaped or laid out outlives the drawing.
            bakeParagraphs.Clear();
            joinedParagraphs.Clear();
            pool.ReleaseAll();
        }
    }

    LabelSurfaces.Surface RenderPooled(TextRequest request, string label, out float size, out int missing, out int lines)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var text = Sanitize(label);
        counting = HasDigit(text);
        var box = LabelBox.Of(request);
        var paragraphs = Shape(text, request, pool, bakeParagraphs);
        var layout = LayInBox(paragraphs, text, request, box);
        var (pads, boxWidth, boxHeight) = (box.Pads, box.Width, box.Height);

        var width = boxWidth > 0 ? boxWidth : Math.Clamp((int)MathF.Ceiling(layout.Width + pads.Left + pads.Right), 1, SkiaPixels.MaxSide);
        var height = boxHeight > 0 ? boxHeight : Math.Clamp((int)MathF.Ceiling(layout.Height + pads.Top + pads.Bottom), 1, SkiaPixels.MaxSide);
        if (width == SkiaPixels.MaxSide || height == SkiaPixels.MaxSide)
            Log.Warning($"Text: label '{Preview(text)}' reaches {width}x{height} pixels; it is cut there.");

        missing = 0;
        for (var i = 0; i < paragraphs.Count; i++) missing += paragraphs[i].MissingGlyphs;
        size = layout.Size;
        lines = layout.Lines.Count;

        var surface = surfaces.Take(width, height);
        try
        {
            Draw(surface.Canvas, layout, request, pads, width - pads.Left - pads.Right, height - pads.Top - pads.Bottom);
            return surface;
        }
        catch
        {
            surfaces.Return(surface);
            throw;
        }
    }

    /// <summary>Shapes the text's paragraphs without drawing (for measuring, and for tests of runs and glyphs).</summary>
    public IReadOnlyList<ShapedParagraph> Shape(string text, TextRequest request) =>
        Shape(text, request, TextPool.Fresh, new List<ShapedParagraph>());

    List<ShapedParagraph> Shape(string text, TextRequest request, TextPool from, List<ShapedParagraph> paragraphs)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        text = Sanitize(text);
        // A one-line text is its own paragraph: no copy of it is made.
        var start = 0;
        while (true)
        {
            var end = text.IndexOf('\n', start);
            var part = end < 0 ? (start == 0 ? text : text[start..]) : text[start..end];
            paragraphs.Add(ShapedParagraph.Build(part, request.RightToLeft, request.Language, request.Bold, fonts, shapers, from));
            if (end < 0) return paragraphs;
            start = end + 1;
        }
    }

    /// <summary>How the request's text comes out in its box (the size best fit chose, its lines), without drawing it.</summary>
    public TextFit Measure(TextRequest request)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        try
        {
            var text = Sanitize(request.Text);
            var box = LabelBox.Of(request);
            var paragraphs = Shape(text, request, pool, bakeParagraphs);
            var layout = LayInBox(paragraphs, text, request, box);
            var (contentWidth, contentHeight) = (box.ContentWidth, box.ContentHeight);
            var lineWidths = new float[layout.Lines.Count];
            for (var i = 0; i < lineWidths.Length; i++) lineWidths[i] = layout.Lines[i].Width;
            var ink = InkOf(layout, request, box.Pads, box.Width > 0 ? box.Width - box.Pads.Left - box.Pads.Right : layout.Width, box.Height > 0 ? contentHeight : layout.Height);
            return new TextFit(layout.Size, lineWidths, layout.InkHeight, contentWidth, contentHeight, Fits(layout, contentWidth, contentHeight)) { Ink = ink };
        }
        finally
        {
            bakeParagraphs.Clear();
            joinedParagraphs.Clear();
            pool.ReleaseAll();
        }
    }

    // Drawing and measuring lay a label out the same way: in its box less the room its outline and shadow take.
    // A written line break says where the translator wanted the lines to turn; where one of the written lines
    // must wrap even so, the breaks no longer do that, and the wrapping alone decides, as one paragraph: in as
    // many lines as were written when best fit finds a readable size for that, else as the wrapping gives it
    // when that is no smaller and no longer than the written lines.
    TextLayout LayInBox(List<ShapedParagraph> paragraphs, string text, TextRequest request, LabelBox box)
    {
        var written = LayParagraphs(paragraphs, text, request, box);
        if (paragraphs.Count < 2 || written.Lines.Count <= paragraphs.Count) return written;
        var joined = text.Replace('\n', ' ');
        joinedParagraphs.Clear();
        var one = Shape(joined, request, pool, joinedParagraphs);
        if (request.BestFit && box.ContentWidth > 0)
        {
            var (largest, floor, _) = SizeRange(request, one);
            if (Largest(one, largest, floor, box.ContentWidth, paragraphs.Count, box.ContentWidth, box.ContentHeight) is { } asWritten) return asWritten;
        }
        var wrapped = LayParagraphs(one, joined, request, box);
        return wrapped.Size > written.Size + 0.01f || (wrapped.Size >= written.Size - 0.01f && wrapped.Lines.Count <= written.Lines.Count)
            ? wrapped
            : written;
    }

    TextLayout LayParagraphs(List<ShapedParagraph> paragraphs, string text, TextRequest request, LabelBox box) =>
        request.BestFit
            ? BestFit(paragraphs, request, box.ContentWidth, box.ContentHeight)
            : TextLayout.Lay(paragraphs, ValidSize(request.PixelSize, text), request.Wrap ? box.ContentWidth : 0, pool);

    // The room kept clear for an icon, never more than leaves a third of the box to the text.
    static float Reserved(TextRequest request, int width)
    {
        var reserved = MathF.Max(0, request.ReservedLeft) + MathF.Max(0, request.ReservedRight);
        return float.IsFinite(reserved) ? MathF.Min(reserved, width * 2f / 3f) : 0;
    }

    /// <summary>A request's box in pixels (0 = as large as the text) and the room left inside its padding and icon room.</summary>
    readonly record struct LabelBox(Padding Pads, int Width, int Height, float ContentWidth, float ContentHeight)
    {
        public static LabelBox Of(TextRequest request)
        {
            var pads = Padding.Of(request);
            var width = Math.Clamp(request.MaxWidth, 0, SkiaPixels.MaxSide);
            var height = Math.Clamp(request.MaxHeight, 0, SkiaPixels.MaxSide);
            var reserved = Reserved(request, width);
            return new LabelBox(pads, width, height,
                width > 0 ? MathF.Max(1, width - pads.Left - pads.Right - reserved) : 0,
                height > 0 ? MathF.Max(1, height - pads.Top - pads.Bottom) : 0);
        }
    }

    // Best fit keeps a label readable: it shrinks the text from its largest size down to the readable floor
    // (MinSize); a caption that still does not fit on one line there wraps onto a few balanced lines; only text
    // that fits neither way shrinks further, down to ShrinkLimit, so it never spills out of its box.
    TextLayout BestFit(List<ShapedParagraph> paragraphs, TextRequest request, float contentWidth, float contentHeight)
    {
        var (largest, floor, limit) = SizeRange(request, paragraphs);
        var wrapWidth = request.Wrap ? contentWidth : 0;
        var mayWrap = !request.Wrap && contentWidth > 0;

        var readable = Readable(largest, floor);
        if (readable is not null) return readable;
        // A larger text size raised the floor: below it, down to the design's own floor, the label is sought as it
        // would be at the design's size, so it never ends smaller than there.
        var designFloor = Math.Clamp(request.DesignMinSize > 0 ? request.DesignMinSize : floor, limit, floor);
        if (designFloor < floor)
        {
            readable = Readable(floor, designFloor);
            if (readable is not null) return readable;
            floor = designFloor;
        }
        if (limit >= floor) return TextLayout.Lay(paragraphs, limit, wrapWidth, pool);
        // Below the floor the larger of one line and a few wrapped lines wins.
        var small = Largest(paragraphs, floor, limit, wrapWidth, int.MaxValue, contentWidth, contentHeight);
        var wrapped = mayWrap ? Largest(paragraphs, floor, limit, contentWidth, CaptionLines, contentWidth, contentHeight) : null;
        if (wrapped is not null && (small is null || wrapped.Size > small.Size)) small = wrapped;
        return small ?? TextLayout.Lay(paragraphs, limit, wrapWidth, pool);

        TextLayout? Readable(float from, float to) => Largest(paragraphs, from, to, wrapWidth, int.MaxValue, contentWidth, contentHeight)
            ?? (mayWrap ? Largest(paragraphs, from, to, contentWidth, CaptionLines, contentWidth, contentHeight) : null);
    }

    // Best fit's sizes: the largest, the readable floor, and the last resort below it.
    static (float Largest, float Floor, float Limit) SizeRange(TextRequest request, List<ShapedParagraph> paragraphs)
    {
        var largest = ValidSize(request.MaxSize > 0 ? request.MaxSize : request.PixelSize, paragraphs[0].Text);
        var floor = Math.Clamp(float.IsNaN(request.MinSize) ? MinPixelSize : request.MinSize, MinPixelSize, largest);
        var limit = Math.Clamp(float.IsNaN(request.ShrinkLimit) || request.ShrinkLimit <= 0 ? floor : request.ShrinkLimit, MinPixelSize, floor);
        return (largest, floor, limit);
    }

    /// <summary>The most lines a caption set not to wrap may take when it must.</summary>
    public const int CaptionLines = 3;

    /// <summary>The layout at the largest size on the grid from <paramref name="largest"/> down to <paramref name="smallest"/> that fits, or null.</summary>
    TextLayout? Largest(List<ShapedParagraph> paragraphs, float largest, float smallest, float wrapWidth, int maxLines, float contentWidth, float contentHeight)
    {
        var lineLimit = Math.Max(maxLines, paragraphs.Count);
        var top = TextLayout.Lay(paragraphs, largest, wrapWidth, pool);
        if (Ok(top)) return top;
        var bottom = TextLayout.Lay(paragraphs, smallest, wrapWidth, pool);
        if (!Ok(bottom)) return null;

        // Binary search on the size grid: "fits" at lo, "does not fit" at hi.
        var lo = 0;
        var hi = (int)MathF.Ceiling((largest - smallest) / FitStep);
        var best = bottom;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            var layout = TextLayout.Lay(paragraphs, MathF.Min(largest, smallest + mid * FitStep), wrapWidth, pool);
            if (Ok(layout)) { lo = mid; best = layout; }
            else hi = mid;
        }
        return best;

        bool Ok(TextLayout l) => l.Lines.Count <= lineLimit && Fits(l, contentWidth, contentHeight);
    }

    // Splitting a word is a last resort: best fit shrinks the text rather than break one.
    static bool Fits(TextLayout layout, float contentWidth, float contentHeight) =>
        !layout.BrokeWords
        && (contentWidth <= 0 || layout.Width <= contentWidth)
        && (contentHeight <= 0 || layout.InkHeight <= contentHeight);

    void Draw(SKCanvas canvas, TextLayout layout, TextRequest request, Padding pads, float contentWidth, float contentHeight)
    {
        var blockTop = BlockTop(layout, request, pads, contentHeight);
        glyphs.Trim();

        fill.Color = SkiaPixels.ToSkColor(request.Color);
        var outlined = request.Outline is { Width: > 0 };
        if (request.Outline is { Width: > 0 } o)
        {
            stroke.StrokeWidth = o.Width * 2f;
            stroke.Color = SkiaPixels.ToSkColor(o.Color);
        }

        if (request.Shadow is { } shadow && shadow.Color.a > 0)
        {
            shadowPaint.Color = SkiaPixels.ToSkColor(shadow.Color);
            shadowPaint.MaskFilter = shadow.Blur > 0 ? Blur(shadow.Blur) : null;
            shadowPaint.StrokeWidth = stroke.StrokeWidth;
            shadowPaint.StrokeJoin = SKStrokeJoin.Round;
            DrawGlyphs(canvas, layout, request, pads, contentWidth, blockTop, shadow.OffsetX, shadow.OffsetY, outlined ? shadowPaint : null, shadowPaint);
        }
        if (outlined) DrawGlyphs(canvas, layout, request, pads, contentWidth, blockTop, 0, 0, null, stroke);
        DrawGlyphs(canvas, layout, request, pads, contentWidth, blockTop, 0, 0, null, fill);
    }

    /// <summary>
    /// Where the first line's box starts, from the top of the label's box: by the anchor, with lines whose font
    /// metrics are taller than the box (Arabic and Devanagari fonts leave room for marks) placed by their ink,
    /// which fits, and so is Devanagari always (see TextLayout.CentresByInk); text taller than its box even so
    /// keeps its first lines visible.
    /// </summary>
    static float BlockTop(TextLayout layout, TextRequest request, Padding pads, float contentHeight)
    {
        var byInk = layout.CentresByInk || (layout.Height > contentHeight && layout.InkHeight <= contentHeight);
        var height = byInk ? layout.InkHeight : layout.Height;
        var blockTop = request.Anchor switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => contentHeight - height,
            _ => (contentHeight - height) / 2f,
        };
        blockTop = pads.Top + MathF.Max(0, blockTop) - (byInk ? layout.InkTop : 0);
        // Ink that fits is never cut: marks above the font's ascent or below its descent move the text inward.
        if (layout.InkHeight <= contentHeight)
        {
            var inkTop = blockTop + layout.InkTop;
            if (inkTop < pads.Top) blockTop += pads.Top - inkTop;
            else if (inkTop + layout.InkHeight > pads.Top + contentHeight) blockTop -= inkTop + layout.InkHeight - pads.Top - contentHeight;
        }
        return blockTop;
    }

    /// <summary>The rectangle the text's lines cover in its box (pixels from the box's top left, y down).</summary>
    static TextInk InkOf(TextLayout layout, TextRequest request, Padding pads, float contentWidth, float contentHeight)
    {
        if (layout.Lines.Count == 0) return default;
        var top = BlockTop(layout, request, pads, contentHeight) + layout.InkTop;
        float left = float.MaxValue, right = float.MinValue;
        foreach (var line in layout.Lines)
        {
            if (line.Width <= 0) continue;
            var x = pads.Left + LineLeft(request, contentWidth, line.Width);
            left = MathF.Min(left, x);
            right = MathF.Max(right, x + line.Width);
        }
        return right < left ? default : new TextInk(left, top, right, top + layout.InkHeight);
    }

    /// <summary>
    /// Draws every glyph of the layout with <paramref name="paint"/>, segment by segment; with
    /// <paramref name="strokeFirst"/> each segment is first stroked with that paint set to stroke (a shadow's outline).
    /// </summary>
    void DrawGlyphs(SKCanvas canvas, TextLayout layout, TextRequest request, Padding pads, float contentWidth, float blockTop,
        float dx, float dy, SKPaint? strokeFirst, SKPaint paint)
    {
        var y = blockTop;
        for (var l = 0; l < layout.Lines.Count; l++)
        {
            var line = layout.Lines[l];
            var x = pads.Left + LineLeft(request, contentWidth, line.Width) + dx;
            var baseline = y + line.Ascent + dy;
            for (var s = 0; s < line.Segments.Count; s++)
            {
                var segment = line.Segments[s];
                if (strokeFirst is not null)
                {
                    strokeFirst.Style = SKPaintStyle.Stroke;
                    DrawSegment(canvas, segment, layout, x, baseline, strokeFirst);
                    strokeFirst.Style = SKPaintStyle.Fill;
                }
                DrawSegment(canvas, segment, layout, x, baseline, paint);
            }
            y += line.Height;
        }
    }

    void DrawSegment(SKCanvas canvas, LineSegment segment, TextLayout layout, float x, float baseline, SKPaint paint)
    {
        var run = segment.Run;
        if (segment.GlyphEnd <= segment.GlyphStart) return;
        var left = run.Pen[segment.GlyphStart];
        var scale = layout.Scale;
        for (var g = segment.GlyphStart; g < segment.GlyphEnd; g++)
        {
            var blob = glyphs.For(run.Face, layout.Size, run.Glyphs[g], counting);
            if (blob is null) continue;
            canvas.DrawText(blob, x + (segment.X + (run.X[g] - left) * scale), baseline + run.Y[g] * scale, paint);
        }
    }

    SKMaskFilter Blur(float sigma)
    {
        if (!blurs.TryGetValue(sigma, out var filter)) blurs[sigma] = filter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma);
        return filter;
    }

    // Left is where a line starts: a right-to-left label set to the left starts at the right, as its readers expect.
    static TextAnchor StartAligned(TextRequest request) => request.RightToLeft != true ? request.Anchor : request.Anchor switch
    {
        TextAnchor.UpperLeft => TextAnchor.UpperRight,
        TextAnchor.MiddleLeft => TextAnchor.MiddleRight,
        TextAnchor.LowerLeft => TextAnchor.LowerRight,
        TextAnchor.UpperRight => TextAnchor.UpperLeft,
        TextAnchor.MiddleRight => TextAnchor.MiddleLeft,
        TextAnchor.LowerRight => TextAnchor.LowerLeft,
        var centred => centred,
    };

    // Where a line starts inside the padding of a box <paramref name="contentWidth"/> wide: by the anchor, clear of
    // the icon room; a centred line is centred over the whole box when that keeps it clear, else moved just enough.
    static float LineLeft(TextRequest request, float contentWidth, float lineWidth)
    {
        var reserved = request.ReservedLeft + request.ReservedRight;
        var scale = reserved > 0 ? Reserved(request, (int)MathF.Round(contentWidth)) / reserved : 0f;
        var first = request.ReservedLeft * scale;
        var last = contentWidth - request.ReservedRight * scale;
        return StartAligned(request) switch
        {
            TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => first,
            TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => MathF.Max(first, last - lineWidth),
            _ => MathF.Max(first, MathF.Min((contentWidth - lineWidth) / 2f, last - lineWidth)),
        };
    }

    static float ValidSize(float size, string text)
    {
        if (float.IsFinite(size) && size >= MinPixelSize && size <= MaxPixelSize) return size;
        var safe = float.IsFinite(size) ? Math.Clamp(size, MinPixelSize, MaxPixelSize) : 16f;
        Log.Warning($"Text: size {size} for '{Preview(text)}' is out of range; using {safe}.");
        return safe;
    }

    // Carriage returns and tabs would shape as boxes; "\r\n" is one line break.
    static string Sanitize(string? text) => (text ?? "").Replace("\r\n", "\n").Replace('\r', '\n').Replace('\t', ' ');

    static bool HasDigit(string text)
    {
        foreach (var c in text)
            if (char.IsAsciiDigit(c)) return true;
        return false;
    }

    static string Preview(string? text) => text is null ? "" : text.Length <= 24 ? text : text[..24] + "…";

    /// <summary>Room around the text for its outline, shadow and antialiasing, in pixels.</summary>
    readonly record struct Padding(float Left, float Top, float Right, float Bottom)
    {
        const float Antialias = 1f;

        public static Padding Of(TextRequest r)
        {
            var o = Antialias + (r.Outline is { Width: > 0 } outline ? outline.Width : 0f);
            if (r.Shadow is not { } s) return new Padding(o, o, o, o);
            var spread = 3f * MathF.Max(0, s.Blur);
            return new Padding(
                o + MathF.Max(0, spread - s.OffsetX),
                o + MathF.Max(0, spread - s.OffsetY),
                o + MathF.Max(0, spread + s.OffsetX),
                o + MathF.Max(0, spread + s.OffsetY));
        }
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        glyphs.Dispose();
        surfaces.Dispose();
        fill.Dispose();
        stroke.Dispose();
        shadowPaint.Dispose();
        foreach (var blur in blurs.Values) blur.Dispose();
        blurs.Clear();
        shapers.Dispose();
        fonts.Dispose();
    }
}
