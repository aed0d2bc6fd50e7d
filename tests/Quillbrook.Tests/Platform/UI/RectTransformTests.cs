/*
 * Checks where UI elements land on screen, comparing hand-worked rectangles in y-up pixels with
 * what the layout reports. Named layouts are built under the canvas root by one shared method,
 * first for a table of window sizes and then for tests that scale, move, tween, resize, reparent
 * or clone the element. In the table, a 540 by 960 window halves all lengths, while 2208 by 1380
 * keeps them and only gives the root more width and less height. Rectangles are compared with a
 * small tolerance.
 */
namespace Quillbrook.Tests.Platform.UI;

public class RectTransformTests
{
    /// <summary>Builds one layout case under the canvas and returns the element whose rectangle is checked.</summary>
    internal static RectTransform Build(string layout, RectTransform root)
    {
        RectTransform e;
        switch (layout)
        {
            case "centre":
                return UiTestScene.Element("e", root, Vector2.Zero, new Vector2(200, 100));
            case "top-left inset":
                e = UiTestScene.Element("e", root, new Vector2(20, -30), new Vector2(200, 100));
                // Moving the pivot along with the anchor makes the offset run from corner to
                // corner: the top edge is at 1920 - 30 = 1890, and the bottom at 1790.
                e.SetAnchors(new Vector2(0, 1), movePivot: true);
                return e;
            case "bottom-right inset":
                e = UiTestScene.Element("e", root, new Vector2(-10, 10), new Vector2(100, 100));
                // Offsets point inward from the corner, so x is negative: the right edge is at
                // 1080 - 10 = 1070 and the left at 970.
                e.SetAnchors(new Vector2(1, 0), movePivot: true);
                return e;
            case "pivot at lower-left":
                e = UiTestScene.Element("e", root, Vector2.Zero, new Vector2(100, 100));
                // With the pivot in its own corner, the element's lower-left sits on the canvas
                // centre, (540, 960), instead of its middle.
                e.pivot = Vector2.Zero;
                return e;
            case "stretched, size delta":
                e = UiTestScene.Element("e", root, Vector2.Zero, new Vector2(-100, -200));
                // With the anchors apart, the size delta is added to the parent's size: 1080 - 100
                // = 980 wide and 1920 - 200 = 1720 high.
                e.SetAnchors(Vector2.Zero, Vector2.One);
                return e;
            case "stretched, margins":
                e = UiTestScene.Element("e", root, Vector2.Zero, Vector2.Zero);
                // The four margins differ so that a swapped side shows: x 10, y 20, width 1080 -
                // 40 and height 1920 - 60.
                e.Stretch(new Insets(left: 10, right: 30, top: 40, bottom: 20));
                return e;
            case "bottom band":
                e = UiTestScene.Element("e", root, Vector2.Zero, new Vector2(0, 300));
                e.SetAnchors(Vector2.Zero, new Vector2(1, 0));
                // The anchors stretch only the width. A pivot on the lower edge keeps the band on
                // screen; with a centred one, half of its 300 would hang below.
                e.pivot = new Vector2(0.5f, 0);
                return e;
            case "nested in a scaled panel":
                var panel = UiTestScene.Element("panel", root, new Vector2(100, 0), new Vector2(400, 400));
                // The scale halves the panel to 200 by 200 around (640, 960), so its top-right
                // corner is (740, 1060). The child hangs from that corner at 50 by 50.
                panel.localScale = new Vector3(0.5f, 0.5f, 1);
                e = UiTestScene.Element("e", panel, Vector2.Zero, new Vector2(100, 100));
                e.SetAnchors(Vector2.One, movePivot: true);
                return e;
            case "nested, stretched in an off-centre pivot":
                var holder = UiTestScene.Element("holder", root, Vector2.Zero, new Vector2(400, 200));
                // The holder spans from (540, 960) to (940, 1160). The child must be inset from
                // those edges and not from the holder's pivot.
                holder.pivot = Vector2.Zero;
                e = UiTestScene.Element("e", holder, Vector2.Zero, Vector2.Zero);
                e.Stretch(50);
                return e;
            default:
                // A misspelt layout name fails its test here instead of checking some other
                // layout.
                throw new ArgumentException(layout);
        }
    }

    [Theory]
    [InlineData("centre", 1080, 1920, 440, 910, 200, 100)]
    [InlineData("centre", 540, 960, 220, 455, 100, 50)]
    [InlineData("centre", 2208, 1380, 1004, 640, 200, 100)]
    [InlineData("top-left inset", 1080, 1920, 20, 1790, 200, 100)]
    [InlineData("top-left inset", 540, 960, 10, 895, 100, 50)]
    [InlineData("bottom-right inset", 1080, 1920, 970, 10, 100, 100)]
    [InlineData("bottom-right inset", 2208, 1380, 2098, 10, 100, 100)]
    [InlineData("pivot at lower-left", 1080, 1920, 540, 960, 100, 100)]
    [InlineData("stretched, size delta", 1080, 1920, 50, 100, 980, 1720)]
    [InlineData("stretched, size delta", 540, 960, 25, 50, 490, 860)]
    [InlineData("stretched, size delta", 2208, 1380, 50, 100, 2108, 1180)]
    [InlineData("stretched, margins", 1080, 1920, 10, 20, 1040, 1860)]
    [InlineData("stretched, margins", 540, 960, 5, 10, 520, 930)]
    [InlineData("bottom band", 1080, 1920, 0, 0, 1080, 300)]
    [InlineData("bottom band", 2208, 1380, 0, 0, 2208, 300)]
    [InlineData("nested in a scaled panel", 1080, 1920, 690, 1010, 50, 50)]
    [InlineData("nested in a scaled panel", 540, 960, 345, 505, 25, 25)]
    [InlineData("nested, stretched in an off-centre pivot", 1080, 1920, 590, 1010, 300, 100)]
    [InlineData("nested, stretched in an off-centre pivot", 540, 960, 295, 505, 150, 50)]
    public void Screen_rect_follows_anchors_pivot_nesting_and_scale(string layout, int width, int height, float x, float y, float w, float h)
    {
        RectTransform? e = null;
        // The builder runs while the scene loads inside the constructor, so e is set by the time
        // the next line reads it.
        using var ui = new UiTestScene(s => e = Build(layout, s.Root), width, height);
        AssertRect(new Rect(x, y, w, h), e!.GetScreenRect());
        Assert.Equal(e.GetScreenRect(), e.GetWorldRect());
    }

    [Fact]
    public void Rect_is_in_the_parents_space_and_local_position_sits_at_the_pivot()
    {
        RectTransform? e = null;
        using var ui = new UiTestScene(s => e = Build("nested in a scaled panel", s.Root));
        // These values are in the panel's own units, before its scale of 0.5. The panel reaches
        // 200 from its centre, so the child covers 100 to 200 and its pivot is at (200, 200).
        Assert.Equal(new Rect(100, 100, 100, 100), e!.rect);
        Assert.Equal(new Vector3(200, 200, 0), e.localPosition);
        Assert.Equal(new Vector2(100, 100), e.size);
        // World positions below a screen canvas are pixels.
        AssertClose(new Vector2(740, 1060), new Vector2(e.position.X, e.position.Y));
    }

    [Fact]
    public void Local_scale_shrinks_around_the_pivot()
    {
        RectTransform? e = null;
        using var ui = new UiTestScene(s => e = Build("centre", s.Root));
        // The centre stays at (540, 960): 190 by 95 around it starts at 540 - 95 = 445 and 960 -
        // 47.5 = 912.5.
        e!.localScale = new Vector3(0.95f, 0.95f, 1);
        AssertRect(new Rect(445, 912.5f, 190, 95), e.GetScreenRect());
    }

    [Fact]
    public void Moving_the_local_position_moves_the_anchored_position()
    {
        RectTransform? e = null;
        using var ui = new UiTestScene(s => e = Build("top-left inset", s.Root));
        // The anchored position takes the same shift: (20, -30) becomes (35, -35).
        e!.localPosition += new Vector3(15, -5, 0);
        Assert.Equal(new Vector2(35, -35), e.anchoredPosition);
        AssertRect(new Rect(35, 1785, 200, 100), e.GetScreenRect());

        // A later size change keeps the moved place.
        e.sizeDelta = new Vector2(100, 100);
        Assert.Equal(new Vector2(35, -35), e.anchoredPosition);
        AssertRect(new Rect(35, 1785, 100, 100), e.GetScreenRect());
    }

    [Fact]
    public void Position_tween_moves_a_ui_element_in_pixels()
    {
        RectTransform? e = null;
        using var ui = new UiTestScene(s => e = Build("centre", s.Root));
        // The target is in screen pixels, while the anchored position counts from the canvas
        // centre: 100 - 540 = -440 and 200 - 960 = -760. Stepping twice the duration makes sure
        // the tween has ended.
        e!.MoveTo(new Vector3(100, 200, 0), 0.1f);
        ui.Game.StepSeconds(0.2f);
        AssertClose(new Vector2(100, 200), e!.GetScreenRect().center);
        AssertClose(new Vector2(-440, -760), e!.anchoredPosition);
    }

    [Fact]
    public void Set_size_keeps_the_anchors_and_reparenting_re_places_the_element()
    {
        RectTransform? e = null, framed = null, other = null;
        using var ui = new UiTestScene(s =>
        {
            e = Build("stretched, size delta", s.Root);
            framed = UiTestScene.Element("framed", s.Root, Vector2.Zero, Vector2.Zero);
            framed.Stretch(10);
            other = UiTestScene.Element("other", s.Root, new Vector2(0, 500), new Vector2(300, 300));
        });
        // The anchors stay stretched, so the delta has to make up the difference: 500 - 1080 =
        // -580 and 400 - 1920 = -1520.
        e!.SetSize(500, 400);
        Assert.Equal(new Vector2(500, 400), e.size);
        Assert.Equal(Vector2.Zero, e.anchorMin);
        Assert.Equal(new Vector2(-580, -1520), e.sizeDelta);

        // Passing false keeps the margins rather than the place on screen. The new parent starts
        // at (390, 1310) and is 300 wide, so a margin of 10 gives 400, 1320 and 280.
        framed!.SetParent(other!, worldPositionStays: false);
        AssertRect(new Rect(400, 1320, 280, 280), framed.GetScreenRect());
        // Resizing the parent alone must carry the stretched child along.
        other!.sizeDelta = new Vector2(200, 200);
        AssertRect(new Rect(450, 1370, 180, 180), framed.GetScreenRect());
    }

    [Fact]
    public void Clone_keeps_anchors_pivot_and_rect()
    {
        RectTransform? e = null;
        using var ui = new UiTestScene(s => e = Build("top-left inset", s.Root));
        var copy = (RectTransform)SceneObjects.Clone(e!.gameObject).transform;
        Assert.Equal(e.anchorMin, copy.anchorMin);
        Assert.Equal(e.anchorMax, copy.anchorMax);
        Assert.Equal(e.pivot, copy.pivot);
        Assert.Equal(e.GetScreenRect(), copy.GetScreenRect());
        // Moving the copy must leave the source where it was, so the two may not share layout
        // state.
        copy.anchoredPosition = Vector2.Zero;
        Assert.Equal(new Vector2(20, -30), e.anchoredPosition);
    }

    static void AssertRect(Rect expected, Rect actual)
    {
        AssertClose(expected.position, actual.position);
        AssertClose(expected.size, actual.size);
    }

    /// <summary>
    /// Allows a distance of under 0.01 pixel, since scaled positions carry float rounding.
    /// </summary>
    static void AssertClose(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");
    }
}
