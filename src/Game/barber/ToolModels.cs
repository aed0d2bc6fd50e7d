/// <summary>
/// The six barber tools as models under the tool holder, each container holding its variants in child order:
/// basic, silver and gold for the five shop tools, and one can per hair colour for the spray. Every variant has
/// its work time and a short working motion.
/// </summary>
public static class ToolModels
{
    public sealed record Tools(Transform Holder, Transform Razor, Transform Spray, Transform Comb, Transform Spinner, Transform Scissor, Transform ElectroRazer);

    /// <summary>Seconds of work per grade: better tools work faster.</summary>
    public static readonly float[] GradeWorkTime = [1.4f, 1.0f, 0.6f];
    public const float SprayWorkTime = 1.0f;

    static readonly string[] GradeSuffix = ["", "Silver", "Gold"];

    /// <summary>Basic tools in their own colours; silver and gold grades in bright metal.</summary>
    static Material Body(int grade, Color basic) => grade switch
    {
        0 => BarberLook.Shiny(basic, "Tool basic"),
        1 => new Material(Color.Hex("#E4E8EE"), "Tool silver") { shininess = 0.95f, rimStrength = 0.55f },
        _ => new Material(Color.Hex("#F2C14E"), "Tool gold") { shininess = 0.95f, rimStrength = 0.5f, emission = Color.Hex("#3A2A08") },
    };

    static readonly Material Steel = new(Color.Hex("#B8C2CC"), "Steel") { shininess = 0.9f, rimStrength = 0.5f };

    public static Tools Build(Transform holder)
    {
        return new Tools(holder,
            Container(holder, "Razor", 0, "Razor", RazorModel),
            SprayContainer(holder),
            Container(holder, "comb", 2, "Comb", CombModel),
            Container(holder, "Spinner", 3, "Spinner", SpinnerModel),
            Container(holder, "Scissor", 4, "Scissor", ScissorsModel),
            Container(holder, "ElectroRazer", 5, "ElectroRazer", ClipperModel));
    }

    /// <summary>Builds the model of a shop tool (0, 2..5) in a grade under <paramref name="v"/>, as the level shows it.</summary>
    public static void Model(Transform v, int tool, int grade)
    {
        Action<Transform, int> build = tool switch
        {
            0 => RazorModel,
            2 => CombModel,
            3 => SpinnerModel,
            4 => ScissorsModel,
            _ => ClipperModel,
        };
        build(v, grade);
    }

    static Transform Container(Transform holder, string name, int tool, string itemName, Action<Transform, int> model)
    {
        var c = Parts.Empty(holder, name);
        for (var g = 0; g < 3; g++)
        {
            var v = Parts.Empty(c, name + " " + (g == 0 ? "Basic" : GradeSuffix[g]), active: false);
            model(v, g);
            var grade = g;
            v.gameObject.AddComponent<TimeJobInstrument>(t =>
            {
                t.indexInstrument = tool;
                t.timeJob = GradeWorkTime[grade];
                t.NameFromTable = itemName + GradeSuffix[grade];
            });
            v.gameObject.AddComponent<ToolWorkMotion>(m => m.kind = tool);
        }
        return c;
    }

    static Transform SprayContainer(Transform holder)
    {
        var c = Parts.Empty(holder, "Spray");
        for (var color = 0; color < 3; color++)
        {
            var v = Parts.Empty(c, "Spray " + BarberLook.HairColorNames[color], active: false);
            SprayModel(v, color);
            var k = color;
            v.gameObject.AddComponent<ColorSpray>(s => s.indexColor = k);
            v.gameObject.AddComponent<TimeJobInstrument>(t =>
            {
                t.indexInstrument = 1;
                t.timeJob = SprayWorkTime;
                t.NameFromTable = "Spray" + BarberLook.HairColorNames[k];
            });
            v.gameObject.AddComponent<ToolWorkMotion>(m => m.kind = 1);
        }
        return c;
    }

    // A straight razor opened out: the blade with its spine, edge and rounded toe stands out of the two handle
    // scales, held by a pivot pin at the heel and a tail pin at the far end.
    static readonly Vector2[] RazorScale =
    [
        new(-0.045f, 0.02f), new(-0.03f, -0.03f), new(0f, -0.05f), new(0.3f, -0.045f), new(0.52f, -0.035f),
        new(0.6f, -0.015f), new(0.61f, 0.01f), new(0.58f, 0.035f), new(0.3f, 0.045f), new(0f, 0.05f), new(-0.035f, 0.04f),
    ];

    static readonly Vector2[] RazorBlade =
    [
        new(-0.07f, 0.025f), new(-0.04f, -0.005f), new(0f, -0.012f), new(0.3f, -0.02f), new(0.37f, -0.005f),
        new(0.395f, 0.035f), new(0.385f, 0.085f), new(0.35f, 0.11f), new(0f, 0.1f), new(-0.07f, 0.075f),
    ];

    static void RazorModel(Transform v, int grade)
    {
        var handle = Body(grade, Color.Hex("#8A5A3A"));
        // The blade stays steel in every grade (a gold one read as one gold stick); the gold grade gilds the spine.
        var blade = Steel;
        var spine = grade == 2 ? handle : Steel;
        var pins = BarberLook.Shiny(Color.Hex("#D8A64A"), "Razor pins");
        // The pivot sits in the blade's tang; the scales hang from it bent back at the pivot the way a razor is
        // held, so blade and handle read as two parts rather than one straight stick.
        var pivot = new Vector3(-0.079f, -0.056f, 0);
        const float handleAngle = -128f;
        var down = new Vector3(MathF.Cos(handleAngle * MathF.PI / 180f), MathF.Sin(handleAngle * MathF.PI / 180f), 0);
        for (var side = 0; side < 2; side++)
            Parts.Mesh(v, "Handle " + side, Shapes.At(MeshFactory.Extrude(RazorScale, 0.028f, smoothSides: true), pivot + new Vector3(0, 0, side == 0 ? -0.022f : 0.022f), null, new Vector3(0, 0, handleAngle)), handle);
        Parts.Mesh(v, "Tail Pin", Shapes.At(MeshFactory.Cylinder(0.022f, 0.078f, 12), pivot + down * 0.55f, null, new Vector3(90, 0, 0)), pins);
        Parts.Mesh(v, "Pivot Pin", Shapes.At(MeshFactory.Cylinder(0.024f, 0.078f, 12), pivot, null, new Vector3(90, 0, 0)), pins);
        // The blade stands out of the scales, cutting edge facing the hair.
        Parts.Mesh(v, "Blade", MeshFactory.Extrude(RazorBlade, 0.016f, smoothSides: true), blade, new Vector3(-0.02f, -0.04f, 0), new Vector3(0, 0, 70));
        Parts.Mesh(v, "Spine", Shapes.At(MeshFactory.Box(new Vector3(0.36f, 0.014f, 0.024f)), new Vector3(0.17f, 0.104f, 0)), spine, new Vector3(-0.02f, -0.04f, 0), new Vector3(0, 0, 70));
        Parts.Mesh(v, "Edge", Shapes.At(MeshFactory.Box(new Vector3(0.3f, 0.01f, 0.008f)), new Vector3(0.15f, -0.012f, 0)),
            new Material(Color.Hex("#F4F8FB"), "Razor edge") { shininess = 1f, rimStrength = 0.6f }, new Vector3(-0.02f, -0.04f, 0), new Vector3(0, 0, 70));
    }

    static void SprayModel(Transform v, int color)
    {
        var can = BarberLook.Shiny(Color.Lerp(BarberLook.HairColors[color], Color.white, color == 0 ? 0.15f : 0f), "Can " + color);
        Parts.Mesh(v, "Can", MeshFactory.Lathe([new(0f, -0.3f), new(0.13f, -0.3f), new(0.14f, -0.26f), new(0.14f, 0.16f), new(0.1f, 0.24f), new(0f, 0.25f)], 24), can);
        Parts.Mesh(v, "Label", MeshFactory.Cylinder(0.143f, 0.2f, 24, false), BarberLook.Matte(Color.Hex("#FFF6E6"), "Label"), new Vector3(0, -0.06f, 0));
        Parts.Mesh(v, "Cap", MeshFactory.Cylinder(0.06f, 0.08f, 16), BarberLook.Shiny(Color.Hex("#2E9C98"), "Nozzle"), new Vector3(0, 0.28f, 0));
        var mist = v.gameObject.AddComponent<ParticleEffect>(p =>
        {
            p.maxParticles = 60;
            p.emissionRate = 45f;
            p.lifetimeMin = 0.3f;
            p.lifetimeMax = 0.6f;
            p.startSpeedMin = 0.8f;
            p.startSpeedMax = 1.4f;
            p.startSizeMin = 0.06f;
            p.startSizeMax = 0.12f;
            p.endSizeFactor = 2.2f;
            p.startColor = BarberLook.HairColors[color].WithAlpha(0.8f);
            p.endColor = BarberLook.HairColors[color].WithAlpha(0f);
            p.drag = 2.5f;
            p.shape = ParticleShape.Cone;
            p.coneAngle = 18f;
            p.shapeRadius = 0.02f;
        });
        mist.transform.localRotation = Quaternion.Identity;
    }

    static void CombModel(Transform v, int grade)
    {
        var pts = new List<Vector2> { new(-0.32f, 0.1f), new(0.32f, 0.1f), new(0.32f, 0f) };
        for (var i = 0; i < 10; i++)
        {
            var x = 0.3f - i * 0.064f;
            pts.Add(new Vector2(x, -0.14f));
            pts.Add(new Vector2(x - 0.03f, -0.14f));
            pts.Add(new Vector2(x - 0.03f, 0f));
            pts.Add(new Vector2(x - 0.064f, 0f));
        }
        pts.Add(new Vector2(-0.32f, 0f));
        Parts.Mesh(v, "Comb", MeshFactory.Extrude(pts, 0.03f), Body(grade, Color.Hex("#2E9C98")), Vector3.Zero, new Vector3(0, 0, -15));
    }

    static void SpinnerModel(Transform v, int grade)
    {
        var body = Body(grade, Color.Hex("#C8685B"));
        Parts.Mesh(v, "Handle", MeshFactory.Capsule(0.05f, 0.5f, 16), body, new Vector3(0, -0.32f, 0));
        var head = Parts.Empty(v, "Brush", Vector3.Zero);
        Parts.Mesh(head, "Core", MeshFactory.Cylinder(0.06f, 0.26f, 16), body, Vector3.Zero, new Vector3(0, 0, 90));
        Parts.Mesh(head, "Bristles", Shapes.At(MeshFactory.Torus(0.09f, 0.06f, 20, 8), Vector3.Zero, new Vector3(1f, 2.2f, 1f), new Vector3(0, 0, 90)),
            BarberLook.Matte(Color.Hex("#F4ECDD"), "Bristles"));
    }

    static void ScissorsModel(Transform v, int grade)
    {
        var rings = Body(grade, Color.Hex("#D8A64A"));
        for (var side = -1; side <= 1; side += 2)
        {
            var half = Parts.Empty(v, side < 0 ? "Blade L" : "Blade R");
            half.localRotation = Rotation.Euler(0, 0, side * 12f);
            Parts.Mesh(half, "Blade", MeshFactory.Extrude([new(-0.02f, 0f), new(0.02f, 0f), new(0.01f, 0.42f), new(-0.005f, 0.42f)], 0.015f),
                grade == 0 ? Steel : rings, new Vector3(0, 0, side * 0.01f));
            Parts.Mesh(half, "Ring", Shapes.At(MeshFactory.Torus(0.07f, 0.02f, 20, 8), Vector3.Zero, Vector3.One, new Vector3(90, 0, 0)), rings,
                new Vector3(side * 0.07f, -0.12f, 0));
        }
    }

    static void ClipperModel(Transform v, int grade)
    {
        var body = Body(grade, Color.Hex("#3D4F7A"));
        Parts.Mesh(v, "Body", Shapes.At(MeshFactory.Capsule(0.09f, 0.5f, 20), new Vector3(0, -0.18f, 0), new Vector3(1f, 1f, 0.75f)), body);
        Parts.Mesh(v, "Head", MeshFactory.Box(new Vector3(0.2f, 0.05f, 0.08f)), Steel, new Vector3(0, 0.09f, 0));
        Parts.Mesh(v, "Button", Shapes.Ball(Vector3.Zero, new Vector3(0.03f, 0.03f, 0.015f)), BarberLook.Shiny(Color.Hex("#E9776A"), "Switch"), new Vector3(0, -0.12f, -0.07f));
    }
}
