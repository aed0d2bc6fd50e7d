using Quillbrook.Platform;
using PText = Quillbrook.Platform.Text;

namespace Quillbrook.Desktop.Text;

/// <summary>The bake request of a scene label in its pixel box: what the renderer draws and what tests measure.</summary>
public static class LabelRequests
{
    /// <summary>The label's request with its text.</summary>
    /// <param name="scale">The canvas's scale factor: pixels per canvas unit.</param>
    public static TextRequest For(PText text, int width, int height, float scale) => Look(text, text.text, width, height, scale);

    /// <summary>
    /// How a label is baked, all but its string (left empty): a label whose text ticks (a countdown) needs no new
    /// look.
    /// </summary>
    /// <param name="layer">What of the label the bake holds: all of it as it looks, or a part to be drawn tinted.</param>
    public static TextRequest Look(PText text, int width, int height, float scale, LabelLayer layer = LabelLayer.Whole) => Look(text, "", width, height, scale, layer);

    /// <summary>
    /// Whether the label baked with a white fill and drawn multiplied by its colour looks as if baked in its colour: true
    /// when whatever else it draws (outline, shadow) is black, and, unless the fill is opaque, there is nothing else.
    /// </summary>
    public static bool CanTint(PText text) =>
        (!text.HasOutline || IsBlack(text.outlineColor)) && (!text.shadow || IsBlack(text.shadowColor)) &&
        (text.color.a >= 1f || (!text.HasOutline && !text.shadow));

    static bool IsBlack(Color c) => c.r <= 0f && c.g <= 0f && c.b <= 0f;

    static TextRequest Look(PText text, string shown, int width, int height, float scale, LabelLayer layer = LabelLayer.Whole)
    {
        // A layer keeps the widths of what it leaves out (drawn clear), so its glyphs sit where the whole label's do.
        var fill = layer switch { LabelLayer.Whole => text.color, LabelLayer.Outline => Color.clear, _ => Color.white };
        var fillOnly = layer == LabelLayer.Fill;
        // The player's text size raises the largest size and the readable floor alike: a label grows with it, and
        // wraps onto more lines rather than shrink below the raised floor. Only a box with no room for that takes
        // it lower, and best fit then finds at least the size the label has at 100 %.
        var grown = PText.SizeScale;
        var grows = grown > 1f;
        return new(shown, text.MaxDrawSize * scale * grown)
        {
            ReservedLeft = text.ShownIconRoom.Left * scale,
            ReservedRight = text.ShownIconRoom.Right * scale,
            Color = fill,
            Bold = text.bold,
            MaxWidth = width,
            MaxHeight = height,
            Anchor = AnchorOf(text),
            Wrap = text.wrap,
            BestFit = text.resizeTextForBestFit || grows,
            MinSize = text.FloorDrawSize * grown * scale,
            DesignMinSize = text.FloorDrawSize * scale,
            ShrinkLimit = text.MinDrawSize * scale,
            MaxSize = text.MaxDrawSize * scale * grown,
            Outline = text.HasOutline ? new TextOutline(fillOnly ? Color.clear : text.outlineColor, text.outlineWidth * scale) : null,
            Shadow = text.shadow ? new TextShadow(fillOnly ? Color.clear : text.shadowColor, text.shadowOffset.X * scale, -text.shadowOffset.Y * scale) : null,
            Language = text.language,
            RightToLeft = text.rightToLeft,
        };
    }

    // The rasteriser reads a left or right anchor of a right-to-left paragraph as its start or end; the layout asks
    // for a side of the box, so such a paragraph gets the anchor it will turn back.
    public static TextAnchor AnchorOf(PText text) => text.rightToLeft == true ? text.ShownAlignment.Mirrored() : text.ShownAlignment;
}
