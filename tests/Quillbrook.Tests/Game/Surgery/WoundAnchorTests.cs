using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

/// <summary>
/// The wounds' places come from the body's own shape: each lies on the skin of the patient's built mesh (not buried
/// in a limb, not floating beside it, not on the shorts), facing out as the skin there does, and no two wounds lie
/// over each other.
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
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    [Fact]
    public void No_two_wounds_lie_over_each_other()
    {
        // A wound's art reaches about its scale's 1.35 times from its centre (its pulse ring). A level may show any of them at once.
        var spots = WoundLayout.Spots;
        var faults = new List<string>();
        for (var i = 0; i < spots.Length; i++)
            for (var j = i + 1; j < spots.Length; j++)
            {
                var apart = Vector3.Distance(spots[i].position, spots[j].position);
                if (apart < 1.35f * (spots[i].size + spots[j].size))
                    faults.Add($"the {spots[i].type} on the {spots[i].subPart} and the {spots[j].type} on the {spots[j].subPart} are {apart:F3} apart");
            }
        Assert.True(faults.Count == 0, string.Join("\n", faults));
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
