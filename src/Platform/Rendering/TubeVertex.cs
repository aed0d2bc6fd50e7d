using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>One point of a <see cref="TubeRenderer"/>'s centre line, with its radius and colour.</summary>
public struct TubeVertex
{
    public Vector3 point;
    public float radius;
    public Color color;

    public TubeVertex()
    {
        point = Vector3.Zero;
        radius = 1f;
        color = Color.white;
    }

    public TubeVertex(Vector3 point, float radius, Color color)
    {
        this.point = point;
        this.radius = radius;
        this.color = color;
    }
}
