/*
 * Checks the state that text and image graphics expose to whatever draws them: change counters,
 * font size bounds, the drawn rectangle and the fill amount. Tests that need a screen rectangle
 * build a scene, while the others use a bare Text or Image, since those properties work without
 * one. The counter tests read a version, set properties and compare the difference.
 */
namespace Quillbrook.Tests.Platform.UI;

public class GraphicTests
{
    [Fact]
    public void Text_version_grows_only_when_a_visible_property_changes()
    {
        Text? text = null;
        using var ui = new UiTestScene(s => text = UiTestScene.Element("label", s.Root, Vector2.Zero, new Vector2(400, 100)).gameObject.AddComponent<Text>());
        var v = text!.Version;
        // These three values equal what the new text already holds, so setting them must not count
        // as a change.
        text.text = "";
        text.fontSize = 40;
        text.color = Color.white;
        Assert.Equal(v, text.Version);

        text.text = "Play";
        text.bold = true;
        text.language = "ar";
        text.rightToLeft = true;
        text.outlineWidth = 4;
        // Five properties received a different value, and each raised the version by exactly one.
        Assert.Equal(v + 5, text.Version);

        text.fontSize = -3; // refused, kept
        Assert.Equal(40, text.fontSize);
        Assert.Equal(v + 5, text.Version);
    }

    [Fact]
    public void A_new_string_leaves_the_style_version_alone_and_a_new_look_moves_it()
    {
        var text = new Text();
        var style = text.StyleVersion;
        text.text = "0:59";
        text.text = "0:58";
        Assert.Equal(style, text.StyleVersion);

        text.color = Color.red;
        text.text = "0:57";
        // Three new strings and one new colour were set, and just the colour counts here.
        // TextVersion is the counter that follows the strings.
        Assert.Equal(style + 1, text.StyleVersion);
        Assert.True(text.TextVersion >= 3);
    }

    [Fact]
    public void Best_fit_bounds_come_from_the_resize_sizes_only_when_asked()
    {
        var text = new Text { fontSize = 60 };
        Assert.Equal((60f, 60f), (text.MinDrawSize, text.MaxDrawSize));
        text.resizeTextForBestFit = true;
        // With best fit on, fontSize no longer matters: 60 lies outside the default bounds of 28
        // and 40 and is ignored.
        Assert.Equal((28f, 40f), (text.MinDrawSize, text.MaxDrawSize));
    }

    [Theory]
    [InlineData(400, 200, 2f, 340, 860, 400, 200)]   // same aspect: the whole rect
    [InlineData(400, 400, 2f, 340, 860, 400, 200)]   // taller rect: bands above and below
    [InlineData(400, 100, 2f, 440, 910, 200, 100)]   // wider rect: bands left and right
    public void Preserved_aspect_fits_the_sprite_centred_in_its_rect(float w, float h, float spriteAspect, float x, float y, float dw, float dh)
    {
        Image? image = null;
        using var ui = new UiTestScene(s => image = UiTestScene.Panel("icon", s.Root, Vector2.Zero, new Vector2(w, h)));
        // A texture of 200 by 100 gives the aspect of 2. In a 400 square, which starts at y 760,
        // the sprite is 400 by 200 with bands of 100, so it starts at y 860.
        image!.sprite = new Sprite(new RenderTexture((int)(spriteAspect * 100), 100));
        image.preserveAspect = true;
        Assert.Equal(new Rect(x, y, dw, dh), image.GetDrawRect());
        image.preserveAspect = false;
        Assert.Equal(image.GetScreenRect(), image.GetDrawRect());
    }

    [Fact]
    public void Fill_amount_is_kept_within_0_and_1()
    {
        var image = new Image { fillAmount = 1.5f };
        Assert.Equal(1f, image.fillAmount);
        // NaN needs handling of its own, because comparisons with it are false and Math.Clamp
        // would pass it through; here it becomes 0.
        image.fillAmount = float.NaN;
        Assert.Equal(0f, image.fillAmount);
    }
}
