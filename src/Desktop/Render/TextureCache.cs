using Quillbrook.Desktop.Pictures;
using Quillbrook.Desktop.Text;
using Quillbrook.Platform;
using Raylib_cs;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// Baked textures of labels and vector pictures. A label or picture is shaped and rasterised once per
/// distinct look and pixel size; entries no one drew for a while are freed.
/// </summary>
public sealed class TextureCache : IDisposable
{
    sealed class Entry
    {
        public Texture2D Texture;
        public int LastUsedFrame;
        /// <summary>Unique per upload: GL reuses the ids of freed textures, so an id alone cannot tell two pictures apart.</summary>
        public int Serial;
        /// <summary>Every pixel fully opaque.</summary>
        public bool Opaque;
    }

    int uploads;

    readonly record struct PictureKey(Picture Picture, int Width, int Height);

    const int UnusedFramesBeforeUnload = 300;
    readonly TextRasterizer text = new();
    readonly Dictionary<TextRequest, Entry> texts = new();
    readonly Dictionary<PictureKey, Entry> pictures = new();
    int frame;
    // Label pixels go straight to the GPU, so one buffer serves every label bake.
    byte[] labelPixels = [];

    public Texture2D GetText(TextRequest request, out int serial)
    {
        if (!texts.TryGetValue(request, out var e))
        {
            var (width, height) = text.RasterizeInto(request, ref labelPixels);
            e = new Entry { Texture = Upload(width, height, labelPixels), Serial = ++uploads };
            texts[request] = e;
        }
        e.LastUsedFrame = frame;
        serial = e.Serial;
        return e.Texture;
    }

    public Texture2D GetPicture(Picture picture, int width, int height, out int serial) => GetPicture(picture, width, height, out serial, out _);

    /// <param name="opaque">Every pixel of the picture is fully opaque, so drawing it needs no blending.</param>
    public Texture2D GetPicture(Picture picture, int width, int height, out int serial, out bool opaque)
    {
        var key = new PictureKey(picture, Math.Clamp(width, 1, 4096), Math.Clamp(height, 1, 4096));
        if (!pictures.TryGetValue(key, out var e))
        {
            var bitmap = PictureRasterizer.Rasterize(picture, key.Width, key.Height);
            e = new Entry { Texture = Upload(bitmap.Width, bitmap.Height, bitmap.Pixels), Serial = ++uploads, Opaque = AllOpaque(bitmap.Pixels) };
            pictures[key] = e;
        }
        e.LastUsedFrame = frame;
        serial = e.Serial;
        opaque = e.Opaque;
        return e.Texture;
    }

    static bool AllOpaque(byte[] rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    internal static unsafe Texture2D Upload(int width, int height, byte[] pixels)
    {
        fixed (byte* p = pixels)
        {
            var image = new Raylib_cs.Image
            {
                Data = p,
                Width = Math.Max(1, width),
                Height = Math.Max(1, height),
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            var tex = Raylib.LoadTextureFromImage(image);
            Raylib.SetTextureFilter(tex, TextureFilter.Bilinear);
            return tex;
        }
    }

    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        Sweep(texts);
        Sweep(pictures);
    }

    void Sweep<TKey>(Dictionary<TKey, Entry> map) where TKey : notnull
    {
        List<TKey>? stale = null;
        foreach (var (key, e) in map)
            if (frame - e.LastUsedFrame > UnusedFramesBeforeUnload) (stale ??= new()).Add(key);
        if (stale is null) return;
        foreach (var key in stale)
        {
            Raylib.UnloadTexture(map[key].Texture);
            map.Remove(key);
        }
    }

    public void Dispose()
    {
        foreach (var e in texts.Values) Raylib.UnloadTexture(e.Texture);
        foreach (var e in pictures.Values) Raylib.UnloadTexture(e.Texture);
        texts.Clear();
        pictures.Clear();
        text.Dispose();
    }
}
