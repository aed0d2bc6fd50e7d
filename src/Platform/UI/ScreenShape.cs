using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>The two layouts of the interface: the tall design and the one for wide windows.</summary>
public enum ScreenShape
{
    Portrait,
    Landscape,
}

/// <summary>
/// Which layout a window of a given size gets, and how many pixels one canvas unit is in it. A portrait window
/// shows the whole 1080 × 1920 design, as large as fits (wider or taller windows get more room at the sides or
/// the ends, never a cropped or stretched design). A landscape window is <see cref="LandscapeHeight"/> units
/// tall and as wide as its shape: the popups and menu columns of the tall design fit it at a readable size,
/// and the edges hold the levels' interface.
/// </summary>
public static class ScreenShapes
{
    /// <summary>
    /// From this width-to-height ratio on a window is landscape (4:3 is; 5:4 and a square are not): a landscape
    /// canvas is then at least 1794 units wide, room for a wide popup of 1760.
    /// </summary>
    public const float LandscapeFrom = 1.3f;

    /// <summary>The portrait design's size in canvas units.</summary>
    public static readonly Vector2 PortraitDesign = new(1080f, 1920f);

    /// <summary>
    /// A landscape window's height in canvas units. The readable label size (28 units) stays above 12 window
    /// pixels down to a 600-pixel window, and the tallest centred popups (about 1300 units) fit.
    /// </summary>
    public const float LandscapeHeight = 1380f;

    public static ScreenShape For(float width, float height) =>
        width >= height * LandscapeFrom ? ScreenShape.Landscape : ScreenShape.Portrait;

    /// <summary>The shape of the current host's screen.</summary>
    public static ScreenShape Current => For(Screen.width, Screen.height);

    /// <summary>Pixels per canvas unit for a window of this size.</summary>
    public static float ScaleFor(float width, float height)
    {
        if (!(width > 0f && height > 0f)) return 1f;
        return For(width, height) == ScreenShape.Landscape
            ? height / LandscapeHeight
            : MathF.Min(width / PortraitDesign.X, height / PortraitDesign.Y);
    }
}

/// <summary>Something below a canvas that arranges itself differently in the two layouts.</summary>
public interface IShapeAware
{
    /// <summary>Called when the canvas above it first takes a shape and whenever the window changes shape, active or not.</summary>
    void OnShapeChanged(ScreenShape shape);
}
