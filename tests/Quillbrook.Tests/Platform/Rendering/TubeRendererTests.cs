/*
 * Checks the mesh that TubeRenderer builds around a line of points: its vertex counts, when it is
 * rebuilt, which space it is in and who owns it. Tests change points, vertices or the transform
 * and then read tube.mesh, because that read is what brings the mesh up to date. Mesh.Version
 * shows whether a rebuild took place, and array identity shows whether its buffers were reused.
 */
namespace Quillbrook.Tests.Platform.Rendering;

public class TubeRendererTests
{
    static TestGame Game() => new TestGame().Scene("s", _ => { }).Load(0);

    [Fact]
    public void Tube_vertex_defaults_to_a_white_unit_radius()
    {
        var v = new TubeVertex();
        Assert.Equal(1f, v.radius);
        Assert.Equal(Color.white, v.color);
        Assert.Equal(Vector3.Zero, v.point);
    }

    [Fact]
    public void Moving_points_rebuilds_in_place_and_an_unchanged_line_is_not_rebuilt()
    {
        using var game = Game();
        var tube = new GameObject("TubeRenderer_rope").AddComponent<TubeRenderer>();
        tube.vertices = new TubeVertex[5];
        tube.crossSegments = 6;
        Vector3[] points = [new(0, 0, 0), new(1, 0, 0), new(2, -0.5f, 0), new(3, 0, 0), new(4, 0, 0)];
        tube.SetPoints(points, 0.1f, Color.white);

        var mesh = tube.mesh;
        // Each of the 5 points has a ring of crossSegments + 1 = 7 vertices, and the two end caps
        // have 8 each: 35 + 16 = 51.
        Assert.Equal(5 * 7 + 2 * 8, mesh.Vertices.Length);
        var version = mesh.Version;
        // These references are kept so that the later checks can tell refilled arrays from newly
        // allocated ones.
        var arrays = (mesh.Vertices, mesh.normals, mesh.uv, mesh.colors, mesh.triangles);
        Assert.Equal(version, tube.mesh.Version);

        points[2] = new Vector3(2, -0.7f, 0);
        tube.SetPoints(points, 0.1f, Color.white);
        // Reading tube.mesh here triggers the rebuild; the checks below on the earlier mesh
        // reference depend on that having happened.
        Assert.NotEqual(version, tube.mesh.Version);
        Assert.Same(arrays.Vertices, mesh.Vertices);
        Assert.Same(arrays.normals, mesh.normals);
        Assert.Same(arrays.uv, mesh.uv);
        Assert.Same(arrays.colors, mesh.colors);
        Assert.Same(arrays.triangles, mesh.triangles);
        // Ring 2 starts at index 2 * 7 = 14, and its first vertex must lie one radius from the
        // moved point.
        Assert.Equal(0.1f, Vector3.Distance(mesh.Vertices[2 * 7], points[2]), 4);

        // Editing a vertex in place is seen too.
        tube.vertices[0].radius = 0.3f;
        // The tube starts along X, so a first ring of radius 0.3 reaches z = -0.3, with no
        // SetPoints call in between.
        Assert.Equal(-0.3f, tube.mesh.BoundsMin.Z, 3);

        tube.SetPoints([Vector3.Zero, Vector3.One, Vector3.One * 2], 0.1f, Color.red);
        // Fewer points change the array size: 3 * 7 + 16 = 37 vertices.
        Assert.Equal(3 * 7 + 2 * 8, tube.mesh.Vertices.Length);
        Assert.Equal(Color.red, tube.mesh.colors[0]);
    }

    [Fact]
    public void World_points_end_up_in_the_objects_local_space()
    {
        using var game = Game();
        var go = new GameObject("t");
        go.transform.position = new Vector3(10, 0, 0);
        var tube = go.AddComponent<TubeRenderer>();
        tube.capped = false;
        tube.SetPoints([new(10, 0, 0), new(10, 2, 0)], 0.5f, Color.white);
        // World x = 10 is local x = 0 for this object, so every vertex lies 0.5 from the local Y
        // axis.
        Assert.All(tube.mesh.Vertices, v => Assert.Equal(0.5f, new Vector2(v.X, v.Z).Length(), 4));
        go.transform.position = new Vector3(11, 0, 0);
        // The points stay put in the world while the object moves by 1, so the tube's local axis
        // shifts to x = -1; adding 1 undoes that.
        Assert.All(tube.mesh.Vertices, v => Assert.Equal(0.5f, new Vector2(v.X + 1, v.Z).Length(), 4));
    }

    [Fact]
    public void A_clone_builds_its_own_mesh()
    {
        using var game = Game();
        var tube = new GameObject("t").AddComponent<TubeRenderer>();
        tube.SetPoints([Vector3.Zero, Vector3.UnitY], 0.1f, Color.white);
        var copy = SceneObjects.Clone(tube);
        copy.SetPoints([Vector3.Zero, Vector3.UnitX * 3], 0.1f, Color.white);
        Assert.NotSame(tube.mesh, copy.mesh);
        // The original runs along Y and must stay narrow in X even though its clone now reaches x
        // = 3.
        Assert.True(tube.mesh.BoundsMax.X < 1f);
        Assert.True(copy.mesh.BoundsMax.X > 2.9f);
    }
}
