using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Plain vertex data. The desktop renderer uploads it and uploads again when <see cref="Version"/> changes;
/// the engine layer never touches the GPU. Triangles are wound clockwise seen from the front
/// (left-handed convention).
/// </summary>
public sealed class Mesh
{
    Vector3[] vertices = [];

    public string name = "Mesh";
    public Vector3[] normals = [];
    public Vector2[] uv = [];
    /// <summary>Per-vertex colours (optional, multiplied with the material colour).</summary>
    public Color[] colors = [];
    public int[] triangles = [];

    public Vector3[] Vertices { get => vertices; set { vertices = value; RecalculateBounds(); } }

    /// <summary>Grows by one on every change the renderer must see; call <see cref="MarkChanged"/> after editing arrays in place.</summary>
    public int Version { get; private set; }

    public Vector3 BoundsMin { get; private set; }
    public Vector3 BoundsMax { get; private set; }

    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    public void RecalculateBounds()
    {
        if (vertices.Length == 0) { BoundsMin = BoundsMax = Vector3.Zero; return; }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var v in vertices)
        {
            min = Vector3.Min(min, v);
            max = Vector3.Max(max, v);
        }
        BoundsMin = min;
        BoundsMax = max;
    }

    /// <summary>Smooth normals from the triangles (area-weighted).</summary>
    public void RecalculateNormals()
    {
        var n = new Vector3[vertices.Length];
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int a = triangles[i], b = triangles[i + 1], c = triangles[i + 2];
            // Clockwise front faces in a left-handed frame: (b - a) × (c - a) points outward.
            var face = Vector3.Cross(vertices[b] - vertices[a], vertices[c] - vertices[a]);
            n[a] += face;
            n[b] += face;
            n[c] += face;
        }
        for (var i = 0; i < n.Length; i++)
            n[i] = n[i].LengthSquared() > 1e-20f ? Vector3.Normalize(n[i]) : Rotation.Up;
        normals = n;
        Version++;
    }
}
