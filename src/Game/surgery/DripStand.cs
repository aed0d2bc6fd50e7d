/// <summary>
/// The drip beside the patient's head: a stand with a bag, and the line from the bag to the right forearm, a rope that
/// sags between them and sways a little as the patient breathes.
/// </summary>
public static class DripStand
{
    static readonly Vector3 StandFoot = new(0.62f, 0f, 0.5f);
    static readonly Vector3 BagOutlet = new(0.62f, 1.55f, 0.5f);
    /// <summary>The cannula on the right forearm's outer side, between the wounds along its top.</summary>
    const float CannulaAround = 70f;
    static readonly Vector3 Forearm = PatientBody.Arm.Surface(1, 0.2f, CannulaAround).point;
    /// <summary>The line is as long as the span to here (along x, its joints' twist axis): longer than the way to the arm, so it sags.</summary>
    static readonly Vector3 BuildEnd = new(-0.45f, 1.55f, 0.5f);

    public static Rope_Line Build()
    {
        var stand = new MeshKit()
            .Cylinder(Palette.SteelDark, StandFoot + new Vector3(0, 0.85f, 0), new Vector3(0.025f, 1.7f, 0.025f))
            .Cylinder(Palette.Steel, StandFoot + new Vector3(0, 0.02f, 0), new Vector3(0.34f, 0.04f, 0.34f))
            .Limb(Palette.SteelDark, StandFoot + new Vector3(-0.08f, 1.7f, 0), StandFoot + new Vector3(0.08f, 1.7f, 0), 0.01f)
            // The bag: a soft clear pouch with its fluid, hanging from the hook.
            .Sphere(Color.Hex("#E8F6F4"), BagOutlet + new Vector3(0, 0.12f, 0), new Vector3(0.1f, 0.15f, 0.05f))
            .Sphere(Color.Hex("#BFE6F2"), BagOutlet + new Vector3(0, 0.09f, 0), new Vector3(0.085f, 0.1f, 0.045f))
            .Cylinder(Palette.Steel, BagOutlet + new Vector3(0, 0.01f, 0), new Vector3(0.018f, 0.05f, 0.018f));
        MeshKit.Object("Drip Stand", null, stand.Build("Drip Stand"));
        // The cannula taped to the forearm.
        MeshKit.Object("Cannula", null, new MeshKit().Box(Palette.Sheet, Forearm, new Vector3(0.05f, 0.012f, 0.04f), new Vector3(0, 0, -CannulaAround)).Build("Cannula"));

        // The needle stays in its taped cannula, so the line settles and the picture around it rests.
        var arm = new GameObject("Drip Arm Point");
        arm.transform.position = Forearm;

        var start = RopeEnd.At("Drip Line", BagOutlet);
        var end = RopeEnd.At("Drip Needle", BuildEnd);
        end.AddComponent<RopeEndFollow>(f =>
        {
            f.follow = [arm.transform];
            f.maxSpeed = 1.5f;
        });
        return start.AddComponent<Rope_Line>(r =>
        {
            r.target = end.transform;
            r.material = new Material(Color.Hex("#C4E4F4"), "Drip line") { shininess = 0.8f, rimStrength = 0.5f };
            r.ropeWidth = 0.01f;
            r.resolution = 16f;
            r.ropeDrag = 2f;
            r.ropeMass = 0.05f;
            r.swing1Limit = 45f;
            r.endRestrained = true;
            // The solver keeps a hanging chain trembling by about half its radius a frame; drawn smoothed, the
            // line still creeps, so it is drawn again only once it has moved by about half a pixel of the view.
            r.follow = 0.15f;
            r.restDistance = 0.004f;
        });
    }
}
