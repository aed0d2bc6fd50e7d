using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A round tube through <see cref="vertices"/> (ropes, threads, tubing). Its <see cref="mesh"/> is rebuilt when
/// the points, radii, colours, side count or (for world points) the object's transform changed since the last
/// build, in place once the sizes are settled, so a rope moving every frame makes no garbage. The mesh is in
/// this object's local space either way; the renderer draws it with the object's transform.
/// </summary>
public sealed class TubeRenderer : Behaviour
{
    /// <summary>The centre line. Elements of a fresh array are all zero (radius 0) until <see cref="SetPoints"/> fills them.</summary>
    public TubeVertex[] vertices = [];
    /// <summary>Sides of the tube (at least 3).</summary>
    public int crossSegments = 6;
    public Material? material;
    /// <summary>Tells the physics to collide with <see cref="mesh"/>.</summary>
    public bool useMeshCollision;
    /// <summary>True: points are world positions (a rope between two objects); false: local to this object.</summary>
    public bool useWorldSpace = true;
    /// <summary>Closes both ends with flat caps.</summary>
    public bool capped = true;

    Mesh built = new() { name = "Tube" };
    TubeVertex[] lastBuilt = [];
    int lastSides = -1;
    bool lastCapped;
    bool lastWorld;
    Matrix4x4 lastToLocal;

    public bool visible => isActiveAndEnabled;

    /// <summary>The tube, brought up to date on access.</summary>
    public Mesh mesh
    {
        get
        {
            Refresh();
            return built;
        }
    }

    /// <summary>Puts every point on the line with one radius and colour, resizing <see cref="vertices"/> when the count differs.</summary>
    public void SetPoints(Vector3[] points, float radius, Color col)
    {
        if (vertices.Length != points.Length) vertices = new TubeVertex[points.Length];
        for (var i = 0; i < points.Length; i++) vertices[i] = new TubeVertex(points[i], radius, col);
    }

    /// <summary>Rebuilds the mesh if anything it depends on changed; <see cref="mesh"/> calls it.</summary>
    public void Refresh()
    {
        var toLocal = useWorldSpace && State != ComponentState.Created ? transform.worldToLocalMatrix : Matrix4x4.Identity;
        if (!Changed(toLocal)) return;
        if (lastBuilt.Length != vertices.Length) lastBuilt = new TubeVertex[vertices.Length];
        vertices.AsSpan().CopyTo(lastBuilt);
        lastSides = crossSegments;
        lastCapped = capped;
        lastWorld = useWorldSpace;
        lastToLocal = toLocal;
        TubeMeshWriter.Write(built, vertices, crossSegments, capped, toLocal, useWorldSpace);
    }

    bool Changed(Matrix4x4 toLocal)
    {
        if (lastSides != crossSegments || lastCapped != capped || lastWorld != useWorldSpace) return true;
        if (useWorldSpace && lastToLocal != toLocal) return true;
        if (lastBuilt.Length != vertices.Length) return true;
        for (var i = 0; i < vertices.Length; i++)
        {
            ref readonly var a = ref vertices[i];
            ref readonly var b = ref lastBuilt[i];
            if (a.point != b.point || a.radius != b.radius || a.color != b.color) return true;
        }
        return false;
    }

    protected internal override void OnEnable() => GameHost.Current.Service<RenderRegistry>().Add(this);
    protected internal override void OnDisable() => GameHost.Current.Service<RenderRegistry>().Remove(this);

    protected internal override void OnCloned(Component original)
    {
        built = new Mesh { name = "Tube" };
        lastBuilt = [];
        lastSides = -1;
    }
}
