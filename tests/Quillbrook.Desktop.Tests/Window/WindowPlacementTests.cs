using Quillbrook.Desktop.Window;

namespace Quillbrook.Desktop.Tests.Window;

/// <summary>The remembered window place put back onto today's monitors, and the first window's size.</summary>
public class WindowPlacementTests
{
    static readonly ScreenArea Left = new(0, 0, 1920, 1080);
    static readonly ScreenArea Right = new(1920, 0, 2560, 1440);

    [Theory]
    // x, y, w, h of the remembered window → the window after the clamp; monitors: the left one, or both
    [InlineData(100, 80, 800, 600, true, 100, 80, 800, 600)]           // on the left monitor: kept
    [InlineData(2500, 300, 1000, 700, true, 2500, 300, 1000, 700)]     // on the right one: kept
    [InlineData(2500, 300, 1000, 700, false, 460, 190, 1000, 700)]     // the right monitor is gone: centred on the left
    [InlineData(-3000, -2000, 800, 600, true, 560, 240, 800, 600)]     // far off every monitor
    [InlineData(1890, 100, 800, 600, false, 560, 240, 800, 600)]       // only 30 pixels of the title bar show
    [InlineData(100, -500, 800, 600, false, 560, 240, 800, 600)]       // the title bar above the top edge
    [InlineData(100, -10, 800, 600, false, 100, 0, 800, 600)]          // a little above: pulled down under the edge
    [InlineData(50, 20, 3000, 2000, false, 0, 0, 1920, 1080)]          // larger than the monitor: shrunk onto it
    [InlineData(10, 10, 100, 50, false, 10, 10, 320, 320)]             // below the smallest size
    public void A_remembered_place_is_kept_on_screen(int x, int y, int w, int h, bool both, int ex, int ey, int ew, int eh)
    {
        ScreenArea[] monitors = both ? [Left, Right] : [Left];
        var clamped = new WindowPlacement(x, y, w, h, Maximized: true).ClampTo(monitors);
        Assert.Equal(new WindowPlacement(ex, ey, ew, eh, Maximized: true), clamped);
    }

    [Fact]
    public void Without_a_monitor_the_place_is_kept()
    {
        var p = new WindowPlacement(-5000, 7, 800, 600);
        Assert.Equal(p, p.ClampTo([]));
    }

    [Theory]
    // monitor w, h, content scale → window w, h
    [InlineData(1920, 1080, 1f, 540, 960)]
    [InlineData(3840, 2160, 2f, 1080, 1920)]    // a 2× display: as large to the eye, drawn at its own pixels
    [InlineData(1366, 768, 1f, 389, 691)]       // too tall: 90% of the monitor's height, same shape
    [InlineData(2560, 1440, 2f, 729, 1296)]
    [InlineData(1920, 1080, float.NaN, 540, 960)]
    public void The_first_window_takes_the_content_scale_and_fits_its_monitor(int mw, int mh, float scale, int ew, int eh)
    {
        var p = WindowPlacement.Default(new ScreenArea(0, 0, mw, mh), scale, 540, 960);
        Assert.Equal((ew, eh), (p.Width, p.Height));
        Assert.Equal(((mw - ew) / 2, (mh - eh) / 2), (p.X, p.Y));
    }
}
