/*
 * Hit-tests a box by moving the ray into local space, where the box is axis-aligned and
 * RayShapes.Slab applies, then carries the struck face's normal back to world space.
 */
using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>A box in the object's local space (so it turns and stretches with the object).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 center;
    public Vector3 size = Vector3.One;

    /// <summary>
    /// Abs keeps the minimum below the maximum for a negative size: centre 0 and size -2 still span
    /// -1 to 1.
    /// </summary>
    Vector3 LocalMin => center - Vector3.Abs(size) * 0.5f;
    Vector3 LocalMax => center + Vector3.Abs(size) * 0.5f;

    public override Bounds bounds => TransformLocalBox(LocalMin, LocalMax);

    internal override bool RaycastUnit(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        distance = 0f;
        if (!ToLocal(origin, dir, out var o, out var d, out var toWorld)) return false;
        if (!RayShapes.Slab(o, d, LocalMin, LocalMax, out var tIn, out var tOut, out var inFace, out var outFace)) return false;
        if (!RayShapes.PickDistance(tIn, tOut, maxDistance, out distance, out var exiting)) return false;
        normal = NormalToWorld(RayShapes.FaceNormal(exiting ? outFace : inFace), toWorld);
        return true;
    }
}
