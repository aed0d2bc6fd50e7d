using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Ray tests against the collider shapes. Every ray here has a unit direction, so parameters are world distances.
/// Closed shapes report the interval [in, out] the ray spends inside them; <see cref="PickDistance"/> turns it into
/// the one distance a pick reports.
/// </summary>
internal static class RayShapes
{
    /// <summary>
    /// The entry distance, or the exit when the ray starts inside (so a ray from inside hits the far side);
    /// false when the shape lies behind the origin or beyond <paramref name="maxDistance"/>.
    /// </summary>
    public static bool PickDistance(float tIn, float tOut, float maxDistance, out float distance, out bool exiting)
    {
        exiting = tIn < 0f;
        distance = exiting ? tOut : tIn;
        return tOut >= 0f && distance <= maxDistance;
    }

    public static bool Sphere(Vector3 origin, Vector3 dir, Vector3 center, float radius, out float tIn, out float tOut)
    {
        var oc = origin - center;
        var b = Vector3.Dot(oc, dir);
        var c = Vector3.Dot(oc, oc) - radius * radius;
        var disc = b * b - c;
        if (disc < 0f || radius <= 0f) { tIn = tOut = 0f; return false; }
        var s = MathF.Sqrt(disc);
        tIn = -b - s;
        tOut = -b + s;
        return true;
    }

    /// <summary>
    /// Slab test against an axis-aligned box. <paramref name="inAxis"/> and <paramref name="outAxis"/> name the face
    /// crossed on the way in and out as ±(axis + 1), the sign being the face's outward direction.
    /// </summary>
    public static bool Slab(Vector3 origin, Vector3 dir, Vector3 min, Vector3 max, out float tIn, out float tOut, out int inAxis, out int outAxis)
    {
        tIn = float.NegativeInfinity;
        tOut = float.PositiveInfinity;
        inAxis = outAxis = 0;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = dir[axis];
            var lo = min[axis];
            var hi = max[axis];
            if (MathF.Abs(d) < 1e-12f)
            {
                if (o < lo || o > hi) return false;
                continue;
            }
            var inv = 1f / d;
            var t0 = (lo - o) * inv;
            var t1 = (hi - o) * inv;
            // Entering through the low face when moving up the axis, through the high face otherwise.
            var enterFace = d > 0f ? -(axis + 1) : axis + 1;
            if (t0 > t1) (t0, t1) = (t1, t0);
            if (t0 > tIn) { tIn = t0; inAxis = enterFace; }
            if (t1 < tOut) { tOut = t1; outAxis = -enterFace; }
            if (tIn > tOut) return false;
        }
        return tOut >= tIn && !float.IsInfinity(tIn);
    }

    public static Vector3 FaceNormal(int face)
    {
        var n = Vector3.Zero;
        if (face != 0) n[Math.Abs(face) - 1] = MathF.Sign(face);
        return n;
    }

    /// <summary>A capsule is the union of a finite cylinder and two end spheres; being convex, its interval is the hull of theirs.</summary>
    public static bool Capsule(Vector3 origin, Vector3 dir, Vector3 p0, Vector3 p1, float radius, out float tIn, out float tOut)
    {
        tIn = float.PositiveInfinity;
        tOut = float.NegativeInfinity;
        if (radius <= 0f) return false;
        if (Sphere(origin, dir, p0, radius, out var a, out var b)) Widen(ref tIn, ref tOut, a, b);
        if (Sphere(origin, dir, p1, radius, out a, out b)) Widen(ref tIn, ref tOut, a, b);
        if (Cylinder(origin, dir, p0, p1, radius, out a, out b)) Widen(ref tIn, ref tOut, a, b);
        return tIn <= tOut;
    }

    static void Widen(ref float tIn, ref float tOut, float a, float b)
    {
        tIn = MathF.Min(tIn, a);
        tOut = MathF.Max(tOut, b);
    }

    static bool Cylinder(Vector3 origin, Vector3 dir, Vector3 p0, Vector3 p1, float radius, out float tIn, out float tOut)
    {
        tIn = tOut = 0f;
        var axis = p1 - p0;
        var length = axis.Length();
        if (length < 1e-9f) return false;
        var u = axis / length;
        var rel = origin - p0;
        var du = Vector3.Dot(dir, u);
        var s0 = Vector3.Dot(rel, u);
        var dPerp = dir - u * du;
        var oPerp = rel - u * s0;
        var a = Vector3.Dot(dPerp, dPerp);
        var c = Vector3.Dot(oPerp, oPerp) - radius * radius;
        if (a < 1e-12f)
        {
            // Parallel to the axis: inside the tube for ever or never.
            if (c > 0f) return false;
            tIn = float.NegativeInfinity;
            tOut = float.PositiveInfinity;
        }
        else
        {
            var b = Vector3.Dot(oPerp, dPerp);
            var disc = b * b - a * c;
            if (disc < 0f) return false;
            var s = MathF.Sqrt(disc);
            tIn = (-b - s) / a;
            tOut = (-b + s) / a;
        }
        // Clip to the slab between the two end planes.
        if (MathF.Abs(du) < 1e-12f)
        {
            if (s0 < 0f || s0 > length) return false;
        }
        else
        {
            var ta = -s0 / du;
            var tb = (length - s0) / du;
            if (ta > tb) (ta, tb) = (tb, ta);
            tIn = MathF.Max(tIn, ta);
            tOut = MathF.Min(tOut, tb);
        }
        return tIn <= tOut;
    }

    /// <summary>Two-sided ray–triangle test (Möller–Trumbore); the distance of the hit, if any, in front of the origin.</summary>
    public static bool Triangle(Vector3 origin, Vector3 dir, Vector3 a, Vector3 b, Vector3 c, out float t)
    {
        t = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(dir, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f) return false;
        var inv = 1f / det;
        var s = origin - a;
        var u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(dir, q) * inv;
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }

    public static Vector3 ClosestOnSegment(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < 1e-18f) return a;
        var s = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * s;
    }
}
