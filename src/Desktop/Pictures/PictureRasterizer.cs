/*
 * Draws a picture's commands in list order on a Skia surface and copies the result out as four
 * bytes per pixel. The public overloads all end in the private RasterizeInto, which limits the
 * size, scales the canvas, draws and reads back; they differ in how the size is given and who
 * supplies the buffer. Gradient rectangles are painted through a shader, while other shapes become
 * a path that is filled and then stroked. Unusable sizes lead to a log warning, and no state is
 * kept between calls.
 */
using Quillbrook.Platform;
using SkiaSharp;

namespace Quillbrook.Desktop.Pictures;

/// <summary>
/// Rasterises a vector <see cref="Picture"/> at a pixel size, antialiased, into straight-alpha RGBA.
/// The picture's own units are scaled to the bitmap (non-uniformly when the aspect differs); strokes scale too.
/// </summary>
public static class PictureRasterizer
{
    public static RgbaBitmap Rasterize(Picture picture, int pixelWidth, int pixelHeight)
    {
        var pixels = Array.Empty<byte>();
        // The returned size is the one to use, since it may differ from the request: 0 x 10 comes
        // back as 1 x 10.
        var (width, height) = RasterizeInto(picture, pixelWidth, pixelHeight, ref pixels, exact: true);
        return new RgbaBitmap(width, height, pixels);
    }

    /// <summary>
    /// Rasterises into the first width × height × 4 bytes of <paramref name="buffer"/>, grown when too small, for
    /// callers that upload the pixels at once: a picture baked again at a new size leaves no pixel array behind.
    /// </summary>
    public static (int Width, int Height) RasterizeInto(Picture picture, int pixelWidth, int pixelHeight, ref byte[] buffer) =>
        RasterizeInto(picture, pixelWidth, pixelHeight, ref buffer, exact: false);

    static (int Width, int Height) RasterizeInto(Picture picture, int pixelWidth, int pixelHeight, ref byte[] buffer, bool exact)
    {
        var width = ValidSide(pixelWidth, picture, "width");
        var height = ValidSide(pixelHeight, picture, "height");
        using var surface = SkiaPixels.CreateSurface(width, height);
        using (var canvas = new SKCanvas(surface))
        {
            // A zero, negative, infinite or NaN size would give a meaningless scale, so nothing is
            // drawn; the caller still gets pixels of the requested size.
            if (picture.Width > 0 && picture.Height > 0 && float.IsFinite(picture.Width) && float.IsFinite(picture.Height))
            {
                // A 100 x 50 picture at 200 x 200 pixels scales by 2 across and 4 down, so a
                // stroke of width 1 becomes 2 pixels wide on vertical lines and 4 on horizontal
                // ones.
                canvas.Scale(width / picture.Width, height / picture.Height);
                foreach (var command in picture.Commands) Draw(canvas, command);
            }
            else
                Log.Warning($"Picture '{picture.Name}' has size {picture.Width}x{picture.Height}; drawn empty.");
        }
        // A bitmap keeps its array, so it gets a new one of exactly the right length. A reused
        // buffer may be longer than the image, and bytes past width * height * 4 are not part of
        // it.
        if (exact) buffer = new byte[width * height * 4];
        SkiaPixels.ReadStraightInto(surface, ref buffer);
        return (width, height);
    }

    /// <summary>Rasterises at the picture's own size times <paramref name="scale"/> (at least one pixel a side).</summary>
    public static RgbaBitmap Rasterize(Picture picture, float scale) =>
        Rasterize(picture, (int)MathF.Ceiling(picture.Width * scale), (int)MathF.Ceiling(picture.Height * scale));

    static void Draw(SKCanvas canvas, PictureCommand c)
    {
        // Handled before PathOf, which has no case for this kind and would return null; a stroke
        // set on a gradient rectangle is not drawn.
        if (c.Kind == PictureCommandKind.LinearGradientRect)
        {
            DrawGradient(canvas, c);
            return;
        }
        using var path = PathOf(c);
        if (path is null) return;
        if (c.Paint.Fill is { } fill)
        {
            using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Fill, Color = SkiaPixels.ToSkColor(fill) };
            canvas.DrawPath(path, paint);
        }
        // Drawn after the fill so that the inner half of the line covers the fill's edge. Width 0
        // is skipped because Skia would draw it as a hairline.
        if (c.Paint.Stroke is { } stroke && c.Paint.StrokeWidth > 0)
        {
            using var paint = new SKPaint
            {
                IsAntialias = true,
                Style = SKPaintStyle.Stroke,
                StrokeWidth = c.Paint.StrokeWidth,
                StrokeJoin = SKStrokeJoin.Round,
                StrokeCap = SKStrokeCap.Round,
                Color = SkiaPixels.ToSkColor(stroke),
            };
            canvas.DrawPath(path, paint);
        }
    }

    /// <summary>
    /// Returns null for a kind without a shape here and for a Path command without path data.
    /// Otherwise the caller owns the detached path and must dispose it.
    /// </summary>
    static SKPath? PathOf(PictureCommand c)
    {
        using var path = new SKPathBuilder();
        switch (c.Kind)
        {
            case PictureCommandKind.Rect:
                path.AddRect(SKRect.Create(c.X, c.Y, c.W, c.H), SKPathDirection.Clockwise);
                break;
            case PictureCommandKind.RoundRect:
                path.AddRoundRect(SKRect.Create(c.X, c.Y, c.W, c.H), c.Radius, c.Radius, SKPathDirection.Clockwise);
                break;
            case PictureCommandKind.Circle:
                path.AddCircle(c.X, c.Y, c.Radius, SKPathDirection.Clockwise);
                break;
            case PictureCommandKind.Ellipse:
                // X and Y are the centre and W and H the half-axes, unlike Rect: with X = 10 and W
                // = 4 the ellipse spans 6 to 14, a rectangle 10 to 14.
                path.AddOval(new SKRect(c.X - c.W, c.Y - c.H, c.X + c.W, c.Y + c.H), SKPathDirection.Clockwise);
                break;
            case PictureCommandKind.Path when c.Path is not null:
                // The last point a verb uses is its end point and those before it are control
                // points, so a QuadTo ends at b and a CubicTo at d.
                foreach (var (verb, a, b, d) in c.Path.Segments)
                {
                    switch (verb)
                    {
                        case PathVerb.MoveTo: path.MoveTo(a.X, a.Y); break;
                        case PathVerb.LineTo: path.LineTo(a.X, a.Y); break;
                        case PathVerb.QuadTo: path.QuadTo(a.X, a.Y, b.X, b.Y); break;
                        case PathVerb.CubicTo: path.CubicTo(a.X, a.Y, b.X, b.Y, d.X, d.Y); break;
                        case PathVerb.Close: path.Close(); break;
                    }
                }
                break;
            default:
                return null;
        }
        return path.Detach();
    }

    static void DrawGradient(SKCanvas canvas, PictureCommand c)
    {
        var top = c.Paint.Fill ?? Color.clear;
        // Both points share X, so the colour changes only downward, from the fill at Y to
        // GradientTo at Y + H.
        using var shader = SKShader.CreateLinearGradient(
            new SKPoint(c.X, c.Y), new SKPoint(c.X, c.Y + c.H),
            new[] { SkiaPixels.ToSkColor(top), SkiaPixels.ToSkColor(c.GradientTo) }, SKShaderTileMode.Clamp);
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawRoundRect(SKRect.Create(c.X, c.Y, c.W, c.H), c.Radius, c.Radius, paint);
    }

    static int ValidSide(int side, Picture picture, string which)
    {
        // Each side is limited on its own, and the canvas scale uses the limited values, so an
        // oversized request is squeezed to fit, not cropped.
        if (side is >= 1 and <= SkiaPixels.MaxSide) return side;
        var safe = Math.Clamp(side, 1, SkiaPixels.MaxSide);
        Log.Warning($"Picture '{picture.Name}' asked at {which} {side} pixels; using {safe}.");
        return safe;
    }
}
