/*
 * Drives keyboard navigation through a whole headless game: each test builds a small screen,
 * queues keys and steps the game, then checks the focused control, the recorded clicks or a
 * slider's value. Queued input has no effect until a step runs, so each check follows one. Screen
 * positions matter as much as the keys, because reading order, arrow moves and covering by a popup
 * come from where the elements lie. Clicks are gathered by name in one shared list, so a test can
 * check their order across several buttons.
 */
namespace Quillbrook.Tests.Platform.UI;

/// <summary>The focus ring, Enter, the shortcut keys and the number keys, on small hand-built screens.</summary>
public class KeyboardNavigationTests
{
    static readonly Vector2 Size = new(200, 120);

    static KeyboardNavigation Nav(UiTestScene ui) => ui.Game.Host.Service<KeyboardNavigation>();

    /// <summary>
    /// Runs one frame per key, so each press is handled on its own; tests that need several keys in
    /// the same frame fill the queue themselves.
    /// </summary>
    static void Press(UiTestScene ui, Key key)
    {
        ui.Game.Host.Service<KeyboardState>().Enqueue(key);
        ui.Game.Step();
    }

    /// <summary>
    /// Call this before the presses it should record, since the listeners add to the returned list
    /// only from then on. All buttons share the list, so it also shows the order between them.
    /// </summary>
    static List<string> Clicks(params Button[] buttons)
    {
        var clicks = new List<string>();
        foreach (var b in buttons)
        {
            var n = b.name;
            b.onClick.AddListener(() => clicks.Add(n));
        }
        return clicks;
    }

    [Fact]
    public void Tab_walks_the_buttons_in_reading_order_and_wraps_and_enter_presses_the_one_under_the_ring()
    {
        Button[] b = [];
        // The buttons are created out of reading order on purpose: "second" comes first but lies
        // to the right of "first" at the same height. A walk in creation order would fail the
        // check.
        using var ui = new UiTestScene(s => b =
        [
            UiTestScene.Button("second", s.Root, new Vector2(150, 300), Size),
            UiTestScene.Button("first", s.Root, new Vector2(-150, 300), Size),
            UiTestScene.Button("third", s.Root, new Vector2(0, -300), Size),
        ]);
        var clicks = Clicks(b);
        Assert.Null(Nav(ui).Focused);
        var seen = new List<string>();
        // Four tabs over three buttons, so the last one has to wrap to "first".
        for (var i = 0; i < 4; i++)
        {
            Press(ui, Key.Tab);
            seen.Add(Nav(ui).Focused!.name);
        }
        Assert.Equal(["first", "second", "third", "first"], seen);
        Assert.True(b[1].IsFocused);
        // Going back from the first button wraps to the last one, which then receives both Enter
        // and Space.
        Press(ui, Key.BackTab);
        Assert.Equal("third", Nav(ui).Focused!.name);
        Press(ui, Key.Enter);
        Press(ui, Key.Space);
        Assert.Equal(["third", "third"], clicks);
    }

    [Fact]
    public void The_mouse_hides_the_ring_and_a_popup_takes_the_buttons_under_it_out_of_reach()
    {
        Button under = null!, inPopup = null!;
        GameObject popup = null!;
        using var ui = new UiTestScene(s =>
        {
            under = UiTestScene.Button("under", s.Root, Vector2.Zero, Size);
            var panel = UiTestScene.Panel("popup", s.Root, Vector2.Zero, new Vector2(900, 900));
            popup = panel.gameObject;
            inPopup = UiTestScene.Button("ok", panel.transform, new Vector2(0, -300), Size);
            popup.SetActive(false);
        });
        Press(ui, Key.Tab);
        Assert.Same(under, Nav(ui).Focused);
        // The point is in a corner, far from the button in the middle, so it is the move itself
        // that clears the ring.
        ui.Game.Host.Pointer.Enqueue(new PointerEvent(PointerAction.Move, 10, 10));
        ui.Game.Step();
        Assert.Null(Nav(ui).Focused);
        Assert.False(under.IsFocused);

        popup.SetActive(true);
        // The popup's 900 by 900 panel covers the centre, where "under" lies. The step lets the
        // newly active popup take effect before reachability is asked for.
        ui.Game.Step();
        Assert.Equal([inPopup], Nav(ui).Reachable());
        Press(ui, Key.Tab);
        Assert.Same(inPopup, Nav(ui).Focused);
    }

    [Fact]
    public void Enter_takes_the_default_button_and_esc_the_shortcut_one_and_keys_that_pressed_nothing_stay_for_the_game()
    {
        Button ok = null!, close = null!, off = null!;
        using var ui = new UiTestScene(s =>
        {
            ok = UiTestScene.Button("ok", s.Root, new Vector2(0, -200), Size).AsDefault();
            close = UiTestScene.Button("close", s.Root, new Vector2(300, 400), Size).WithShortcuts(Key.Escape, Key.P);
            off = UiTestScene.Button("off", s.Root, new Vector2(-300, 400), Size).WithShortcuts(Key.M);
            off.interactable = false;
        });
        var clicks = Clicks(ok, close, off);
        var keys = ui.Game.Host.Service<KeyboardState>();
        var seen = new List<Key>();
        // Stands in for game code that polls keys, so the list shows which presses navigation left
        // unused.
        ui.Canvas.gameObject.AddComponent<KeyWatcher>(w => w.seen = seen);
        // All five keys arrive in one frame. Enter clicks "ok", Escape and P each click "close",
        // and Space adds no second "ok" click.
        foreach (var k in (Key[])[Key.Enter, Key.Escape, Key.P, Key.M, Key.Space]) keys.Enqueue(k);
        // The held state is set apart from the queued press, so both are needed to imitate a key
        // that is pressed and kept down.
        keys.SetHeld(Key.Space, true);
        ui.Game.Step();
        Assert.Equal(["ok", "close", "close"], clicks);
        // M found only a button that cannot be pressed; Space was taken by the default button and stays taken while held.
        Assert.Equal([Key.M], seen);
        Assert.False(keys.IsHeld(Key.Space));
        ui.Game.Step();
        Assert.False(keys.IsHeld(Key.Space));
        // Letting go for one frame ends the claim on Space. The next hold comes without a queued
        // press, so no button takes it and the game sees it as held.
        keys.SetHeld(Key.Space, false);
        ui.Game.Step();
        keys.SetHeld(Key.Space, true);
        ui.Game.Step();
        Assert.True(keys.IsHeld(Key.Space));
    }

    sealed class KeyWatcher : Behaviour
    {
        public List<Key> seen = null!;

        protected internal override void Update()
        {
            // Asks for each key in each frame, because a press is visible only in the frame it
            // belongs to.
            foreach (var k in Enum.GetValues<Key>()) if (Quillbrook.Platform.Input.GetKeyDown(k)) seen.Add(k);
        }
    }

    [Fact]
    public void Number_keys_pick_the_trays_buttons_in_order_and_the_tray_on_top_answers()
    {
        var tools = new List<Button>();
        Button colour = null!;
        GameObject colours = null!;
        using var ui = new UiTestScene(s =>
        {
            var tray = UiTestScene.Element("tray", s.Root, new Vector2(0, -700), new Vector2(1000, 200));
            tray.gameObject.AddComponent<ButtonTray>();
            // Centres run from -450 to 450 in steps of 90, so the 80 wide buttons keep a gap of 10
            // and fit in the 1000 wide tray.
            for (var i = 0; i < 11; i++) tools.Add(UiTestScene.Button("tool" + i, tray, new Vector2(-450 + i * 90, 0), new Vector2(80, 80)));
            var row = UiTestScene.Element("colours", s.Root, new Vector2(0, -400), new Vector2(400, 200));
            row.gameObject.AddComponent<ButtonTray>();
            colour = UiTestScene.Button("colour0", row, Vector2.Zero, new Vector2(80, 80));
            colours = row.gameObject;
            colours.SetActive(false);
        });
        // Hiding tool1 leaves ten active buttons, and digits count only those: 1 gives tool0, 2
        // gives tool2, and 0 stands for the tenth, tool10.
        tools[1].gameObject.SetActive(false);
        var clicks = Clicks([.. tools, colour]);
        Press(ui, Key.Digit1);
        Press(ui, Key.Digit2);
        Press(ui, Key.Digit0);
        Assert.Equal(["tool0", "tool2", "tool10"], clicks);
        // The colour row does not overlap the tool tray on screen; it is the later sibling, and
        // while active it answers the digit in place of the tools.
        colours.SetActive(true);
        Press(ui, Key.Digit1);
        Assert.Equal("colour0", clicks[^1]);
    }

    [Fact]
    public void Arrows_move_spatially_and_change_a_focused_slider()
    {
        Button left = null!, right = null!, below = null!;
        Slider slider = null!;
        using var ui = new UiTestScene(s =>
        {
            left = UiTestScene.Button("left", s.Root, new Vector2(-200, 300), Size);
            right = UiTestScene.Button("right", s.Root, new Vector2(200, 300), Size);
            below = UiTestScene.Button("below", s.Root, new Vector2(200, 0), Size);
            var sliderRt = UiTestScene.Element("slider", s.Root, new Vector2(200, -300), new Vector2(400, 60));
            sliderRt.gameObject.AddComponent<Image>();
            slider = sliderRt.gameObject.AddComponent<Slider>();
        });
        slider.value = 0.5f;
        Press(ui, Key.Right); // shows the ring on the first
        Assert.Same(left, Nav(ui).Focused);
        Press(ui, Key.Right);
        Assert.Same(right, Nav(ui).Focused);
        Press(ui, Key.Down);
        Assert.Same(below, Nav(ui).Focused);
        Press(ui, Key.Down);
        Assert.Same(slider, Nav(ui).Focused);
        // On a focused slider, left and right change the value by 0.1 and leave the focus alone:
        // 0.5 goes to 0.6, then two lefts give 0.4. Up to here the same key moved the ring.
        Press(ui, Key.Right);
        Assert.Equal(0.6f, slider.value, 3);
        Press(ui, Key.Left);
        Press(ui, Key.Left);
        Assert.Equal(0.4f, slider.value, 3);
        // Nothing lies below the slider: the arrow goes on in reading order, round to the first.
        Press(ui, Key.Down);
        Assert.Same(left, Nav(ui).Focused);
    }
}
