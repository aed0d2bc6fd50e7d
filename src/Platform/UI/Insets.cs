namespace Quillbrook.Platform;

/// <summary>Distances inward from the four edges of a rectangle (layout padding, stretch margins), in canvas units.</summary>
public readonly record struct Insets(float left, float right, float top, float bottom)
{
    public static Insets All(float value) => new(value, value, value, value);

    public float horizontal => left + right;
    public float vertical => top + bottom;
}
