/*
 * Checks the committed icon files against GameIcon.Picture, so a changed picture without
 * regenerated files fails here. PackagedFile climbs from the test output to find each file, and
 * its null becomes a failed assertion. The PNG is compared pixel by pixel with a fresh
 * rasterization, while the ICO and ICNS containers are parsed by hand and their images decoded one
 * by one.
 */
using Quillbrook.Desktop.Pictures;
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Pictures;

/// <summary>The desktop entry's icon file is the picture the game draws for its window.</summary>
public class GameIconTests
{
    /// <summary>The file of assets/Desktop above the test output, or null.</summary>
    static string? PackagedFile(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Desktop", name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }

    [Fact]
    public void The_packaged_icon_is_up_to_date_with_the_icon_picture()
    {
        var file = PackagedFile("quillbrook.png");
        Assert.True(file is not null, "no assets/Desktop/quillbrook.png above the test output");
        using var packaged = SKBitmap.Decode(file);
        var drawn = PictureRasterizer.Rasterize(GameIcon.Picture, packaged.Width, packaged.Height);
        var differing = 0;
        for (var y = 0; y < packaged.Height; y++)
            for (var x = 0; x < packaged.Width; x++)
            {
                var p = packaged.GetPixel(x, y);
                var (r, g, b, a) = drawn.PixelAt(x, y);
                // Up to 2 levels of difference per channel pass. Where the drawn pixel is fully
                // clear its colour can't be seen, so only alpha counts: a packaged alpha of 2
                // passes there, 3 does not.
                if (Math.Abs(p.Alpha - a) > 2 || (a > 0 && (Math.Abs(p.Red - r) > 2 || Math.Abs(p.Green - g) > 2 || Math.Abs(p.Blue - b) > 2)))
                    differing++;
            }
        Assert.True(differing == 0, $"{differing} pixels differ: run dotnet run --project tools/IconMaker");
        // Opaque in the middle, clear in the corners: a tile, not a square.
        Assert.Equal(255, packaged.GetPixel(packaged.Width / 2, packaged.Height / 4).Alpha);
        Assert.Equal(0, packaged.GetPixel(0, 0).Alpha);
    }

    [Fact]
    public void The_windows_icon_holds_the_icon_picture_at_every_size_up_to_256()
    {
        var file = PackagedFile("quillbrook.ico");
        Assert.True(file is not null, "no assets/Desktop/quillbrook.ico above the test output: run dotnet run --project tools/IconMaker");
        var ico = File.ReadAllBytes(file!);
        Assert.Equal([0, 0, 1, 0], ico[..4]);
        var count = BitConverter.ToUInt16(ico, 4);
        var sides = new List<int>();
        for (var i = 0; i < count; i++)
        {
            // A 6-byte header comes before 16-byte directory entries, so the second entry starts
            // at 22, with its image's size at 30 and offset at 34.
            var entry = 6 + 16 * i;
            // The width is a single byte, so the format writes 256 as 0.
            var side = ico[entry] == 0 ? 256 : ico[entry];
            var size = BitConverter.ToInt32(ico, entry + 8);
            var offset = BitConverter.ToInt32(ico, entry + 12);
            using var image = SKBitmap.Decode(ico.AsSpan(offset, size));
            Assert.True(image is not null && image.Width == side && image.Height == side, $"image {i} is not a {side}-pixel PNG");
            var drawn = PictureRasterizer.Rasterize(GameIcon.Picture, side, side);
            // One alpha sample, halfway across and a quarter down, stands for the whole image; at
            // side 16 that is pixel (8, 4).
            var (_, _, _, a) = drawn.PixelAt(side / 2, side / 4);
            Assert.Equal(a, image!.GetPixel(side / 2, side / 4).Alpha);
            sides.Add(side);
        }
        Assert.Contains(16, sides);
        Assert.Contains(32, sides);
        Assert.Contains(256, sides);
    }

    [Fact]
    public void The_mac_icon_holds_png_images_up_to_1024_pixels()
    {
        var file = PackagedFile("quillbrook.icns");
        Assert.True(file is not null, "no assets/Desktop/quillbrook.icns: run dotnet run --project tools/IconMaker");
        var icns = File.ReadAllBytes(file!);
        Assert.Equal("icns"u8.ToArray(), icns[..4]);
        // ICNS numbers are big-endian, and this one counts the whole file, header included.
        Assert.Equal(icns.Length, System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(4)));
        var largest = 0;
        // Each chunk's length includes its own 8-byte type and length header. A chunk at 8 with
        // length 1008 has 1000 image bytes from 16, and the next starts at 1016. A chunk that
        // isn't a decodable image fails the test.
        for (var at = 8; at < icns.Length;)
        {
            var length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(icns.AsSpan(at + 4));
            using var image = SKBitmap.Decode(icns.AsSpan(at + 8, length - 8));
            Assert.NotNull(image);
            largest = Math.Max(largest, image!.Width);
            at += length;
        }
        Assert.Equal(1024, largest);
    }
}
