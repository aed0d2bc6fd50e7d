using System.Diagnostics.CodeAnalysis;

/// <summary>Collects coloured, placed primitive parts and merges them into one mesh (one renderer per model).</summary>
public sealed class MeshKit
{
    readonly List<Mesh> parts = new();

    public MeshKit Add(Mesh mesh, Color color, Vector3 position, Vector3 scale, Vector3 euler = default)
    {
        parts.Add(MeshFactory.Transform(MeshFactory.Colored(mesh, color), position, Rotation.Euler(euler), scale));
        return this;
    }

    /// <summary>A part moved by <paramref name="placement"/>, its own vertex colours (white where it has none) tinted by <paramref name="tint"/>.</summary>
    public MeshKit Placed(Mesh mesh, Color tint, Matrix4x4 placement)
    {
        var moved = MeshFactory.Transform(mesh, placement);
        var colors = new Color[moved.Vertices.Length];
        for (var i = 0; i < colors.Length; i++) colors[i] = (i < moved.colors.Length ? moved.colors[i] : Color.white) * tint;
        moved.colors = colors;
        moved.MarkChanged();
        parts.Add(moved);
        return this;
    }

    public MeshKit Sphere(Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(MeshFactory.Sphere(0.5f, 20, 12), color, position, scale, euler);

    /// <summary>A sphere with fewer facets, for parts small on screen (ears, a nose) or mostly hidden.</summary>
    public MeshKit SmallSphere(Color color, Vector3 position, Vector3 scale, int segments, int rings) =>
        Add(MeshFactory.Sphere(0.5f, segments, rings), color, position, scale);

    public MeshKit Box(Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(MeshFactory.Box(1f), color, position, scale, euler);

    public MeshKit Cylinder(Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(MeshFactory.Cylinder(0.5f, 1f, 20), color, position, scale, euler);

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/>.</summary>
    public MeshKit Limb(Color color, Vector3 a, Vector3 b, float radius, Vector3? squash = null)
    {
        var axis = b - a;
        var length = axis.Length();
        var mesh = MeshFactory.Capsule(radius, length + radius * 2f, 24);
        var rot = FromUp(axis);
        var s = squash ?? Vector3.One;
        parts.Add(MeshFactory.Transform(MeshFactory.Colored(mesh, color), (a + b) / 2f, rot, s));
        return this;
    }

    /// <summary>
    /// A soft, tapered tube through <paramref name="points"/> with a radius at each, bent smoothly between them and
    /// closed with rounded ends: a whole limb in one piece, so knees and elbows show no seam. An end buried in
    /// another part (a hip in the shorts, a thumb in the mitten) can skip its dome: <paramref name="roundStart"/>.
    /// </summary>
    public MeshKit SmoothTube(Color color, Vector3[] points, float[] radii, int sides = 14, int steps = 3, bool roundStart = true, bool roundEnd = true)
    {
        var path = new List<Vector3>();
        var widths = new List<float>();
        var n = points.Length;
        for (var i = 0; i + 1 < n; i++)
        {
            var p0 = points[Math.Max(0, i - 1)];
            var p1 = points[i];
            var p2 = points[i + 1];
            var p3 = points[Math.Min(n - 1, i + 2)];
            for (var s = 0; s < steps; s++)
            {
                var t = s / (float)steps;
                path.Add(CatmullRom(p0, p1, p2, p3, t));
                widths.Add(radii[i] + (radii[i + 1] - radii[i]) * (3f - 2f * t) * t * t);
            }
        }
        path.Add(points[n - 1]);
        widths.Add(radii[n - 1]);
        if (roundStart) RoundEnd(path, widths, atStart: true);
        if (roundEnd) RoundEnd(path, widths, atStart: false);
        parts.Add(MeshFactory.Colored(MeshFactory.Tube(path, widths, sides, true), color));
        return this;
    }

    /// <summary>A surface of revolution around the axis from <paramref name="from"/> to <paramref name="to"/>, profile (radius, 0..1 along), squashed across.</summary>
    public MeshKit Lathe(Color color, Vector3 from, Vector3 to, Vector2[] profile, Vector3 squash, int segments = 24)
    {
        var axis = to - from;
        var length = axis.Length();
        var scaled = new Vector2[profile.Length];
        for (var i = 0; i < profile.Length; i++) scaled[i] = new Vector2(profile[i].X, profile[i].Y * length);
        parts.Add(MeshFactory.Transform(MeshFactory.Colored(MeshFactory.Lathe(scaled, segments), color), from, FromUp(axis), squash));
        return this;
    }

    // Three shrinking rings past the last point close the tube with a half dome instead of a flat cap; the last
    // one sits close to the tip, so the small flat cap left there shades like the dome around it.
    static void RoundEnd(List<Vector3> path, List<float> widths, bool atStart)
    {
        var end = atStart ? 0 : path.Count - 1;
        var inner = atStart ? 1 : path.Count - 2;
        var outward = Vector3.Normalize(path[end] - path[inner]);
        var r = widths[end];
        ReadOnlySpan<float> along = [0.5f, 0.85f, 0.99f];
        foreach (var a in along)
        {
            var point = path[end] + outward * (r * a);
            var width = r * MathF.Sqrt(1f - a * a);
            if (atStart) { path.Insert(0, point); widths.Insert(0, width); }
            else { path.Add(point); widths.Add(width); }
        }
    }

    internal static Vector3 CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }

    public MeshKit Cone(Color color, Vector3 position, Vector3 scale, Vector3 euler = default) =>
        Add(MeshFactory.Cone(0.5f, 1f, 16), color, position, scale, euler);

    public MeshKit Torus(Color color, Vector3 position, float major, float minor, Vector3 euler = default) =>
        Add(MeshFactory.Torus(major, minor, 28, 10), color, position, Vector3.One, euler);

    public Mesh Build(string name)
    {
        var mesh = MeshFactory.Combine(parts.ToArray());
        mesh.name = name;
        return mesh;
    }

    /// <summary>The rotation that turns +Y onto <paramref name="dir"/>.</summary>
    public static Quaternion FromUp(Vector3 dir)
    {
        var d = Vector3.Normalize(dir);
        var dot = Vector3.Dot(Vector3.UnitY, d);
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, d));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }

    /// <summary>An object drawing <paramref name="mesh"/> in its vertex colours.</summary>
    [SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "Builds a scene object, as the kit's other factories build their parts.")]
    public static GameObject Object(string name, Transform? parent, Mesh mesh, Material? material = null)
    {
        var go = GameObject.Create(name, parent);
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = material ?? new Material(Color.white, name);
        });
        return go;
    }
}
