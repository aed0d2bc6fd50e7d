using System.Diagnostics.CodeAnalysis;
using Quillbrook.Desktop.Pictures;
using SkiaSharp;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// Drawing surfaces for label bakes, kept by size: a label baked again in the same box (a countdown) draws into
/// the surface, canvas and pixel view of its last bake. Only small surfaces are kept, and only a few.
/// </summary>
sealed class LabelSurfaces : IDisposable
{
    const int MaxKept = 8;
    const int MaxKeptPixels = 256 * 256;

    public sealed class Surface(SKBitmap bitmap) : IDisposable
    {
        public SKBitmap Bitmap { get; } = bitmap;
        public SKCanvas Canvas { get; } = new(bitmap);
        public SKPixmap Pixels { get; } = bitmap.PeekPixels();
        public bool Kept { get; init; }

        public void Dispose()
        {
            Pixels.Dispose();
            Canvas.Dispose();
            Bitmap.Dispose();
        }
    }

    readonly Dictionary<(int Width, int Height), Surface> kept = new();

    /// <summary>A cleared surface; give it back with <see cref="Return"/> once its pixels are read.</summary>
    public Surface Take(int width, int height)
    {
        if (kept.TryGetValue((width, height), out var surface))
        {
            surface.Canvas.Clear(SKColors.Transparent);
            return surface;
        }
        var keep = width * height <= MaxKeptPixels;
        if (keep && kept.Count >= MaxKept) Clear();
        surface = new Surface(SkiaPixels.CreateSurface(width, height)) { Kept = keep };
        if (keep) kept[(width, height)] = surface;
        return surface;
    }

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Gives a surface back to this pool, the pair of Take.")]
    public void Return(Surface surface)
    {
        if (!surface.Kept) surface.Dispose();
    }

    void Clear()
    {
        foreach (var s in kept.Values) s.Dispose();
        kept.Clear();
    }

    public void Dispose() => Clear();
}
