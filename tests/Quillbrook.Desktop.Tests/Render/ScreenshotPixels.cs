using System.Security.Cryptography;
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>What the render tests look for in a screenshot.</summary>
static class ScreenshotPixels
{
    /// <summary>Pixels in the rectangle dark enough to be text or outline on the game's light backgrounds.</summary>
    public static int Ink(SKBitmap b, SKRectI r)
    {
        var n = 0;
        for (var y = r.Top; y < r.Bottom; y++)
            for (var x = r.Left; x < r.Right; x++)
            {
                var c = b.GetPixel(x, y);
                if (c.Red + c.Green + c.Blue < 330) n++;
            }
        return n;
    }

    /// <summary>A fingerprint of the rectangle's ink, so two runs drawing the same text are caught.</summary>
    public static string InkFingerprint(SKBitmap b, SKRectI r)
    {
        var bytes = new List<byte>();
        for (var y = r.Top; y < r.Bottom; y++)
            for (var x = r.Left; x < r.Right; x++)
            {
                var c = b.GetPixel(x, y);
                bytes.Add((byte)(c.Red + c.Green + c.Blue < 330 ? 1 : 0));
            }
        return Convert.ToHexString(SHA256.HashData(bytes.ToArray()));
    }
}
