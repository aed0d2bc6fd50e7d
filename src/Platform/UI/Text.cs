using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A label laid out inside its rectangle. Sizes are canvas units; the renderer multiplies them by the canvas's
/// scale factor, shapes the string and bakes it, again only when <see cref="Graphic.Version"/> or the pixel
/// size of the rectangle changed.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "readableSize is the label's setting, ReadableSize the default it falls back to; both are the design's names.")]
public sealed class Text : Graphic
{
    string textValue = "";
    float fontSizeValue = 40f;
    TextAnchor alignmentValue = TextAnchor.UpperLeft;
    bool boldValue;
    bool wrapValue = true;
    bool bestFitValue;
    float minSizeValue = 28f;
    float maxSizeValue = 40f;
    Color outlineColorValue = Color.clear;
    float outlineWidthValue;
    bool shadowValue;
    Color shadowColorValue = new(0f, 0f, 0f, 0.45f);
    Vector2 shadowOffsetValue = new(0f, -3f);
    string? languageValue;
    float readableSizeValue = ReadableSize;
    bool? rightToLeftValue;
    float iconRoomValue;

    public string text
    {
        get => textValue;
        set
        {
            if (Set(ref textValue, value ?? "")) TextVersion++;
        }
    }

    /// <summary>Grows when <see cref="text"/> changes.</summary>
    public int TextVersion { get; private set; }

    /// <summary>Grows when anything visible but the string changes: a countdown's ticks leave it alone.</summary>
    public int StyleVersion => Version - TextVersion;

    /// <summary>Grows when anything visible but the string and the colour changes.</summary>
    public int ShapeVersion => StyleVersion - ColorVersion;

    /// <summary>Font size in canvas units (the size used when best fit is off).</summary>
    public float fontSize { get => fontSizeValue; set => Set(ref fontSizeValue, Positive(value, fontSizeValue, nameof(fontSize))); }

    public TextAnchor alignment { get => alignmentValue; set => Set(ref alignmentValue, value); }

    public bool bold { get => boldValue; set => Set(ref boldValue, value); }

    /// <summary>Breaks lines at the rectangle's width; off, each line stays whole.</summary>
    public bool wrap { get => wrapValue; set => Set(ref wrapValue, value); }

    /// <summary>The renderer picks the largest size from <see cref="resizeTextMaxSize"/> down to <see cref="resizeTextMinSize"/> that fits the rectangle.</summary>
    public bool resizeTextForBestFit { get => bestFitValue; set => Set(ref bestFitValue, value); }

    public float resizeTextMinSize { get => minSizeValue; set => Set(ref minSizeValue, Positive(value, minSizeValue, nameof(resizeTextMinSize))); }

    public float resizeTextMaxSize { get => maxSizeValue; set => Set(ref maxSizeValue, Positive(value, maxSizeValue, nameof(resizeTextMaxSize))); }

    /// <summary>Drawn round the glyphs when its alpha and <see cref="outlineWidth"/> are above zero.</summary>
    public Color outlineColor { get => outlineColorValue; set => Set(ref outlineColorValue, value); }

    /// <summary>Outline thickness in canvas units.</summary>
    public float outlineWidth { get => outlineWidthValue; set => Set(ref outlineWidthValue, float.IsNaN(value) || value < 0f ? 0f : value); }

    /// <summary>A drop shadow of the glyphs in <see cref="shadowColor"/>, moved by <see cref="shadowOffset"/>.</summary>
    public bool shadow { get => shadowValue; set => Set(ref shadowValue, value); }

    public Color shadowColor { get => shadowColorValue; set => Set(ref shadowColorValue, value); }

    /// <summary>Canvas units, y up (the default drops it slightly below).</summary>
    public Vector2 shadowOffset { get => shadowOffsetValue; set => Set(ref shadowOffsetValue, value); }

    /// <summary>Language hint for shaping and font choice ("ar", "ja", ...); null lets the renderer guess from the characters.</summary>
    public string? language { get => languageValue; set => Set(ref languageValue, value); }

    /// <summary>Paragraph direction; null takes it from the first strong character.</summary>
    public bool? rightToLeft { get => rightToLeftValue; set => Set(ref rightToLeftValue, value); }

    /// <summary>
    /// Canvas units at the start of the box (its left in the design) that an icon takes: the text keeps clear of
    /// them, but centred text is centred over the whole box, so a caption beside an icon sits in the middle of its
    /// button whenever it is short enough to clear the icon.
    /// </summary>
    public float iconRoom { get => iconRoomValue; set => Set(ref iconRoomValue, float.IsFinite(value) ? Math.Max(0f, value) : 0f); }

    /// <summary>The icon room as it shows: on the right in a mirrored layout, where the icon has moved.</summary>
    public (float Left, float Right) ShownIconRoom => rectTransform is { IsMirrored: true } ? (0f, iconRoomValue) : (iconRoomValue, 0f);

    public bool HasOutline => outlineWidthValue > 0f && outlineColorValue.a > 0f;

    /// <summary>
    /// The alignment as it shows on screen: in a mirrored layout a label designed flush left sits flush right,
    /// as its box has moved to the other side.
    /// </summary>
    public TextAnchor ShownAlignment => rectTransform is { IsMirrored: true } ? alignmentValue.Mirrored() : alignmentValue;

    static readonly HostLocal<float> sizeScale = new(() => 1f);

    /// <summary>
    /// The player's text size, a factor on every label's largest size and on its readable floor (1, 1.25 or 1.5).
    /// A label grows by it, wrapping rather than shrinking below the raised floor where its box is tall enough, and
    /// never ends smaller than it would at 1, so a larger text never makes a layout worse.
    /// Set through <see cref="SetSizeScale"/>, which redraws the labels that exist.
    /// </summary>
    public static float SizeScale => GameHost.HasCurrent ? sizeScale.Value : 1f;

    /// <summary>Sets <see cref="SizeScale"/> (kept to 1..2) and marks every label of <paramref name="labels"/> for a new bake.</summary>
    public static void SetSizeScale(float scale, IEnumerable<Text> labels)
    {
        var kept = float.IsFinite(scale) ? Math.Clamp(scale, 1f, 2f) : 1f;
        if (kept == SizeScale) return;
        sizeScale.Value = kept;
        foreach (var label in labels) label.MarkChanged();
    }

    /// <summary>The largest size the renderer may use: the best-fit maximum, or the font size.</summary>
    public float MaxDrawSize => bestFitValue ? MathF.Max(minSizeValue, maxSizeValue) : fontSizeValue;

    /// <summary>The smallest size the renderer may shrink to, as a last resort when the text fits no other way.</summary>
    public float MinDrawSize => bestFitValue ? MathF.Min(minSizeValue, maxSizeValue) : fontSizeValue;

    /// <summary>
    /// The smallest size, in canvas units, at which a label still reads well: 14 pixels in a 540 × 960 window.
    /// Best fit stops shrinking there and wraps the text (or the layout gives it room) instead.
    /// </summary>
    public const float ReadableSize = 28f;

    /// <summary>The least a label may lower its own readable size to (12 pixels in a 540 × 960 window).</summary>
    public const float SmallestReadableSize = 24f;

    /// <summary>
    /// This label's readable size: <see cref="ReadableSize"/> unless a dense layout (a grid of shop captions) lowers
    /// it, never below <see cref="SmallestReadableSize"/>.
    /// </summary>
    public float readableSize { get => readableSizeValue; set => Set(ref readableSizeValue, Math.Clamp(float.IsNaN(value) ? ReadableSize : value, SmallestReadableSize, ReadableSize)); }

    /// <summary>
    /// Where best fit stops shrinking: <see cref="readableSize"/>, or the label's own size where that is smaller
    /// (a small label by design does not shrink at all), and never below the label's own minimum.
    /// </summary>
    public float FloorDrawSize => bestFitValue ? Math.Clamp(readableSizeValue, MinDrawSize, MaxDrawSize) : fontSizeValue;

    static float Positive(float value, float current, string what)
    {
        if (value > 0f && float.IsFinite(value)) return value;
        Log.Warning($"Text {what} {value} is not a positive size; keeping {current}.");
        return current;
    }
}
