/*
 * Checks how a button reacts to presses, taps, being disabled and being cloned, and how its click
 * event treats its listeners. The scene tests create the button inside the UiTestScene callback,
 * drive it with pointer calls in screen pixels, then read counters, flags or rectangles. The
 * button is assigned by that callback, so it is held in a nullable local that has a value only
 * once the scene's constructor has run. One test works on a bare UiEvent and needs no scene.
 */
namespace Quillbrook.Tests.Platform.UI;

public class ButtonTests
{
    /// <summary>
    /// Centred on the 1080 by 1920 test screen, a button of this size covers x 390 to 690 and y 860
    /// to 1060.
    /// </summary>
    static readonly Vector2 Size = new(300, 200);
    static readonly Vector2 Centre = new(540, 960);

    [Fact]
    public void Listeners_run_in_order_and_one_that_throws_does_not_stop_the_rest()
    {
        Button? button = null;
        using var ui = new UiTestScene(s => button = UiTestScene.Button("button", s.Root, Vector2.Zero, Size));
        var calls = new List<string>();
        var errors = new List<string>();
        void Listen(LogLevel level, string m) { if (level == LogLevel.Error) errors.Add(m); }
        button!.onClick.AddListener(() => calls.Add("first"));
        button.onClick.AddListener(() => throw new InvalidOperationException("broken listener"));
        button.onClick.AddListener(() => calls.Add("third"));
        // Log.Written outlives the test, so the handler is taken off in the finally block even
        // when the tap throws; otherwise it would go on collecting messages from later tests.
        Log.Written += Listen;
        try { ui.Tap(Centre); }
        finally { Log.Written -= Listen; }
        Assert.Equal(["first", "third"], calls);
        Assert.Contains(errors, m => m.Contains("broken listener"));
    }

    [Fact]
    public void Listeners_added_or_removed_during_a_call_count_from_the_next_call()
    {
        var ev = new UiEvent();
        var calls = new List<string>();
        void Second() => calls.Add("second");
        void First()
        {
            calls.Add("first");
            // Second has not run yet in this call, but it still must: the call in progress works
            // through the listeners it started with.
            ev.RemoveListener(Second);
            ev.AddListener(() => calls.Add("late"));
        }
        ev.AddListener(First);
        ev.AddListener(Second);
        ev.Invoke();
        Assert.Equal(["first", "second"], calls);
        calls.Clear();
        // The list now holds First and the late listener. Without First, the next call adds no
        // further listener and records just "late".
        ev.RemoveListener(First);
        ev.Invoke();
        Assert.Equal(["late"], calls);
        ev.RemoveAllListeners();
        Assert.Equal(0, ev.ListenerCount);
    }

    [Fact]
    public void Pressed_button_scales_to_95_percent_until_released()
    {
        Button? button = null;
        using var ui = new UiTestScene(s => button = UiTestScene.Button("button", s.Root, Vector2.Zero, Size));
        var face = button!.GetComponent<Image>()!;
        Assert.Same(face, button.targetGraphic);
        ui.Press(Centre);
        Assert.True(button.IsPressed);
        Assert.True(face.IsPressed);
        // 300 units wide times 0.95 is 285 pixels, as one canvas unit is one pixel at this screen
        // size.
        Assert.Equal(285, button.GetComponent<Image>()!.GetScreenRect().width, 3);
        ui.DragTo(new Vector2(100, 100), 2);
        Assert.True(button.IsPressed); // held, even off the button
        ui.Release();
        Assert.False(button.IsPressed);
        Assert.Equal(Vector3.One, button.transform.localScale);
    }

    [Fact]
    public void Disabled_button_does_not_click_shows_desaturated_and_clicks_again_when_enabled()
    {
        Button? button = null;
        Text? label = null;
        using var ui = new UiTestScene(s =>
        {
            button = UiTestScene.Button("button", s.Root, Vector2.Zero, Size);
            // The label is a child of the button, so the test shows that disabling the button
            // reaches graphics below it, not just its own image.
            label = UiTestScene.Element("label", button.transform, Vector2.Zero, Size).gameObject.AddComponent<Text>();
        });
        var clicks = 0;
        button!.onClick.AddListener(() => clicks++);
        button.interactable = false;
        Assert.True(label!.IsDesaturated);
        ui.Tap(Centre);
        Assert.Equal(0, clicks);
        Assert.Equal(Vector3.One, button.transform.localScale);

        button.interactable = true;
        Assert.False(label.IsDesaturated);
        ui.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Clone_keeps_its_rect_and_gets_its_own_listener_list()
    {
        Button? original = null;
        // Placed 300 above the centre so that the copy can later go 300 below it. The two are 200
        // high and no longer overlap, so a tap can hit just one.
        using var ui = new UiTestScene(s => original = UiTestScene.Button("original", s.Root, new Vector2(0, 300), Size));
        var originalClicks = 0;
        original!.onClick.AddListener(() => originalClicks++);

        var copy = SceneObjects.Clone(original);
        Assert.Equal(original.GetComponent<Image>()!.GetScreenRect(), copy.GetComponent<Image>()!.GetScreenRect());
        Assert.Same(copy.GetComponent<Image>(), copy.targetGraphic);
        Assert.NotSame(original.onClick, copy.onClick);

        var copyClicks = 0;
        ((RectTransform)copy.transform).anchoredPosition = new Vector2(0, -300);
        // The copy starts with the original's listener; left in place, a tap on the copy would
        // also raise originalClicks and give 2.
        copy.onClick.RemoveAllListeners();
        copy.onClick.AddListener(() => copyClicks++);
        Assert.Equal(1, original.onClick.ListenerCount);

        ui.Tap(UiTestScene.Center(copy));
        ui.Tap(UiTestScene.Center(original));
        Assert.Equal((1, 1), (originalClicks, copyClicks));
    }

    [Fact]
    public void Clone_starts_with_the_listeners_the_original_had()
    {
        Button? original = null;
        using var ui = new UiTestScene(s => original = UiTestScene.Button("original", s.Root, Vector2.Zero, Size));
        var clicks = 0;
        original!.onClick.AddListener(() => clicks++);
        var copy = SceneObjects.Clone(original);
        // The copy lies exactly over the original, so the original is switched off to make sure
        // the click comes from the copy's own list.
        original.gameObject.SetActive(false);
        ui.Tap(UiTestScene.Center(copy));
        Assert.Equal(1, clicks);
        // Were the list shared, the copy would now count two listeners.
        original.onClick.AddListener(() => clicks += 10);
        Assert.Equal(1, copy.onClick.ListenerCount);
    }
}
