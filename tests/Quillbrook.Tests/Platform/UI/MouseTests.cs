/*
 * Checks pointer behaviour by feeding moves, presses and wheel notches into a headless game and
 * stepping it. Points are y-up pixels, as the element rectangles report them, and are flipped to
 * the window's downward y before they are queued. Small handler components placed on parent panels
 * record which events travel up from the button under the pointer.
 */
namespace Quillbrook.Tests.Platform.UI;

/// <summary>The mouse as a mouse: hover, the wheel, and where a tap ends and a drag begins.</summary>
public class MouseTests
{
    static readonly Vector2 Size = new(300, 200);

    /// <summary>
    /// The flip uses the current screen height, so the scene must exist before this is called. The
    /// step is what delivers the queued move.
    /// </summary>
    static void Move(UiTestScene ui, Vector2 screen)
    {
        ui.Game.Host.Pointer.Enqueue(new PointerEvent(PointerAction.Move, screen.X, Screen.height - screen.Y));
        ui.Game.Step();
    }

    [Fact]
    public void The_button_under_the_resting_mouse_is_hovered_and_while_pressed_only_the_pressed_one()
    {
        Button a = null!, b = null!;
        using var ui = new UiTestScene(s =>
        {
            a = UiTestScene.Button("a", s.Root, new Vector2(-300, 0), Size);
            b = UiTestScene.Button("b", s.Root, new Vector2(300, 0), Size);
        });
        Move(ui, UiTestScene.Center(a));
        Assert.True(a.IsHovered);
        Assert.Same(a, ui.Events.Hovered);
        Assert.True(a.GetComponent<Image>()!.IsHighlighted);
        Move(ui, UiTestScene.Center(b));
        Assert.False(a.IsHovered);
        Assert.True(b.IsHovered);
        ui.Press(UiTestScene.Center(b));
        ui.DragTo(UiTestScene.Center(a), 2);
        // Held on b and over a: neither lights, b is still the pressed one.
        Assert.False(a.IsHovered || b.IsHovered);
        Assert.True(b.IsPressed);
        // No move follows the release: the pointer already rests over a, so the hover has to
        // return by itself.
        ui.Release();
        Assert.True(a.IsHovered);
        Move(ui, new Vector2(5, 5));
        Assert.Null(ui.Events.Hovered);
        // A disabled button must not light its image, even with the pointer on its centre.
        a.interactable = false;
        Move(ui, UiTestScene.Center(a));
        Assert.False(a.GetComponent<Image>()!.IsHighlighted);
    }

    /// <summary>
    /// The two distances sit on either side of the limit, and exactly 8 already counts as a drag.
    /// The button reaches 100 pixels up from its centre, so the release is still over it and only
    /// the drag can cost it the click.
    /// </summary>
    [Theory]
    [InlineData(7.9f, 1, false)]
    [InlineData(8f, 0, true)]
    public void A_press_that_moves_less_than_8_pixels_is_a_tap_and_further_a_drag(float distance, int clicks, bool dragged)
    {
        Button button = null!;
        var began = false;
        using var ui = new UiTestScene(s =>
        {
            var list = UiTestScene.Panel("list", s.Root, Vector2.Zero, new Vector2(800, 800));
            // The handler sits on the list while the press lands on the button inside it, so the
            // drag has to find its way up to the parent.
            list.gameObject.AddComponent<DragFlag>(f => f.began = () => began = true);
            button = UiTestScene.Button("item", list.transform, Vector2.Zero, Size);
        });
        var count = 0;
        button.onClick.AddListener(() => count++);
        var c = UiTestScene.Center(button);
        ui.Press(c);
        ui.DragTo(c + new Vector2(0, distance), 2);
        ui.Release();
        Assert.Equal(clicks, count);
        Assert.Equal(dragged, began);
    }

    sealed class DragFlag : Behaviour, IBeginDragHandler
    {
        public Action began = null!;
        public void OnBeginDrag(PointerEventData e) => began();
    }

    /// <summary>
    /// Keeps one entry per call rather than a sum, so the test can tell merged notches from
    /// separate ones.
    /// </summary>
    sealed class WheelLog : Behaviour, IScrollHandler
    {
        public List<float> notches = new();
        public void OnScroll(PointerEventData e) => notches.Add(e.scrollDelta);
    }

    [Fact]
    public void The_wheel_reaches_the_scroll_handler_above_the_element_under_the_pointer_and_a_pager_turns_pages()
    {
        WheelLog log = null!;
        Button prev = null!, next = null!, item = null!;
        using var ui = new UiTestScene(s =>
        {
            var page = UiTestScene.Panel("page", s.Root, Vector2.Zero, new Vector2(900, 900));
            log = page.gameObject.AddComponent<WheelLog>();
            item = UiTestScene.Button("item", page.transform, Vector2.Zero, Size);
            prev = UiTestScene.Button("prev", s.Root, new Vector2(-400, -700), Size);
            next = UiTestScene.Button("next", s.Root, new Vector2(400, -700), Size);
            // The pager shares its object with the log, and both must receive the same scroll.
            page.gameObject.AddComponent<ScrollPager>(p => { p.previous = prev; p.next = next; });
        });
        var turns = new List<string>();
        prev.onClick.AddListener(() => turns.Add("prev"));
        next.onClick.AddListener(() => turns.Add("next"));
        Move(ui, UiTestScene.Center(item));
        ui.Game.Host.Pointer.EnqueueScroll(-1f);
        ui.Game.Step();
        // Two half notches queued in one frame reach the handler as a single 1. Negative scroll
        // clicks "next" and positive scroll clicks "prev".
        ui.Game.Host.Pointer.EnqueueScroll(0.5f);
        ui.Game.Host.Pointer.EnqueueScroll(0.5f);
        ui.Game.Step();
        Assert.Equal([-1f, 1f], log.notches);
        Assert.Equal(["next", "prev"], turns);
        // Outside the page the wheel turns nothing.
        Move(ui, new Vector2(5, 5));
        ui.Game.Host.Pointer.EnqueueScroll(-1f);
        ui.Game.Step();
        Assert.Equal(2, turns.Count);
    }
}
