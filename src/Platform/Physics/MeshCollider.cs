using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The triangles of a mesh, tested from both sides in world space. The mesh's bounds reject misses early, so
/// after editing its arrays in place call <see cref="Mesh.MarkChanged"/>.
/// </summary>
public sealed class MeshCollider : Collider
{
    public Mesh? sharedMesh;
    bool reportedBadMesh;

    public override Bounds bounds => sharedMesh is { } m ? TransformLocalBox(m.BoundsMin, m.BoundsMax) : new Bounds(transform.position, Vector3.Zero);

    internal override bool RaycastUnit(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var mesh = sharedMesh;
        if (mesh is null) return false;
        var vertices = mesh.Vertices;
        var triangles = mesh.triangles;
        if (vertices.Length == 0 || triangles.Length < 3) return false;

        if (!ToLocal(origin, dir, out var lo, out var ld, out var m)) return false;
        // A little slack keeps flat meshes (zero thickness) and edge hits from being rejected by rounding.
        var slack = new Vector3(1e-4f) + (mesh.BoundsMax - mesh.BoundsMin) * 1e-4f;
        if (!RayShapes.Slab(lo, ld, mesh.BoundsMin - slack, mesh.BoundsMax + slack, out _, out var tOut, out _, out _) || tOut < 0f)
            return false;

        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        for (var i = 0; i + 2 < triangles.Length; i += 3)
        {
            int ia = triangles[i], ib = triangles[i + 1], ic = triangles[i + 2];
            if ((uint)ia >= (uint)vertices.Length || (uint)ib >= (uint)vertices.Length || (uint)ic >= (uint)vertices.Length)
            {
                ReportBadMesh(mesh, i);
                continue;
            }
            var a = Vector3.Transform(vertices[ia], m);
            var b = Vector3.Transform(vertices[ib], m);
            var c = Vector3.Transform(vertices[ic], m);
            if (!RayShapes.Triangle(origin, dir, a, b, c, out var t) || t >= best || t > maxDistance) continue;
            var n = Vector3.Cross(b - a, c - a);
            if (n.LengthSquared() < 1e-30f) continue;
            best = t;
            bestNormal = Vector3.Normalize(n);
        }
        if (float.IsPositiveInfinity(best)) return false;
        distance = best;
        // Two-sided: report the face as seen from the ray's side.
        normal = Vector3.Dot(bestNormal, dir) > 0f ? -bestNormal : bestNormal;
        return true;
    }

    void ReportBadMesh(Mesh mesh, int index)
    {
        if (reportedBadMesh) return;
        reportedBadMesh = true;
        Log.Warning($"Mesh collider '{name}': mesh '{mesh.name}' has a triangle index out of range at {index}; such triangles are skipped.");
    }
}
