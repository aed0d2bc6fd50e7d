using Quillbrook.Desktop.Pictures;
using Raylib_cs;

namespace Quillbrook.Desktop.Window;

/// <summary>Gives the open window the game's icon, rasterised from the same picture as the desktop entry's.</summary>
static class WindowIcon
{
    const int Side = 128;

    public static unsafe void Apply()
    {
        var bitmap = PictureRasterizer.Rasterize(GameIcon.Picture, Side, Side);
        fixed (byte* p = bitmap.Pixels)
        {
            // raylib copies the pixels into the window system's icon, so the buffer only has to outlive the call.
            Raylib.SetWindowIcon(new Image
            {
                Data = p,
                Width = bitmap.Width,
                Height = bitmap.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
