/// <summary>
/// The electric razor's power cord: a rope from a socket on the tool trolley, low at the chair's front right, to the
/// razor's tail. While the razor is put away the plug end rests on the trolley's hook; the cord swings as the razor
/// travels between the zones.
/// </summary>
public static class ClipperCord
{
    static readonly Vector3 Socket = new(2.3f, -3.4f, -2.0f);
    static readonly Vector3 Hook = new(2.75f, -2.9f, -2.1f);
    /// <summary>
    /// Where the plug end starts: the cord is as long as the span to here, so it hangs slack everywhere else. The span
    /// runs along x, the joints' twist axis, so the cord bends freely both down and sideways.
    /// </summary>
    static readonly Vector3 BuildEnd = new(-3.7f, -3.4f, -2.0f);
    /// <summary>Where the cord leaves the razor's body, in the razor's own space.</summary>
    static readonly Vector3 Tail = new(0f, -0.44f, 0f);

    public static Rope_Line Build(Transform electricRazor)
    {
        var plate = Parts.Empty(null, "Socket", Socket + new Vector3(0.08f, 0, 0));
        Parts.Mesh(plate, "Plate", MeshFactory.Box(new Vector3(0.06f, 0.42f, 0.42f)), BarberLook.Shiny(Color.Hex("#FBF4E8"), "Socket plate"));
        Parts.Mesh(plate, "Holes", MeshFactory.Box(new Vector3(0.02f, 0.05f, 0.16f)), BarberLook.Matte(Color.Hex("#3A2E28"), "Socket holes"), new Vector3(-0.04f, 0, 0));
        var hook = Parts.Empty(null, "Cord Hook", Hook);
        Parts.Mesh(hook, "Peg", MeshFactory.Capsule(0.05f, 0.3f, 12), BarberLook.Shiny(Color.Hex("#D8A64A"), "Brass"), Vector3.Zero, new Vector3(90, 0, 0));

        var tails = new Transform[electricRazor.childCount];
        for (var i = 0; i < tails.Length; i++) tails[i] = Parts.Empty(electricRazor.GetChild(i), "Cord Tail", Tail);

        var start = RopeEnd.At("Clipper Cord", Socket);
        var plug = RopeEnd.At("Cord Plug", BuildEnd);
        plug.AddComponent<RopeEndFollow>(f =>
        {
            f.follow = tails;
            f.rest = hook;
            f.maxSpeed = 10f;
        });
        return start.AddComponent<Rope_Line>(r =>
        {
            r.target = plug.transform;
            r.material = BarberLook.Shiny(Color.Hex("#2B2F3A"), "Cord");
            r.ropeWidth = 0.045f;
            r.resolution = 3f;
            r.ropeDrag = 1.5f;
            r.ropeMass = 0.2f;
            r.radialSegments = 8;
            r.endRestrained = true;
            r.swing1Limit = 45f;
            // The tube never blocks a tap on a zone target.
            r.useMeshCollision = true;
        });
    }
}
