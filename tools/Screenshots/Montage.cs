/*
 * Scales screenshots already on disk to a common height and joins them left to right, in list
 * order and without gaps, into one PNG.
 */
using SkiaSharp;

namespace Quillbrook.Tools.Screenshots;

/// <summary>Puts screenshots side by side at one height, for the README's picture.</summary>
public static class Montage
{
    public static void Write(IReadOnlyList<string> pngs, int height, string to)
    {
        var pictures = pngs.Select(SKBitmap.Decode).ToList();
        try
        {
            // Each width keeps its picture's proportions: 540x960 at height 720 gives 405, so
            // three such pictures need a canvas 1215 wide. The same rounded widths size the
            // surface and advance x, so the last picture ends exactly at the right edge.
            var widths = pictures.Select(p => (int)Math.Round(p.Width * (double)height / p.Height)).ToList();
            using var surface = SKSurface.Create(new SKImageInfo(widths.Sum(), height, SKColorType.Rgba8888, SKAlphaType.Premul));
            var canvas = surface.Canvas;
            canvas.Clear(SKColors.White);
            var x = 0;
            using var paint = new SKPaint { IsAntialias = true };
            for (var i = 0; i < pictures.Count; i++)
            {
                using var image = SKImage.FromBitmap(pictures[i]);
                canvas.DrawImage(image, SKRect.Create(x, 0, widths[i], height), new SKSamplingOptions(SKCubicResampler.Mitchell), paint);
                x += widths[i];
            }
            using var snapshot = surface.Snapshot();
            using var encoded = snapshot.Encode(SKEncodedImageFormat.Png, 100);
            using var file = File.Create(to);
            encoded.SaveTo(file);
        }
        finally
        {
            foreach (var p in pictures) p.Dispose();
        }
    }
}
