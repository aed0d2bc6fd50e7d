using System.Runtime.InteropServices;
using Quillbrook.Desktop.Pictures;
using Quillbrook.Desktop.Text;
using Quillbrook.Platform;
using Raylib_cs;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// Baked textures of labels and vector pictures. A label or picture is shaped and rasterised once per
/// distinct look, text and pixel size; entries no one drew for a while are freed. Finding, baking and freeing
/// allocate nothing once warm: a countdown re-baked every second leaves no garbage.
/// </summary>
public sealed class TextureCache : IDisposable
{
    struct Entry
    {
        public Texture2D Texture;
        public int LastUsedFrame;
        /// <summary>In how many frames it was drawn, up to <see cref="SettledFrames"/>.</summary>
        public int FramesUsed;
        /// <summary>Unique per upload: GL reuses the ids of freed textures, so an id alone cannot tell two pictures apart.</summary>
        public int Serial;
        /// <summary>Every pixel fully opaque.</summary>
        public bool Opaque;
    }

    int uploads;

    readonly record struct PictureKey(Picture Picture, int Width, int Height);
    /// <summary>A label's look (its request, whose own text is not drawn) and the text drawn in it.</summary>
    readonly record struct TextKey(TextRequest Look, string Text);

    const int UnusedFramesBeforeUnload = 300;
    // A picture that stayed on screen a second or more tends to come back (the menu's promotion button shows
    // another icon every six seconds): it is kept a minute unused, so it is not rasterised again and again.
    // The passing sizes of a scaling animation are drawn a frame each and go as soon as any.
    const int SettledFrames = 60;
    const int UnusedFramesBeforeUnloadSettled = 3600;
    readonly TextRasterizer text = new();
    // Sized for a busy screen up front, so that labels coming and going never grow them mid-level.
    readonly Dictionary<TextKey, Entry> texts = new(512);
    readonly Dictionary<PictureKey, Entry> pictures = new(256);
    readonly List<TextKey> staleTexts = new(64);
    readonly List<PictureKey> stalePictures = new(64);
    int frame;
    // Baked pixels go straight to the GPU, so one buffer serves every label and picture bake.
    byte[] bakePixels = [];

    /// <summary>The texture of <paramref name="label"/> drawn in the look of <paramref name="look"/>.</summary>
    public Texture2D GetText(TextRequest look, string label, out int serial)
    {
        var key = new TextKey(look, label);
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(texts, key, out var found);
        if (!found)
        {
            try
            {
                var (width, height) = text.RasterizeInto(look, label, ref bakePixels);
                e = NewEntry(Upload(width, height, bakePixels));
            }
            catch
            {
                texts.Remove(key);
                throw;
            }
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
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(pictures, key, out var found);
        if (!found)
        {
            try
            {
                var (w, h) = PictureRasterizer.RasterizeInto(picture, key.Width, key.Height, ref bakePixels);
                e = NewEntry(Upload(w, h, bakePixels));
                e.Opaque = AllOpaque(bakePixels.AsSpan(0, w * h * 4));
            }
            catch
            {
                pictures.Remove(key);
                throw;
            }
        }
        if (e.LastUsedFrame != frame && e.FramesUsed < SettledFrames) e.FramesUsed++;
        e.LastUsedFrame = frame;
        serial = e.Serial;
        opaque = e.Opaque;
        return e.Texture;
    }

    static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        for (var i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) return false;
        return true;
    }

    Entry NewEntry(Texture2D texture) => new() { Texture = texture, Serial = ++uploads, LastUsedFrame = frame };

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
        Sweep(texts, staleTexts, keepSettled: false);
        Sweep(pictures, stalePictures, keepSettled: true);
    }

    void Sweep<TKey>(Dictionary<TKey, Entry> map, List<TKey> stale, bool keepSettled) where TKey : notnull
    {
        foreach (var (key, e) in map)
        {
            var keep = keepSettled && e.FramesUsed >= SettledFrames ? UnusedFramesBeforeUnloadSettled : UnusedFramesBeforeUnload;
            if (frame - e.LastUsedFrame > keep) stale.Add(key);
        }
        foreach (var key in stale)
        {
            map.Remove(key, out var e);
            Raylib.UnloadTexture(e.Texture);
        }
        stale.Clear();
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
