/*
 * Checks how a Canvas scales to the window, lays out its children, sorts among other canvases and
 * gathers the graphics it draws. Each test builds its objects in the callback of a UiTestScene,
 * then reads the results as screen rectangles or lists. Screen rectangles are in pixels with y
 * pointing up, while sizes and positions given to elements are in canvas units, which scaleFactor
 * converts.
 */
namespace Quillbrook.Tests.Platform.UI;

public class CanvasTests
{
    /// <summary>
    /// A portrait window uses the smaller of width / 1080 and height / 1920: 1024 by 1024 gives
    /// min(0.948, 0.533) = 0.533, and 540 by 1200 gives min(0.5, 0.625) = 0.5. A landscape window
    /// divides its height by LandscapeHeight, so 1920 and 2560 wide give the same factor.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(1080, 1920, 1f)]
    // Wider or taller than the tall design: the whole design still shows, centred with room beside it.
    [InlineData(1024, 1024, 0.533333f)]
    [InlineData(540, 1200, 0.5f)]
    // Landscape windows are a fixed number of units tall, whatever their width.
    [InlineData(1920, 1080, 1080f / ScreenShapes.LandscapeHeight)]
    [InlineData(2560, 1080, 1080f / ScreenShapes.LandscapeHeight)]
    [InlineData(800, 600, 600f / ScreenShapes.LandscapeHeight)]
    public void Scale_factor_fits_the_layout_of_the_window_shape(int width, int height, float expected)
    {
        using var ui = new UiTestScene(_ => { }, width, height);
        Assert.Equal(expected, ui.Canvas.scaleFactor, 4);
        // The canvas fills the screen in its own units.
        Assert.Equal(width / ui.Canvas.scaleFactor, ui.Canvas.size.X, 2);
        Assert.Equal(height / ui.Canvas.scaleFactor, ui.Canvas.size.Y, 2);
        var rect = ui.Root.GetScreenRect();
        Assert.Equal(0f, rect.x, 2);
        Assert.Equal(0f, rect.y, 2);
        Assert.Equal(width, rect.width, 2);
        Assert.Equal(height, rect.height, 2);
        // The tall design always fits a portrait window whole.
        if (ScreenShapes.For(width, height) == ScreenShape.Portrait)
            Assert.True(ui.Canvas.size.X >= 1079.9f && ui.Canvas.size.Y >= 1919.9f);
    }

    [Fact]
    public void Follows_a_window_resize_and_re_places_its_children()
    {
        RectTransform? corner = null;
        using var ui = new UiTestScene(s =>
        {
            // Anchor and pivot both move to the top right corner, so the offset of -10, -10 puts
            // the element's own top right corner at 1070, 1910 of a 1080 by 1920 screen. Less its
            // size of 100, that leaves 970, 1810.
            corner = UiTestScene.Element("corner", s.Root, new Vector2(-10, -10), new Vector2(100, 100));
            corner.SetAnchors(Vector2.One, movePivot: true);
        });
        Assert.Equal(new Rect(970, 1810, 100, 100), corner!.GetScreenRect());

        ui.Game.Host.Pointer.SetScreenSize(540, 960);
        // The layout follows the new size on the next frame. The factor is now 0.5, which halves
        // every number of the rectangle.
        ui.Game.Step();
        Assert.Equal(new Rect(485, 905, 50, 50), corner.GetScreenRect());
    }

    [Fact]
    public void Active_canvases_come_in_sorting_order_then_hierarchy_order()
    {
        Canvas? top = null, first = null, second = null, off = null;
        using var ui = new UiTestScene(s =>
        {
            s.Canvas.name = "base";
            top = GameObject.Create<RectTransform>("top").AddComponent<Canvas>(c => c.sortingOrder = 5);
            first = GameObject.Create<RectTransform>("first").AddComponent<Canvas>();
            second = GameObject.Create<RectTransform>("second").AddComponent<Canvas>();
            off = GameObject.Create<RectTransform>("off").AddComponent<Canvas>();
            // A disabled canvas must be missing from the list altogether.
            off.enabled = false;
        });
        // The first three share the same sorting order and so keep their hierarchy order; top,
        // with 5, comes last.
        Assert.Equal([ui.Canvas, first!, second!, top!], Canvas.GetActiveCanvases().ToArray());

        top!.sortingOrder = -1;
        // No frame passes after the change, so the list has to reflect the current sortingOrder
        // when it is asked for.
        Assert.Equal([top, ui.Canvas, first!, second!], Canvas.GetActiveCanvases().ToArray());
    }

    [Fact]
    public void Collects_graphics_in_drawing_order_skipping_inactive_and_nested_canvases()
    {
        Image? back = null, front = null, hidden = null, inner = null;
        using var ui = new UiTestScene(s =>
        {
            back = UiTestScene.Panel("back", s.Root, Vector2.Zero, new Vector2(100, 100));
            front = UiTestScene.Panel("front", back.transform, Vector2.Zero, new Vector2(50, 50));
            hidden = UiTestScene.Panel("hidden", s.Root, Vector2.Zero, new Vector2(50, 50));
            hidden.gameObject.SetActive(false);
            var nested = GameObject.Create<RectTransform>("nested", s.Root);
            nested.AddComponent<Canvas>(c => c.sortingOrder = 3);
            inner = UiTestScene.Panel("inner", nested.transform, Vector2.Zero, new Vector2(10, 10));
        });
        var list = new List<Graphic>();
        ui.Canvas.CollectGraphics(list);
        // A parent comes before its child, so that the child is drawn over it. The nested canvas's
        // panel is left out, since that canvas collects its own.
        Assert.Equal([back!, front!], list.ToArray());
        // The nested canvas is at index 1 because its order of 3 sorts after the base canvas. The
        // same list is passed again and ends up with inner alone, so CollectGraphics must empty it
        // first.
        Canvas.GetActiveCanvases()[1].CollectGraphics(list);
        Assert.Equal([inner!], list.ToArray());
    }

    [Fact]
    public void Object_without_a_rect_transform_is_refused_with_a_message()
    {
        var errors = new List<string>();
        void Listen(LogLevel level, string m) { if (level == LogLevel.Error) errors.Add(m); }
        // Log.Written is static, so the listener has to be removed in the finally block or it
        // would stay attached during later tests.
        Log.Written += Listen;
        try
        {
            using var ui = new UiTestScene(_ => new GameObject("plain").AddComponent<Canvas>());
            // The scene's own canvas is the one left; the refused one does not become active.
            Assert.Single(Canvas.GetActiveCanvases());
            Assert.Contains(errors, m => m.Contains("plain") && m.Contains("RectTransform"));
        }
        finally { Log.Written -= Listen; }
    }
}
