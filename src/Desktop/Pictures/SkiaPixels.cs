using System.Runtime.InteropServices;
using Quillbrook.Platform;
using SkiaSharp;

namespace Quillbrook.Desktop.Pictures;

/// <summary>Drawing surfaces and read-back shared by the text and picture rasterisers.</summary>
public static class SkiaPixels
{
    /// <summary>Largest side we rasterise; anything bigger is a wrong value, not a label or an icon.</summary>
    public const int MaxSide = 4096;

    /// <summary>A transparent premultiplied RGBA surface (Skia draws premultiplied; we convert on read-back).</summary>
    public static SKBitmap CreateSurface(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>
    /// The surface's pixels as straight-alpha RGBA, into the first width × height × 4 bytes of a buffer the caller
    /// keeps, grown when too small: labels re-baked every second then leave no pixel array behind. Fully
    /// transparent pixels take the colour of their visible neighbours, so that bilinear filtering at the edges
    /// blends towards the ink instead of towards black.
    /// </summary>
    public static void ReadStraightInto(SKBitmap surface, ref byte[] buffer)
    {
        var size = surface.Width * surface.Height * 4;
        if (buffer.Length < size) buffer = new byte[Math.Max(size, buffer.Length * 2)];
        ReadStraightInto(surface, buffer);
    }

    static void ReadStraightInto(SKBitmap surface, byte[] pixels)
    {
        using var pixmap = surface.PeekPixels();
        ReadStraightInto(pixmap, pixels);
    }

    /// <summary>Like <see cref="ReadStraightInto(SKBitmap, ref byte[])"/>, from a pixel view the caller keeps.</summary>
    public static void ReadStraightInto(SKPixmap surface, ref byte[] buffer)
    {
        var size = surface.Width * surface.Height * 4;
        if (buffer.Length < size) buffer = new byte[Math.Max(size, buffer.Length * 2)];
        ReadStraightInto(surface, buffer);
    }

    static void ReadStraightInto(SKPixmap pixmap, byte[] pixels)
    {
        int w = pixmap.Width, h = pixmap.Height;
        var handle = GCHandle.Alloc(pixels, GCHandleType.Pinned);
        try
        {
            var info = new SKImageInfo(w, h, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            if (!pixmap.ReadPixels(info, handle.AddrOfPinnedObject(), w * 4))
                throw new InvalidOperationException("Skia could not convert the pixels to straight alpha.");
        }
        finally
        {
            handle.Free();
        }
        BleedIntoTransparent(pixels, w, h);
    }

    /// <summary>Gives each fully transparent pixel the mean colour of its visible 8 neighbours (alpha stays 0).</summary>
    public static void BleedIntoTransparent(byte[] pixels, int w, int h)
    {
        // A pooled copy to read from: a label whose text changes every second should not leave a copy behind each time.
        var length = w * h * 4;
        var source = System.Buffers.ArrayPool<byte>.Shared.Rent(length);
        try
        {
            pixels.AsSpan(0, length).CopyTo(source);
            Bleed(pixels, source, w, h);
        }
        finally
        {
            System.Buffers.ArrayPool<byte>.Shared.Return(source);
        }
    }

    static void Bleed(byte[] pixels, byte[] source, int w, int h)
    {
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w; x++)
            {
                var i = (y * w + x) * 4;
                if (source[i + 3] != 0) continue;
                int r = 0, g = 0, b = 0, count = 0;
                for (var dy = -1; dy <= 1; dy++)
                    for (var dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx, ny = y + dy;
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        var j = (ny * w + nx) * 4;
                        if (source[j + 3] == 0) continue;
                        r += source[j];
                        g += source[j + 1];
                        b += source[j + 2];
                        count++;
                    }
                if (count == 0) continue;
                pixels[i] = (byte)(r / count);
                pixels[i + 1] = (byte)(g / count);
                pixels[i + 2] = (byte)(b / count);
            }
    }

    public static SKColor ToSkColor(Color c) => new(Channel(c.r), Channel(c.g), Channel(c.b), Channel(c.a));

    static byte Channel(float v) => float.IsNaN(v) ? (byte)0 : (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
