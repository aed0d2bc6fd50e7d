namespace Quillbrook.Desktop.Text;

/// <summary>
/// How a label's text came out in its box, in pixels: the size best fit chose, the width of each line, the height
/// from the first line's ink to the last's, the room inside the box's padding, and whether the text fits it.
/// </summary>
public sealed record TextFit(float Size, IReadOnlyList<float> LineWidths, float InkHeight, float ContentWidth, float ContentHeight, bool Fits)
{
    public int LineCount => LineWidths.Count;
    public float Width => LineWidths.Count == 0 ? 0 : LineWidths.Max();
    /// <summary>Where the lines are drawn in the box: pixels from its top left, y down.</summary>
    public TextInk Ink { get; init; }
}

/// <summary>The rectangle a label's lines cover, in pixels from its box's top left, y down (empty text: all zero).</summary>
public readonly record struct TextInk(float Left, float Top, float Right, float Bottom)
{
    public float Width => Right - Left;
    public float Height => Bottom - Top;
}
