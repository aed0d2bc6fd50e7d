using static HairStrands;

/// <summary>
/// The groomable elements' variants as meshes in head space (head centre at the origin, face towards −Z), one per
/// variant index. Each is a shell hugging the skull with tapered tufts grown out of it, so the hair has a shape,
/// a jagged edge and light tips at 540×960; each variant differs in outline, not just size, so that a player can
/// tell them apart. The hair colour is the material's; the meshes carry only the shading from root to tip.
/// </summary>
public static class HairShapes
{
    /// <summary>Sideburns: 0 long and bushy, 1 trimmed to the cheekbone, 2 a short thin strip.</summary>
    public static Mesh[] Sideburns() =>
    [
        BothSides(Sideburn(front: 60f, back: 86f, bottom: -40f, columns: 3, rows: 5, length: 0.24f, radius: 0.07f, lift: 0.05f)),
        BothSides(Sideburn(front: 64f, back: 86f, bottom: -8f, columns: 3, rows: 3, length: 0.15f, radius: 0.055f, lift: 0.035f)),
        BothSides(Sideburn(front: 74f, back: 86f, bottom: 8f, columns: 2, rows: 2, length: 0.1f, radius: 0.035f, lift: 0.022f)),
    ];

    const float SideburnTop = 24f;

    /// <summary>The right sideburn (+X): tufts combed down in front of the ear, their points making the lower edge.</summary>
    static Mesh Sideburn(float front, float back, float bottom, int columns, int rows, float length, float radius, float lift)
    {
        var parts = new List<Mesh>
        {
            Shell(4, 5, (u, v) => Dir(Narrowed(front, back, u, v), SideburnTop - (SideburnTop - bottom + 4f) * v), lift * 0.6f),
        };
        var n = 0;
        for (var r = 0; r < rows; r++)
            for (var c = 0; c < columns; c++, n++)
            {
                var v = r / MathF.Max(1, rows - 0.6f);
                var yaw = Narrowed(front, back, (c + 0.5f + (Jitter(n, 1) - 0.5f) * 0.4f) / columns, v);
                var pitch = SideburnTop - 2f - (SideburnTop - bottom) * v;
                var root = OnSkull(yaw, pitch, lift * 0.5f);
                var down = Along(root, new Vector3(0, -1f, -0.25f));
                // The lowest tufts are the longest: the sideburn ends in a point.
                var len = length * (0.8f + 0.4f * Jitter(n, 2)) * (1f + 0.5f * v);
                parts.Add(Tuft(root, down, len, radius * (0.85f + 0.3f * Jitter(n, 3)), Normal(root) * 0.06f));
            }
        return MeshFactory.Combine(parts.ToArray());
    }

    /// <summary>The yaw across a sideburn at u, narrowing from the front towards its lower end (v).</summary>
    static float Narrowed(float front, float back, float u, float v)
    {
        var f = front + (back - front) * 0.45f * v;
        return f + (back - f) * u;
    }

    static Mesh BothSides(Mesh right) => Shapes.Combine(right, Shapes.At(right, Vector3.Zero, new Vector3(-1f, 1f, 1f)));

    /// <summary>Moustache: 0 walrus, 1 trimmed, 2 pencil, 3 handlebar, 4 pointed. Each has a parting under the nose.</summary>
    public static Mesh[] Moustaches() =>
    [
        // Walrus: thick and drooping over the lip.
        Moustache([new(0, -0.3f, -1.0f), new(0.16f, -0.31f, -0.97f), new(0.3f, -0.4f, -0.88f), new(0.38f, -0.56f, -0.78f)],
            [0.075f, 0.08f, 0.065f, 0.035f], tufts: 7, length: 0.22f, radius: 0.06f, outward: 0.35f, reach: 1f),
        // Trimmed: short and neat, above the lip.
        Moustache([new(0, -0.29f, -1.0f), new(0.12f, -0.3f, -0.98f), new(0.22f, -0.34f, -0.93f)],
            [0.05f, 0.045f, 0.03f], tufts: 5, length: 0.1f, radius: 0.042f, outward: 0.5f, reach: 1f),
        // Pencil: a thin line, parted in the middle.
        Moustache([new(0, -0.31f, -1.0f), new(0.14f, -0.32f, -0.97f), new(0.24f, -0.34f, -0.92f)],
            [0.024f, 0.024f, 0.016f], tufts: 0, length: 0f, radius: 0f, outward: 0f, reach: 0f),
        // Handlebar: long, ends curled upward; tufts on the inner half, the curls waxed smooth.
        Moustache([new(0, -0.29f, -1.0f), new(0.18f, -0.31f, -0.96f), new(0.36f, -0.3f, -0.86f), new(0.5f, -0.2f, -0.74f),
                new(0.52f, -0.06f, -0.72f), new(0.44f, -0.04f, -0.74f)],
            [0.055f, 0.05f, 0.04f, 0.03f, 0.024f, 0.012f], tufts: 4, length: 0.13f, radius: 0.045f, outward: 0.9f, reach: 0.4f),
        // Pointed: straight, waxed to long thin points.
        Moustache([new(0, -0.3f, -1.0f), new(0.16f, -0.3f, -0.97f), new(0.34f, -0.27f, -0.88f), new(0.56f, -0.22f, -0.74f)],
            [0.055f, 0.05f, 0.025f, 0.006f], tufts: 4, length: 0.16f, radius: 0.045f, outward: 1.4f, reach: 0.55f),
    ];

    /// <summary>
    /// One half's core from just off the middle outward, mirrored, with <paramref name="tufts"/> per side hanging
    /// from the first <paramref name="reach"/> of it, combed down and <paramref name="outward"/> away from the middle.
    /// </summary>
    static Mesh Moustache(Vector3[] half, float[] radii, int tufts, float length, float radius, float outward, float reach)
    {
        const float Parting = 0.022f;
        var line = (Vector3[])half.Clone();
        line[0] = line[0] with { X = Parting };
        var parts = new List<Mesh> { Core(line, radii) };
        var spaced = Spaced(line[..Math.Max(2, (int)MathF.Ceiling(line.Length * reach))], Math.Max(tufts, 1));
        for (var i = 0; i < tufts; i++)
        {
            var (at, tangent) = spaced[i];
            var dir = new Vector3(0, -1f, -0.35f) + tangent * outward;
            var k = 1f - 0.35f * i / MathF.Max(1, tufts - 1);
            parts.Add(Tuft(at + new Vector3(0, 0, -0.015f), dir, length * k * (0.9f + 0.2f * Jitter(i, 5)), radius * k, new Vector3(0, -0.12f, -0.1f)));
        }
        return BothSides(MeshFactory.Combine(parts.ToArray()));
    }

    /// <summary>Beard: 0 long and full, 1 short boxed, 2 chin strap, 3 pointed spade, 4 goatee.</summary>
    public static Mesh[] Beards() =>
    [
        Beard(CheekTop, JawBottom, half: 96f, columns: 5, rows: 4, (yaw, row) => 0.34f + 0.5f * Front(yaw, 70f) * (0.5f + row * 0.2f),
            radius: 0.12f, lift: 0.06f, gather: 0.35f),
        Beard(CheekTop, JawBottom, half: 96f, columns: 4, rows: 2, (yaw, row) => 0.3f + 0.04f * row, radius: 0.12f, lift: 0.05f, gather: 0.05f),
        Beard(yaw => JawLine(yaw) + 7f, yaw => JawLine(yaw) - 7f, half: 96f, columns: 9, rows: 1, (yaw, row) => 0.1f, radius: 0.045f,
            lift: 0.03f, gather: 0f),
        Beard(CheekTop, JawBottom, half: 96f, columns: 4, rows: 3, (yaw, row) => 0.24f + 0.4f * Front(yaw, 34f) * row / 2f,
            radius: 0.11f, lift: 0.05f, gather: 0.6f),
        Beard(_ => -38f, _ => -66f, half: 26f, columns: 2, rows: 2, (yaw, row) => 0.2f + 0.22f * Front(yaw, 30f) * row,
            radius: 0.085f, lift: 0.045f, gather: 0.7f),
    ];

    /// <summary>The top of a full beard: under the lower lip in front, up to the sideburns at the sides.</summary>
    static float CheekTop(float yaw)
    {
        var t = Math.Clamp((MathF.Abs(yaw) - 24f) / 48f, 0f, 1f);
        return -38f + 30f * t * t * (3f - 2f * t);
    }

    static float JawBottom(float yaw) => -70f + 18f * Math.Clamp((MathF.Abs(yaw) - 40f) / 50f, 0f, 1f);

    /// <summary>The jaw line a chin strap follows: low under the chin, up to the ears.</summary>
    static float JawLine(float yaw) => -56f + 42f * Math.Clamp(MathF.Abs(yaw) / 90f, 0f, 1f);

    /// <summary>1 at the chin, falling to 0 at <paramref name="width"/> degrees to either side.</summary>
    static float Front(float yaw, float width) => MathF.Max(0f, 1f - MathF.Abs(yaw) / width);

    /// <summary>
    /// A beard over the skull between <paramref name="top"/> and <paramref name="bottom"/> (pitch by yaw), from
    /// −<paramref name="half"/> to +<paramref name="half"/> degrees of yaw: a shell and rows of tufts combed down,
    /// their tips drawn towards the chin by <paramref name="gather"/>, their length by yaw and row (0 the top row).
    /// </summary>
    static Mesh Beard(Func<float, float> top, Func<float, float> bottom, float half, int columns, int rows,
        Func<float, int, float> length, float radius, float lift, float gather)
    {
        var parts = new List<Mesh>
        {
            Shell(16, 4, (u, v) =>
            {
                var yaw = -half + 2f * half * u;
                return Dir(yaw, top(yaw) + 3f - (top(yaw) - bottom(yaw) + 5f) * v);
            }, lift * 0.55f),
        };
        var n = 0;
        for (var r = 0; r < rows; r++)
        {
            // Every other row sits between the tufts of the row above, like tiles.
            var count = columns * 2 + (r % 2 == 0 ? 1 : 0);
            for (var c = 0; c < count; c++, n++)
            {
                var u = (c + (r % 2 == 0 ? 0f : 0.5f) + (Jitter(n, 7) - 0.5f) * 0.3f) / (columns * 2f);
                var yaw = -half * 0.94f + 2f * half * 0.94f * u;
                var v = rows == 1 ? 0.5f : r / (rows - 1f);
                var pitch = top(yaw) - 2f - (top(yaw) - bottom(yaw) - 6f) * v;
                var root = OnSkull(yaw, pitch, lift * 0.5f);
                var toChin = new Vector3(-root.X, 0f, 0f) * gather;
                var dir = Along(root, new Vector3(0, -1f, -0.35f)) + Normal(root) * 0.15f;
                var len = length(yaw, r) * (0.85f + 0.3f * Jitter(n, 8));
                parts.Add(Tuft(root, dir, len, radius * (0.85f + 0.3f * Jitter(n, 9)), toChin + new Vector3(0, -0.1f, -0.12f)));
            }
        }
        return MeshFactory.Combine(parts.ToArray());
    }

    /// <summary>Hair styles; child 0 is the plain crop the level never picks.</summary>
    public static Mesh[] HairStyles() => [Crop(), Quiff(), SidePart(), ManBun(), Curls()];

    /// <summary>A short crop combed down all round: child 0 of the styles, and the surgery patient's hair.</summary>
    public static Mesh ShortCrop() => Crop(3, 10);

    /// <summary>The hairline's pitch by yaw: high on the forehead, lower over the ears, low at the nape.</summary>
    static float Hairline(float yaw)
    {
        var a = MathF.Abs(MathF.IEEERemainder(yaw, 360f));
        if (a < 90f) return 42f - 24f * Smooth((a - 20f) / 70f);
        return 18f - 46f * Smooth((a - 90f) / 70f);
    }

    static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    const float ScalpLift = 0.07f;

    /// <summary>The scalp's shell between two yaws, from the crown down to the hairline.</summary>
    static Mesh Scalp(float fromYaw, float toYaw, int columns = 18) =>
        Shell(columns, 5, (u, v) =>
        {
            var yaw = fromYaw + (toYaw - fromYaw) * u;
            return Dir(yaw, 89f - (89f - Hairline(yaw) + 3f) * v);
        }, ScalpLift * 0.6f);

    /// <summary>Tufts over the scalp in rings from the crown down, combed by <paramref name="comb"/> (root → direction).</summary>
    static void Combed(List<Mesh> parts, float fromYaw, float toYaw, int rings, int perRing, Func<Vector3, Vector3> comb, float length, float radius, int seed)
    {
        var n = seed * 100;
        for (var r = 0; r < rings; r++)
            for (var c = 0; c < perRing; c++, n++)
            {
                var yaw = fromYaw + (toYaw - fromYaw) * (c + (r % 2) * 0.5f + (Jitter(n, 11) - 0.5f) * 0.3f) / perRing;
                var v = (r + 0.5f) / rings;
                var pitch = 80f - (80f - Hairline(yaw) - 2f) * v;
                var root = OnSkull(yaw, pitch, ScalpLift * 0.5f);
                var dir = Along(root, comb(root)) + Normal(root) * 0.12f;
                parts.Add(Tuft(root, dir, length * (0.85f + 0.3f * Jitter(n, 12)), radius * (0.85f + 0.3f * Jitter(n, 13)), Normal(root) * -0.18f));
            }
    }

    static Vector3 Backward(Vector3 root) => new(root.X * 0.4f, -0.5f, 1f);

    static Vector3 Down(Vector3 root) => new(root.X, -1f, root.Z);

    /// <summary>A crop combed down all round; <paramref name="rings"/> × <paramref name="perRing"/> tufts.</summary>
    static Mesh Crop(int rings = 4, int perRing = 13)
    {
        var parts = new List<Mesh> { Scalp(-180f, 180f) };
        Combed(parts, -180f, 180f, rings, perRing, Down, 0.26f, 0.12f, 1);
        return MeshFactory.Combine(parts.ToArray());
    }

    /// <summary>A quiff: the sides combed back, a high swoop rising over the forehead and curling forward.</summary>
    static Mesh Quiff()
    {
        var parts = new List<Mesh> { Scalp(-180f, 180f) };
        Combed(parts, -180f, 180f, 4, 12, Backward, 0.28f, 0.12f, 2);
        for (var row = 0; row < 2; row++)
            for (var i = 0; i < 5; i++)
            {
                var yaw = -36f + 72f * i / 4f + row * 7f;
                var root = OnSkull(yaw, 46f + row * 14f, ScalpLift * 0.5f);
                var rise = new Vector3(-root.X * 0.15f, 1f, 0.2f) + Normal(root) * 0.4f;
                parts.Add(Tuft(root, rise, 0.5f - row * 0.08f - MathF.Abs(yaw) * 0.003f, 0.13f, new Vector3(0.08f, -0.35f, -0.65f)));
            }
        return MeshFactory.Combine(parts.ToArray());
    }

    /// <summary>A side parting on the head's left: the small side combed down, the big side swept over the top, a fringe.</summary>
    static Mesh SidePart()
    {
        const float Part = -34f;
        const float Gap = 4f;
        // The two sides meet again at the back, where the parting ends (yaw 214 is −146 the other way round).
        var parts = new List<Mesh> { Scalp(-146f, Part - Gap, 8), Scalp(Part + Gap, 214f, 14) };
        // The small side, towards the left ear.
        Combed(parts, -146f, Part - Gap * 1.5f, 4, 5, root => new Vector3(-0.6f, -1f, 0.1f), 0.26f, 0.11f, 3);
        // The big side, swept from the parting over the crown towards the right.
        Combed(parts, Part + Gap * 1.5f, 214f, 4, 10, root => new Vector3(1f, -0.35f, 0.15f), 0.32f, 0.12f, 4);
        // The fringe, swept across the forehead.
        for (var i = 0; i < 5; i++)
        {
            var yaw = Part + 8f + i * 14f;
            var root = OnSkull(yaw, Hairline(yaw) + 10f, ScalpLift * 0.5f);
            parts.Add(Tuft(root, Along(root, new Vector3(1f, -0.35f, -0.5f)) + Normal(root) * 0.3f, 0.36f - i * 0.03f, 0.11f, new Vector3(0.1f, -0.25f, -0.1f)));
        }
        return MeshFactory.Combine(parts.ToArray());
    }

    static readonly Vector3 BunCentre = new(0, 1.2f, 0.42f);

    /// <summary>Slicked back all round into a bun at the crown.</summary>
    static Mesh ManBun()
    {
        var parts = new List<Mesh> { Scalp(-180f, 180f), Shapes.Ball(BunCentre, new Vector3(0.28f, 0.25f, 0.28f), 14, 10) };
        Combed(parts, -180f, 180f, 4, 13, root => BunCentre - root, 0.32f, 0.11f, 5);
        // Tufts wound round the bun.
        for (var i = 0; i < 7; i++)
        {
            var a = i / 7f * MathF.Tau;
            var out1 = new Vector3(MathF.Cos(a), 0.1f, MathF.Sin(a));
            var root = BunCentre + out1 * 0.22f + new Vector3(0, -0.05f + 0.1f * (i % 2), 0);
            var around = new Vector3(-MathF.Sin(a), 0.25f, MathF.Cos(a));
            parts.Add(Tuft(root, around, 0.3f, 0.09f, -out1 * 0.35f));
        }
        return MeshFactory.Combine(parts.ToArray());
    }

    /// <summary>Curly top: rings of little curls over the top, short at the sides.</summary>
    static Mesh Curls()
    {
        var parts = new List<Mesh> { Scalp(-180f, 180f) };
        Combed(parts, -180f, 180f, 1, 12, Down, 0.16f, 0.08f, 6);
        var curl = MeshFactory.Torus(0.085f, 0.055f, 9, 5);
        var n = 0;
        float[] ringPitch = [86f, 70f, 55f, 40f];
        int[] perRing = [1, 6, 10, 13];
        for (var r = 0; r < ringPitch.Length; r++)
            for (var c = 0; c < perRing[r]; c++, n++)
            {
                var yaw = -180f + 360f * (c + 0.5f * (r % 2)) / perRing[r];
                var pitch = MathF.Max(ringPitch[r], Hairline(yaw) + 10f);
                var at = OnSkull(yaw, pitch, ScalpLift + 0.03f);
                var tilt = Normal(at) + new Vector3(Jitter(n, 14) - 0.5f, 0, Jitter(n, 15) - 0.5f) * 0.5f;
                var size = 0.9f + 0.35f * Jitter(n, 16);
                parts.Add(MeshFactory.Colored(MeshFactory.Transform(curl, at, MeshKit.FromUp(tilt), new Vector3(size)),
                    new Color(0.75f + 0.25f * Jitter(n, 17), 0.75f + 0.25f * Jitter(n, 17), 0.75f + 0.25f * Jitter(n, 17))));
            }
        return MeshFactory.Combine(parts.ToArray());
    }

    /// <summary>Brows: thick at the inner end, tapering outward, with a few hairs at the top edge.</summary>
    public static Mesh Brows()
    {
        var right = Shapes.Combine(
            Core([new(0.16f, 0.36f, -0.93f), new(0.33f, 0.395f, -0.88f), new(0.5f, 0.35f, -0.8f)], [0.055f, 0.045f, 0.018f], 7),
            Tuft(new Vector3(0.2f, 0.37f, -0.93f), new Vector3(1f, 0.5f, 0.1f), 0.1f, 0.03f),
            Tuft(new Vector3(0.32f, 0.4f, -0.9f), new Vector3(1f, 0.1f, 0.3f), 0.1f, 0.028f));
        return BothSides(right);
    }
}
