namespace Quillbrook.Desktop.Tests.Text;

/// <summary>One rasterizer for a test class, so typefaces and shapers load once; disposed explicitly.</summary>
public sealed class RasterizerFixture : IDisposable
{
    public TextRasterizer Rasterizer { get; } = new();
    public void Dispose() => Rasterizer.Dispose();
}

static class Ink
{
    /// <summary>Pixels with visible alpha.</summary>
    public static int Count(RgbaBitmap b, byte minAlpha = 32)
    {
        var n = 0;
        for (var i = 3; i < b.Pixels.Length; i += 4)
            if (b.Pixels[i] >= minAlpha) n++;
        return n;
    }

    /// <summary>Bounds of the visible pixels (left, top, right, bottom inclusive), or null when there are none.</summary>
    public static (int left, int top, int right, int bottom)? Bounds(RgbaBitmap b, byte minAlpha = 32)
    {
        int l = int.MaxValue, t = int.MaxValue, r = -1, bo = -1;
        for (var y = 0; y < b.Height; y++)
            for (var x = 0; x < b.Width; x++)
            {
                if (b.PixelAt(x, y).a < minAlpha) continue;
                l = Math.Min(l, x);
                t = Math.Min(t, y);
                r = Math.Max(r, x);
                bo = Math.Max(bo, y);
            }
        return r < 0 ? null : (l, t, r, bo);
    }
}
