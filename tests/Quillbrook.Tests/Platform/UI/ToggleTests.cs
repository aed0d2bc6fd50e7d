/*
 * Taps a Toggle at the screen centre and checks that its state, mark image and notifications
 * agree, including after a silent change and once it is not interactable.
 */
namespace Quillbrook.Tests.Platform.UI;

public class ToggleTests
{
    [Fact]
    public void Click_flips_the_state_shows_the_mark_and_notifies()
    {
        Toggle? toggle = null;
        Image? mark = null;
        using var ui = new UiTestScene(s =>
        {
            var box = UiTestScene.Panel("box", s.Root, Vector2.Zero, new Vector2(100, 100));
            mark = UiTestScene.Panel("mark", box.transform, Vector2.Zero, new Vector2(60, 60));
            // The mark is no hit target, so taps land on the box even while the mark shows.
            mark.raycastTarget = false;
            toggle = box.gameObject.AddComponent<Toggle>(t => t.graphic = mark);
        });
        var seen = new List<bool>();
        toggle!.onValueChanged.AddListener(seen.Add);
        Assert.False(mark!.enabled);

        ui.Tap(new Vector2(540, 960));
        Assert.True(toggle.isOn);
        Assert.True(mark.enabled);
        ui.Tap(new Vector2(540, 960));
        toggle.SetIsOnWithoutNotify(true);
        Assert.True(mark.enabled);
        // The silent set showed the mark again but added no third entry.
        Assert.Equal([true, false], seen);

        toggle.interactable = false;
        ui.Tap(new Vector2(540, 960));
        Assert.True(toggle.isOn);
    }
}
