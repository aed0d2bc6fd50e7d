/// <summary>The operating room around the patient: floor, walls, the table with its sheet and pillow, the patient, a lamp and a monitor.</summary>
public static class PatientBuilder
{
    /// <summary>
    /// Height of the steel plate's upper face: its centre at 0.785 plus half its 0.03 thickness.
    /// Table, sheet and patient are placed from it, so they move together when it changes; the
    /// lamp, the monitor and the table's column use fixed heights.
    /// </summary>
    public const float TableTop = 0.80f;

    public static void BuildRoom()
    {
        // The floor's centre lies half its thickness below zero, so its upper face is at y = 0,
        // the level the furniture stands on. Walls close the back and both sides; the -Z side
        // stays open. The mint band reaches 0.03 in front of the back wall, which keeps their
        // faces apart.
        var room = new MeshKit()
            .Box(Palette.ClinicFloor, new Vector3(0, -0.05f, 0), new Vector3(8f, 0.1f, 8f))
            .Box(Palette.ClinicWall, new Vector3(0, 1.6f, 2.2f), new Vector3(8f, 3.4f, 0.1f))
            .Box(Palette.MintSoft, new Vector3(0, 0.45f, 2.14f), new Vector3(8f, 0.9f, 0.04f))
            .Box(Palette.ClinicWall, new Vector3(-2.0f, 1.6f, 0), new Vector3(0.1f, 3.4f, 8f))
            .Box(Palette.ClinicWall, new Vector3(2.0f, 1.6f, 0), new Vector3(0.1f, 3.4f, 8f));
        // Floor tiles: a soft grid of slightly darker lines.
        for (var i = -6; i <= 6; i++)
        {
            // Each strip is 0.002 high and centred at 0.001, so it rises just above the floor
            // instead of sharing its surface. Steps of 0.35 for i from -6 to 6 give 13 lines each
            // way, from -2.1 to 2.1.
            room.Box(Palette.MintSoft, new Vector3(i * 0.35f, 0.001f, 0), new Vector3(0.012f, 0.002f, 8f));
            room.Box(Palette.MintSoft, new Vector3(0, 0.001f, i * 0.35f), new Vector3(8f, 0.002f, 0.012f));
        }
        var roomGo = MeshKit.Object("Room", null, room.Build("Room"));
        // The renderer and its material are certain to exist here, since MeshKit.Object has just
        // added both.
        roomGo.GetComponent<MeshRenderer>()!.material!.rimStrength = 0f;

        // The sheet is 0.9 wide, so its edges lie at x = ±0.45, exactly where the two shaded
        // strips hang from 0.80 down to 0.70. The flattened sphere at the +Z end is the pillow
        // under the head.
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

        BuildPatient();
        BuildLamp();
        BuildMonitor();
    }

    static void BuildPatient()
    {
        var skin = Palette.Skin;
        // Base height of the body, 0.9, measured against a sheet surface at 0.815. A thigh of
        // radius 0.075 reaches down to 0.825, just clear of the sheet; a thicker limb needs a
        // higher centre.
        const float y = TableTop + 0.1f;
        // The patient lies along Z, head towards +Z and face up. The torso's squash acts before
        // its rotation, and pointing the limb along -Z turns local Z into height: 0.165 × 0.68 is
        // about 0.112, which puts the back near 0.818, just above the sheet.
        var body = new MeshKit()
            .Sphere(skin, new Vector3(0, y + 0.04f, 0.80f), new Vector3(0.2f, 0.2f, 0.22f))
            .Sphere(Palette.Hair, new Vector3(0, y + 0.06f, 0.85f), new Vector3(0.21f, 0.17f, 0.17f))
            .Sphere(Palette.Teal, new Vector3(0, y + 0.085f, 0.84f), new Vector3(0.215f, 0.14f, 0.2f))
            // Closed, peaceful eyes and a small smile.
            .Box(Palette.InkCool, new Vector3(-0.035f, y + 0.142f, 0.765f), new Vector3(0.03f, 0.006f, 0.006f))
            .Box(Palette.InkCool, new Vector3(0.035f, y + 0.142f, 0.765f), new Vector3(0.03f, 0.006f, 0.006f))
            .Sphere(Palette.SkinShade, new Vector3(0, y + 0.15f, 0.73f), new Vector3(0.03f, 0.03f, 0.035f))
            .Box(Color.Hex("#C0605A"), new Vector3(0, y + 0.128f, 0.70f), new Vector3(0.04f, 0.006f, 0.008f))
            .Limb(skin, new Vector3(0, y + 0.01f, 0.70f), new Vector3(0, y + 0.01f, 0.63f), 0.05f)
            // Torso, flattened where the patient lies on the table.
            .Limb(skin, new Vector3(0, y + 0.03f, 0.55f), new Vector3(0, y + 0.03f, 0.22f), 0.165f, new Vector3(1.1f, 1f, 0.68f))
            .Sphere(Palette.Shorts, new Vector3(0, y + 0.02f, 0.04f), new Vector3(0.42f, 0.2f, 0.32f))
            .Limb(Palette.Shorts, new Vector3(-0.1f, y, 0.02f), new Vector3(-0.105f, y, -0.1f), 0.082f)
            .Limb(Palette.Shorts, new Vector3(0.1f, y, 0.02f), new Vector3(0.105f, y, -0.1f), 0.082f);
        // Runs for -1 and 1 only, mirroring X to give one leg and one arm per pass. The knee
        // sphere at z = -0.43 covers the gap between thigh and shin, and the foot's far end is
        // raised so the toes point up. The chain's result can be dropped because the kit adds
        // parts in place.
        for (var side = -1; side <= 1; side += 2)
        {
            var s = side;
            body.Limb(skin, new Vector3(s * 0.1f, y, -0.08f), new Vector3(s * 0.11f, y, -0.40f), 0.075f)
                .Sphere(skin, new Vector3(s * 0.11f, y - 0.005f, -0.43f), new Vector3(0.13f, 0.125f, 0.13f))
                .Limb(skin, new Vector3(s * 0.11f, y - 0.01f, -0.45f), new Vector3(s * 0.11f, y - 0.02f, -0.78f), 0.058f)
                .Limb(skin, new Vector3(s * 0.11f, y - 0.025f, -0.78f), new Vector3(s * 0.11f, y - 0.03f, -0.90f), 0.052f)
                .Limb(skin, new Vector3(s * 0.11f, y - 0.04f, -0.92f), new Vector3(s * 0.115f, y + 0.07f, -0.95f), 0.045f)
                .Limb(skin, new Vector3(s * 0.235f, y + 0.02f, 0.58f), new Vector3(s * 0.30f, y, 0.31f), 0.057f)
                .Limb(skin, new Vector3(s * 0.30f, y, 0.31f), new Vector3(s * 0.33f, y - 0.01f, 0.03f), 0.047f)
                .Sphere(skin, new Vector3(s * 0.335f, y - 0.015f, -0.03f), new Vector3(0.08f, 0.05f, 0.1f));
        }
        var patient = MeshKit.Object("Patient", null, body.Build("Patient"));
        var material = patient.GetComponent<MeshRenderer>()!.material!;
        // One material serves the whole merged body, so these values also reach the hair, cap and
        // shorts.
        material.shininess = 0.15f;
        material.rimStrength = 0.35f;
    }

    /// <summary>
    /// The pole's top at y = 2.0 is where the arm begins, and the arm ends inside the shade, so
    /// moving one means moving the next. This is geometry only; no light is added here.
    /// </summary>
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

    /// <summary>
    /// Casing and screen share the same tilt of (-60, 20, 0) and must keep it in common, or the
    /// thin screen would cut into the casing.
    /// </summary>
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
