/*
 * Checks the meshes built by MeshFactory: winding, normals, index ranges, sizes and vertex counts.
 * Faces turns the index list into triangles with a centroid and an unnormalised normal, and
 * AssertWellFormed covers what holds for each mesh it is given. The outward test needs a reference
 * point inside the shape: the origin for the closed shapes, the core circle for the torus and the
 * nearest point of the centre line for the tube. The extrusion instead steps off its walls and
 * looks whether that leaves the outline.
 */
namespace Quillbrook.Tests.Platform.Rendering;

public class MeshFactoryTests
{
    /// <summary>
    /// Each name needs an arm in Make, and its shape must surround the origin, because the test
    /// takes the direction from the origin as outward.
    /// </summary>
    public static TheoryData<string> ClosedShapes => new() { "sphere", "box", "capsule", "cylinder", "cone", "bottle", "mirrored sphere" };

    /// <summary>
    /// The mirrored sphere has X scaled by -1, which turns triangles inside out unless Transform
    /// also reverses their index order.
    /// </summary>
    static Mesh Make(string shape) => shape switch
    {
        "sphere" => MeshFactory.Sphere(0.5f, 12, 8),
        "box" => MeshFactory.Box(new Vector3(1, 2, 3)),
        "capsule" => MeshFactory.Capsule(0.3f, 1.5f, 16),
        "cylinder" => MeshFactory.Cylinder(0.4f, 1f, 10),
        "cone" => MeshFactory.Cone(0.5f, 1f, 10),
        // A bottle from the bottom up, with a sharp base edge (the repeated point); centred on y = 0.
        "bottle" => MeshFactory.Lathe([new(0, -0.5f), new(0.3f, -0.5f), new(0.3f, -0.5f), new(0.3f, 0.1f), new(0.12f, 0.3f), new(0.1f, 0.5f), new(0, 0.5f)], 16),
        "mirrored sphere" => MeshFactory.Transform(MeshFactory.Sphere(0.5f, 12, 8), Matrix4x4.CreateScale(-1, 1, 1)),
        _ => throw new ArgumentException(shape),
    };

    /// <summary>
    /// The normal is left unnormalised: its direction gives the winding and its length is twice the
    /// triangle's area, which the degenerate and area checks use.
    /// </summary>
    static IEnumerable<(Vector3 centroid, Vector3 faceNormal, int a, int b, int c)> Faces(Mesh m)
    {
        var v = m.Vertices;
        for (var i = 0; i < m.triangles.Length; i += 3)
        {
            int a = m.triangles[i], b = m.triangles[i + 1], c = m.triangles[i + 2];
            yield return ((v[a] + v[b] + v[c]) / 3f, Vector3.Cross(v[b] - v[a], v[c] - v[a]), a, b, c);
        }
    }

    static void AssertWellFormed(Mesh m)
    {
        Assert.Equal(m.Vertices.Length, m.normals.Length);
        Assert.Equal(m.Vertices.Length, m.uv.Length);
        Assert.Equal(0, m.triangles.Length % 3);
        Assert.All(m.triangles, i => Assert.InRange(i, 0, m.Vertices.Length - 1));
        // One test covers all three components, since a NaN or infinity in any of them makes the
        // sum non-finite.
        Assert.All(m.Vertices, p => Assert.True(float.IsFinite(p.X + p.Y + p.Z)));
        Assert.All(m.uv, p => Assert.True(float.IsFinite(p.X + p.Y)));
        Assert.All(m.normals, n => Assert.InRange(n.Length(), 0.999f, 1.001f));
    }

    [Theory]
    [MemberData(nameof(ClosedShapes))]
    public void Every_face_winds_outward_and_agrees_with_its_vertex_normals(string shape)
    {
        var m = Make(shape);
        AssertWellFormed(m);
        Assert.NotEmpty(m.triangles);
        foreach (var (centroid, face, a, b, c) in Faces(m))
        {
            Assert.True(face.LengthSquared() > 1e-12f, $"{shape}: degenerate triangle {a},{b},{c}");
            Assert.True(Vector3.Dot(face, centroid) > 0, $"{shape}: triangle {a},{b},{c} at {centroid} faces inward");
            foreach (var k in (int[])[a, b, c])
                Assert.True(Vector3.Dot(face, m.normals[k]) > 0, $"{shape}: normal of vertex {k} disagrees with its face");
        }
    }

    [Theory]
    [InlineData(12, 8)]
    [InlineData(3, 2)]
    public void Sphere_has_a_seam_column_and_one_triangle_per_pole_quad(int segments, int rings)
    {
        var m = MeshFactory.Sphere(1f, segments, rings);
        // One extra column repeats the first for the texture seam and one extra row closes the
        // poles: 12 × 8 gives 13 × 9 = 117.
        Assert.Equal((rings + 1) * (segments + 1), m.Vertices.Length);
        // Quads have two triangles, but those in the two pole rows have one: 12 × 8 gives 2 × 12 ×
        // 7 = 168.
        Assert.Equal(2 * segments * (rings - 1), m.triangles.Length / 3);
        Assert.All(m.Vertices, p => Assert.InRange(p.Length(), 0.999f, 1.001f));
    }

    [Fact]
    public void Box_has_flat_faces_and_its_size()
    {
        var m = MeshFactory.Box(new Vector3(1, 2, 3));
        // Six faces with four corners of their own; shared corners could not carry a flat normal
        // for each face.
        Assert.Equal(24, m.Vertices.Length);
        Assert.Equal(12, m.triangles.Length / 3);
        Assert.Equal(new Vector3(-0.5f, -1, -1.5f), m.BoundsMin);
        Assert.Equal(new Vector3(0.5f, 1, 1.5f), m.BoundsMax);
    }

    [Theory]
    [InlineData("quad", 0, 0, -1)]
    [InlineData("plane", 0, 1, 0)]
    public void Flat_shapes_face_their_documented_way(string shape, float x, float y, float z)
    {
        var m = shape == "quad" ? MeshFactory.Quad(2, 1) : MeshFactory.Plane(2, 1);
        var expected = new Vector3(x, y, z);
        Assert.Equal(4, m.Vertices.Length);
        foreach (var (_, face, _, _, _) in Faces(m))
            Assert.Equal(expected, Vector3.Normalize(face));
        Assert.All(m.normals, n => Assert.Equal(expected, n));
    }

    [Fact]
    public void Torus_faces_away_from_its_core_circle()
    {
        var m = MeshFactory.Torus(1f, 0.25f, 16, 8);
        AssertWellFormed(m);
        foreach (var (centroid, face, _, _, _) in Faces(m))
        {
            // Flattening to y = 0 and normalising gives the nearest point of the core circle,
            // which works because its radius is 1. The origin would not do, as faces around the
            // hole look towards it.
            var core = Vector3.Normalize(centroid with { Y = 0 });
            Assert.True(Vector3.Dot(face, centroid - core) > 0);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Extrusion_of_a_concave_polygon_fills_its_area_in_either_winding(bool reversed)
    {
        // An L: a 2×2 square without its top-right 1×1 quarter; area 3.
        Vector2[] l = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        if (reversed) Array.Reverse(l);
        var m = MeshFactory.Extrude(l, 0.5f);
        AssertWellFormed(m);
        float front = 0, back = 0;
        foreach (var (centroid, face, _, _, _) in Faces(m))
        {
            var n = Vector3.Normalize(face);
            // The front looks towards -Z, the back towards +Z, and whatever is left must be a
            // wall. Half the cross product's length is the triangle's area.
            if (n.Z < -0.99f) front += face.Length() / 2;
            else if (n.Z > 0.99f) back += face.Length() / 2;
            else
            {
                Assert.InRange(MathF.Abs(n.Z), 0, 1e-4f);
                // A wall faces out of the L: a step along its normal leaves the shape.
                var outside = new Vector2(centroid.X + n.X * 0.01f, centroid.Y + n.Y * 0.01f);
                Assert.False(InsideL(outside), $"wall at {centroid} faces inward");
            }
        }
        // A cap that filled the notch or overlapped itself would not add up to 4 - 1 = 3.
        Assert.Equal(3f, front, 3);
        Assert.Equal(3f, back, 3);
    }

    /// <summary>
    /// The bounds are strict, so a point on the outer edge counts as outside; (1.5, 1.5) falls in
    /// the missing quarter.
    /// </summary>
    static bool InsideL(Vector2 p) => p.X is > 0 and < 2 && p.Y is > 0 and < 2 && !(p.X > 1 && p.Y > 1);

    [Fact]
    public void Tube_faces_away_from_its_centre_line_along_a_curve()
    {
        // A rope sagging in a spiral: a bend in every plane, so a twisting frame would show.
        var line = new Vector3[12];
        for (var i = 0; i < line.Length; i++) line[i] = new Vector3(MathF.Cos(i * 0.5f), i * 0.2f, MathF.Sin(i * 0.5f));
        var m = MeshFactory.Tube(line, [0.05f], 6);
        AssertWellFormed(m);
        // Twelve rings of 6 + 1 seam vertices make 84, and two caps of a centre and 7 rim vertices
        // add 16.
        Assert.Equal(12 * 7 + 2 * 8, m.Vertices.Length);
        // Eleven spans of 6 quads give 132 triangles and the two caps 12 more.
        Assert.Equal((11 * 6 * 2 + 2 * 6) * 3, m.triangles.Length);
        var faces = Faces(m).ToArray();
        // The caps' triangles come last in the index list.
        var body = faces.Length - 2 * 6;
        for (var i = 0; i < body; i++)
            Assert.True(Vector3.Dot(faces[i].faceNormal, faces[i].centroid - NearestOnLine(line, faces[i].centroid)) > 0, $"tube face at {faces[i].centroid} faces inward");
        // The caps (fans around their centre vertex) look out of the ends.
        var startCentre = 12 * 7;
        for (var i = body; i < faces.Length; i++)
        {
            // The start cap's centre is the first vertex after the rings, index 84; a fan with
            // another first index belongs to the end cap.
            var outward = faces[i].a == startCentre ? line[0] - line[1] : line[^1] - line[^2];
            Assert.True(Vector3.Dot(faces[i].faceNormal, outward) > 0, $"cap face {i} faces inward");
        }
    }

    [Theory]
    [InlineData(0.2f, 0.1f)]
    [InlineData(0.1f, 0.2f)]
    [InlineData(0.15f, 0.15f)]
    public void Tube_normals_lean_with_its_surface_where_the_radius_changes(float from, float to)
    {
        // A straight cone along +Y: its surface, and so each normal, tilts by the change of radius per length.
        Vector3[] line = [Vector3.Zero, new(0, 0.5f, 0), Vector3.UnitY];
        var m = MeshFactory.Tube(line, [from, (from + to) / 2f, to], 8);
        var slope = to - from;
        // From 0.2 to 0.1 the slope is -0.1 and the normal's Y is 0.1 / √1.01 ≈ 0.0995: a tube
        // that narrows upward has normals leaning up.
        var expected = -slope / MathF.Sqrt(1f + slope * slope);
        // Three rings of 8 + 1 vertices; the cap vertices after them have other normals and are
        // left out.
        for (var k = 0; k < 3 * 9; k++)
        {
            Assert.Equal(1f, m.normals[k].Length(), 3);
            Assert.Equal(expected, m.normals[k].Y, 3);
        }
    }

    [Fact]
    public void Tube_through_repeated_and_sharp_points_stays_finite()
    {
        // Repeated points make segments of zero length, at the bend and at the end, where
        // normalising a direction would give NaN.
        Vector3[] line = [new(0, 0, 0), new(1, 0, 0), new(1, 0, 0), new(1, 1, 0), new(1, 1, 0), new(1, 1, 0)];
        AssertWellFormed(MeshFactory.Tube(line, [0.1f, 0.2f], 5));
        // A single point has no direction to follow, so the result has no triangles.
        Assert.Empty(MeshFactory.Tube([Vector3.Zero], [0.1f]).triangles);
    }

    static Vector3 NearestOnLine(Vector3[] line, Vector3 p)
    {
        var best = line[0];
        for (var i = 0; i + 1 < line.Length; i++)
        {
            var d = line[i + 1] - line[i];
            // A segment of zero length would divide by zero, so its start point is used; the clamp
            // keeps the result between the two ends.
            var t = d.LengthSquared() < 1e-12f ? 0 : Math.Clamp(Vector3.Dot(p - line[i], d) / d.LengthSquared(), 0, 1);
            var q = line[i] + d * t;
            if (Vector3.DistanceSquared(p, q) < Vector3.DistanceSquared(p, best)) best = q;
        }
        return best;
    }

    [Fact]
    public void Combine_offsets_the_indices_of_later_parts_and_keeps_colours()
    {
        var a = MeshFactory.Colored(MeshFactory.Quad(), Color.red);
        var b = MeshFactory.Transform(MeshFactory.Box(), new Vector3(3, 0, 0), Quaternion.Identity, Vector3.One);
        var m = MeshFactory.Combine(a, b);
        Assert.Equal(4 + 24, m.Vertices.Length);
        Assert.Equal((2 + 12) * 3, m.triangles.Length);
        // Skips the quad's 6 indices; the box's 0 to 23 must have moved up by the quad's 4
        // vertices.
        Assert.All(m.triangles.Skip(6), i => Assert.InRange(i, 4, 27));
        Assert.Equal(Color.red, m.colors[0]);
        // The box has no colours of its own, so its vertices are filled with white.
        Assert.Equal(Color.white, m.colors[4]);
        // The unit box reaches 0.5 from its centre, which was moved to x = 3.
        Assert.Equal(3.5f, m.BoundsMax.X);
    }
}
