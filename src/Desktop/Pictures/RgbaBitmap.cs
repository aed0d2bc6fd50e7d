namespace Quillbrook.Desktop.Pictures;

/// <summary>
/// Pixels ready for a texture upload: RGBA8888, rows top to bottom, row bytes = width × 4, straight
/// (unpremultiplied) alpha, so the renderer draws them with normal alpha blending.
/// </summary>
public class RgbaBitmap
{
    public RgbaBitmap(int width, int height, byte[] pixels)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Bitmap size {width}x{height} is empty.");
        if (pixels.Length != width * height * 4) throw new ArgumentException($"Expected {width * height * 4} bytes, got {pixels.Length}.", nameof(pixels));
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public byte[] Pixels { get; }

    public (byte r, byte g, byte b, byte a) PixelAt(int x, int y)
    {
        var i = (y * Width + x) * 4;
        return (Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }
}
