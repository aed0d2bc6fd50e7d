using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Procedural meshes with normals and UVs, centred on the origin unless said otherwise. Triangles are wound
/// clockwise seen from the front (see <see cref="Mesh.RecalculateNormals"/>); UV (0, 0) is the bottom-left
/// of a texture. Round shapes are surfaces of revolution around +Y built by <see cref="Lathe"/>.
/// Meant for scene building: each call allocates its mesh.
/// </summary>
public static class MeshFactory
{
    const float Tau = MathF.PI * 2f;

    public static Mesh Sphere(float radius = 0.5f, int segments = 24, int rings = 16)
    {
        rings = Math.Max(2, rings);
        var profile = new Vector2[rings + 1];
        var normals = new Vector2[rings + 1];
        for (var i = 0; i <= rings; i++)
        {
            var a = -MathF.PI / 2f + MathF.PI * i / rings;
            normals[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[i] = normals[i] * radius;
        }
        // The poles sit exactly on the axis.
        profile[0].X = profile[rings].X = 0f;
        return LatheCore("Sphere", profile, normals, segments);
    }

    /// <summary>An axis-aligned box with a flat normal per face (24 vertices, 12 triangles).</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size / 2f;
        // Each face: outward normal, then "up" and "right" as seen from outside.
        Face(b, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, h);
        Face(b, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitZ, h);
        Face(b, Vector3.UnitZ, Vector3.UnitY, -Vector3.UnitX, h);
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, h);
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, h);
        Face(b, -Vector3.UnitY, -Vector3.UnitZ, Vector3.UnitX, h);
        return b.ToMesh("Box");
    }

    public static Mesh Box(float size = 1f) => Box(new Vector3(size));

    static void Face(MeshBuilder b, Vector3 n, Vector3 up, Vector3 right, Vector3 half)
    {
        var c = n * half;
        var u = right * half;
        var v = up * half;
        var bl = b.Vertex(c - u - v, n, new Vector2(0, 0));
        var tl = b.Vertex(c - u + v, n, new Vector2(0, 1));
        var br = b.Vertex(c + u - v, n, new Vector2(1, 0));
        var tr = b.Vertex(c + u + v, n, new Vector2(1, 1));
        b.Quad(bl, tl, br, tr);
    }

    /// <summary>An upright cylinder from y = -height/2 to height/2, with flat caps when <paramref name="capped"/>.</summary>
    public static Mesh Cylinder(float radius = 0.5f, float height = 1f, int segments = 24, bool capped = true)
    {
        var y0 = -height / 2f;
        var y1 = height / 2f;
        Vector2[] profile = capped
            ? [new(0, y0), new(radius, y0), new(radius, y0), new(radius, y1), new(radius, y1), new(0, y1)]
            : [new(radius, y0), new(radius, y1)];
        var mesh = Lathe(profile, segments);
        mesh.name = "Cylinder";
        return mesh;
    }

    /// <summary>An upright capsule whose total height (caps included) is <paramref name="height"/>; never shorter than a sphere.</summary>
    public static Mesh Capsule(float radius = 0.5f, float height = 2f, int segments = 24)
    {
        var half = MathF.Max(height / 2f, radius);
        var capRings = Math.Max(2, segments / 4);
        var profile = new Vector2[(capRings + 1) * 2];
        var normals = new Vector2[profile.Length];
        for (var i = 0; i <= capRings; i++)
        {
            var a = -MathF.PI / 2f + MathF.PI / 2f * i / capRings;
            var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
            normals[i] = n;
            profile[i] = new Vector2(0, -half + radius) + n * radius;
            var top = capRings + 1 + i;
            var at = MathF.PI / 2f * i / capRings;
            normals[top] = new Vector2(MathF.Cos(at), MathF.Sin(at));
            profile[top] = new Vector2(0, half - radius) + normals[top] * radius;
        }
        profile[0].X = profile[^1].X = 0f;
        return LatheCore("Capsule", profile, normals, segments);
    }

    /// <summary>An upright cone with its base at y = -height/2 and its tip at height/2.</summary>
    public static Mesh Cone(float radius = 0.5f, float height = 1f, int segments = 24, bool capped = true)
    {
        var y0 = -height / 2f;
        var y1 = height / 2f;
        Vector2[] profile = capped
            ? [new(0, y0), new(radius, y0), new(radius, y0), new(0, y1)]
            : [new(radius, y0), new(0, y1)];
        var mesh = Lathe(profile, segments);
        mesh.name = "Cone";
        return mesh;
    }

    /// <summary>A ring lying in the XZ plane around +Y.</summary>
    public static Mesh Torus(float major = 0.5f, float minor = 0.15f, int majorSegments = 32, int minorSegments = 12)
    {
        minorSegments = Math.Max(3, minorSegments);
        var profile = new Vector2[minorSegments + 1];
        var normals = new Vector2[minorSegments + 1];
        for (var i = 0; i <= minorSegments; i++)
        {
            // From the inner equator, down, out and over: upward on the outer side, as a lathe profile must be.
            var a = -MathF.PI + Tau * i / minorSegments;
            normals[i] = new Vector2(MathF.Cos(a), MathF.Sin(a));
            profile[i] = new Vector2(major, 0) + normals[i] * minor;
        }
        return LatheCore("Torus", profile, normals, majorSegments);
    }

    /// <summary>A flat rectangle in the XZ plane facing +Y.</summary>
    public static Mesh Plane(float width = 1f, float depth = 1f)
    {
        var b = new MeshBuilder();
        Face(b, Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX, new Vector3(width / 2f, 0, depth / 2f));
        return b.ToMesh("Plane");
    }

    /// <summary>A flat rectangle in the XY plane facing -Z, towards a default camera looking along +Z.</summary>
    public static Mesh Quad(float width = 1f, float height = 1f)
    {
        var b = new MeshBuilder();
        Face(b, -Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX, new Vector3(width / 2f, height / 2f, 0));
        return b.ToMesh("Quad");
    }

    /// <summary>
    /// A surface of revolution around +Y. <paramref name="profile"/> points are (radius, height), listed from the
    /// bottom up so that the outside faces outwards. Normals follow the profile smoothly; repeat a point to make a
    /// sharp edge there (a bottle's base, a cylinder's rim). UV: u around, v along the profile's length.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24)
    {
        var n = profile.Count;
        if (n < 2)
        {
            Log.Warning($"A lathe needs at least 2 profile points, got {n}; the mesh is empty.");
            return new Mesh { name = "Lathe" };
        }
        var normals = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = i > 0 && profile[i - 1] != profile[i] ? profile[i - 1] : profile[i];
            var next = i + 1 < n && profile[i + 1] != profile[i] ? profile[i + 1] : profile[i];
            var t = next - prev;
            if (t.LengthSquared() < 1e-14f) t = Vector2.UnitY;
            normals[i] = Vector2.Normalize(new Vector2(t.Y, -t.X));
        }
        var points = new Vector2[n];
        for (var i = 0; i < n; i++) points[i] = profile[i];
        return LatheCore("Lathe", points, normals, segments);
    }

    static Mesh LatheCore(string name, Vector2[] profile, Vector2[] profileNormals, int segments)
    {
        segments = Math.Max(3, segments);
        var n = profile.Length;
        var lengths = new float[n];
        for (var i = 1; i < n; i++) lengths[i] = lengths[i - 1] + Vector2.Distance(profile[i], profile[i - 1]);
        var total = lengths[n - 1] > 0 ? lengths[n - 1] : 1f;

        var b = new MeshBuilder();
        // Rows run top to bottom: then (step around) × (step down) points outwards, and u grows to the right
        // as seen from outside.
        for (var r = 0; r < n; r++)
        {
            var i = n - 1 - r;
            var p = profile[i];
            var pn = profileNormals[i];
            for (var s = 0; s <= segments; s++)
            {
                var phi = Tau * s / segments;
                var (sin, cos) = MathF.SinCos(phi);
                if (s == segments) { sin = 0f; cos = 1f; }
                b.Vertex(new Vector3(p.X * cos, p.Y, p.X * sin),
                    Vector3.Normalize(new Vector3(pn.X * cos, pn.Y, pn.X * sin)),
                    new Vector2((float)s / segments, lengths[i] / total));
            }
        }
        b.Grid(0, n, segments + 1);
        return b.ToMesh(name);
    }

    /// <summary>
    /// A polygon in the XY plane (any winding, concave allowed, no self-crossing) extruded along Z from -depth/2
    /// to depth/2. The front cap faces -Z. Side walls are flat-shaded unless <paramref name="smoothSides"/>.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> polygon, float depth, bool smoothSides = false)
    {
        var pts = new List<Vector2>(polygon.Count);
        foreach (var p in polygon)
            if (pts.Count == 0 || Vector2.DistanceSquared(pts[^1], p) > 1e-12f) pts.Add(p);
        if (pts.Count > 1 && Vector2.DistanceSquared(pts[0], pts[^1]) < 1e-12f) pts.RemoveAt(pts.Count - 1);
        if (pts.Count < 3)
        {
            Log.Warning($"An extrusion needs a polygon of at least 3 distinct points, got {pts.Count}; the mesh is empty.");
            return new Mesh { name = "Extrude" };
        }
        if (SignedArea(pts) < 0) pts.Reverse(); // counter-clockwise from here on

        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in pts) { min = Vector2.Min(min, p); max = Vector2.Max(max, p); }
        var extent = Vector2.Max(max - min, new Vector2(1e-6f));

        var b = new MeshBuilder();
        var z0 = -depth / 2f;
        var z1 = depth / 2f;
        var ears = Triangulate(pts);
        var front = b.VertexCount;
        foreach (var p in pts) b.Vertex(new Vector3(p, z0), -Vector3.UnitZ, (p - min) / extent);
        var back = b.VertexCount;
        foreach (var p in pts) b.Vertex(new Vector3(p, z1), Vector3.UnitZ, new Vector2(1f - (p.X - min.X) / extent.X, (p.Y - min.Y) / extent.Y));
        for (var i = 0; i < ears.Count; i += 3)
        {
            // Seen from -Z the polygon keeps its counter-clockwise turn, so the front cap is reversed;
            // seen from +Z it is mirrored and already clockwise.
            b.Triangle(front + ears[i], front + ears[i + 2], front + ears[i + 1]);
            b.Triangle(back + ears[i], back + ears[i + 1], back + ears[i + 2]);
        }

        var count = pts.Count;
        var perimeter = 0f;
        for (var i = 0; i < count; i++) perimeter += Vector2.Distance(pts[i], pts[(i + 1) % count]);
        var run = 0f;
        for (var i = 0; i < count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % count];
            var edge = Vector3.Normalize(new Vector3(q - p, 0));
            var flat = new Vector3(edge.Y, -edge.X, 0); // right of a counter-clockwise edge is outside
            var np = smoothSides ? CornerNormal(pts, i) : flat;
            var nq = smoothSides ? CornerNormal(pts, (i + 1) % count) : flat;
            var u0 = run / perimeter;
            run += Vector2.Distance(p, q);
            var u1 = run / perimeter;
            var bl = b.Vertex(new Vector3(p, z0), np, new Vector2(u0, 0));
            var br = b.Vertex(new Vector3(q, z0), nq, new Vector2(u1, 0));
            var tl = b.Vertex(new Vector3(p, z1), np, new Vector2(u0, 1));
            var tr = b.Vertex(new Vector3(q, z1), nq, new Vector2(u1, 1));
            b.Triangle(bl, br, tl);
            b.Triangle(tl, br, tr);
        }
        return b.ToMesh("Extrude");
    }

    static Vector3 CornerNormal(List<Vector2> pts, int i)
    {
        var count = pts.Count;
        var prev = Vector2.Normalize(pts[i] - pts[(i - 1 + count) % count]);
        var next = Vector2.Normalize(pts[(i + 1) % count] - pts[i]);
        var n = new Vector2(prev.Y, -prev.X) + new Vector2(next.Y, -next.X);
        return n.LengthSquared() < 1e-12f ? new Vector3(next.Y, -next.X, 0) : Vector3.Normalize(new Vector3(n, 0));
    }

    static float SignedArea(List<Vector2> pts)
    {
        var area = 0f;
        for (var i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            area += p.X * q.Y - q.X * p.Y;
        }
        return area / 2f;
    }

    /// <summary>Ear clipping of a counter-clockwise polygon; a fan where the polygon is not simple.</summary>
    static List<int> Triangulate(List<Vector2> pts)
    {
        var result = new List<int>((pts.Count - 2) * 3);
        var remaining = new List<int>(pts.Count);
        for (var i = 0; i < pts.Count; i++) remaining.Add(i);
        var guard = pts.Count * pts.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var k = 0; k < remaining.Count; k++)
            {
                int ia = remaining[(k - 1 + remaining.Count) % remaining.Count], ib = remaining[k], ic = remaining[(k + 1) % remaining.Count];
                Vector2 a = pts[ia], bb = pts[ib], c = pts[ic];
                if (Cross(bb - a, c - bb) <= 0) continue; // reflex corner
                var inside = false;
                foreach (var j in remaining)
                    if (j != ia && j != ib && j != ic && InTriangle(pts[j], a, bb, c)) { inside = true; break; }
                if (inside) continue;
                result.Add(ia); result.Add(ib); result.Add(ic);
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                Log.Warning("Extruded polygon is not simple; its caps are filled as a fan.");
                break;
            }
        }
        for (var k = 1; k + 1 < remaining.Count; k++)
        {
            result.Add(remaining[0]); result.Add(remaining[k]); result.Add(remaining[k + 1]);
        }
        return result;
    }

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c) =>
        Cross(b - a, p - a) >= 0 && Cross(c - b, p - b) >= 0 && Cross(a - c, p - c) >= 0;

    /// <summary>A tube through <paramref name="points"/> with a radius per point (or the last radius given for the rest).</summary>
    public static Mesh Tube(IReadOnlyList<Vector3> points, IReadOnlyList<float> radii, int sides = 8, bool capped = true)
    {
        var verts = new TubeVertex[points.Count];
        for (var i = 0; i < verts.Length; i++)
            verts[i] = new TubeVertex(points[i], radii.Count == 0 ? 0.1f : radii[Math.Min(i, radii.Count - 1)], Color.white);
        var mesh = new Mesh { name = "Tube" };
        TubeMeshWriter.Write(mesh, verts, sides, capped, Matrix4x4.Identity, false);
        return mesh;
    }

    /// <summary>A copy of <paramref name="mesh"/> moved by <paramref name="matrix"/> (row-vector convention); normals follow, mirrors keep their outside.</summary>
    public static Mesh Transform(Mesh mesh, Matrix4x4 matrix)
    {
        var src = mesh.Vertices;
        var verts = new Vector3[src.Length];
        for (var i = 0; i < src.Length; i++) verts[i] = Vector3.Transform(src[i], matrix);
        var normalMatrix = Matrix4x4.Invert(matrix, out var inv) ? Matrix4x4.Transpose(inv) : matrix;
        var normals = new Vector3[mesh.normals.Length];
        for (var i = 0; i < normals.Length; i++)
        {
            var n = Vector3.TransformNormal(mesh.normals[i], normalMatrix);
            normals[i] = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
        }
        var tris = (int[])mesh.triangles.Clone();
        if (matrix.GetDeterminant() < 0)
            for (var i = 0; i + 2 < tris.Length; i += 3) (tris[i + 1], tris[i + 2]) = (tris[i + 2], tris[i + 1]);
        var copy = new Mesh
        {
            name = mesh.name,
            normals = normals,
            uv = (Vector2[])mesh.uv.Clone(),
            colors = (Color[])mesh.colors.Clone(),
            triangles = tris,
        };
        copy.Vertices = verts;
        copy.MarkChanged();
        return copy;
    }

    public static Mesh Transform(Mesh mesh, Vector3 translation, Quaternion rotation, Vector3 scale) =>
        Transform(mesh, Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(translation));

    /// <summary>One mesh holding all of <paramref name="meshes"/>; vertex colours are kept (white where a part has none).</summary>
    public static Mesh Combine(params Mesh[] meshes)
    {
        int vertexTotal = 0, indexTotal = 0;
        var anyColors = false;
        foreach (var m in meshes)
        {
            vertexTotal += m.Vertices.Length;
            indexTotal += m.triangles.Length;
            anyColors |= m.colors.Length > 0;
        }
        var verts = new Vector3[vertexTotal];
        var normals = new Vector3[vertexTotal];
        var uv = new Vector2[vertexTotal];
        var colors = anyColors ? new Color[vertexTotal] : [];
        var tris = new int[indexTotal];
        int vo = 0, io = 0;
        foreach (var m in meshes)
        {
            var count = m.Vertices.Length;
            m.Vertices.CopyTo(verts, vo);
            for (var i = 0; i < count; i++)
            {
                normals[vo + i] = i < m.normals.Length ? m.normals[i] : Vector3.UnitY;
                uv[vo + i] = i < m.uv.Length ? m.uv[i] : Vector2.Zero;
                if (anyColors) colors[vo + i] = i < m.colors.Length ? m.colors[i] : Color.white;
            }
            for (var i = 0; i < m.triangles.Length; i++) tris[io + i] = m.triangles[i] + vo;
            vo += count;
            io += m.triangles.Length;
        }
        var mesh = new Mesh { name = "Combined", normals = normals, uv = uv, colors = colors, triangles = tris };
        mesh.Vertices = verts;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>Paints every vertex of <paramref name="mesh"/> one colour (before combining parts of different colours).</summary>
    public static Mesh Colored(Mesh mesh, Color color)
    {
        var colors = new Color[mesh.Vertices.Length];
        Array.Fill(colors, color);
        mesh.colors = colors;
        mesh.MarkChanged();
        return mesh;
    }
}
