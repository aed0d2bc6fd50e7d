/*
 * Checks that turning on right-to-left layout mirrors what is on screen while the design values
 * stay as they were. The usual path is to build a scene, note the designed rectangles, set the
 * static LayoutDirection.RightToLeft, and compare the new rectangles with MirrorOf. Several cases
 * reuse the layouts of RectTransformTests.Build. Contents kept left to right, directional
 * pictures, grids, sliders and moves made while mirrored are exceptions or special cases with
 * tests of their own.
 */
namespace Quillbrook.Tests.Platform.UI;

/// <summary>A right-to-left layout places every element as the mirror image of its left-to-right design.</summary>
public class LayoutDirectionTests
{
    /// <summary>
    /// Screen width in pixels. MirrorOf is valid just for scenes of this width.
    /// </summary>
    const int Width = 1080;

    /// <summary>
    /// The old right edge, measured from the other side, becomes the new left edge: x 20 with width
    /// 200 ends at 220 and turns into 1080 - 220 = 860. Height and y do not change.
    /// </summary>
    static Rect MirrorOf(Rect r) => new(Width - r.xMax, r.y, r.width, r.height);

    /// <summary>
    /// Allows 0.01 pixel, since mirroring through scaled and nested parents adds rounding errors.
    /// </summary>
    static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(Vector2.Distance(expected.position, actual.position) < 0.01f && Vector2.Distance(expected.size, actual.size) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData("centre")]
    [InlineData("top-left inset")]
    [InlineData("bottom-right inset")]
    [InlineData("pivot at lower-left")]
    [InlineData("stretched, margins")]
    [InlineData("nested in a scaled panel")]
    [InlineData("nested, stretched in an off-centre pivot")]
    public void Every_layout_mirrors_across_the_screen_and_turns_back_exactly(string layout)
    {
        RectTransform? e = null;
        using var ui = new UiTestScene(s => e = RectTransformTests.Build(layout, s.Root));
        var designed = e!.GetScreenRect();
        var anchored = e.anchoredPosition;

        LayoutDirection.RightToLeft = true;
        // Read straight after the switch with no game step between, so placement must follow the
        // direction at once.
        AssertRect(MirrorOf(designed), e.GetScreenRect());
        // The properties keep the design; only the placement turns round.
        Assert.Equal(anchored, e.anchoredPosition);
        Assert.True(e.IsMirrored);

        LayoutDirection.RightToLeft = false;
        AssertRect(designed, e.GetScreenRect());
        Assert.False(e.IsMirrored);
    }

    [Fact]
    public void A_layout_built_while_mirrored_matches_one_mirrored_afterwards()
    {
        // Returns the mirrored rectangle of the same layout, with the direction either set before
        // the element is built or set once the scene is complete. Equal results mean that
        // placement does not depend on that order.
        Rect Left(bool mirroredFirst)
        {
            RectTransform? e = null;
            using var ui = new UiTestScene(s =>
            {
                if (mirroredFirst) LayoutDirection.RightToLeft = true;
                e = RectTransformTests.Build("nested, stretched in an off-centre pivot", s.Root);
            });
            LayoutDirection.RightToLeft = true;
            return e!.GetScreenRect();
        }
        AssertRect(Left(mirroredFirst: false), Left(mirroredFirst: true));
    }

    [Fact]
    public void Kept_left_to_right_contents_move_with_their_box_but_keep_their_order()
    {
        RectTransform? clock = null, icon = null, digits = null;
        Text? label = null;
        Image? arrow = null;
        using var ui = new UiTestScene(s =>
        {
            clock = UiTestScene.Element("clock", s.Root, new Vector2(-300, 0), new Vector2(300, 120));
            icon = UiTestScene.Element("icon", clock, new Vector2(-100, 0), new Vector2(80, 80));
            digits = UiTestScene.Element("digits", clock, new Vector2(40, 0), new Vector2(180, 100));
            label = digits.gameObject.AddComponent<Text>(t => t.alignment = TextAnchor.MiddleLeft);
            // Sits two levels below the clock, to show that the flag reaches past direct children.
            // Its picture is directional, so it would turn round if the flag did not hold it.
            arrow = UiTestScene.Element("arrow", icon, Vector2.Zero, new Vector2(40, 40)).gameObject.AddComponent<Image>(i =>
                i.sprite = new Sprite(new Picture("arrow", 10, 10) { Directional = true }));
            clock.keepLeftToRight = true;
        });
        var box = clock!.GetScreenRect();
        // Icon at x 100 and digits at x 190, so 90 pixels. Keeping this signed distance means that
        // the order was kept too.
        var iconToDigits = digits!.GetScreenRect().x - icon!.GetScreenRect().x;

        LayoutDirection.RightToLeft = true;

        AssertRect(MirrorOf(box), clock.GetScreenRect());
        // The box has moved from x 90 to x 690, yet it reports itself as not mirrored, because its
        // contents are still laid out left to right.
        Assert.False(clock.IsMirrored);
        Assert.Equal(iconToDigits, digits.GetScreenRect().x - icon.GetScreenRect().x, 3);
        Assert.Equal(TextAnchor.MiddleLeft, label!.ShownAlignment);
        Assert.False(arrow!.IsShownMirrored);

        // Letting go of the flag mirrors the contents too, grandchildren included.
        clock.keepLeftToRight = false;
        // Inside the box the icon now starts at x 900 and the digits at 710, so their order is
        // reversed.
        Assert.True(digits.GetScreenRect().x < icon.GetScreenRect().x);
        Assert.Equal(TextAnchor.MiddleRight, label.ShownAlignment);
        Assert.True(arrow.IsShownMirrored);
    }

    [Fact]
    public void Only_directional_pictures_turn_round()
    {
        Image? back = null, play = null;
        using var ui = new UiTestScene(s =>
        {
            back = UiTestScene.Panel("back", s.Root, Vector2.Zero, new Vector2(50, 50));
            back.sprite = new Sprite(new Picture("back", 10, 10) { Directional = true });
            play = UiTestScene.Panel("play", s.Root, Vector2.Zero, new Vector2(50, 50));
            play.sprite = new Sprite(new Picture("play", 10, 10));
        });
        Assert.False(back!.IsShownMirrored);
        LayoutDirection.RightToLeft = true;
        Assert.True(back.IsShownMirrored);
        Assert.False(play!.IsShownMirrored);
    }

    [Fact]
    public void A_grid_fills_its_rows_from_the_right()
    {
        GridLayoutGroup? grid = null;
        using var ui = new UiTestScene(s =>
        {
            var rt = UiTestScene.Element("grid", s.Root, Vector2.Zero, new Vector2(400, 300));
            for (var i = 0; i < 5; i++) UiTestScene.Element("cell" + i, rt, Vector2.Zero, new Vector2(10, 10));
            grid = rt.gameObject.AddComponent<GridLayoutGroup>(g =>
            {
                g.cellSize = new Vector2(100, 100);
                g.spacing = new Vector2(20, 20);
                g.constraint = GridConstraint.FixedColumnCount;
                g.constraintCount = 3;
            });
        });
        Rect Cell(int i) => ((RectTransform)grid!.transform.GetChild(i)).GetScreenRect();
        // ToArray is needed: Select is lazy, and without it the cells would be read after the
        // switch and compared with themselves mirrored.
        var designed = Enumerable.Range(0, 5).Select(Cell).ToArray();

        LayoutDirection.RightToLeft = true;
        // Lays the cells out for the new direction now, since no game step runs before the check.
        // The first cell goes from x 340 to x 640.
        grid!.LayoutNow();

        for (var i = 0; i < 5; i++) AssertRect(MirrorOf(designed[i]), Cell(i));
        // Reading order: the first cell at the right end of the top row, the fourth under it.
        Assert.True(Cell(0).x > Cell(1).x && Cell(1).x > Cell(2).x);
        Assert.Equal(Cell(0).x, Cell(3).x, 3);
    }

    [Fact]
    public void A_mirrored_slider_fills_from_the_right_and_follows_the_finger()
    {
        Slider? slider = null;
        RectTransform? fill = null;
        using var ui = new UiTestScene(s =>
        {
            var track = UiTestScene.Panel("track", s.Root, Vector2.Zero, new Vector2(1000, 60));
            fill = UiTestScene.Element("fill", track.transform, Vector2.Zero, Vector2.Zero);
            var handle = UiTestScene.Element("handle", track.transform, Vector2.Zero, new Vector2(80, 0));
            // Fill and handle are given to the slider while it is being added; from then on the
            // slider sets the fill's extent, which starts at zero size.
            slider = track.gameObject.AddComponent<Slider>(x => { x.fillRect = fill; x.handleRect = handle; });
        });
        LayoutDirection.RightToLeft = true;

        // The track runs x 40..1040: a quarter in from its right end is a quarter of the range.
        ui.Press(new Vector2(790, 960));
        ui.Release();
        // (1040 - 790) / 1000 = 0.25. The fill must cover that same stretch, from x 790 to the
        // right end at 1040.
        Assert.Equal(0.25f, slider!.value, 3);
        AssertRect(new Rect(790, 930, 250, 60), fill!.GetScreenRect());
    }

    [Fact]
    public void A_move_made_on_screen_is_kept_through_a_change_of_direction()
    {
        RectTransform? e = null;
        using var ui = new UiTestScene(s => e = RectTransformTests.Build("top-left inset", s.Root));
        LayoutDirection.RightToLeft = true;
        var before = e!.GetScreenRect();
        // A tween moves the placed element to the left, which in the design is a move to the right.
        e.localPosition += new Vector3(-15, 0, 0);
        Assert.Equal(new Vector2(35, -30), e.anchoredPosition);

        LayoutDirection.RightToLeft = false;
        AssertRect(new Rect(35, before.y, before.width, before.height), e.GetScreenRect());
    }

    /// <summary>
    /// One anchor for each column: left and right trade places, and the centre has no side to swap.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, TextAnchor.UpperRight)]
    [InlineData(TextAnchor.MiddleCenter, TextAnchor.MiddleCenter)]
    [InlineData(TextAnchor.LowerRight, TextAnchor.LowerLeft)]
    public void An_anchor_in_a_mirror_swaps_its_side_and_keeps_its_row(TextAnchor anchor, TextAnchor mirrored) =>
        Assert.Equal(mirrored, anchor.Mirrored());
}
