namespace Quillbrook.Platform;

/// <summary>Where text (or a layout's block of children) sits inside its rectangle: row (upper, middle, lower) then column.</summary>
public enum TextAnchor
{
    UpperLeft, UpperCenter, UpperRight,
    MiddleLeft, MiddleCenter, MiddleRight,
    LowerLeft, LowerCenter, LowerRight,
}

public static class TextAnchorExtensions
{
    /// <summary>0 left, 0.5 centre, 1 right.</summary>
    public static float Horizontal(this TextAnchor a) => (int)a % 3 * 0.5f;

    /// <summary>0 top, 0.5 middle, 1 bottom (measured downward, as layouts fill from the top).</summary>
    public static float FromTop(this TextAnchor a) => (int)a / 3 * 0.5f;

    /// <summary>Left and right swapped, the row kept: the same anchor seen in a mirror.</summary>
    public static TextAnchor Mirrored(this TextAnchor a) => (TextAnchor)((int)a / 3 * 3 + (2 - (int)a % 3));
}
