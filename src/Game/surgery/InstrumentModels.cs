/*
 * Builds a new scene object for an instrument type out of coloured primitives that MeshKit merges
 * into meshes. Build is the way in: most types become one object with a single mesh from Mesh,
 * while the needle and the syringe have builders of their own because they carry child objects and
 * moving parts. The needle gets thread nodes, a line and a NeedleSimple that draws and uses up the
 * thread; the syringe gets a separate plunger pushed by an Animator. Build then sets the same
 * sheen on the root's material, whichever route was taken.
 */
using Vellmark;

/// <summary>
/// The twelve instruments as small models, each with its working tip at the model's origin so that a flight of
/// the instrument holder to a wound puts the tip on the wound.
/// </summary>
public static class InstrumentModels
{
    /// <summary>
    /// Names both the plunger object and the target of its animation curve, so the two must stay
    /// the same.
    /// </summary>
    public const string PlungerName = "Plunger";
    /// <summary>
    /// NeedleSimple divides its stitching time by the node count: with 10 nodes, a 2 second stitch
    /// hides one every 0.2 seconds.
    /// </summary>
    public const int ThreadNodes = 10;

    static readonly Color Steel = Palette.Steel;
    static readonly Color SteelDark = Palette.SteelDark;

    public static GameObject Build(InstrumentType type, Transform parent)
    {
        var go = type switch
        {
            InstrumentType.Needle => Needle(parent),
            InstrumentType.Syringe => Syringe(parent),
            _ => MeshKit.Object(type.ToString(), parent, Mesh(type)),
        };
        // MeshKit.Object adds the renderer and, given no material, creates a new one, so the sheen
        // set here stays with this instrument. The syringe's plunger is a child with its own
        // material and is not changed.
        var material = go.GetComponent<MeshRenderer>()!.material!;
        material.shininess = 0.55f;
        material.rimStrength = 0.45f;
        return go;
    }

    /// <summary>
    /// A type with no case here leaves the kit without parts, so a new instrument needs a case here
    /// or its own builder in Build.
    /// </summary>
    static Mesh Mesh(InstrumentType type)
    {
        var kit = new MeshKit();
        switch (type)
        {
            case InstrumentType.Forceps:
                // The squash scales each leg across its length only: radius 0.0035 becomes 0.0056
                // wide and 0.0028 deep.
                kit.Limb(Steel, new Vector3(-0.002f, 0.002f, 0), new Vector3(-0.014f, 0.13f, 0), 0.0035f, new Vector3(1.6f, 1f, 0.8f))
                    .Limb(Steel, new Vector3(0.002f, 0.002f, 0), new Vector3(0.014f, 0.13f, 0), 0.0035f, new Vector3(1.6f, 1f, 0.8f))
                    .Sphere(SteelDark, new Vector3(0, 0.132f, 0), new Vector3(0.034f, 0.014f, 0.012f));
                break;
            case InstrumentType.HandBlue:
            case InstrumentType.HandYellow:
            case InstrumentType.HandWhite:
            case InstrumentType.HandGreen:
                Glove(kit, SurgeryIcons.GloveColor(type));
                break;
            case InstrumentType.Ice:
                kit.Box(Color.Hex("#CFEFFF"), new Vector3(0, 0.016f, 0), new Vector3(0.03f, 0.03f, 0.03f), new Vector3(10, 20, 5))
                    .Box(Color.Hex("#E6F7FF"), new Vector3(0.022f, 0.038f, 0.004f), new Vector3(0.028f, 0.028f, 0.028f), new Vector3(-15, 40, 10))
                    .Box(Color.Hex("#BFE6FB"), new Vector3(-0.018f, 0.042f, -0.004f), new Vector3(0.026f, 0.026f, 0.026f), new Vector3(25, -10, 15))
                    .Sphere(Color.Hex("#7FC4EA"), new Vector3(0, 0.07f, 0), new Vector3(0.07f, 0.03f, 0.05f));
                break;
            case InstrumentType.StickBlue:
            case InstrumentType.StickRed:
                {
                    var tip = type == InstrumentType.StickBlue ? Color.Hex("#4C8FE0") : Color.Hex("#D9473F");
                    // The coloured head is centred at 0.008 and 0.024 tall, so it spans -0.004 to
                    // 0.020 and encloses the origin.
                    kit.Limb(Color.Hex("#EDE3CF"), new Vector3(0, 0.012f, 0), new Vector3(0, 0.14f, 0), 0.0026f)
                        .Sphere(tip, new Vector3(0, 0.008f, 0), new Vector3(0.013f, 0.024f, 0.013f))
                        .Sphere(Color.white, new Vector3(0, 0.142f, 0), new Vector3(0.01f, 0.016f, 0.01f));
                    break;
                }
            case InstrumentType.Patch:
                kit.Box(Palette.Plaster, new Vector3(0, 0.004f, 0), new Vector3(0.075f, 0.004f, 0.028f))
                    .Box(Color.Hex("#FFF3E2"), new Vector3(0, 0.0065f, 0), new Vector3(0.028f, 0.003f, 0.022f))
                    .Limb(SteelDark, new Vector3(0.03f, 0.008f, 0), new Vector3(0.045f, 0.09f, 0), 0.003f)
                    .Limb(SteelDark, new Vector3(-0.03f, 0.008f, 0), new Vector3(0.045f, 0.09f, 0), 0.003f);
                break;
            case InstrumentType.Bondage:
                // Turned 90 degrees about Z, the cylinders lie along X and their Y scale becomes
                // the roll's width; the core's 0.047 against 0.045 lets it show 0.001 at each end.
                kit.Cylinder(Palette.Gauze, new Vector3(0, 0.03f, 0), new Vector3(0.05f, 0.045f, 0.05f), new Vector3(0, 0, 90))
                    .Cylinder(Color.Hex("#DCE8F0"), new Vector3(0, 0.03f, 0), new Vector3(0.018f, 0.047f, 0.018f), new Vector3(0, 0, 90))
                    .Box(Palette.Gauze, new Vector3(0, 0.004f, -0.02f), new Vector3(0.044f, 0.003f, 0.05f));
                break;
        }
        return kit.Build(type.ToString());
    }

    static void Glove(MeshKit kit, Color glove)
    {
        kit.Box(glove, new Vector3(0, 0.07f, 0), new Vector3(0.05f, 0.055f, 0.02f))
            .Cylinder(glove.Scaled(0.9f), new Vector3(0, 0.11f, 0), new Vector3(0.05f, 0.035f, 0.03f));
        for (var i = 0; i < 4; i++)
        {
            // Four fingers at x -0.018, -0.006, 0.006 and 0.018 start inside the palm and draw
            // together to 0.8 of that spread. The inner two reach down to 0.008, the outer two
            // only to 0.012.
            var x = -0.018f + i * 0.012f;
            kit.Limb(glove, new Vector3(x, 0.045f, 0), new Vector3(x * 0.8f, 0.006f + MathF.Abs(i - 1.5f) * 0.004f, 0.002f), 0.0058f);
        }
        kit.Limb(glove, new Vector3(-0.024f, 0.07f, 0), new Vector3(-0.034f, 0.036f, -0.006f), 0.0065f);
        // A dollop of the cream this glove applies.
        kit.Sphere(glove.Scaled(1.08f), new Vector3(0, 0.0f, 0), new Vector3(0.02f, 0.012f, 0.02f));
    }

    static GameObject Needle(Transform parent)
    {
        var kit = new MeshKit()
            .Limb(SteelDark, new Vector3(0.004f, 0.02f, 0), new Vector3(0.012f, 0.13f, 0), 0.003f)
            .Limb(SteelDark, new Vector3(-0.004f, 0.02f, 0), new Vector3(-0.012f, 0.13f, 0), 0.003f)
            .Torus(SteelDark, new Vector3(0.016f, 0.14f, 0), 0.008f, 0.0022f, new Vector3(90, 0, 0))
            .Torus(SteelDark, new Vector3(-0.016f, 0.14f, 0), 0.008f, 0.0022f, new Vector3(90, 0, 0));
        // The curved needle held in the jaws.
        for (var i = 0; i < 5; i++)
        {
            // The angles run from 0.1 to 0.9 of pi in five equal steps, each segment starting
            // where the last ended. Subtracting the sine makes the arc hang down, its lowest point
            // near the origin.
            var a0 = MathF.PI * (0.1f + i * 0.16f);
            var a1 = MathF.PI * (0.1f + (i + 1) * 0.16f);
            kit.Limb(Steel, new Vector3(MathF.Cos(a0) * 0.014f, 0.014f - MathF.Sin(a0) * 0.014f, 0), new Vector3(MathF.Cos(a1) * 0.014f, 0.014f - MathF.Sin(a1) * 0.014f, 0), 0.0012f);
        }
        var go = MeshKit.Object("Needle", parent, kit.Build("Needle"));
        for (var i = 0; i < ThreadNodes; i++)
        {
            // Runs from 0.1 to 1, so no node sits at the thread's root. The sine lifts the middle
            // while the linear terms carry the end away and down, to (-0.064, -0.016, -0.02).
            var t = (i + 1) / (float)ThreadNodes;
            // NeedleSimple takes every child as a thread point in child order and hides them from
            // the last, so create the nodes from root to end and give the needle no other
            // children.
            var node = GameObject.Create("Thread " + i, go.transform);
            node.transform.localPosition = new Vector3(-0.014f - t * 0.05f, 0.014f + MathF.Sin(t * MathF.PI) * 0.02f - t * 0.03f, -t * 0.02f);
        }
        go.AddComponent<LineRenderer>(l =>
        {
            // In local space a hidden node's zero position is the needle's tip, so used thread
            // gathers there; the line also follows the needle as it moves.
            l.useWorldSpace = false;
            l.startWidth = 0.0022f;
            l.endWidth = 0.0016f;
            l.startColor = Color.Hex("#3C5BD1");
            l.endColor = Color.Hex("#6D86E8");
        });
        // Its Start looks up the line and the children, so both are made first.
        go.AddComponent<NeedleSimple>();
        return go;
    }

    static GameObject Syringe(Transform parent)
    {
        var barrel = new MeshKit()
            .Limb(SteelDark, new Vector3(0, 0.0f, 0), new Vector3(0, 0.03f, 0), 0.0011f)
            .Cone(Color.Hex("#9FB8C8"), new Vector3(0, 0.034f, 0), new Vector3(0.012f, 0.01f, 0.012f), new Vector3(180, 0, 0))
            .Cylinder(Color.Hex("#E4F3FB"), new Vector3(0, 0.075f, 0), new Vector3(0.026f, 0.075f, 0.026f))
            .Cylinder(Color.Hex("#7CC8EE"), new Vector3(0, 0.065f, 0), new Vector3(0.02f, 0.05f, 0.02f))
            .Box(Color.Hex("#9FB8C8"), new Vector3(0, 0.113f, 0), new Vector3(0.05f, 0.004f, 0.014f));
        var go = MeshKit.Object("Syringe", parent, barrel.Build("Syringe"));
        var plungerMesh = new MeshKit()
            .Limb(Color.Hex("#F4F7F9"), new Vector3(0, 0.0f, 0), new Vector3(0, 0.06f, 0), 0.003f)
            .Cylinder(Color.Hex("#5D8FB8"), new Vector3(0, 0.0f, 0), new Vector3(0.019f, 0.006f, 0.019f))
            .Cylinder(Color.Hex("#F4F7F9"), new Vector3(0, 0.062f, 0), new Vector3(0.024f, 0.004f, 0.024f));
        var plunger = MeshKit.Object(PlungerName, go.transform, plungerMesh.Build(PlungerName));
        // The plunger's origin is its piston disc, so this height puts the disc at the top of the
        // liquid, which spans 0.04 to 0.09.
        var rest = new Vector3(0, 0.09f, 0);
        plunger.transform.localPosition = rest;
        go.AddComponent<Animator>(a =>
        {
            a.AddState("idle", new AnimationClip("idle", 0f));
            // The piston goes down 0.045 in 0.6 seconds and returns by 1.0. It stops at 0.045,
            // above the barrel's bottom at 0.0375, and starts and ends at rest so that leaving the
            // clip causes no jump.
            var push = new AnimationClip("play", 1.0f)
                .Curve(PlungerName, AnimatedProperty.LocalPosition, CurveInterpolation.Smooth,
                    new Keyframe(0f, rest), new Keyframe(0.6f, rest - new Vector3(0, 0.045f, 0)), new Keyframe(1.0f, rest));
            a.AddState("play", push);
            a.AddTransition(Wound.PlayTrigger, "play", returnToDefault: true);
        });
        return go;
    }
}
