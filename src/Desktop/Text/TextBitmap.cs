using Quillbrook.Desktop.Pictures;

namespace Quillbrook.Desktop.Text;

/// <summary>A rasterised label: RGBA pixels with straight alpha, and how the text came out.</summary>
public sealed class TextBitmap(int width, int height, byte[] pixels, float pixelSize, int missingGlyphs, int lineCount)
    : RgbaBitmap(width, height, pixels)
{
    /// <summary>The font size used, smaller than asked when best fit shrank the text.</summary>
    public float PixelSize { get; } = pixelSize;
    /// <summary>Glyphs no installed font could draw (shown as empty boxes).</summary>
    public int MissingGlyphs { get; } = missingGlyphs;
    public int LineCount { get; } = lineCount;
}
