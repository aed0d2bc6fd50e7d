/// <summary>
/// The groomable elements' variants as meshes in head space (head centre at the origin, face towards −Z), one per
/// variant index. Each variant differs in outline, not just size, so that a player can tell them apart.
/// </summary>
public static class HairShapes
{
    /// <summary>Sideburns: 0 long and bushy, 1 trimmed to the cheekbone, 2 a short thin strip.</summary>
    public static Mesh[] Sideburns() =>
    [
        BothSides(new Vector3(0.84f, -0.2f, -0.26f), new Vector3(0.2f, 0.56f, 0.3f), 8f),
        BothSides(new Vector3(0.86f, 0.04f, -0.22f), new Vector3(0.17f, 0.32f, 0.25f), 4f),
        BothSides(new Vector3(0.89f, 0.2f, -0.18f), new Vector3(0.1f, 0.17f, 0.14f), 0f),
    ];

    static Mesh BothSides(Vector3 right, Vector3 radii, float tilt)
    {
        var left = right with { X = -right.X };
        return Shapes.Combine(
            Shapes.Ball(right, radii, new Vector3(0, 0, tilt)),
            Shapes.Ball(left, radii, new Vector3(0, 0, -tilt)));
    }

    /// <summary>Moustache: 0 walrus, 1 trimmed, 2 pencil, 3 handlebar, 4 pointed.</summary>
    public static Mesh[] Moustaches() =>
    [
        // Walrus: thick and drooping over the lip.
        Shapes.Tube(
            Shapes.Symmetric([new(0, -0.3f, -1.0f), new(0.16f, -0.31f, -0.97f), new(0.3f, -0.4f, -0.88f), new(0.38f, -0.56f, -0.78f)]),
            Shapes.SymmetricRadii([0.1f, 0.11f, 0.09f, 0.05f]), 14),
        // Trimmed: short and neat, above the lip.
        Shapes.Tube(
            Shapes.Symmetric([new(0, -0.29f, -1.0f), new(0.12f, -0.3f, -0.98f), new(0.22f, -0.34f, -0.93f)]),
            Shapes.SymmetricRadii([0.065f, 0.06f, 0.04f]), 12),
        // Pencil: a thin line.
        Shapes.Tube(
            Shapes.Symmetric([new(0, -0.31f, -1.0f), new(0.14f, -0.32f, -0.97f), new(0.24f, -0.34f, -0.92f)]),
            Shapes.SymmetricRadii([0.024f, 0.024f, 0.02f]), 8),
        // Handlebar: long, ends curled upward.
        Shapes.Tube(
            Shapes.Symmetric([new(0, -0.29f, -1.0f), new(0.18f, -0.31f, -0.96f), new(0.36f, -0.3f, -0.86f), new(0.5f, -0.2f, -0.74f),
                new(0.52f, -0.06f, -0.72f), new(0.44f, -0.04f, -0.74f)]),
            Shapes.SymmetricRadii([0.07f, 0.065f, 0.05f, 0.035f, 0.028f, 0.022f]), 12),
        // Pointed: straight, waxed to long thin points.
        Shapes.Tube(
            Shapes.Symmetric([new(0, -0.3f, -1.0f), new(0.16f, -0.3f, -0.97f), new(0.34f, -0.27f, -0.88f), new(0.56f, -0.22f, -0.74f)]),
            Shapes.SymmetricRadii([0.07f, 0.06f, 0.03f, 0.008f]), 12),
    ];

    /// <summary>Beard: 0 long and full, 1 short boxed, 2 chin strap, 3 pointed spade, 4 goatee.</summary>
    public static Mesh[] Beards()
    {
        var jaw = Shapes.Symmetric([new(0, -1.0f, -0.66f), new(0.42f, -0.86f, -0.56f), new(0.72f, -0.56f, -0.36f), new(0.86f, -0.2f, -0.18f)]);
        return
        [
            Shapes.Combine(
                Shapes.Ball(new Vector3(0, -0.86f, -0.3f), new Vector3(0.9f, 0.66f, 0.72f)),
                Shapes.Ball(new Vector3(0, -1.36f, -0.52f), new Vector3(0.55f, 0.5f, 0.45f))),
            Shapes.Ball(new Vector3(0, -0.72f, -0.28f), new Vector3(0.9f, 0.44f, 0.7f)),
            Shapes.Tube(jaw, [0.075f], 10),
            Shapes.Combine(
                Shapes.Ball(new Vector3(0, -0.74f, -0.3f), new Vector3(0.86f, 0.4f, 0.66f)),
                Shapes.At(MeshFactory.Cone(0.36f, 0.62f, 20), new Vector3(0, -1.2f, -0.6f), Vector3.One, new Vector3(180 + 15, 0, 0))),
            Shapes.Combine(
                Shapes.Ball(new Vector3(0, -0.9f, -0.68f), new Vector3(0.22f, 0.26f, 0.18f)),
                Shapes.Tube([new(-0.1f, -0.58f, -0.88f), new(0, -0.6f, -0.92f), new(0.1f, -0.58f, -0.88f)], [0.045f], 8)),
        ];
    }

    /// <summary>Hair styles; child 0 is the plain cap the level never picks.</summary>
    public static Mesh[] HairStyles()
    {
        var cap = Shapes.Ball(new Vector3(0, 0.6f, 0.1f), new Vector3(0.97f, 0.62f, 0.98f));
        return
        [
            cap,
            // Quiff: a high swoop over the forehead.
            Shapes.Combine(cap, Shapes.Ball(new Vector3(0.1f, 1.05f, -0.45f), new Vector3(0.62f, 0.36f, 0.48f), new Vector3(-20, 0, 12))),
            // Side part: swept to one side with a fringe.
            Shapes.Combine(cap, Shapes.Ball(new Vector3(-0.3f, 0.82f, -0.55f), new Vector3(0.68f, 0.3f, 0.4f), new Vector3(-10, 0, -18))),
            // Man bun.
            Shapes.Combine(Shapes.Ball(new Vector3(0, 0.66f, 0.12f), new Vector3(0.96f, 0.56f, 0.96f)),
                Shapes.Ball(new Vector3(0, 1.22f, 0.42f), new Vector3(0.3f, 0.28f, 0.3f))),
            // Curly top.
            Curls(cap),
        ];
    }

    static Mesh Curls(Mesh cap)
    {
        var parts = new List<Mesh> { cap };
        for (var i = 0; i < 9; i++)
        {
            var a = i / 9f * MathF.PI * 2f;
            var r = 0.5f;
            parts.Add(Shapes.Ball(new Vector3(MathF.Cos(a) * r, 1.02f + 0.05f * MathF.Sin(a * 3f), MathF.Sin(a) * r * 0.9f), new Vector3(0.3f), 14, 10));
        }
        parts.Add(Shapes.Ball(new Vector3(0, 1.16f, 0), new Vector3(0.34f), 14, 10));
        return MeshFactory.Combine(parts.ToArray());
    }
}
