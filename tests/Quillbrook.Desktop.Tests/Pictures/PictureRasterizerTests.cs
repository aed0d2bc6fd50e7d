/*
 * Rasterizes small vector pictures and probes single pixels whose colour follows from the
 * geometry. Probes sit well inside shapes, in cut corners or on outlines, so moving a shape or
 * changing the scale means working out its probe again. The last test covers sizes outside the
 * accepted range.
 */
namespace Quillbrook.Desktop.Tests.Pictures;

public sealed class PictureRasterizerTests
{
    [Fact]
    public void A_red_circle_is_red_at_its_centre_and_clear_in_the_corners()
    {
        // Ten units over 64 pixels is a scale of 6.4, so the centre falls at pixel 32 and the
        // radius is 25.6 pixels. The left rim therefore crosses row 32 near x = 6.
        var picture = new Picture("dot", 10, 10).Circle(5, 5, 4, Paint.Filled(Color.red));

        var bitmap = PictureRasterizer.Rasterize(picture, 64, 64);

        Assert.Equal((64, 64), (bitmap.Width, bitmap.Height));
        Assert.Equal((255, 0, 0, 255), ToInts(bitmap.PixelAt(32, 32)));
        foreach (var (x, y) in new[] { (0, 0), (63, 0), (0, 63), (63, 63) })
            Assert.Equal(0, bitmap.PixelAt(x, y).a);
        // Antialiased rim: partial alpha, still pure red.
        var rim = Enumerable.Range(0, 32).Select(x => bitmap.PixelAt(x, 32)).First(p => p.a is > 0 and < 255);
        // Full red at partial alpha means PixelAt returns colour that isn't premultiplied by
        // alpha.
        Assert.Equal((255, 0, 0), (rim.r, rim.g, rim.b));
    }

    [Fact]
    public void Shapes_fill_and_stroke_at_scale()
    {
        var path = new PicturePath().MoveTo(0, 10).QuadTo(10, 0, 20, 10).CubicTo(20, 15, 10, 20, 0, 10).Close();
        var picture = new Picture("mixed", 20, 20)
            .Rect(0, 0, 10, 10, Paint.Filled(Color.green))
            .RoundRect(10, 0, 10, 10, 3, new Paint(Color.white, Color.black, 1))
            .Ellipse(10, 15, 8, 3, Paint.Outlined(Color.red, 1))
            .Path(path, Paint.Outlined(new Color(0, 0, 1), 0.5f));

        // At 2 pixels per unit, probe (30, 10) is unit (15, 5), inside the white round rectangle.
        // The ellipse's bottom, 15 + 3 = 18 units, lies at pixel 36 with a stroke 2 pixels wide,
        // which covers row 35.
        var bitmap = PictureRasterizer.Rasterize(picture, 2f);

        Assert.Equal((40, 40), (bitmap.Width, bitmap.Height));
        Assert.Equal((0, 255, 0, 255), ToInts(bitmap.PixelAt(4, 4)));
        Assert.Equal((255, 255, 255, 255), ToInts(bitmap.PixelAt(30, 10)));
        Assert.Equal(0, bitmap.PixelAt(39, 0).a);              // the round corner is cut
        Assert.True(bitmap.PixelAt(20, 35).r > 200);           // the ellipse outline at its bottom
    }

    [Fact]
    public void A_vertical_gradient_runs_from_top_to_bottom_colour()
    {
        var picture = new Picture("sky", 10, 100).VerticalGradient(0, 0, 10, 100, 0, Color.white, Color.black);

        var bitmap = PictureRasterizer.Rasterize(picture, 10, 100);

        Assert.True(bitmap.PixelAt(5, 1).r > 240);
        Assert.True(bitmap.PixelAt(5, 98).r < 15);
        // An even blend gives about 126 here (255 × 0.495); the wide range leaves room for
        // rounding.
        Assert.InRange(bitmap.PixelAt(5, 50).r, 100, 155);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(-3, 10)]
    [InlineData(10, 100000)]
    public void A_wrong_size_is_clamped_and_logged(int width, int height)
    {
        var warnings = 0;
        void Listen(LogLevel level, string message) { if (level == LogLevel.Warning) warnings++; }
        // Log.Written is static, so the listener must come off in the finally block, or it would
        // go on counting warnings from later tests.
        Log.Written += Listen;
        try
        {
            var bitmap = PictureRasterizer.Rasterize(new Picture("icon", 1, 1).Rect(0, 0, 1, 1, Paint.Filled(Color.white)), width, height);
            Assert.InRange(bitmap.Width, 1, 4096);
            Assert.InRange(bitmap.Height, 1, 4096);
            // One warning per call, whether the size was too small or too large.
            Assert.Equal(1, warnings);
        }
        finally
        {
            Log.Written -= Listen;
        }
    }

    /// <summary>
    /// Widens the bytes to int so the tuples have the same type as the integer literals they are
    /// compared with.
    /// </summary>
    static (int, int, int, int) ToInts((byte r, byte g, byte b, byte a) p) => (p.r, p.g, p.b, p.a);
}
