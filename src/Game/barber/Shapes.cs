/// <summary>Small helpers for building meshes from moved, rotated and scaled primitives.</summary>
public static class Shapes
{
    public static Mesh At(Mesh m, Vector3 position, Vector3? scale = null, Vector3? euler = null) =>
        MeshFactory.Transform(m, position, euler is { } e ? Rotation.Euler(e) : Quaternion.Identity, scale ?? Vector3.One);

    public static Mesh Ball(Vector3 position, Vector3 radii, int segments = 24, int rings = 16) =>
        At(MeshFactory.Sphere(1f, segments, rings), position, radii);

    public static Mesh Ball(Vector3 position, Vector3 radii, Vector3 euler) =>
        At(MeshFactory.Sphere(1f, 24, 16), position, radii, euler);

    public static Mesh Tube(Vector3[] points, float[] radii, int sides = 12) => MeshFactory.Tube(points, radii, sides, true);

    /// <summary>The same points mirrored to the other side (x → −x), in reverse order so the tube runs on.</summary>
    public static Vector3[] Mirror(Vector3[] points)
    {
        var m = new Vector3[points.Length];
        for (var i = 0; i < points.Length; i++) m[i] = points[i] with { X = -points[i].X };
        return m;
    }

    /// <summary>A symmetric curve: the half from the middle outward, mirrored to a whole one running left to right.</summary>
    public static Vector3[] Symmetric(Vector3[] half)
    {
        var n = half.Length;
        var all = new Vector3[n * 2 - 1];
        for (var i = 0; i < n; i++)
        {
            all[n - 1 - i] = half[i] with { X = -half[i].X };
            all[n - 1 + i] = half[i];
        }
        return all;
    }

    public static float[] SymmetricRadii(float[] half)
    {
        var n = half.Length;
        var all = new float[n * 2 - 1];
        for (var i = 0; i < n; i++)
        {
            all[n - 1 - i] = half[i];
            all[n - 1 + i] = half[i];
        }
        return all;
    }

    public static Mesh Combine(params Mesh[] parts) => MeshFactory.Combine(parts);
}
