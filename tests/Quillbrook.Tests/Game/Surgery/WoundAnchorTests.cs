using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

/// <summary>
/// The wounds' places come from the body's own shape: each lies on the skin of the patient's built mesh (not buried
/// in a limb, not floating beside it, not on the shorts), facing out as the skin there does, in sight of the camera
/// that shows it, and no two wounds lie over each other.
/// </summary>
public class WoundAnchorTests
{
    /// <summary>The mesh is faceted (16 sides to a limb): its flat faces lie a little inside the round shape.</summary>
    const float Tolerance = 0.004f;

    [Fact]
    public void Every_wound_anchor_lies_on_the_skin_and_faces_out()
    {
        using var level = new SurgeryLevel();
        var patient = level.Game.FindObject("Patient")!;
        var mesh = patient.GetComponent<MeshRenderer>()!.mesh!;
        var toWorld = patient.transform.localToWorldMatrix;
        var vertices = Array.ConvertAll(mesh.Vertices, v => Vector3.Transform(v, toWorld));
        var faults = new List<string>();
        foreach (var spot in WoundLayout.Spots)
        {
            var (distance, triangle) = Nearest(vertices, mesh.triangles, spot.position);
            var a = vertices[mesh.triangles[triangle]];
            var faceNormal = Vector3.Normalize(Vector3.Cross(vertices[mesh.triangles[triangle + 1]] - a, vertices[mesh.triangles[triangle + 2]] - a));
            var colour = mesh.colors[mesh.triangles[triangle]];
            var what = $"the {spot.type} on the {spot.subPart} at {spot.position}";
            if (distance > Tolerance) faults.Add($"{what} is {distance * 1000f:F1} mm off the body");
            if (!SameColour(colour, Palette.Skin)) faults.Add($"{what} lies on {colour}, not on the skin");
            if (MathF.Abs(Vector3.Dot(faceNormal, spot.normal)) < 0.9f) faults.Add($"{what} faces {spot.normal}, the skin {faceNormal}");
            // On the skin of a limb that is itself inside another part (an arm in the chest) it would be hidden.
            if (CoveredWithin(vertices, mesh.triangles, spot.position + spot.normal * Tolerance, spot.normal, Covering) is { } cover)
                faults.Add($"{what} is under another part of the body, {cover * 1000f:F0} mm out");
            // The camera that shows the wound stands at its sub-part's view: nothing of the body between it and the
            // wound's middle or its edges.
            var view = Array.Find(WoundLayout.Views, v => v.subPart == spot.subPart);
            var eye = view.target + view.offset;
            var across = Vector3.Normalize(Vector3.Cross(spot.normal, MathF.Abs(spot.normal.X) < 0.9f ? Vector3.UnitX : Vector3.UnitZ));
            var along = Vector3.Cross(spot.normal, across);
            foreach (var edge in (ReadOnlySpan<Vector3>)[Vector3.Zero, across, -across, along, -along])
            {
                var from = spot.position + spot.normal * Tolerance + edge * spot.size;
                var toEye = eye - from;
                if (CoveredWithin(vertices, mesh.triangles, from, Vector3.Normalize(toEye), toEye.Length()) is not { } block) continue;
                faults.Add($"{what} is hidden from its camera by the body {block * 1000f:F0} mm from it");
                break;
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_two_wounds_lie_over_each_other()
    {
        // A level may show any of them at once: each wound's art, at every stage, keeps clear of every other's.
        using var level = new SurgeryLevel();
        var wounds = level.Controller.wounds;
        Assert.Equal(WoundLayout.Spots.Length, wounds.Count);
        var reach = wounds.Select(ArtReach).ToArray();
        var faults = new List<string>();
        for (var i = 0; i < wounds.Count; i++)
            for (var j = i + 1; j < wounds.Count; j++)
            {
                var apart = Vector3.Distance(wounds[i].transform.position, wounds[j].transform.position);
                if (apart < reach[i] + reach[j]) faults.Add($"{wounds[i].name} and {wounds[j].name} are {apart:F3} apart, their art reaches {reach[i] + reach[j]:F3}");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>How far the wound's art reaches from its middle across the skin, the largest of its stages.</summary>
    static float ArtReach(Wound wound)
    {
        var reach = 0f;
        foreach (var part in wound.parts)
        {
            if (part.GetComponent<MeshRenderer>() is not { mesh: { } mesh }) continue;
            var scale = part.transform.lossyScale.X;
            foreach (var v in (ReadOnlySpan<float>)[mesh.BoundsMin.X, mesh.BoundsMax.X, mesh.BoundsMin.Z, mesh.BoundsMax.Z])
                reach = MathF.Max(reach, MathF.Abs(v) * scale);
        }
        return reach;
    }

    /// <summary>How far out from a wound nothing of the body may be: the wound's art stands a little off the skin.</summary>
    const float Covering = 0.04f;

    /// <summary>How far along the ray from <paramref name="origin"/> the mesh is first met, if within <paramref name="reach"/>.</summary>
    static float? CoveredWithin(Vector3[] vertices, int[] triangles, Vector3 origin, Vector3 direction, float reach)
    {
        float? nearest = null;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            // Möller–Trumbore: where the ray crosses the triangle's plane, in the triangle's own coordinates.
            var a = vertices[triangles[t]];
            var e1 = vertices[triangles[t + 1]] - a;
            var e2 = vertices[triangles[t + 2]] - a;
            var p = Vector3.Cross(direction, e2);
            var det = Vector3.Dot(e1, p);
            if (MathF.Abs(det) < 1e-9f) continue;
            var s = origin - a;
            var u = Vector3.Dot(s, p) / det;
            if (u is < 0f or > 1f) continue;
            var q = Vector3.Cross(s, e1);
            var v = Vector3.Dot(direction, q) / det;
            if (v < 0f || u + v > 1f) continue;
            var along = Vector3.Dot(e2, q) / det;
            if (along > 0f && along <= reach && (nearest is null || along < nearest)) nearest = along;
        }
        return nearest;
    }

    static bool SameColour(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.02f && MathF.Abs(a.g - b.g) < 0.02f && MathF.Abs(a.b - b.b) < 0.02f;

    static (float distance, int triangle) Nearest(Vector3[] vertices, int[] triangles, Vector3 p)
    {
        var best = float.MaxValue;
        var at = 0;
        for (var t = 0; t + 2 < triangles.Length; t += 3)
        {
            var d = Vector3.Distance(p, ClosestOnTriangle(p, vertices[triangles[t]], vertices[triangles[t + 1]], vertices[triangles[t + 2]]));
            if (d >= best) continue;
            best = d;
            at = t;
        }
        return (best, at);
    }

    // The closest point of a triangle, found by which of its corners, edges or face the point lies beyond.
    static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        float d1 = Vector3.Dot(ab, ap), d2 = Vector3.Dot(ac, ap);
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        float d3 = Vector3.Dot(ab, bp), d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        var vc = d1 * d4 - d3 * d2;
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        float d5 = Vector3.Dot(ab, cp), d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }
}
