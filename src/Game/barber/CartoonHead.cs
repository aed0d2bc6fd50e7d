/// <summary>
/// The cartoon head both modes share, in head space (the skull's centre at the origin, face towards −Z, crown +Y):
/// the skull, ears, ball nose and blushing cheeks, and the face that shows a feeling — eyes, brows and mouth. The
/// barber clients wear it with their skins and grooming; the surgery patient wears it lying on the table.
/// </summary>
public static class CartoonHead
{
    public enum Feeling { Calm, Wince, Relief, Smile }

    public static readonly Color EyeWhite = Color.Hex("#FFFDF8");
    public static readonly Color Pupil = Color.Hex("#2B2A33");
    public static readonly Color Lips = Color.Hex("#B65A56");
    static readonly Color MouthInside = Color.Hex("#7A2E33");
    static readonly Color Teeth = Color.Hex("#FFFDF6");
    static readonly Color Blush = Color.Hex("#F08A7A");

    public static Mesh Skull(int segments = 40, int rings = 28) => Shapes.Ball(Vector3.Zero, HairStrands.Skull, segments, rings);

    public static Mesh Ears(int segments = 24, int rings = 16) => Shapes.Combine(
        Shapes.Ball(new Vector3(-0.9f, -0.02f, 0.08f), new Vector3(0.13f, 0.22f, 0.16f), segments, rings),
        Shapes.Ball(new Vector3(0.9f, -0.02f, 0.08f), new Vector3(0.13f, 0.22f, 0.16f), segments, rings));

    public static Mesh Nose(int segments = 24, int rings = 16) => Shapes.Ball(new Vector3(0, -0.06f, -0.98f), new Vector3(0.15f, 0.19f, 0.16f), segments, rings);

    public static Mesh Cheeks(int segments = 24, int rings = 16) => Shapes.Combine(
        Shapes.Ball(new Vector3(-0.5f, -0.22f, -0.74f), new Vector3(0.16f, 0.1f, 0.06f), segments, rings),
        Shapes.Ball(new Vector3(0.5f, -0.22f, -0.74f), new Vector3(0.16f, 0.1f, 0.06f), segments, rings));

    public static Color BlushOf(Color skin) => Color.Lerp(skin, Blush, 0.45f);

    /// <summary>An open eye's white, pupil and glint on <paramref name="side"/> (−1 or 1).</summary>
    public static Mesh EyeWhiteMesh(int side) => Shapes.Ball(new Vector3(side * 0.33f, 0.14f, -0.86f), new Vector3(0.13f, 0.15f, 0.08f));

    public static Mesh PupilMesh(int side) => Shapes.Ball(new Vector3(side * 0.32f, 0.12f, -0.93f), new Vector3(0.07f, 0.085f, 0.04f));

    public static Mesh GlintMesh(int side) => Shapes.Ball(new Vector3(side * 0.3f + 0.02f, 0.16f, -0.965f), new Vector3(0.022f), 10, 8);

    /// <summary>The calm, gentle smile of a waiting client.</summary>
    public static Mesh CalmMouth() => Shapes.Tube(
        Shapes.Symmetric([new(0, -0.5f, -0.9f), new(0.1f, -0.49f, -0.88f), new(0.18f, -0.45f, -0.84f)]), [0.035f], 8);

    /// <summary>
    /// The whole face for <paramref name="feeling"/> as one mesh in its own vertex colours (eyes, brows in
    /// <paramref name="hair"/>, mouth): one draw call however the face changes.
    /// </summary>
    public static Mesh Face(Feeling feeling, Color hair)
    {
        var parts = new List<Mesh>();
        var ink = Pupil;
        switch (feeling)
        {
            case Feeling.Wince:
                // Eyes squeezed shut into chevrons pointing at the nose, brows drawn up in the middle, teeth gritted.
                for (var s = -1; s <= 1; s += 2)
                    Add(Shapes.Tube([new(s * 0.46f, 0.22f, -0.8f), new(s * 0.24f, 0.13f, -0.92f), new(s * 0.46f, 0.05f, -0.82f)], [0.034f], 6), ink);
                Add(BrowsShaped(inner: 0.47f, middle: 0.44f, outer: 0.34f), hair);
                Add(MeshFactory.Extrude(Oval(0.2f, 0.065f, 14), 0.04f), MouthInside, new Vector3(0, -0.52f, -0.88f));
                Add(MeshFactory.Extrude(Oval(0.17f, 0.035f, 12), 0.04f), Teeth, new Vector3(0, -0.52f, -0.9f));
                break;
            case Feeling.Relief:
                // Eyes closed in happy arches, brows lifted, a soft contented smile.
                for (var s = -1; s <= 1; s += 2)
                    Add(Shapes.Tube([new(s * 0.2f, 0.1f, -0.9f), new(s * 0.33f, 0.19f, -0.89f), new(s * 0.46f, 0.1f, -0.82f)], [0.03f], 6), ink);
                Add(BrowsShaped(inner: 0.45f, middle: 0.5f, outer: 0.42f), hair);
                parts.Add(MeshFactory.Colored(Shapes.Tube(
                    Shapes.Symmetric([new(0, -0.52f, -0.9f), new(0.12f, -0.5f, -0.88f), new(0.22f, -0.43f, -0.83f)]), [0.035f], 8), Lips));
                break;
            case Feeling.Smile:
                // Wide open eyes, raised brows and a big open grin.
                AddEyes(parts);
                Add(BrowsShaped(inner: 0.45f, middle: 0.52f, outer: 0.44f), hair);
                Add(MeshFactory.Extrude(Grin(0.27f, 0.2f), 0.04f), MouthInside, new Vector3(0, -0.42f, -0.88f));
                Add(MeshFactory.Extrude(Grin(0.2f, 0.05f), 0.04f), Teeth, new Vector3(0, -0.43f, -0.9f));
                break;
            default:
                AddEyes(parts);
                Add(BrowsShaped(inner: 0.36f, middle: 0.395f, outer: 0.35f), hair);
                Add(CalmMouth(), Lips);
                break;
        }
        return MeshFactory.Combine(parts.ToArray());

        void Add(Mesh m, Color c, Vector3 at = default) => parts.Add(MeshFactory.Colored(at == default ? m : Shapes.At(m, at), c));
    }

    static void AddEyes(List<Mesh> parts)
    {
        for (var s = -1; s <= 1; s += 2)
        {
            parts.Add(MeshFactory.Colored(EyeWhiteMesh(s), EyeWhite));
            parts.Add(MeshFactory.Colored(PupilMesh(s), Pupil));
            parts.Add(MeshFactory.Colored(GlintMesh(s), Color.white));
        }
    }

    /// <summary>Brows by the height of their inner end, middle and outer end: a feeling is mostly in the brows.</summary>
    static Mesh BrowsShaped(float inner, float middle, float outer)
    {
        var right = HairStrands.Core([new(0.16f, inner, -0.93f), new(0.33f, middle, -0.88f), new(0.5f, outer, -0.8f)], [0.055f, 0.045f, 0.018f], 7);
        return Shapes.Combine(right, Shapes.At(right, Vector3.Zero, new Vector3(-1f, 1f, 1f)));
    }

    /// <summary>A flat oval for an open mouth.</summary>
    static Vector2[] Oval(float rx, float ry, int n)
    {
        var pts = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var a = i * MathF.Tau / n;
            pts[i] = new Vector2(MathF.Cos(a) * rx, MathF.Sin(a) * ry);
        }
        return pts;
    }

    /// <summary>A grin: a straight top edge and a round bottom, <paramref name="halfWidth"/> wide each way and <paramref name="depth"/> deep.</summary>
    static Vector2[] Grin(float halfWidth, float depth)
    {
        const int N = 12;
        var pts = new Vector2[N + 1];
        for (var i = 0; i <= N; i++)
        {
            var a = MathF.PI * i / N;
            // Corners lifted a little, so the top edge smiles too.
            pts[i] = new Vector2(MathF.Cos(a) * halfWidth, -MathF.Sin(a) * depth + 0.04f * MathF.Cos(a) * MathF.Cos(a));
        }
        return pts;
    }
}
