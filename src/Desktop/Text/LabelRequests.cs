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
    public static TextRequest Look(PText text, int width, int height, float scale) => Look(text, "", width, height, scale);

    static TextRequest Look(PText text, string shown, int width, int height, float scale)
    {
        // The player's text size raises the largest size and the readable floor alike: a label grows with it, and
        // wraps onto more lines rather than shrink below the raised floor. Only a box with no room for that takes
        // it lower, and best fit then finds at least the size the label has at 100 %.
        var grown = PText.SizeScale;
        var grows = grown > 1f;
        return new(shown, text.MaxDrawSize * scale * grown)
        {
            ReservedLeft = text.ShownIconRoom.Left * scale,
            ReservedRight = text.ShownIconRoom.Right * scale,
            Color = text.color,
            Bold = text.bold,
            MaxWidth = width,
            MaxHeight = height,
            Anchor = AnchorOf(text),
            Wrap = text.wrap,
            BestFit = text.resizeTextForBestFit || grows,
            MinSize = text.FloorDrawSize * grown * scale,
            ShrinkLimit = text.MinDrawSize * scale,
            MaxSize = text.MaxDrawSize * scale * grown,
            Outline = text.HasOutline ? new TextOutline(text.outlineColor, text.outlineWidth * scale) : null,
            Shadow = text.shadow ? new TextShadow(text.shadowColor, text.shadowOffset.X * scale, -text.shadowOffset.Y * scale) : null,
            Language = text.language,
            RightToLeft = text.rightToLeft,
        };
    }

    // The rasteriser reads a left or right anchor of a right-to-left paragraph as its start or end; the layout asks
    // for a side of the box, so such a paragraph gets the anchor it will turn back.
    public static TextAnchor AnchorOf(PText text) => text.rightToLeft == true ? text.ShownAlignment.Mirrored() : text.ShownAlignment;
}
