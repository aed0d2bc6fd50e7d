using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Writes a tube through a centre line into a mesh, reusing the mesh's arrays when the sizes are unchanged
/// so that a rope rebuilt every frame makes no garbage. Cross sections are carried along the line by
/// parallel transport, so the tube does not twist. UV: u around, v from the first point (0) to the last (1).
/// </summary>
internal static class TubeMeshWriter
{
    const float Tau = MathF.PI * 2f;

    public static int VertexCount(int points, int sides, bool capped) =>
        points < 2 ? 0 : points * (sides + 1) + (capped ? 2 * (sides + 2) : 0);

    public static int IndexCount(int points, int sides, bool capped) =>
        points < 2 ? 0 : (points - 1) * sides * 6 + (capped ? 2 * sides * 3 : 0);

    /// <param name="toLocal">Applied to every point first when <paramref name="transformPoints"/> (world points into the object's space).</param>
    public static void Write(Mesh mesh, ReadOnlySpan<TubeVertex> line, int sides, bool capped, Matrix4x4 toLocal, bool transformPoints)
    {
        sides = Math.Max(3, sides);
        var n = line.Length;
        var vertexCount = VertexCount(n, sides, capped);
        var indexCount = IndexCount(n, sides, capped);
        var verts = mesh.Vertices.Length == vertexCount ? mesh.Vertices : new Vector3[vertexCount];
        if (mesh.normals.Length != vertexCount) mesh.normals = new Vector3[vertexCount];
        if (mesh.colors.Length != vertexCount) mesh.colors = new Color[vertexCount];
        var uvChanged = mesh.uv.Length != vertexCount;
        if (uvChanged) mesh.uv = new Vector2[vertexCount];
        var indicesChanged = mesh.triangles.Length != indexCount;
        if (indicesChanged) mesh.triangles = new int[indexCount];
        if (n < 2)
        {
            mesh.Vertices = verts;
            mesh.MarkChanged();
            return;
        }

        var normals = mesh.normals;
        var colors = mesh.colors;
        var uv = mesh.uv;
        var ring = sides + 1;
        var tangent = Vector3.UnitZ;
        var normal = Vector3.Zero;
        var firstTangent = Vector3.UnitZ;
        var lastTangent = Vector3.UnitZ;
        for (var i = 0; i < n; i++)
        {
            var p = Point(line, i, toLocal, transformPoints);
            var t = Point(line, Math.Min(i + 1, n - 1), toLocal, transformPoints) - Point(line, Math.Max(i - 1, 0), toLocal, transformPoints);
            if (t.LengthSquared() > 1e-14f) tangent = Vector3.Normalize(t);
            // Carry the previous normal over to the new tangent.
            normal -= Vector3.Dot(normal, tangent) * tangent;
            if (normal.LengthSquared() < 1e-10f)
                normal = Vector3.Cross(tangent, MathF.Abs(tangent.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX);
            normal = Vector3.Normalize(normal);
            var binormal = Vector3.Cross(tangent, normal);
            if (i == 0) firstTangent = tangent;
            lastTangent = tangent;

            var radius = line[i].radius;
            var color = line[i].color;
            // Where the radius changes along the line the surface leans, and its normal with it: a tapered limb or
            // a rounded end faces forward as well as out, instead of shading like a straight pipe.
            var span = t.Length();
            var slope = span > 1e-7f ? (line[Math.Min(i + 1, n - 1)].radius - line[Math.Max(i - 1, 0)].radius) / span : 0f;
            var v = (float)i / (n - 1);
            for (var s = 0; s <= sides; s++)
            {
                var (sin, cos) = MathF.SinCos(s == sides ? 0f : Tau * s / sides);
                var dir = cos * normal + sin * binormal;
                var k = i * ring + s;
                verts[k] = p + dir * radius;
                normals[k] = slope == 0f ? dir : Vector3.Normalize(dir - tangent * slope);
                colors[k] = color;
                uv[k] = new Vector2((float)s / sides, v);
            }
        }

        if (capped)
        {
            WriteCap(verts, normals, colors, uv, n * ring, 0, -firstTangent, line[0].color, sides, 0f);
            WriteCap(verts, normals, colors, uv, n * ring + sides + 2, (n - 1) * ring, lastTangent, line[n - 1].color, sides, 1f);
        }

        if (indicesChanged) WriteIndices(mesh.triangles, n, sides, capped);
        mesh.Vertices = verts;
        mesh.MarkChanged();
    }

    static Vector3 Point(ReadOnlySpan<TubeVertex> line, int i, Matrix4x4 m, bool transform) =>
        transform ? Vector3.Transform(line[i].point, m) : line[i].point;

    /// <summary>A cap: its centre (the centre of the end ring), then a copy of the end ring facing outwards.</summary>
    static void WriteCap(Vector3[] verts, Vector3[] normals, Color[] colors, Vector2[] uv, int first, int endRing, Vector3 outward, Color color, int sides, float v)
    {
        var center = Vector3.Zero;
        for (var s = 0; s < sides; s++) center += verts[endRing + s];
        center /= sides;
        verts[first] = center;
        normals[first] = outward;
        colors[first] = color;
        uv[first] = new Vector2(0.5f, v);
        for (var s = 0; s <= sides; s++)
        {
            var k = first + 1 + s;
            verts[k] = verts[endRing + s];
            normals[k] = outward;
            colors[k] = color;
            uv[k] = new Vector2((float)s / sides, v);
        }
    }

    static void WriteIndices(int[] tris, int n, int sides, bool capped)
    {
        var ring = sides + 1;
        var w = 0;
        for (var i = 0; i + 1 < n; i++)
            for (var s = 0; s < sides; s++)
            {
                // (step around) × (step along) points outwards.
                var a = i * ring + s;
                tris[w++] = a; tris[w++] = a + 1; tris[w++] = a + ring;
                tris[w++] = a + 1; tris[w++] = a + ring + 1; tris[w++] = a + ring;
            }
        if (!capped) return;
        var start = n * ring;
        var end = start + sides + 2;
        for (var s = 0; s < sides; s++)
        {
            tris[w++] = start; tris[w++] = start + 2 + s; tris[w++] = start + 1 + s;
            tris[w++] = end; tris[w++] = end + 1 + s; tris[w++] = end + 2 + s;
        }
    }
}
