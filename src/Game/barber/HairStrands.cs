/// <summary>
/// The pieces stylised hair is made of, in head space (the skull an ellipsoid round the origin, face towards −Z):
/// thin shells that hug the skull and tapered tufts that grow out of them. The tufts give the hair its shape, a
/// jagged edge to the silhouette and tips lighter than the roots; the shell under them keeps the skin from showing
/// between tufts. Everything is built from fixed numbers, so the same head comes out the same every time.
/// </summary>
public static class HairStrands
{
    /// <summary>The skull's radii (the client's skull ball).</summary>
    public static readonly Vector3 Skull = new(0.92f, 1.08f, 0.95f);

    /// <summary>How dark a tuft is at its root against its tip: the shade between tufts reads as depth.</summary>
    const float RootShade = 0.72f;
    const float TipShade = 1f;
    const int TuftSides = 5;
    /// <summary>From this radius up a tuft takes more sides, so the big locks of a full beard show no facets.</summary>
    const float BigTuft = 0.075f;
    const float Deg = MathF.PI / 180f;

    /// <summary>The direction from the skull's centre at <paramref name="yaw"/> (0 the face, +90 the head's right, +X)
    /// and <paramref name="pitch"/> (+90 the crown, −90 under the chin).</summary>
    public static Vector3 Dir(float yaw, float pitch)
    {
        float y = yaw * Deg, p = pitch * Deg;
        return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), -MathF.Cos(y) * MathF.Cos(p));
    }

    /// <summary>Where the ray from the centre along <paramref name="dir"/> meets the skull, lifted by <paramref name="lift"/> along its normal.</summary>
    public static Vector3 OnSkull(Vector3 dir, float lift = 0f)
    {
        var d = Vector3.Normalize(dir);
        var k = 1f / MathF.Sqrt(Sq(d.X / Skull.X) + Sq(d.Y / Skull.Y) + Sq(d.Z / Skull.Z));
        var p = d * k;
        return p + Normal(p) * lift;
    }

    public static Vector3 OnSkull(float yaw, float pitch, float lift = 0f) => OnSkull(Dir(yaw, pitch), lift);

    /// <summary>The skull's outward normal at (or near) <paramref name="p"/>.</summary>
    public static Vector3 Normal(Vector3 p) =>
        Vector3.Normalize(new Vector3(p.X / Sq(Skull.X), p.Y / Sq(Skull.Y), p.Z / Sq(Skull.Z)));

    /// <summary><paramref name="v"/> laid flat on the skull at <paramref name="p"/>: its part along the normal taken out.</summary>
    public static Vector3 Along(Vector3 p, Vector3 v)
    {
        var n = Normal(p);
        var t = v - n * Vector3.Dot(v, n);
        return t.LengthSquared() < 1e-8f ? v : Vector3.Normalize(t);
    }

    /// <summary>
    /// A shell over the skull: a grid of <paramref name="columns"/> × <paramref name="rows"/> cells whose corners
    /// <paramref name="at"/> gives as directions from the centre for u and v in 0..1, lifted off the skull. The shell
    /// is shaded like the tufts' roots, so it reads as the hair's depth.
    /// </summary>
    public static Mesh Shell(int columns, int rows, Func<float, float, Vector3> at, float lift)
    {
        var verts = new Vector3[(columns + 1) * (rows + 1)];
        var normals = new Vector3[verts.Length];
        for (var r = 0; r <= rows; r++)
            for (var c = 0; c <= columns; c++)
            {
                var p = OnSkull(at(c / (float)columns, r / (float)rows), lift);
                verts[r * (columns + 1) + c] = p;
                normals[r * (columns + 1) + c] = Normal(p);
            }
        var tris = new List<int>(columns * rows * 6);
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++)
            {
                int a = r * (columns + 1) + c, b = a + 1, d = a + columns + 1, e = d + 1;
                // Wind each cell so that it faces outward, whichever way u and v run.
                var faceOut = Vector3.Dot(Vector3.Cross(verts[b] - verts[a], verts[d] - verts[a]), normals[a]) > 0f;
                if (faceOut) tris.AddRange([a, b, d, b, e, d]);
                else tris.AddRange([a, d, b, b, d, e]);
            }
        var colors = new Color[verts.Length];
        Array.Fill(colors, Shade(RootShade));
        var mesh = new Mesh { name = "Hair shell", normals = normals, uv = new Vector2[verts.Length], colors = colors, triangles = tris.ToArray() };
        mesh.Vertices = verts;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>
    /// One tuft: from <paramref name="root"/> along <paramref name="dir"/> for <paramref name="length"/>, bending by
    /// <paramref name="bend"/> (a direction scaled by how far the tip is pulled), tapering from
    /// <paramref name="radius"/> to a point, and pressed flat against the skull by <paramref name="flat"/> (1 round),
    /// so tufts lie over each other like locks instead of standing off like spikes. Dark at the root, light at the tip.
    /// </summary>
    public static Mesh Tuft(Vector3 root, Vector3 dir, float length, float radius, Vector3 bend = default, float flat = 0.55f)
    {
        dir = Vector3.Normalize(dir);
        var points = new Vector3[4];
        for (var i = 0; i < points.Length; i++)
        {
            var t = i / 3f;
            points[i] = root + dir * (length * t) + bend * (length * t * t);
        }
        var sides = radius >= BigTuft ? 7 : TuftSides;
        var mesh = MeshFactory.Tube(points, [radius, radius * 0.82f, radius * 0.5f, radius * 0.08f], sides, true);
        var up = Normal(root);
        var axis = points[^1] - root;
        var span = MathF.Max(axis.LengthSquared(), 1e-6f);
        var verts = mesh.Vertices;
        for (var i = 0; i < verts.Length; i++)
        {
            var t = Math.Clamp(Vector3.Dot(verts[i] - root, axis) / span, 0f, 1f);
            mesh.colors[i] = Shade(RootShade + (TipShade - RootShade) * t);
            // Squash the cross-section along the skull's normal (normals the inverse way, so light still follows).
            var centre = OnLine(points, t);
            var offset = verts[i] - centre;
            var across = Vector3.Dot(offset, up);
            verts[i] = centre + offset + up * (across * (flat - 1f));
            var n = mesh.normals[i];
            mesh.normals[i] = Vector3.Normalize(n + up * (Vector3.Dot(n, up) * (1f / flat - 1f)));
        }
        mesh.Vertices = verts;
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>The point a fraction <paramref name="t"/> along the polyline through evenly spaced <paramref name="points"/>.</summary>
    static Vector3 OnLine(Vector3[] points, float t)
    {
        var x = t * (points.Length - 1);
        var i = Math.Min((int)x, points.Length - 2);
        return Vector3.Lerp(points[i], points[i + 1], x - i);
    }

    /// <summary>A strip of hair along a curve: a tapered core tube and tufts off it, for moustaches and brows.</summary>
    public static Mesh Core(Vector3[] points, float[] radii, int sides = 8)
    {
        var mesh = MeshFactory.Tube(points, radii, sides, true);
        Array.Fill(mesh.colors, Shade(0.8f));
        mesh.MarkChanged();
        return mesh;
    }

    /// <summary>A fixed pseudo-random number in 0..1 for the pair (i, k): a little disorder that never changes.</summary>
    public static float Jitter(int i, int k)
    {
        var s = MathF.Sin(i * 12.9898f + k * 78.233f) * 43758.547f;
        return s - MathF.Floor(s);
    }

    /// <summary>Points along a polyline, evenly by length: <paramref name="count"/> of them with their tangents.</summary>
    public static (Vector3 point, Vector3 tangent)[] Spaced(Vector3[] line, int count)
    {
        var lengths = new float[line.Length];
        for (var i = 1; i < line.Length; i++) lengths[i] = lengths[i - 1] + Vector3.Distance(line[i - 1], line[i]);
        var result = new (Vector3, Vector3)[count];
        var seg = 1;
        for (var k = 0; k < count; k++)
        {
            var at = lengths[^1] * (count == 1 ? 0.5f : k / (float)(count - 1));
            while (seg < line.Length - 1 && lengths[seg] < at) seg++;
            var a = line[seg - 1];
            var b = line[seg];
            var len = lengths[seg] - lengths[seg - 1];
            var t = len < 1e-6f ? 0f : (at - lengths[seg - 1]) / len;
            result[k] = (Vector3.Lerp(a, b, t), Vector3.Normalize(b - a));
        }
        return result;
    }

    static Color Shade(float k) => new(k, k, k, 1f);

    static float Sq(float v) => v * v;
}
