using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A capsule along a local axis (<see cref="direction"/> 0 = X, 1 = Y, 2 = Z). Its height (end to end, caps
/// included) scales with that axis, its radius with the larger of the other two.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    public Vector3 center;
    public float radius = 0.5f;
    public float height = 2f;
    public int direction = 1;

    int Axis => direction is >= 0 and <= 2 ? direction : 1;

    public float worldRadius
    {
        get
        {
            var s = Vector3.Abs(WorldScale);
            var other = Axis switch { 0 => MathF.Max(s.Y, s.Z), 1 => MathF.Max(s.X, s.Z), _ => MathF.Max(s.X, s.Y) };
            return MathF.Abs(radius) * other;
        }
    }

    /// <summary>The two centres of the end caps in world space.</summary>
    public void GetWorldSegment(out Vector3 p0, out Vector3 p1)
    {
        var s = Vector3.Abs(WorldScale);
        var axisScale = Axis switch { 0 => s.X, 1 => s.Y, _ => s.Z };
        var localAxis = Vector3.Zero;
        localAxis[Axis] = 1f;
        var worldAxis = transform.TransformDirection(localAxis);
        var half = MathF.Max(0f, MathF.Abs(height) * axisScale * 0.5f - worldRadius);
        var c = transform.TransformPoint(center);
        p0 = c - worldAxis * half;
        p1 = c + worldAxis * half;
    }

    public override Bounds bounds
    {
        get
        {
            GetWorldSegment(out var p0, out var p1);
            var r = new Vector3(worldRadius);
            return Bounds.FromMinMax(Vector3.Min(p0, p1) - r, Vector3.Max(p0, p1) + r);
        }
    }

    internal override bool RaycastUnit(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        normal = Vector3.Zero;
        distance = 0f;
        GetWorldSegment(out var p0, out var p1);
        var r = worldRadius;
        if (!RayShapes.Capsule(origin, dir, p0, p1, r, out var tIn, out var tOut)) return false;
        if (!RayShapes.PickDistance(tIn, tOut, maxDistance, out distance, out _)) return false;
        var p = origin + dir * distance;
        var n = p - RayShapes.ClosestOnSegment(p, p0, p1);
        normal = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : -dir;
        return true;
    }
}
