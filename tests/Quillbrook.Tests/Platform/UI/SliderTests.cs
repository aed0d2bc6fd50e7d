/*
 * Drives a Slider through simulated pointer input and through its value property, then checks the
 * value, the change notifications and the anchors of the fill and handle. NewSlider builds a fresh
 * scene for the calling test; the returned scene owns the game, so the tests hold it in a using.
 * Positions are y-up screen pixels, and 960 is the vertical middle of the default screen, where
 * the track lies.
 */
namespace Quillbrook.Tests.Platform.UI;

public class SliderTests
{
    // A 1000-unit track centred on the screen: x 40..1040 at 1080×1920.
    static UiTestScene NewSlider(out Slider slider, Action<Slider>? configure = null, int width = 1080, int height = 1920)
    {
        // A lambda cannot capture an out parameter, so the component goes through this local,
        // which the scene callback must have set by the time the constructor returns.
        Slider? made = null;
        var ui = new UiTestScene(s =>
        {
            var track = UiTestScene.Panel("track", s.Root, Vector2.Zero, new Vector2(1000, 60));
            var fill = UiTestScene.Element("fill", track.transform, Vector2.Zero, Vector2.Zero);
            var handle = UiTestScene.Element("handle", track.transform, Vector2.Zero, new Vector2(80, 0));
            made = track.gameObject.AddComponent<Slider>(x =>
            {
                x.fillRect = fill;
                x.handleRect = handle;
                configure?.Invoke(x);
            });
        }, width, height);
        slider = made!;
        return ui;
    }

    [Theory]
    [InlineData(540f, 0f, 1f, false, 0.5f)]
    [InlineData(290f, 0f, 1f, false, 0.25f)]
    [InlineData(40f, 0f, 1f, false, 0f)]      // the track's edges
    [InlineData(370f, 0f, 10f, true, 3f)]     // 3.3 rounds to 3
    [InlineData(400f, 0f, 10f, true, 4f)]     // 3.6 rounds to 4
    [InlineData(1040f, 5f, 10f, false, 10f)]
    public void Press_sets_the_value_from_the_position_along_the_track(float x, float min, float max, bool whole, float expected)
    {
        using var ui = NewSlider(out var slider, s => { s.minValue = min; s.maxValue = max; s.wholeNumbers = whole; });
        ui.Press(new Vector2(x, 960));
        Assert.Equal(expected, slider.value, 3);
        ui.Release();
    }

    [Fact]
    public void Drag_follows_the_pointer_moves_fill_and_handle_and_notifies()
    {
        using var ui = NewSlider(out var slider);
        var seen = new List<float>();
        slider.onValueChanged.AddListener(seen.Add);
        ui.Press(new Vector2(140, 960));
        Assert.Equal(0.1f, slider.value, 4);
        // Two frames from 140 to 840 stop at 490 on the way, which gives the 0.45 in the notified
        // values.
        ui.DragTo(new Vector2(840, 960), 2);
        Assert.Equal(0.8f, slider.value, 4);
        Assert.Equal(new Vector2(0.8f, 1f), slider.fillRect!.anchorMax);
        Assert.Equal(new Vector2(0.8f, 0f), slider.handleRect!.anchorMin);
        // The fill has zero size of its own, so its anchors set the width: 0.8 of 1000 units from
        // the track's left edge.
        Assert.Equal(new Rect(40, 930, 800, 60), slider.fillRect.GetScreenRect());
        ui.DragTo(new Vector2(2000, 960), 1);
        Assert.Equal(1f, slider.value);
        ui.Release();
        Assert.Equal([0.1f, 0.45f, 0.8f, 1f], seen.Select(v => MathF.Round(v, 4)));
    }

    [Fact]
    public void Value_is_clamped_and_rounded_and_silent_when_asked()
    {
        using var ui = NewSlider(out var slider, s => { s.maxValue = 20; s.wholeNumbers = true; });
        var notified = 0;
        slider.onValueChanged.AddListener(_ => notified++);
        slider.value = 7.4f;
        Assert.Equal(7f, slider.value);
        slider.value = 99f;
        Assert.Equal(20f, slider.value);
        slider.value = -5f;
        Assert.Equal(0f, slider.value);
        // 12.6 rounds to 13 and moves the fill to 13/20, but adds no call to the three made so
        // far.
        slider.SetValueWithoutNotify(12.6f);
        Assert.Equal(13f, slider.value);
        Assert.Equal(13f / 20f, slider.fillRect!.anchorMax.X, 5);
        slider.value = 13.2f; // rounds to the current value: no change, no call
        Assert.Equal(3, notified);
        // NaN is dropped and the old value stays.
        slider.value = float.NaN;
        Assert.Equal(13f, slider.value);
    }

    [Fact]
    public void Right_to_left_slider_fills_from_the_right()
    {
        using var ui = NewSlider(out var slider, s => s.direction = SliderDirection.RightToLeft);
        // A quarter of the way along reads as 1 - 0.25 = 0.75, and the fill spans from there to
        // the right edge.
        ui.Press(new Vector2(290, 960));
        Assert.Equal(0.75f, slider.value, 4);
        Assert.Equal(new Vector2(0.25f, 0f), slider.fillRect!.anchorMin);
        Assert.Equal(new Vector2(1f, 1f), slider.fillRect.anchorMax);
        ui.Release();
    }

    [Fact]
    public void Non_interactable_slider_ignores_the_pointer()
    {
        using var ui = NewSlider(out var slider, s => s.interactable = false);
        ui.Press(new Vector2(800, 960));
        ui.DragTo(new Vector2(900, 960), 2);
        ui.Release();
        Assert.Equal(0f, slider.value);
        // The slider does not react, yet the press still belongs to the UI.
        Assert.True(ui.Events.IsUIPress);
    }
}
