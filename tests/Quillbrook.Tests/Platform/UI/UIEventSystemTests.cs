/*
 * Checks which UI element receives a tap, press or drag, and when the UI keeps a press away from
 * the rest of the scene. The tests build a small scene, send pointer input through UiTestScene,
 * and compare event system flags, click counts from CountClicks or the call list of a
 * DragRecorder. ScenePicker plays scene code that reads raw input and consults IsUIPress.
 * Components are created in the scene callback and kept in nullable locals, which are set once the
 * UiTestScene constructor returns. On this 1080×1920 screen (540, 960) is the centre, and (100,
 * 100) is empty space.
 */
namespace Quillbrook.Tests.Platform.UI;

public class UIEventSystemTests
{
    /// <summary>
    /// Placed at the screen centre, this covers x 390..690 and y 860..1060.
    /// </summary>
    static readonly Vector2 Size = new(300, 200);

    /// <summary>Counts clicks per button name.</summary>
    static Dictionary<string, int> CountClicks(params Button[] buttons)
    {
        // Names must differ between the buttons: a repeated one would share a single count.
        var clicks = new Dictionary<string, int>();
        foreach (var b in buttons)
        {
            // A local per pass gives each listener its own key, fixed at subscription even if the
            // button is renamed later.
            var n = b.name;
            clicks[n] = 0;
            b.onClick.AddListener(() => clicks[n]++);
        }
        return clicks;
    }

    [Fact]
    public void Later_sibling_wins_over_an_overlapping_earlier_one()
    {
        Button? under = null, over = null;
        using var ui = new UiTestScene(s =>
        {
            under = UiTestScene.Button("under", s.Root, Vector2.Zero, Size);
            // Spans x 490..790 against 390..690 for the other, which gives the overlap the taps
            // rely on.
            over = UiTestScene.Button("over", s.Root, new Vector2(100, 0), Size);
        });
        var clicks = CountClicks(under!, over!);
        ui.Tap(new Vector2(600, 960)); // inside both
        ui.Tap(new Vector2(420, 960)); // only the lower one
        Assert.Equal(1, clicks["over"]);
        Assert.Equal(1, clicks["under"]);

        // Reversing the sibling order reverses the winner at the same point, so "under" goes from
        // 1 to 2.
        over!.transform.SetAsFirstSibling();
        ui.Tap(new Vector2(600, 960));
        Assert.Equal(2, clicks["under"]);
    }

    [Theory]
    [InlineData(0, 0, "second")]  // equal orders: the later canvas in the hierarchy
    [InlineData(1, 0, "first")]
    [InlineData(-2, 3, "second")]
    public void Higher_sorting_order_canvas_is_hit_first(int firstOrder, int secondOrder, string expected)
    {
        Button? a = null, b = null;
        using var ui = new UiTestScene(s =>
        {
            var first = GameObject.Create<RectTransform>("first canvas").AddComponent<Canvas>(c => c.sortingOrder = firstOrder);
            a = UiTestScene.Button("first", first.transform, Vector2.Zero, Size);
            var second = GameObject.Create<RectTransform>("second canvas").AddComponent<Canvas>(c => c.sortingOrder = secondOrder);
            b = UiTestScene.Button("second", second.transform, Vector2.Zero, Size);
        });
        var clicks = CountClicks(a!, b!);
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks[expected]);
        Assert.Equal(1, clicks.Values.Sum());
    }

    [Theory]
    [InlineData("raycast off")]
    [InlineData("object inactive")]
    [InlineData("graphic disabled")]
    [InlineData("canvas disabled")]
    public void Skipped_targets_let_the_tap_reach_the_button_below(string how)
    {
        Button? below = null;
        Image? cover = null;
        Canvas? coverCanvas = null;
        using var ui = new UiTestScene(s =>
        {
            below = UiTestScene.Button("below", s.Root, Vector2.Zero, Size);
            coverCanvas = GameObject.Create<RectTransform>("cover canvas").AddComponent<Canvas>(c => c.sortingOrder = 1);
            cover = UiTestScene.Panel("cover", coverCanvas.transform, Vector2.Zero, new Vector2(1000, 1000));
        });
        var clicks = CountClicks(below!);
        // This first tap proves that the cover blocks; without it, the later click could not be
        // credited to the switch.
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(0, clicks["below"]); // a plain panel blocks taps

        // A name with no case here would leave the cover in place and fail the last assertion.
        switch (how)
        {
            case "raycast off": cover!.raycastTarget = false; break;
            case "object inactive": cover!.gameObject.SetActive(false); break;
            case "graphic disabled": cover!.enabled = false; break;
            case "canvas disabled": coverCanvas!.enabled = false; break;
        }
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks["below"]);
    }

    [Fact]
    public void A_tap_on_a_label_reaches_its_button()
    {
        Button? button = null;
        using var ui = new UiTestScene(s =>
        {
            button = UiTestScene.Button("button", s.Root, Vector2.Zero, Size);
            var label = UiTestScene.Element("label", button.transform, Vector2.Zero, Size).gameObject.AddComponent<Text>();
            label.text = "Play";
        });
        var clicks = CountClicks(button!);
        ui.Tap(new Vector2(540, 960));
        Assert.Equal(1, clicks["button"]);
        // The raycast stops at the label, so the click was passed up from it to the button.
        Assert.Equal("label", ui.Events.Raycast(new Vector2(540, 960))!.name);
    }

    [Fact]
    public void Click_fires_only_when_released_over_the_pressed_button()
    {
        Button? a = null, b = null;
        using var ui = new UiTestScene(s =>
        {
            // Button a spans y 1160..1360 and b 560..760, so the two do not overlap.
            a = UiTestScene.Button("a", s.Root, new Vector2(0, 300), Size);
            b = UiTestScene.Button("b", s.Root, new Vector2(0, -300), Size);
        });
        var clicks = CountClicks(a!, b!);
        var onA = UiTestScene.Center(a!);
        var onB = UiTestScene.Center(b!);

        ui.Press(onA);
        Assert.Equal(0, clicks["a"]); // nothing on the down
        ui.Release();
        Assert.Equal(1, clicks["a"]);

        // Released over another button: neither gets a click, and a keeps its count of 1.
        ui.Press(onA);
        ui.DragTo(onB);
        ui.Release();
        Assert.Equal((1, 0), (clicks["a"], clicks["b"]));

        // Leaving and coming back before the release still clicks.
        ui.Press(onA);
        ui.DragTo(new Vector2(100, 100));
        ui.DragTo(onA);
        ui.Release();
        Assert.Equal(2, clicks["a"]);

        // A press that began on empty space does not become a click by ending on the button.
        ui.Press(new Vector2(100, 100));
        ui.DragTo(onA);
        ui.Release();
        Assert.Equal(2, clicks["a"]);
    }

    /// <summary>Stands for 3D picking: counts taps the UI did not take.</summary>
    sealed class ScenePicker : Behaviour
    {
        public int Downs, Ups;
        protected internal override void Update()
        {
            // The event system must have handled the pointer before this Update runs, or the press
            // frame would count a tap the UI has taken.
            var ui = GameHost.Current.Service<UIEventSystem>();
            if (Quillbrook.Platform.Input.PointerDown && !ui.IsUIPress) Downs++;
            if (Quillbrook.Platform.Input.PointerUp && !ui.IsUIPress) Ups++;
        }
    }

    [Fact]
    public void Ui_takes_the_tap_before_the_scene_even_on_a_disabled_button()
    {
        Button? button = null;
        ScenePicker? picker = null;
        using var ui = new UiTestScene(s =>
        {
            button = UiTestScene.Button("button", s.Root, Vector2.Zero, Size);
            button.interactable = false;
            picker = new GameObject("picker").AddComponent<ScenePicker>();
        });
        var clicks = CountClicks(button!);

        ui.Press(new Vector2(540, 960));
        Assert.True(ui.Events.PointerCapturedThisFrame);
        Assert.True(ui.Events.IsUIPress);
        Assert.False(button!.IsPressed);
        // One more frame with the pointer held separates the flags: the captured flag lasts for
        // the press frame, IsUIPress through the release frame.
        ui.Game.Step();
        Assert.False(ui.Events.PointerCapturedThisFrame);
        Assert.True(ui.Events.IsUIPress);
        ui.Release();
        Assert.True(ui.Events.IsUIPress); // still the UI's tap in the frame of its release
        ui.Game.Step();
        Assert.False(ui.Events.IsUIPress);
        Assert.Equal(0, clicks["button"]);
        Assert.Equal((0, 0), (picker!.Downs, picker.Ups));

        // The counter-check: the picker does count when the UI takes nothing.
        ui.Tap(new Vector2(100, 100));
        Assert.Equal((1, 1), (picker.Downs, picker.Ups));
        Assert.False(ui.Events.IsUIPress);
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer()
    {
        using var ui = new UiTestScene(s => UiTestScene.Panel("panel", s.Root, Vector2.Zero, Size));
        ui.Press(new Vector2(540, 960));
        Assert.True(ui.Events.IsPointerOverUI);
        // The press began on the panel, yet the flag goes by where the pointer is now.
        ui.DragTo(new Vector2(100, 100), 1);
        Assert.False(ui.Events.IsPointerOverUI);
        ui.Release();
    }

    sealed class DragRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public readonly List<string> Calls = new();
        public Vector2 LastDelta;
        public void OnPointerDown(PointerEventData e) => Calls.Add("down");
        public void OnPointerUp(PointerEventData e) => Calls.Add("up");
        public void OnBeginDrag(PointerEventData e) => Calls.Add("begin");
        /// <summary>
        /// Repeated drag calls collapse to one entry, so the lists do not depend on the frame
        /// count. Reading the last entry needs an earlier call, which OnBeginDrag provides.
        /// </summary>
        public void OnDrag(PointerEventData e) { LastDelta = e.delta; if (Calls[^1] != "drag") Calls.Add("drag"); }
        public void OnEndDrag(PointerEventData e) => Calls.Add("end");
    }

    [Fact]
    public void Drags_start_past_the_threshold_and_end_on_release()
    {
        DragRecorder? rec = null;
        using var ui = new UiTestScene(s =>
        {
            var panel = UiTestScene.Panel("pad", s.Root, Vector2.Zero, new Vector2(600, 600));
            rec = panel.gameObject.AddComponent<DragRecorder>();
        });
        var start = new Vector2(540, 960);
        ui.Press(start);
        // 6 pixels in total stay under the drag threshold.
        ui.DragTo(start + new Vector2(6, 0), 3);
        Assert.Equal(["down"], rec!.Calls);
        // From 546 to 580 in two frames is 34 / 2 = 17 pixels a frame, the delta checked below.
        ui.DragTo(start + new Vector2(40, 0), 2);
        Assert.Equal(["down", "begin", "drag"], rec.Calls);
        Assert.Equal(17, rec.LastDelta.X, 3);
        ui.Release();
        Assert.Equal(["down", "begin", "drag", "up", "end"], rec.Calls);
    }

    [Fact]
    public void A_drag_on_a_parent_takes_the_press_from_the_button_under_it()
    {
        Button? button = null;
        DragRecorder? scroller = null;
        using var ui = new UiTestScene(s =>
        {
            var list = UiTestScene.Panel("list", s.Root, Vector2.Zero, new Vector2(800, 800));
            scroller = list.gameObject.AddComponent<DragRecorder>();
            button = UiTestScene.Button("item", list.transform, Vector2.Zero, Size);
        });
        var clicks = CountClicks(button!);
        ui.Press(new Vector2(540, 960));
        Assert.True(button!.IsPressed);
        // Moving 40 pixels starts the drag on the list and cancels the button's press; going back
        // to the start point does not restore it.
        ui.DragTo(new Vector2(540, 1000), 2);
        Assert.False(button.IsPressed);
        ui.DragTo(new Vector2(540, 960), 2);
        ui.Release();
        Assert.Equal(0, clicks["item"]);
        // No down or up is recorded: the button, being nearer the hit, handled the press.
        Assert.Equal(["begin", "drag", "end"], scroller!.Calls);
    }

    [Fact]
    public void Handler_deactivated_mid_press_gets_nothing_more()
    {
        Button? button = null;
        using var ui = new UiTestScene(s => button = UiTestScene.Button("button", s.Root, Vector2.Zero, Size));
        var clicks = CountClicks(button!);
        ui.Press(new Vector2(540, 960));
        button!.gameObject.SetActive(false);
        // The scale must be normal straight after deactivation, with no frame run in between.
        Assert.Equal(Vector3.One, button.transform.localScale);
        ui.Release();
        Assert.Equal(0, clicks["button"]);
        // The press stays the UI's though its handler is gone, so scene code that checks the flag
        // ignores this release.
        Assert.True(ui.Events.IsUIPress);
    }
}
