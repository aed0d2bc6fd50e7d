using Quillbrook.Platform;

namespace Quillbrook.Desktop.Text;

/// <summary>A line drawn around every glyph, <paramref name="Width"/> pixels outward, with round joins.</summary>
public readonly record struct TextOutline(Color Color, float Width);

/// <summary>A copy of the text (and its outline) behind it, offset in pixels (y down), blurred by a sigma in pixels.</summary>
public readonly record struct TextShadow(Color Color, float OffsetX, float OffsetY, float Blur = 0f);

/// <summary>
/// Everything that decides how a label looks. A record, so equal requests are equal keys: the renderer bakes
/// each distinct request into a texture once and keeps it.
/// </summary>
/// <param name="Text">The text; "\n" starts a new line.</param>
/// <param name="PixelSize">Font size in pixels (the em size); the largest size when best fit is on and <see cref="MaxSize"/> is 0.</param>
public sealed record TextRequest(string Text, float PixelSize)
{
    /// <summary>Fill colour, straight alpha.</summary>
    public Color Color { get; init; } = Color.white;
    public bool Bold { get; init; }
    /// <summary>Box width in pixels; 0 means as wide as the text (no wrapping but at "\n"). The bitmap is this wide.</summary>
    public int MaxWidth { get; init; }
    /// <summary>Box height in pixels; 0 means as tall as the text. The bitmap is this tall.</summary>
    public int MaxHeight { get; init; }
    public TextAnchor Anchor { get; init; } = TextAnchor.MiddleCenter;
    /// <summary>Wraps lines at spaces and between CJK characters to fit <see cref="MaxWidth"/>.</summary>
    public bool Wrap { get; init; } = true;
    /// <summary>
    /// Shrinks the size, from <see cref="MaxSize"/> (or <see cref="PixelSize"/>) down to <see cref="MinSize"/>, until
    /// the text fits the box; a caption that does not wrap and still does not fit there breaks onto a few lines,
    /// and only then shrinks further, down to <see cref="ShrinkLimit"/>.
    /// </summary>
    public bool BestFit { get; init; }
    /// <summary>The smallest size best fit picks while the text fits some way: the readable floor.</summary>
    public float MinSize { get; init; } = 10f;
    /// <summary>
    /// Where best fit may go on looking, one line first and then wrapped, when nothing fits down to <see cref="MinSize"/>:
    /// the floor of the design's text size under a player's larger one (0: <see cref="MinSize"/> itself).
    /// </summary>
    public float DesignMinSize { get; init; }
    /// <summary>The last resort below <see cref="MinSize"/> for text that fits no other way; 0 means none.</summary>
    public float ShrinkLimit { get; init; }
    public float MaxSize { get; init; }
    public TextOutline? Outline { get; init; }
    public TextShadow? Shadow { get; init; }
    /// <summary>BCP 47 language such as "ar", "ja", "hi", "zh-Hant": picks CJK faces and shaping rules.</summary>
    public string? Language { get; init; }
    /// <summary>Paragraph direction; null takes it from the first strong letter.</summary>
    public bool? RightToLeft { get; init; }
    /// <summary>Pixels at the box's left and right that the text keeps clear of (an icon) but centres across.</summary>
    public float ReservedLeft { get; init; }
    public float ReservedRight { get; init; }
}
