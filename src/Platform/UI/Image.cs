using System.Numerics;

namespace Quillbrook.Platform;

public enum ImageType
{
    /// <summary>The whole sprite (or panel) fills the rectangle.</summary>
    Simple,
    /// <summary>Only the <see cref="Image.fillAmount"/> part is shown, from <see cref="Image.fillOrigin"/>.</summary>
    Filled,
}

/// <summary>How a filled image grows as its fill amount rises.</summary>
public enum FillOrigin
{
    /// <summary>From the left edge rightward (from the right in a mirrored layout).</summary>
    Horizontal,
    /// <summary>From the bottom edge upward.</summary>
    Vertical,
    /// <summary>Clockwise round the centre, starting at the top.</summary>
    Radial,
}

/// <summary>
/// A sprite, or without one a plain panel: a rounded rectangle in <see cref="Graphic.color"/> with an optional
/// outline and a darker bottom edge (the game's button face). For the button look the edge lies inside the
/// rectangle: the face covers it minus <see cref="shadowHeight"/> at the bottom, and sinks onto the edge while
/// <see cref="Graphic.IsPressed"/>.
/// </summary>
public sealed class Image : Graphic
{
    Sprite? spriteValue;
    bool preserveAspectValue;
    ImageType typeValue;
    float fillAmountValue = 1f;
    FillOrigin fillOriginValue;
    float cornerRadiusValue;
    Color outlineColorValue = Color.clear;
    float outlineWidthValue;
    Color shadowColorValue = Color.clear;
    float shadowHeightValue = 12f;

    /// <summary>What to show, tinted by the colour; null draws the plain panel.</summary>
    public Sprite? sprite { get => spriteValue; set => Set(ref spriteValue, value); }

    /// <summary>Fits the sprite inside the rectangle at its own aspect ratio, centred, instead of stretching it.</summary>
    public bool preserveAspect { get => preserveAspectValue; set => Set(ref preserveAspectValue, value); }

    public ImageType type { get => typeValue; set => Set(ref typeValue, value); }

    /// <summary>The shown part of a filled image, 0..1.</summary>
    public float fillAmount
    {
        get => fillAmountValue;
        set => Set(ref fillAmountValue, float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
    }

    public FillOrigin fillOrigin { get => fillOriginValue; set => Set(ref fillOriginValue, value); }

    /// <summary>Corner radius of the plain panel in canvas units (0: square corners).</summary>
    public float cornerRadius { get => cornerRadiusValue; set => Set(ref cornerRadiusValue, NonNegative(value)); }

    /// <summary>Colour of the panel's outline; drawn when its alpha and <see cref="outlineWidth"/> are above zero.</summary>
    public Color outlineColor { get => outlineColorValue; set => Set(ref outlineColorValue, value); }

    /// <summary>Outline thickness in canvas units, inside the rectangle.</summary>
    public float outlineWidth { get => outlineWidthValue; set => Set(ref outlineWidthValue, NonNegative(value)); }

    /// <summary>Colour of the panel's bottom edge; drawn when its alpha is above zero.</summary>
    public Color shadowColor { get => shadowColorValue; set => Set(ref shadowColorValue, value); }

    /// <summary>Height of the bottom edge in canvas units.</summary>
    public float shadowHeight { get => shadowHeightValue; set => Set(ref shadowHeightValue, NonNegative(value)); }

    public bool HasOutline => outlineWidthValue > 0f && outlineColorValue.a > 0f;

    /// <summary>A directional picture drawn turned round, as its mirrored layout asks.</summary>
    public bool IsShownMirrored => spriteValue?.picture is { Directional: true } && rectTransform is { IsMirrored: true };

    /// <summary>A horizontal fill that grows from the right edge, as its mirrored layout reads.</summary>
    public bool FillsFromRight => typeValue == ImageType.Filled && fillOriginValue == FillOrigin.Horizontal && rectTransform is { IsMirrored: true };
    public bool HasShadow => shadowHeightValue > 0f && shadowColorValue.a > 0f;

    /// <summary>
    /// Where the sprite is drawn in pixels: the whole screen rectangle, or with <see cref="preserveAspect"/> the
    /// largest centred rectangle of the sprite's aspect that fits inside it.
    /// </summary>
    public Rect GetDrawRect()
    {
        var r = GetScreenRect();
        if (!preserveAspectValue || spriteValue is null || r.width <= 0f || r.height <= 0f) return r;
        var aspect = spriteValue.Aspect;
        if (!(aspect > 0f) || !float.IsFinite(aspect)) return r;
        var size = r.width / r.height > aspect ? new Vector2(r.height * aspect, r.height) : new Vector2(r.width, r.width / aspect);
        var c = r.center;
        return new Rect(c.X - size.X / 2f, c.Y - size.Y / 2f, size.X, size.Y);
    }

    static float NonNegative(float v) => float.IsNaN(v) || v < 0f ? 0f : v;
}
