using Quillbrook.Desktop.Render;
using Quillbrook.Desktop.Text;
using Quillbrook.Platform;
using Quillbrook.TestHost;
using PText = Quillbrook.Platform.Text;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// A label whose colour beats or that pops in is drawn from bakes it already has: no new bake request each frame,
/// and the layers it is then drawn in add up to the label baked whole.
/// </summary>
public sealed class LabelLooksTests
{
    static readonly Color Coral = new(0.91f, 0.47f, 0.42f, 1f), CoralDark = new(0.7f, 0.31f, 0.27f, 1f);

    static PText Label(Color outline)
    {
        var label = GameObject.Create<RectTransform>("Clock", null).AddComponent<PText>();
        label.text = "0:09";
        label.fontSize = 60f;
        label.color = Color.white;
        label.outlineColor = outline;
        label.outlineWidth = 5f;
        label.shadow = true;
        return label;
    }

    [Fact]
    public void A_beating_clock_makes_no_new_request_and_allocates_nothing_once_warm()
    {
        using var game = new TestGame();
        var label = Label(CoralDark);
        var looks = new LabelLooks();
        var red = new Color(0.86f, 0.16f, 0.14f, 1f);
        // A second of beats: its colour every frame, drawn at rest size and at the swollen size in turn.
        TextRequest Frame(int i)
        {
            label.color = Color.Lerp(Color.white, red, (i + 1) / 60f);
            Assert.True(looks.ColorMoved(label));
            looks.For(label, 150, 70, 1f, LabelLayer.Outline);
            looks.For(label, 174, 81, 1f, LabelLayer.Fill);
            return looks.For(label, 150, 70, 1f, LabelLayer.Fill);
        }
        looks.ColorMoved(label);
        var first = Frame(0);

        var before = GC.GetAllocatedBytesForCurrentThread();
        var same = true;
        for (var i = 1; i < 60; i++) same &= ReferenceEquals(first, Frame(i));
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(same, "a colour change made a new request");
        Assert.Equal(0, allocated);
        Assert.False(looks.ColorMoved(label), "a colour that holds still is not moving");
    }

    [Fact]
    public void A_still_label_is_baked_whole_in_its_colour_and_a_new_look_makes_a_new_request()
    {
        using var game = new TestGame();
        var label = Label(CoralDark);
        var looks = new LabelLooks();
        var whole = looks.For(label, 150, 70, 1f, LabelLayer.Whole);
        Assert.Equal(Color.white, whole.Color);
        label.color = Coral;
        var recoloured = looks.For(label, 150, 70, 1f, LabelLayer.Whole);
        Assert.NotSame(whole, recoloured);
        Assert.Equal(Coral, recoloured.Color);
        label.outlineWidth = 3f;
        Assert.NotSame(looks.For(label, 150, 70, 1f, LabelLayer.Fill), looks.For(label, 150, 70, 1f, LabelLayer.Outline));
    }

    /// <summary>The fill layer tinted over the outline layer (or a white bake tinted, for a label with black edges)
    /// against the label baked whole in that colour, composited the way the window blends them.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tinted_layers_add_up_to_the_label_baked_whole(bool blackEdges)
    {
        using var game = new TestGame();
        var label = Label(blackEdges ? Color.black : CoralDark);
        label.shadowColor = blackEdges ? new Color(0f, 0f, 0f, 0.45f) : new Color(0.3f, 0.1f, 0.1f, 0.45f);
        label.color = new Color(0.93f, 0.4f, 0.3f, 1f);
        Assert.Equal(blackEdges, LabelRequests.CanTint(label));
        using var rasterizer = new TextRasterizer();
        byte[] Bake(LabelLayer layer) => rasterizer.Rasterize(LabelRequests.Look(label, 160, 80, 1f, layer) with { Text = label.text }).Pixels;

        var whole = Bake(LabelLayer.Whole);
        var layers = blackEdges
            ? Tinted(Bake(LabelLayer.Tinted), label.color)
            : Over(Tinted(Bake(LabelLayer.Fill), label.color), Bake(LabelLayer.Outline));

        // Skia weights a glyph's edge by the brightness of its fill, so a fill baked white and tinted has slightly bolder
        // edges than one baked in its colour (which is why only a label whose colour is changing is drawn so). The
        // shape (alpha) must match; the colours as they show (premultiplied) within one and a half levels on average
        // over the label's box, for a large label on a tight box and the starkest edge, black.
        double colourSum = 0, worstAlpha = 0;
        for (var i = 0; i < whole.Length; i += 4)
        {
            worstAlpha = Math.Max(worstAlpha, Math.Abs(whole[i + 3] - layers[i + 3]));
            for (var c = 0; c < 3; c++) colourSum += Math.Abs(whole[i + c] * whole[i + 3] - layers[i + c] * layers[i + 3]) / 255.0;
        }
        var colourMean = colourSum / (whole.Length / 4 * 3);
        Assert.True(worstAlpha <= 3, $"the layers' shape differs from the whole label's by up to {worstAlpha} levels");
        Assert.True(colourMean < 1.5, $"the layers' colours differ from the whole label's by {colourMean:F2} levels on average");
    }

    static byte[] Tinted(byte[] rgba, Color tint)
    {
        var t = new[] { tint.r, tint.g, tint.b, tint.a };
        var o = new byte[rgba.Length];
        for (var i = 0; i < rgba.Length; i++) o[i] = (byte)MathF.Round(rgba[i] * t[i % 4]);
        return o;
    }

    /// <summary>Straight-alpha "over", as the window blends a texture onto what is under it.</summary>
    static byte[] Over(byte[] top, byte[] under)
    {
        var o = new byte[top.Length];
        for (var i = 0; i < top.Length; i += 4)
        {
            float ta = top[i + 3] / 255f, ua = under[i + 3] / 255f;
            var a = ta + ua * (1f - ta);
            for (var c = 0; c < 3; c++)
                o[i + c] = a <= 0f ? (byte)0 : (byte)MathF.Round((top[i + c] * ta + under[i + c] * ua * (1f - ta)) / a);
            o[i + 3] = (byte)MathF.Round(a * 255f);
        }
        return o;
    }
}
