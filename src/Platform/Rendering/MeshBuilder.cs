using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Growable vertex and index lists for building meshes at scene-build time. Every triangle goes through
/// <see cref="Triangle"/>, which drops zero-area triangles (poles of spheres, tips of cones).
/// </summary>
internal sealed class MeshBuilder
{
    public readonly List<Vector3> Positions = new();
    public readonly List<Vector3> Normals = new();
    public readonly List<Vector2> Uvs = new();
    public readonly List<int> Indices = new();

    public int VertexCount => Positions.Count;

    public int Vertex(Vector3 position, Vector3 normal, Vector2 uv)
    {
        Positions.Add(position);
        Normals.Add(normal);
        Uvs.Add(uv);
        return Positions.Count - 1;
    }

    /// <summary>A triangle wound clockwise seen from its front; skipped when it has no area.</summary>
    public void Triangle(int a, int b, int c)
    {
        var cross = Vector3.Cross(Positions[b] - Positions[a], Positions[c] - Positions[a]);
        if (cross.LengthSquared() < 1e-14f) return;
        Indices.Add(a);
        Indices.Add(b);
        Indices.Add(c);
    }

    /// <summary>A quad given by its corners as seen from its front: bottom-left, top-left, bottom-right, top-right.</summary>
    public void Quad(int bottomLeft, int topLeft, int bottomRight, int topRight)
    {
        Triangle(bottomLeft, topLeft, bottomRight);
        Triangle(bottomRight, topLeft, topRight);
    }

    /// <summary>
    /// Triangles of a grid of <paramref name="rows"/> × <paramref name="columns"/> vertices starting at
    /// <paramref name="first"/>, row by row. The front is the side where (column step) × (row step) points.
    /// </summary>
    public void Grid(int first, int rows, int columns)
    {
        for (var r = 0; r + 1 < rows; r++)
            for (var c = 0; c + 1 < columns; c++)
            {
                var a = first + r * columns + c;
                Triangle(a, a + 1, a + columns);
                Triangle(a + 1, a + columns + 1, a + columns);
            }
    }

    public Mesh ToMesh(string name)
    {
        var mesh = new Mesh
        {
            name = name,
            normals = Normals.ToArray(),
            uv = Uvs.ToArray(),
            triangles = Indices.ToArray(),
        };
        mesh.Vertices = Positions.ToArray();
        mesh.MarkChanged();
        return mesh;
    }
}
