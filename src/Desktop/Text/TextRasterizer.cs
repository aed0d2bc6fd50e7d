using Quillbrook.Desktop.Pictures;
using Quillbrook.Platform;
using SkiaSharp;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// Turns a <see cref="TextRequest"/> into straight-alpha RGBA pixels: bidi and script runs, font fallback,
/// HarfBuzz shaping, wrapping, best fit, alignment, outline and shadow. Keeps typefaces and shapers between
/// calls; one instance for the whole game, used from one thread, disposed at shutdown.
/// </summary>
public sealed class TextRasterizer : IDisposable
{
    const float MinPixelSize = 1f;
    const float MaxPixelSize = 512f;
    // Best fit tries sizes on this grid; finer steps make no visible difference.
    const float FitStep = 0.5f;

    readonly FontFallback fonts = new();
    readonly ShaperCache shapers = new();
    bool disposed;

    public FontFallback Fonts => fonts;

    public TextBitmap Rasterize(TextRequest request)
    {
        using var surface = Render(request, out var size, out var missing, out var lines);
        return new TextBitmap(surface.Width, surface.Height, SkiaPixels.ReadStraight(surface), size, missing, lines);
    }

    /// <summary>
    /// Rasterises into the first width × height × 4 bytes of <paramref name="buffer"/>, grown when too small,
    /// for callers that upload the pixels at once and can reuse the buffer.
    /// </summary>
    public (int Width, int Height) RasterizeInto(TextRequest request, ref byte[] buffer)
    {
        using var surface = Render(request, out _, out _, out _);
        SkiaPixels.ReadStraightInto(surface, ref buffer);
        return (surface.Width, surface.Height);
    }

    SKBitmap Render(TextRequest request, out float size, out int missing, out int lines)
    {
        var (layout, paragraphs, pads, width, height) = Lay(request);
        missing = 0;
        foreach (var p in paragraphs) missing += p.MissingGlyphs;
        size = layout.Size;
        lines = layout.Lines.Count;

        var surface = SkiaPixels.CreateSurface(width, height);
        try
        {
            using var canvas = new SKCanvas(surface);
            Draw(canvas, layout, request, pads, width - pads.Left - pads.Right, height - pads.Top - pads.Bottom);
            return surface;
        }
        catch
        {
            surface.Dispose();
            throw;
        }
    }

    /// <summary>How the request's text comes out in its box (the size best fit chose, its lines), without drawing it.</summary>
    public TextFit Measure(TextRequest request)
    {
        var (layout, _, pads, width, height) = Lay(request);
        var contentWidth = width - pads.Left - pads.Right;
        var contentHeight = height - pads.Top - pads.Bottom;
        var lineWidths = new float[layout.Lines.Count];
        for (var i = 0; i < lineWidths.Length; i++) lineWidths[i] = layout.Lines[i].Width;
        return new TextFit(layout.Size, lineWidths, layout.InkHeight, contentWidth, contentHeight,
            Fits(layout, request.MaxWidth > 0 ? contentWidth : 0, request.MaxHeight > 0 ? contentHeight : 0));
    }

    (TextLayout Layout, IReadOnlyList<ShapedParagraph> Paragraphs, Padding Pads, int Width, int Height) Lay(TextRequest request)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var text = Sanitize(request.Text);
        var pads = Padding.Of(request);
        var boxWidth = Math.Clamp(request.MaxWidth, 0, SkiaPixels.MaxSide);
        var boxHeight = Math.Clamp(request.MaxHeight, 0, SkiaPixels.MaxSide);
        var contentWidth = boxWidth > 0 ? MathF.Max(1, boxWidth - pads.Left - pads.Right) : 0;
        var contentHeight = boxHeight > 0 ? MathF.Max(1, boxHeight - pads.Top - pads.Bottom) : 0;

        var paragraphs = Shape(text, request);
        var layout = request.BestFit
            ? BestFit(paragraphs, request, contentWidth, contentHeight)
            : TextLayout.Lay(paragraphs, ValidSize(request.PixelSize, request), request.Wrap ? contentWidth : 0);

        var width = boxWidth > 0 ? boxWidth : Math.Clamp((int)MathF.Ceiling(layout.Width + pads.Left + pads.Right), 1, SkiaPixels.MaxSide);
        var height = boxHeight > 0 ? boxHeight : Math.Clamp((int)MathF.Ceiling(layout.Height + pads.Top + pads.Bottom), 1, SkiaPixels.MaxSide);
        if (width == SkiaPixels.MaxSide || height == SkiaPixels.MaxSide)
            Log.Warning($"Text: label '{Preview(text)}' reaches {width}x{height} pixels; it is cut there.");
        return (layout, paragraphs, pads, width, height);
    }

    /// <summary>Shapes the text's paragraphs without drawing (for measuring, and for tests of runs and glyphs).</summary>
    public IReadOnlyList<ShapedParagraph> Shape(string text, TextRequest request)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        var parts = Sanitize(text).Split('\n');
        var paragraphs = new List<ShapedParagraph>(parts.Length);
        foreach (var part in parts)
            paragraphs.Add(ShapedParagraph.Build(part, request.RightToLeft, request.Language, request.Bold, fonts, shapers));
        return paragraphs;
    }

    // Best fit keeps a label readable: it shrinks the text from its largest size down to the readable floor
    // (MinSize); a caption that still does not fit on one line there wraps onto a few balanced lines; only text
    // that fits neither way shrinks further, down to ShrinkLimit, so it never spills out of its box.
    TextLayout BestFit(IReadOnlyList<ShapedParagraph> paragraphs, TextRequest request, float contentWidth, float contentHeight)
    {
        var largest = ValidSize(request.MaxSize > 0 ? request.MaxSize : request.PixelSize, request);
        var floor = Math.Clamp(float.IsNaN(request.MinSize) ? MinPixelSize : request.MinSize, MinPixelSize, largest);
        var limit = Math.Clamp(float.IsNaN(request.ShrinkLimit) || request.ShrinkLimit <= 0 ? floor : request.ShrinkLimit, MinPixelSize, floor);
        var wrapWidth = request.Wrap ? contentWidth : 0;
        var mayWrap = !request.Wrap && contentWidth > 0;

        var readable = Largest(paragraphs, largest, floor, wrapWidth, int.MaxValue, contentWidth, contentHeight)
            ?? (mayWrap ? Largest(paragraphs, largest, floor, contentWidth, CaptionLines, contentWidth, contentHeight) : null);
        if (readable is not null) return readable;
        if (limit >= floor) return TextLayout.Lay(paragraphs, limit, wrapWidth);
        // Below the floor the larger of one line and a few wrapped lines wins.
        var small = Largest(paragraphs, floor, limit, wrapWidth, int.MaxValue, contentWidth, contentHeight);
        var wrapped = mayWrap ? Largest(paragraphs, floor, limit, contentWidth, CaptionLines, contentWidth, contentHeight) : null;
        if (wrapped is not null && (small is null || wrapped.Size > small.Size)) small = wrapped;
        return small ?? TextLayout.Lay(paragraphs, limit, wrapWidth);
    }

    /// <summary>The most lines a caption set not to wrap may take when it must.</summary>
    public const int CaptionLines = 3;

    /// <summary>The layout at the largest size on the grid from <paramref name="largest"/> down to <paramref name="smallest"/> that fits, or null.</summary>
    static TextLayout? Largest(IReadOnlyList<ShapedParagraph> paragraphs, float largest, float smallest, float wrapWidth, int maxLines, float contentWidth, float contentHeight)
    {
        bool Ok(TextLayout l) => l.Lines.Count <= Math.Max(maxLines, paragraphs.Count) && Fits(l, contentWidth, contentHeight);

        var top = TextLayout.Lay(paragraphs, largest, wrapWidth);
        if (Ok(top)) return top;
        var bottom = TextLayout.Lay(paragraphs, smallest, wrapWidth);
        if (!Ok(bottom)) return null;

        // Binary search on the size grid: "fits" at lo, "does not fit" at hi.
        var lo = 0;
        var hi = (int)MathF.Ceiling((largest - smallest) / FitStep);
        var best = bottom;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) / 2;
            var layout = TextLayout.Lay(paragraphs, MathF.Min(largest, smallest + mid * FitStep), wrapWidth);
            if (Ok(layout)) { lo = mid; best = layout; }
            else hi = mid;
        }
        return best;
    }

    // Splitting a word is a last resort: best fit shrinks the text rather than break one.
    static bool Fits(TextLayout layout, float contentWidth, float contentHeight) =>
        !layout.BrokeWords
        && (contentWidth <= 0 || layout.Width <= contentWidth)
        && (contentHeight <= 0 || layout.InkHeight <= contentHeight);

    static void Draw(SKCanvas canvas, TextLayout layout, TextRequest request, Padding pads, float contentWidth, float contentHeight)
    {
        // Lines whose font metrics are taller than the box (Arabic and Devanagari fonts leave room for marks) are
        // placed by their ink, which fits, and so is Devanagari always (see TextLayout.CentresByInk); text taller
        // than its box even so keeps its first lines visible.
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

        using var fill = new SKPaint { IsAntialias = true, Color = SkiaPixels.ToSkColor(request.Color) };
        using var stroke = request.Outline is { Width: > 0 } o
            ? new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = o.Width * 2f,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
                Color = SkiaPixels.ToSkColor(o.Color),
            }
            : null;

        var y = blockTop;
        var blobs = new List<(SKTextBlob blob, float x, float baseline)>();
        try
        {
            foreach (var line in layout.Lines)
            {
                var x = pads.Left + HorizontalOffset(StartAligned(request), contentWidth, line.Width);
                var baseline = y + line.Ascent;
                foreach (var segment in line.Segments)
                {
                    var blob = Blob(segment, layout.Size, layout.Scale);
                    if (blob is not null) blobs.Add((blob, x, baseline));
                }
                y += line.Height;
            }

            if (request.Shadow is { } shadow && shadow.Color.a > 0)
            {
                using var shadowPaint = new SKPaint { IsAntialias = true, Color = SkiaPixels.ToSkColor(shadow.Color) };
                using var blur = shadow.Blur > 0 ? SKMaskFilter.CreateBlur(SKBlurStyle.Normal, shadow.Blur) : null;
                shadowPaint.MaskFilter = blur;
                foreach (var (blob, x, baseline) in blobs)
                {
                    if (stroke is not null)
                    {
                        shadowPaint.Style = SKPaintStyle.Stroke;
                        shadowPaint.StrokeWidth = stroke.StrokeWidth;
                        shadowPaint.StrokeJoin = SKStrokeJoin.Round;
                        canvas.DrawText(blob, x + shadow.OffsetX, baseline + shadow.OffsetY, shadowPaint);
                    }
                    shadowPaint.Style = SKPaintStyle.Fill;
                    canvas.DrawText(blob, x + shadow.OffsetX, baseline + shadow.OffsetY, shadowPaint);
                }
            }
            if (stroke is not null)
                foreach (var (blob, x, baseline) in blobs) canvas.DrawText(blob, x, baseline, stroke);
            foreach (var (blob, x, baseline) in blobs) canvas.DrawText(blob, x, baseline, fill);
        }
        finally
        {
            foreach (var (blob, _, _) in blobs) blob.Dispose();
        }
    }

    static SKTextBlob? Blob(LineSegment segment, float size, float scale)
    {
        var run = segment.Run;
        var count = segment.GlyphEnd - segment.GlyphStart;
        if (count <= 0) return null;
        var points = new SKPoint[count];
        var left = run.Pen[segment.GlyphStart];
        for (var i = 0; i < count; i++)
        {
            var g = segment.GlyphStart + i;
            points[i] = new SKPoint(segment.X + (run.X[g] - left) * scale, run.Y[g] * scale);
        }
        using var font = ShaperCache.CreateFont(run.Face, size);
        using var builder = new SKTextBlobBuilder();
        builder.AddPositionedRun(run.Glyphs.AsSpan(segment.GlyphStart, count), font, points);
        return builder.Build();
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

    static float HorizontalOffset(TextAnchor anchor, float contentWidth, float lineWidth) => anchor switch
    {
        TextAnchor.UpperLeft or TextAnchor.MiddleLeft or TextAnchor.LowerLeft => 0f,
        TextAnchor.UpperRight or TextAnchor.MiddleRight or TextAnchor.LowerRight => MathF.Max(0, contentWidth - lineWidth),
        _ => MathF.Max(0, (contentWidth - lineWidth) / 2f),
    };

    static float ValidSize(float size, TextRequest request)
    {
        if (float.IsFinite(size) && size >= MinPixelSize && size <= MaxPixelSize) return size;
        var safe = float.IsFinite(size) ? Math.Clamp(size, MinPixelSize, MaxPixelSize) : 16f;
        Log.Warning($"Text: size {size} for '{Preview(request.Text)}' is out of range; using {safe}.");
        return safe;
    }

    // Carriage returns and tabs would shape as boxes; "\r\n" is one line break.
    static string Sanitize(string? text) => (text ?? "").Replace("\r\n", "\n").Replace('\r', '\n').Replace('\t', ' ');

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
        shapers.Dispose();
        fonts.Dispose();
    }
}
