/*
 * Draws the game's icon at a given size and encodes it as PNG in memory; it also finds the assets
 * folder the icon belongs in.
 */
using Quillbrook.Desktop.Pictures;
using SkiaSharp;

namespace Quillbrook.Tools.IconMaker;

/// <summary>The game's icon as PNG bytes at one size.</summary>
public static class IconPng
{
    public const int Side = 256;
    public const string FileName = "quillbrook.png";

    public static byte[] Make(int side = Side)
    {
        var bitmap = PictureRasterizer.Rasterize(GameIcon.Picture, side, side);
        using var image = new SKBitmap(new SKImageInfo(side, side, SKColorType.Rgba8888, SKAlphaType.Unpremul));
        // This copies into unmanaged memory with no check on the destination size, so the
        // rasterized pixels must fit side × side × 4 bytes: 262,144 at side 256.
        System.Runtime.InteropServices.Marshal.Copy(bitmap.Pixels, 0, image.GetPixels(), bitmap.Pixels.Length);
        using var data = image.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }

    /// <summary>The repository's assets folder above <paramref name="start"/>, or null.</summary>
    public static string? FindAssets(string start)
    {
        // The search includes the start folder itself, and an assets folder without Books inside
        // is passed over.
        for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "Books"))) return candidate;
        }
        return null;
    }
}
