/*
 * Builds, on first request, one mesh per healing stage for a wound type and keeps the array for
 * later requests. Stages looks in the cache and falls back to Build, which sizes the array from
 * the type's instrument list and hands each stage number to that type's painter. A painter draws a
 * whole stage from nothing into a fresh MeshKit, using shared helpers for blobs, stitches, cream
 * and dressings. Stage n is the look after n correct strokes, so the stage numbers tested in the
 * painters have to agree with GameController.instrumentsByWound.
 */
using Vellmark;

/// <summary>
/// The healing stages of each wound type, drawn as thin layers on the skin in wound units (the wound object's
/// scale turns one unit into a few centimetres). A player reads the progress: bleeding, cleaned, stitched, dressed.
/// Stage meshes are made once per type and shared by every wound of that type.
/// </summary>
public sealed class WoundArt
{
    static readonly Color Blood = Palette.Blood;
    static readonly Color BloodDark = Palette.BloodDark;
    static readonly Color Pink = Color.Hex("#E88A85");
    static readonly Color Iodine = Palette.Iodine;
    static readonly Color Gauze = Palette.Gauze;
    static readonly Color Plaster = Palette.Plaster;
    static readonly Color Char = Color.Hex("#4A2A1E");
    static readonly Color Burn = Color.Hex("#E0563A");
    static readonly Color Bruise = Color.Hex("#6B4A9C");
    static readonly Color BruiseDark = Color.Hex("#47306E");
    static readonly Color Frost = Color.Hex("#D6F3FF");
    static readonly Color Thorn = Color.Hex("#5B3A22");

    /// <summary>
    /// Held per instance, so meshes are shared only among wounds that get them from the same
    /// WoundArt.
    /// </summary>
    readonly Dictionary<WoundType, Mesh[]> stages = new();

    /// <summary>
    /// Returns the cached array itself, so a caller that changes an element changes it for later
    /// callers too. If Build throws, nothing is stored and the next call tries again.
    /// </summary>
    public Mesh[] Stages(WoundType type)
    {
        if (!stages.TryGetValue(type, out var meshes))
        {
            meshes = Build(type);
            stages[type] = meshes;
        }
        return meshes;
    }

    /// <summary>Where the patch points of the last stage sit, in wound units.</summary>
    public static Vector3[] PatchPoints(WoundType type) => type switch
    {
        WoundType.Scratch or WoundType.Hypedermic => [new(-1.15f, 0.4f, 0), new(1.15f, 0.4f, 0), new(0, 0.45f, 0)],
        _ => [new(-0.95f, 0.45f, 0.7f), new(0.95f, 0.45f, -0.7f), new(0, 0.5f, 0)],
    };

    static Mesh[] Build(WoundType type)
    {
        // One stage more than there are steps, because stage 0 is the untreated wound: three steps
        // give four meshes, 0 to 3. Wound.Operate counts the same way, finalizing when
        // healProgress reaches parts.Count - 1. A type with no entry in instrumentsByWound throws
        // here.
        var count = Vellmark.GameController.instrumentsByWound[type].Count + 1;
        var meshes = new Mesh[count];
        for (var i = 0; i < count; i++)
        {
            var kit = new MeshKit();
            switch (type)
            {
                case WoundType.Maim: Maim(kit, i); break;
                case WoundType.Singe: Singe(kit, i); break;
                case WoundType.Scratch: Scratch(kit, i); break;
                case WoundType.Hypedermic: Hypedermic(kit, i); break;
                case WoundType.Bruise: BruiseStage(kit, i); break;
                // Takes Rash and any type without a case of its own, so a new wound type would be
                // drawn as a rash until it gets a case.
                default: Rash(kit, i); break;
            }
            meshes[i] = kit.Build(type + " stage " + i);
        }
        return meshes;
    }

    /// <summary>
    /// Flattens a sphere into a blob: sx and sz spread it over the skin, height is its thickness
    /// and turn rotates it about the upright axis in degrees. Overlapping layers are told apart by
    /// height and lift, so a layer meant to show on top needs more of one or the other.
    /// </summary>
    static void Layer(MeshKit kit, Color c, float x, float z, float sx, float sz, float height, float lift = 0f, float turn = 0f) =>
        kit.Sphere(c, new Vector3(x, lift, z), new Vector3(sx, height, sz), new Vector3(0, turn, 0));

    /// <summary>
    /// The plaster strips lie at x = -0.95 and 0.95, the same x as the outer default PatchPoints,
    /// whose y of 0.45 keeps them above the strips; move one and the other must follow.
    /// </summary>
    static void Bandage(MeshKit kit)
    {
        kit.Box(Gauze, new Vector3(0, 0.14f, 0), new Vector3(2.2f, 0.22f, 1.6f));
        kit.Box(Color.Hex("#E8EEF0"), new Vector3(0, 0.255f, 0), new Vector3(1.4f, 0.02f, 1.0f));
        kit.Box(Plaster, new Vector3(-0.95f, 0.2f, 0), new Vector3(0.4f, 0.24f, 2.1f));
        kit.Box(Plaster, new Vector3(0.95f, 0.2f, 0), new Vector3(0.4f, 0.24f, 2.1f));
    }

    /// <summary>
    /// The long patch is 2.8 wide and the round one 2.5, so the outer patch points at x = -1.15 and
    /// 1.15 fall within both.
    /// </summary>
    static void PlasterPatch(MeshKit kit, bool round)
    {
        if (round)
        {
            kit.Cylinder(Plaster, new Vector3(0, 0.08f, 0), new Vector3(2.5f, 0.12f, 2.5f));
            kit.Cylinder(Color.Hex("#FFF3E2"), new Vector3(0, 0.16f, 0), new Vector3(1.2f, 0.08f, 1.2f));
            return;
        }
        kit.Box(Plaster, new Vector3(0, 0.08f, 0), new Vector3(2.8f, 0.12f, 1.1f));
        kit.Box(Color.Hex("#FFF3E2"), new Vector3(0, 0.16f, 0), new Vector3(1.1f, 0.08f, 0.9f));
    }

    static void Cream(MeshKit kit, Color c, float size = 2.0f) => Layer(kit, c, 0, 0, size, size * 0.8f, 0.2f, 0.06f);

    static void Stitches(MeshKit kit)
    {
        Layer(kit, Pink, 0, 0, 1.9f, 0.45f, 0.05f, 0f, 20f);
        Layer(kit, Blood, 0, 0, 1.6f, 0.12f, 0.12f, 0.02f, 20f);
        for (var i = -2; i <= 2; i++)
        {
            // The x axis turned by the same 20 degrees as the cut, hence the minus on z. Five
            // stitches 0.3 apart run from -0.6 to 0.6, inside the cut's length of 1.6. Changing
            // the cut's turn means changing it here and in the box's rotation as well.
            var along = new Vector3(MathF.Cos(20f * Mathf.Deg2Rad), 0, -MathF.Sin(20f * Mathf.Deg2Rad)) * (i * 0.3f);
            kit.Box(Palette.InkCool, along + new Vector3(0, 0.06f, 0), new Vector3(0.08f, 0.08f, 0.55f), new Vector3(0, 20f, 0));
        }
    }

    static void Maim(MeshKit kit, int stage)
    {
        switch (stage)
        {
            case 0:
                Layer(kit, Blood, 0.1f, 0.1f, 2.3f, 1.5f, 0.06f, 0f, 20f);
                Layer(kit, BloodDark, 0, 0, 1.8f, 0.42f, 0.2f, 0.03f, 20f);
                Layer(kit, Blood, 1.1f, -0.9f, 0.35f, 0.35f, 0.15f);
                Layer(kit, Blood, -1.0f, 0.9f, 0.25f, 0.25f, 0.12f);
                break;
            case 1:
                Stitches(kit);
                Layer(kit, Blood, 0.9f, -0.5f, 0.3f, 0.22f, 0.08f);
                break;
            case 2:
                Layer(kit, Iodine, 0, 0, 2.4f, 1.6f, 0.05f, 0f, 20f);
                Stitches(kit);
                break;
            default:
                Bandage(kit);
                break;
        }
    }

    static void Singe(MeshKit kit, int stage)
    {
        // The dressing replaces everything beneath it, so it returns early. It is tied to stage 4,
        // which is the last stage only while the type has four steps.
        if (stage == 4)
        {
            Bandage(kit);
            return;
        }
        // The second stroke is the turning point: stages 0 and 1 keep the raw rim and char, while
        // 2 and 3 show pink, healing skin.
        var rim = stage >= 2 ? Pink : Burn;
        Layer(kit, rim, 0, 0, 2.2f, 1.9f, 0.05f);
        if (stage == 3) Layer(kit, Iodine, 0, 0, 2.3f, 2.0f, 0.06f, 0.01f);
        if (stage < 2)
        {
            Layer(kit, Char, 0, 0, 1.4f, 1.2f, 0.12f, 0.02f, 30f);
            Layer(kit, Color.Hex("#2B1A14"), 0.5f, -0.3f, 0.4f, 0.3f, 0.16f, 0.04f);
            Layer(kit, Color.Hex("#2B1A14"), -0.4f, 0.35f, 0.35f, 0.3f, 0.16f, 0.04f);
            Layer(kit, Color.Hex("#FBE3C8"), 0.75f, 0.55f, 0.35f, 0.35f, 0.3f, 0.04f);
            Layer(kit, Color.Hex("#FBE3C8"), -0.8f, -0.5f, 0.28f, 0.28f, 0.26f, 0.04f);
        }
        else Layer(kit, Color.Hex("#D96A5E"), 0, 0, 1.2f, 1.0f, 0.08f, 0.02f);
        if (stage == 1) Cream(kit, Color.Hex("#FFE066"));
        if (stage == 2) Layer(kit, Color.Hex("#FFE99A"), 0, 0, 1.6f, 1.3f, 0.1f, 0.03f);
    }

    static void Scratch(MeshKit kit, int stage)
    {
        if (stage == 3)
        {
            PlasterPatch(kit, false);
            return;
        }
        if (stage == 2) Layer(kit, Iodine, 0, 0, 2.5f, 1.8f, 0.05f);
        for (var i = -1; i <= 1; i++)
        {
            Layer(kit, Pink, i * 0.55f, i * 0.1f, 2.1f, 0.3f, 0.05f, 0.01f, 55f);
            Layer(kit, Blood, i * 0.55f, i * 0.1f, 1.8f, 0.12f, 0.12f, 0.02f, 55f);
        }
        // Grit lies only on the untouched wound, so the first stroke appears to wash it away while
        // the three scratches stay until the plaster covers them.
        if (stage == 0)
        {
            Layer(kit, Color.Hex("#7A6A58"), 0.7f, 0.6f, 0.22f, 0.18f, 0.2f, 0.03f);
            Layer(kit, Color.Hex("#5E5044"), -0.5f, 0.2f, 0.18f, 0.22f, 0.2f, 0.03f);
            Layer(kit, Color.Hex("#8B7B66"), 0.1f, -0.7f, 0.2f, 0.2f, 0.2f, 0.03f);
            Layer(kit, Color.Hex("#5E5044"), -0.9f, -0.4f, 0.15f, 0.15f, 0.2f, 0.03f);
            Layer(kit, Color.Hex("#7A6A58"), 0.95f, -0.2f, 0.16f, 0.14f, 0.2f, 0.03f);
        }
    }

    static void Hypedermic(MeshKit kit, int stage)
    {
        if (stage == 3)
        {
            PlasterPatch(kit, true);
            return;
        }
        var swelling = stage == 0 ? 1.7f : 1.2f;
        Layer(kit, stage == 0 ? Color.Hex("#8CC46A") : Color.Hex("#F2B8B0"), 0, 0, swelling + 0.7f, swelling + 0.7f, 0.05f);
        Layer(kit, stage == 0 ? Color.Hex("#D9607A") : Color.Hex("#EE9A94"), 0, 0, swelling, swelling, stage == 0 ? 0.7f : 0.35f);
        if (stage == 2) Layer(kit, Color.Hex("#5FA8F0"), 0, 0, 2.2f, 2.2f, 0.12f, 0.02f);
        // Just under half the swelling's height (0.7 gives 0.33, 0.35 gives 0.17), so the two
        // punctures sit near its crest. Change the height and this has to change with it.
        var top = stage == 0 ? 0.33f : 0.17f;
        Layer(kit, BloodDark, -0.22f, 0, 0.18f, 0.18f, 0.1f, top);
        Layer(kit, BloodDark, 0.22f, 0, 0.18f, 0.18f, 0.1f, top);
    }

    static void BruiseStage(MeshKit kit, int stage)
    {
        if (stage == 4)
        {
            Bandage(kit);
            return;
        }
        // Tested from the latest stage down: 3 is yellowish, 2 pale violet, and 0 and 1 the full
        // bruise colour.
        var outer = stage >= 3 ? Color.Hex("#B9A35A") : stage == 2 ? Color.Hex("#9A86C0") : Bruise;
        Layer(kit, outer, 0, 0, 2.3f, 1.8f, 0.05f, 0f, -15f);
        Layer(kit, stage >= 3 ? Color.Hex("#A08CC4") : BruiseDark, 0.1f, 0, 1.3f, 1.0f, 0.08f, 0.01f, -15f);
        if (stage == 1)
        {
            Layer(kit, Frost, 0, 0, 2.2f, 1.7f, 0.14f, 0.03f);
            // Steps of 1.3 radians put five specks at 0 to 5.2, just short of a full turn, so none
            // overlap.
            for (var i = 0; i < 5; i++) Layer(kit, Color.white, MathF.Cos(i * 1.3f) * 0.7f, MathF.Sin(i * 1.3f) * 0.5f, 0.16f, 0.16f, 0.2f, 0.07f);
        }
        if (stage == 2) Cream(kit, Color.Hex("#FAFAF5"), 1.8f);
        // Stays through stages 0, 1 and 2, so it is the third stroke that removes it.
        if (stage < 3) kit.Box(Color.Hex("#BFE8F5"), new Vector3(0.2f, 0.3f, 0.1f), new Vector3(0.18f, 0.7f, 0.45f), new Vector3(20, 35, 10));
    }

    static void Rash(MeshKit kit, int stage)
    {
        if (stage == 7)
        {
            Bandage(kit);
            return;
        }
        Layer(kit, stage >= 6 ? Color.Hex("#F4C4B4") : Color.Hex("#F09A8A"), 0, 0, 2.5f, 2.0f, 0.05f);
        // Each spot's place depends only on its index, so dropping from nine to four leaves the
        // first four where they were.
        var dots = stage >= 6 ? 4 : 9;
        for (var i = 0; i < dots; i++)
        {
            // Turning 2.4 radians each time while the radius cycles through 0.35, 0.65 and 0.95
            // scatters the spots without randomness, so the stages match.
            var a = i * 2.4f;
            var r = 0.35f + (i % 3) * 0.3f;
            Layer(kit, Blood, MathF.Cos(a) * r, MathF.Sin(a) * r * 0.8f, 0.22f, 0.22f, 0.14f, 0.01f);
        }
        // Three thorns, pulled one by one by the forceps steps.
        var thorns = stage < 2 ? 3 : stage < 4 ? 2 : stage < 6 ? 1 : 0;
        // Thorns are drawn from the front of this list, so the last entry goes first and the rest
        // keep their places: three at stages 0 and 1, two at 2 and 3, one at 4 and 5, none at 6.
        // The creams at 1, 3 and 5 fall between the pulls.
        Vector3[] thornAt = [new(-0.5f, 0.25f, 0.3f), new(0.45f, 0.25f, 0.45f), new(0.1f, 0.25f, -0.5f)];
        for (var i = 0; i < thorns; i++) kit.Cone(Thorn, thornAt[i], new Vector3(0.14f, 0.6f, 0.14f), new Vector3(25, i * 90f, 0));
        if (stage == 1) Cream(kit, Color.Hex("#8FD98C"));
        if (stage == 3) Cream(kit, Color.Hex("#FAFAF5"));
        if (stage == 5) Cream(kit, Color.Hex("#8CC2F5"));
    }
}
