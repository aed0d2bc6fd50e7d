/// <summary>The operating room around the patient: floor, walls, the table with its sheet and pillow, the patient, a lamp and a monitor.</summary>
public static class PatientBuilder
{
    public const float TableTop = 0.80f;

    /// <summary>Builds the room around the patient; returns the patient.</summary>
    public static GameObject BuildRoom()
    {
        var room = new MeshKit()
            .Box(Palette.ClinicFloor, new Vector3(0, -0.05f, 0), new Vector3(8f, 0.1f, 8f))
            .Box(Palette.MintSoft, new Vector3(0, 0.45f, 2.14f), new Vector3(8f, 0.9f, 0.04f));
        // Floor tiles: a soft grid of slightly darker lines.
        for (var i = -6; i <= 6; i++)
        {
            room.Box(Palette.MintSoft, new Vector3(i * 0.35f, 0.001f, 0), new Vector3(0.012f, 0.002f, 8f));
            room.Box(Palette.MintSoft, new Vector3(0, 0.001f, i * 0.35f), new Vector3(8f, 0.002f, 0.012f));
        }
        MeshKit.Object("Room", null, room.Build("Room")).GetComponent<MeshRenderer>()!.material!.rimStrength = 0f;

        // Walls tall enough that no close-up looks over them, and a ceiling. They face away from the key light, so
        // a glow of their own keeps them the room's soft mint instead of a dark band behind the patient's head.
        var walls = new MeshKit()
            .Box(Palette.ClinicWall, new Vector3(0, 3.0f, 2.2f), new Vector3(8f, 6.2f, 0.1f))
            .Box(Palette.ClinicWall, new Vector3(-2.0f, 3.0f, 0), new Vector3(0.1f, 6.2f, 8f))
            .Box(Palette.ClinicWall, new Vector3(2.0f, 3.0f, 0), new Vector3(0.1f, 6.2f, 8f))
            .Box(Palette.ClinicWall, new Vector3(0, 6.1f, 0), new Vector3(8f, 0.1f, 8f));
        var wallMaterial = MeshKit.Object("Walls", null, walls.Build("Walls")).GetComponent<MeshRenderer>()!.material!;
        wallMaterial.rimStrength = 0f;
        wallMaterial.emission = Palette.ClinicWall.Scaled(0.45f);

        var table = new MeshKit()
            .Box(Palette.SteelDark, new Vector3(0, TableTop - 0.05f, 0), new Vector3(0.86f, 0.06f, 2.1f))
            .Box(Palette.Steel, new Vector3(0, TableTop - 0.015f, 0), new Vector3(0.84f, 0.03f, 2.06f))
            .Cylinder(Palette.SteelDark, new Vector3(0, 0.4f, 0), new Vector3(0.16f, 0.75f, 0.16f))
            .Cylinder(Palette.Steel, new Vector3(0, 0.04f, 0), new Vector3(0.7f, 0.06f, 0.7f))
            // The white sheet, falling a little over the edges.
            .Box(Palette.Sheet, new Vector3(0, TableTop + 0.005f, -0.02f), new Vector3(0.9f, 0.02f, 2.0f))
            .Box(Palette.SheetShade, new Vector3(-0.45f, TableTop - 0.05f, -0.02f), new Vector3(0.01f, 0.1f, 2.0f))
            .Box(Palette.SheetShade, new Vector3(0.45f, TableTop - 0.05f, -0.02f), new Vector3(0.01f, 0.1f, 2.0f))
            .Sphere(Palette.Sheet, new Vector3(0, TableTop + 0.05f, 0.82f), new Vector3(0.42f, 0.09f, 0.22f));
        MeshKit.Object("Table", null, table.Build("Table"));

        var patient = BuildPatient();
        BuildLamp();
        BuildMonitor();
        return patient;
    }

    /// <summary>
    /// The patient lying on the table top, modelled in room space after <see cref="PatientBody"/>: a barber client's
    /// cartoon build, with a round belly, short chubby limbs, mitten hands and round feet. The gallery puts one on a
    /// turntable.
    /// </summary>
    public static GameObject BuildPatient(Transform? parent = null)
    {
        var skin = Palette.Skin;
        var body = new MeshKit();
        BuildHead(body, skin);
        var shoulders = PatientBody.TorsoTo + new Vector3(0, 0.02f, -0.06f);
        body
            // A short, thick neck into the head.
            .SmoothTube(skin, [shoulders, HeadCentre + new Vector3(0, -0.1f, -0.1f)], [0.09f, 0.088f], sides: 14, steps: 1, roundStart: false, roundEnd: false)
            // Torso, flattened where the patient lies on the table: a round belly, a full chest and sloping shoulders
            // that the arms grow out of.
            .Lathe(skin, PatientBody.TorsoFrom, PatientBody.TorsoTo, PatientBody.TorsoProfile, PatientBody.TorsoSquash, 28)
            // The shorts turn about the torso's own axis, a little fuller, so the waistband where they meet is a
            // clean ring.
            .Lathe(Palette.Shorts, PatientBody.TorsoFrom + new Vector3(0, 0, -0.15f), PatientBody.TorsoFrom + new Vector3(0, 0, 0.17f), ShortsProfile, PatientBody.TorsoSquash, 28);
        for (var side = -1; side <= 1; side += 2)
        {
            // A shorts leg a little wider than the thigh inside it, on the same line, so its hem is a clean cuff.
            var hip = PatientBody.Leg.At(side, 0f).centre;
            var cuff = PatientBody.Leg.At(side, 0.55f).centre;
            body.SmoothTube(Palette.Shorts, [hip + new Vector3(0, 0, 0.04f), cuff], [0.112f, 0.106f], sides: 16, steps: 1, roundStart: false, roundEnd: false);
            // Each limb is one tapered piece from hip or shoulder to ankle or wrist.
            body.SmoothTube(skin, PatientBody.Leg.PointsOn(side), PatientBody.Leg.Radii, sides: 16, steps: 2, roundStart: false)
                .SmoothTube(skin, PatientBody.Foot.PointsOn(side), PatientBody.Foot.Radii, sides: 16, steps: 2, roundStart: false)
                .SmoothTube(skin, PatientBody.Arm.PointsOn(side), PatientBody.Arm.Radii, sides: 16, steps: 2);
            // A round mitten hand past the wrist, and a thumb on the inner side.
            var (wrist, _) = PatientBody.Arm.At(side, PatientBody.Arm.Points.Length - 1);
            body.Lathe(skin, wrist + new Vector3(0, -0.004f, 0.02f), wrist + new Vector3(side * 0.012f, -0.008f, -0.15f), MittenProfile, new Vector3(1f, 1f, 0.72f), 16)
                .SmoothTube(skin, [wrist + new Vector3(-side * 0.03f, 0.004f, -0.03f), wrist + new Vector3(-side * 0.06f, 0.006f, -0.07f), wrist + new Vector3(-side * 0.066f, 0.004f, -0.095f)],
                    [0.026f, 0.024f, 0.021f], sides: 10, steps: 2, roundStart: false);
        }
        var patient = MeshKit.Object("Patient", parent, body.Build("Patient"));
        var material = patient.GetComponent<MeshRenderer>()!.material!;
        material.shininess = 0.15f;
        material.rimStrength = 0.35f;
        BuildFace(patient.transform, material);
        return patient;
    }

    /// <summary>The centre of the patient's head, resting on the pillow.</summary>
    public static readonly Vector3 HeadCentre = new(0f, TableTop + 0.24f, 0.84f);
    const float HeadScale = 0.23f;
    /// <summary>Lying back, the face turned up and a little towards the feet, where the camera stands.</summary>
    const float HeadTilt = 65f;

    /// <summary>Where the face looks, in room space: up from the pillow and a little towards the feet.</summary>
    public static readonly Vector3 FaceForward = new(0f, MathF.Sin(HeadTilt * Mathf.Deg2Rad), -MathF.Cos(HeadTilt * Mathf.Deg2Rad));
    /// <summary>From the chin to the crown, in room space.</summary>
    public static readonly Vector3 CrownUp = new(0f, MathF.Cos(HeadTilt * Mathf.Deg2Rad), MathF.Sin(HeadTilt * Mathf.Deg2Rad));

    /// <summary>The cartoon head's space (face −Z, crown +Y) laid on the pillow in room space.</summary>
    static Matrix4x4 HeadPlacement(float lift = 0f) =>
        Matrix4x4.CreateScale(HeadScale) * Matrix4x4.CreateFromAxisAngle(Vector3.UnitX, HeadTilt * Mathf.Deg2Rad) *
        Matrix4x4.CreateTranslation(HeadCentre + new Vector3(0, lift, 0));

    /// <summary>The barber clients' head — skull, ears, ball nose, blushing cheeks — with a short brown crop.</summary>
    static void BuildHead(MeshKit body, Color skin)
    {
        var at = HeadPlacement();
        // Fewer facets than the client's close-up head: the patient's head is small on screen.
        body.Placed(CartoonHead.Skull(24, 16), skin, at)
            .Placed(CartoonHead.Ears(10, 6), skin, at)
            .Placed(CartoonHead.Nose(12, 8), skin.Scaled(0.96f), at)
            .Placed(CartoonHead.Cheeks(10, 6), CartoonHead.BlushOf(skin), at)
            .Placed(HairShapes.ShortCrop(), Palette.Hair, at);
    }

    /// <summary>
    /// One face per feeling, one shown at a time, on the patient's head; <see cref="PatientFace"/> changes them as
    /// the operation goes. The faces share the body's material, so each is drawn in its vertex colours.
    /// </summary>
    static void BuildFace(Transform patient, Material material)
    {
        var holder = GameObject.Create("Face", patient);
        var faces = new List<GameObject>();
        foreach (var feeling in Enum.GetValues<CartoonHead.Feeling>())
        {
            var face = MeshKit.Object("Face " + feeling, holder.transform, MeshFactory.Transform(CartoonHead.Face(feeling, Palette.Hair), HeadPlacement()), material);
            face.SetActive(feeling == CartoonHead.Feeling.Calm);
            faces.Add(face);
        }
        holder.AddComponent<PatientFace>(f => f.faces = faces);
    }

    // (radius, 0..1 from below the seat to just above the waist): hips a little fuller than the torso, the top
    // edge tucked inside it.
    static readonly Vector2[] ShortsProfile =
    [
        new(0f, 0f), new(0.15f, 0.1f), new(0.205f, 0.3f), new(0.214f, 0.5f), new(0.212f, 0.75f), new(0.21f, 0.92f),
        new(0.207f, 0.97f), new(0.19f, 1f),
    ];

    // (radius, 0..1 from the wrist to the finger tips): narrow at the wrist, widest over the knuckles, a round tip.
    static readonly Vector2[] MittenProfile =
    [
        new(0f, 0f), new(0.045f, 0.02f), new(0.054f, 0.2f), new(0.066f, 0.5f), new(0.064f, 0.72f), new(0.052f, 0.88f),
        new(0.028f, 0.97f), new(0f, 1f),
    ];

    static void BuildLamp()
    {
        var lamp = new MeshKit()
            .Cylinder(Palette.SteelDark, new Vector3(1.3f, 1.0f, 1.4f), new Vector3(0.06f, 2.0f, 0.06f))
            .Cylinder(Palette.Steel, new Vector3(1.3f, 0.03f, 1.4f), new Vector3(0.5f, 0.05f, 0.5f))
            .Limb(Palette.SteelDark, new Vector3(1.3f, 2.0f, 1.4f), new Vector3(0.6f, 2.1f, 0.7f), 0.03f)
            .Sphere(Palette.Steel, new Vector3(0.6f, 2.05f, 0.7f), new Vector3(0.45f, 0.16f, 0.45f))
            .Cylinder(Color.Hex("#FFF8D8"), new Vector3(0.6f, 1.985f, 0.7f), new Vector3(0.34f, 0.02f, 0.34f));
        MeshKit.Object("Lamp", null, lamp.Build("Lamp"));
    }

    static void BuildMonitor()
    {
        var monitor = new MeshKit()
            .Cylinder(Palette.SteelDark, new Vector3(-0.95f, 0.65f, 0.9f), new Vector3(0.05f, 1.3f, 0.05f))
            .Cylinder(Palette.Steel, new Vector3(-0.95f, 0.03f, 0.9f), new Vector3(0.4f, 0.05f, 0.4f))
            .Box(Palette.TealDeep, new Vector3(-0.95f, 1.45f, 0.9f), new Vector3(0.5f, 0.34f, 0.1f), new Vector3(-60, 20, 0))
            .Box(Color.Hex("#0E2A2C"), new Vector3(-0.94f, 1.47f, 0.86f), new Vector3(0.42f, 0.26f, 0.03f), new Vector3(-60, 20, 0));
        MeshKit.Object("Monitor", null, monitor.Build("Monitor"));
    }
}
