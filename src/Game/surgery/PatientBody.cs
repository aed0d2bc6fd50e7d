/// <summary>
/// The shape of the patient's body, in room space, lying on its back on the table with the head on the pillow and the
/// feet towards −Z: the torso turned about its axis, and each limb a tapered tube through a few points, as
/// <see cref="MeshKit.SmoothTube"/> bends it. The mesh is built from these numbers and the wounds and markers are
/// placed on them, so a wound always sits on the skin whatever the proportions.
/// </summary>
public static class PatientBody
{
    /// <summary>The top of the sheet the patient lies on.</summary>
    const float Sheet = PatientBuilder.TableTop + 0.018f;

    /// <summary>A limb of the right side (+X); the left one is its mirror.</summary>
    public sealed record Limb(Vector3[] Points, float[] Radii)
    {
        public Vector3[] PointsOn(int side) => Array.ConvertAll(Points, p => p with { X = p.X * side });

        /// <summary>The centre line at <paramref name="u"/> (whole numbers are the points) on the side's limb, with its radius there.</summary>
        public (Vector3 centre, float radius) At(int side, float u)
        {
            var n = Points.Length;
            var i = Math.Clamp((int)MathF.Floor(u), 0, n - 2);
            var t = Math.Clamp(u - i, 0f, 1f);
            var c = MeshKit.CatmullRom(Points[Math.Max(0, i - 1)], Points[i], Points[i + 1], Points[Math.Min(n - 1, i + 2)], t);
            // The radius eases from point to point, as the tube's does.
            var r = Radii[i] + (Radii[i + 1] - Radii[i]) * (3f - 2f * t) * t * t;
            return (c with { X = c.X * side }, r);
        }

        /// <summary>Where along the limb its centre line crosses <paramref name="z"/> (the limbs run along the table).</summary>
        public float AlongAt(float z)
        {
            float lo = 0f, hi = Points.Length - 1;
            var rising = Points[^1].Z > Points[0].Z;
            for (var k = 0; k < 40; k++)
            {
                var mid = (lo + hi) / 2f;
                if (At(1, mid).centre.Z < z == rising) lo = mid;
                else hi = mid;
            }
            return (lo + hi) / 2f;
        }

        /// <summary>
        /// The skin at <paramref name="z"/> along the limb, <paramref name="around"/> degrees round from its top towards
        /// the outside, and the skin's outward direction there.
        /// </summary>
        public (Vector3 point, Vector3 normal) Surface(int side, float z, float around = 0f)
        {
            var u = AlongAt(z);
            var (centre, radius) = At(side, u);
            var tangent = Vector3.Normalize(At(side, u + 0.01f).centre - At(side, u - 0.01f).centre);
            var up = Vector3.Normalize(Vector3.UnitY - tangent * Vector3.Dot(Vector3.UnitY, tangent));
            var outward = Vector3.Normalize(Vector3.Cross(up, tangent) * -side);
            var a = around * Mathf.Deg2Rad;
            var normal = up * MathF.Cos(a) + outward * MathF.Sin(a);
            return (centre + normal * radius, normal);
        }
    }

    // Legs and arms lie on the sheet, their centre a radius above it; the arms rise a little to the shoulders.
    static Vector3 OnSheet(float x, float z, float radius, float lift = 0f) => new(x, Sheet + radius + lift, z);

    /// <summary>Hip to ankle: a round thigh, a soft knee, a short calf.</summary>
    public static readonly Limb Leg = new(
        [OnSheet(0.12f, 0.0f, 0.1f, 0.01f), OnSheet(0.122f, -0.165f, 0.094f), OnSheet(0.125f, -0.335f, 0.084f), OnSheet(0.125f, -0.505f, 0.08f), OnSheet(0.125f, -0.68f, 0.066f)],
        [0.1f, 0.094f, 0.084f, 0.08f, 0.066f]);

    /// <summary>A round foot, toes up, overlapping the ankle so the two read as one.</summary>
    public static readonly Limb Foot = new(
        [OnSheet(0.125f, -0.67f, 0.064f), OnSheet(0.127f, -0.73f, 0.07f), new(0.13f, Sheet + 0.13f, -0.765f), new(0.132f, Sheet + 0.18f, -0.772f)],
        [0.064f, 0.072f, 0.07f, 0.05f]);

    /// <summary>Shoulder to wrist: the arm lies beside the body, a little away from it, the elbow soft.</summary>
    public static readonly Limb Arm = new(
        [new(0.17f, Sheet + 0.12f, 0.57f), OnSheet(0.25f, 0.48f, 0.075f, 0.01f), OnSheet(0.295f, 0.35f, 0.068f), OnSheet(0.316f, 0.22f, 0.064f), OnSheet(0.334f, 0.08f, 0.058f)],
        [0.082f, 0.075f, 0.068f, 0.064f, 0.058f]);

    /// <summary>The torso's axis, from below the seat to the neck; the shorts turn about the same axis.</summary>
    public static readonly Vector3 TorsoFrom = new(0f, Sheet + 0.14f, 0.06f);
    public static readonly Vector3 TorsoTo = new(0f, Sheet + 0.14f, 0.68f);
    /// <summary>The torso's cross-section: a little wider than round, flattened where it lies on the table.</summary>
    public static readonly Vector3 TorsoSquash = new(1.05f, 1f, 0.7f);

    // (radius, 0..1 from the pelvis to the neck): a round belly, a full chest and round shoulders.
    public static readonly Vector2[] TorsoProfile =
    [
        new(0f, 0f), new(0.12f, 0.02f), new(0.18f, 0.08f), new(0.2f, 0.2f), new(0.206f, 0.35f), new(0.202f, 0.5f),
        new(0.2f, 0.64f), new(0.196f, 0.77f), new(0.17f, 0.89f), new(0.1f, 0.975f), new(0f, 1f),
    ];

    /// <summary>The skin of the torso's front at <paramref name="x"/> across and <paramref name="z"/> along, and its outward direction.</summary>
    public static (Vector3 point, Vector3 normal) TorsoSurface(float x, float z)
    {
        var t = (z - TorsoFrom.Z) / (TorsoTo.Z - TorsoFrom.Z);
        var r = ProfileRadius(TorsoProfile, t);
        var halfWidth = r * TorsoSquash.X;
        var halfHeight = r * TorsoSquash.Z;
        var across = Math.Clamp(x / halfWidth, -0.95f, 0.95f);
        var rise = halfHeight * MathF.Sqrt(1f - across * across);
        var point = new Vector3(x, TorsoFrom.Y + rise, z);
        // The ellipse's normal across the body; the slope along it is small where wounds go.
        var normal = Vector3.Normalize(new Vector3(x / (halfWidth * halfWidth), rise / (halfHeight * halfHeight), 0f));
        return (point, normal);
    }

    /// <summary>The profile's radius at <paramref name="t"/>, straight between its points, as the turned surface is.</summary>
    static float ProfileRadius(Vector2[] profile, float t)
    {
        for (var i = 0; i + 1 < profile.Length; i++)
        {
            if (t > profile[i + 1].Y) continue;
            var span = profile[i + 1].Y - profile[i].Y;
            var f = span <= 0f ? 0f : (t - profile[i].Y) / span;
            return profile[i].X + (profile[i + 1].X - profile[i].X) * Math.Clamp(f, 0f, 1f);
        }
        return profile[^1].X;
    }
}
