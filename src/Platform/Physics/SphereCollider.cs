/*
 * Works out a ball's world centre, radius and box from its transform on each call, and answers ray
 * tests with them, so nothing is cached to go stale.
 */
using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>A ball around a local centre; its radius grows with the largest axis of the object's world scale.</summary>
public sealed class SphereCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;

    public Vector3 worldCenter => transform.TransformPoint(center);
    /// <summary>
    /// The radius's sign is dropped: -0.5 at world scale (1, 3, 2) gives 1.5.
    /// </summary>
    public float worldRadius => MathF.Abs(radius) * MaxAbs(WorldScale);

    public override Bounds bounds => new(worldCenter, new Vector3(2f * worldRadius));

    internal override bool RaycastUnit(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        distance = 0f;
        var c = worldCenter;
        var r = worldRadius;
        if (!RayShapes.Sphere(origin, dir, c, r, out var tIn, out var tOut)) return false;
        if (!RayShapes.PickDistance(tIn, tOut, maxDistance, out distance, out _)) return false;
        // Centre to surface point has length r, so dividing by r yields a unit normal.
        normal = (origin + dir * distance - c) / r;
        return true;
    }
}
