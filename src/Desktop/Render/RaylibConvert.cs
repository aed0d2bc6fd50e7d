using System.Numerics;
using PColor = Quillbrook.Platform.Color;

namespace Quillbrook.Desktop.Render;

/// <summary>Conversions between the engine's values and raylib's.</summary>
public static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this PColor c) =>
        new((byte)Math.Clamp(c.r * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.g * 255f + 0.5f, 0, 255),
            (byte)Math.Clamp(c.b * 255f + 0.5f, 0, 255), (byte)Math.Clamp(c.a * 255f + 0.5f, 0, 255));

    public static Vector3 Rgb(this PColor c) => new(c.r, c.g, c.b);

    /// <summary>Our matrices are row-vector style; raylib wants the transpose.</summary>
    public static Matrix4x4 ForRaylib(this Matrix4x4 m) => Matrix4x4.Transpose(m);
}
