/*
 * Creates the level's objects in code and wires them together. Build makes the camera with the
 * instrument root under it, then the controller, which the framing, interface, feedback and run
 * report receive by reference. Views and wounds are laid out from the WoundLayout tables,
 * instruments from the values of InstrumentType. The class keeps only fixed settings; what a build
 * makes lives in the scene and passes between the helpers as arguments and results.
 */
using Vellmark;

/// <summary>
/// Scene 1 as a surgery level: the operating room, the patient with 32 wounds, the camera anchors with their
/// markers, the instruments in hand, the interface and the result flow.
/// </summary>
public static class SurgeryScene
{
    /// <summary>Wounds per body part at difficulty 0, 1 and 2 (the difficulties the menu offers).</summary>
    public static readonly int[] WoundsPerPart = [1, 2, 3];
    /// <summary>
    /// Seconds handed to LevelClocks together with the book id; the controller runs on what that
    /// call returns, so this number alone need not be the level's length.
    /// </summary>
    public const float SessionTime = 90f;
    public const float FieldOfView = 55f;

    /// <summary>
    /// The camera's starting pose and the Whole Body View anchor both use this pair, so the level
    /// opens exactly at the mover's base point. The direction between them is (0, -2.46, 0.89),
    /// steeply down on the patient.
    /// </summary>
    static readonly Vector3 BaseTarget = new(0f, 0.9f, -0.16f);
    static readonly Vector3 BasePosition = new(0f, 3.36f, -1.05f);
    /// <summary>
    /// Local to the camera: 0.56 ahead of it, well beyond the near plane at 0.05, so the
    /// instruments are not clipped.
    /// </summary>
    static readonly Vector3 InstrumentHome = new(0.068f, -0.03f, 0.56f);
    static readonly Vector3 InstrumentTilt = new(-35f, 0f, -28f);

    /// <summary>
    /// The order matters: the camera yields the instrument root the controller needs, and the
    /// controller must exist before the framing, interface, feedback and report that hold it.
    /// </summary>
    public static void Build(Scene scene)
    {
        var camera = BuildCamera(out var instrumentsRoot);
        var patient = PatientBuilder.BuildRoom();
        DripStand.Build();
        BuildTray();

        var flow = new GameObject("Result Flow").AddComponent<GameCore.GameManager>();
        var surgery = new GameObject("Surgery");
        var anchors = GameObject.Create("Camera Anchors", surgery.transform);
        var basePoint = Anchor("Whole Body View", anchors.transform, BasePosition, BaseTarget);
        surgery.AddComponent<CameraMover>(m => m.basePoint = basePoint);
        var controller = surgery.AddComponent<Vellmark.GameController>(c =>
        {
            c.instrumentsRoot = instrumentsRoot;
            c.sessionTime = GameCore.Balance.LevelClocks.ForThisLevel(DataPathDriver.SurgeryBookId, SessionTime);
            // A new list copies the numbers, so a change the controller makes to it can't reach
            // the shared static array.
            c.woundsCountByDifficulty = new List<int>(WoundsPerPart);
        });
        // The glide's state is static and outlives a level, so it is cleared before this camera
        // gets its framing callback.
        SurgeryLayout.NewLevel();
        // The callback reads the controller's state afresh at each call, so a newly chosen wound
        // or body part changes the framing without further wiring.
        camera.framing = () => SurgeryLayout.Framing(camera, controller);
        surgery.AddComponent<FramingEveryFrame>(f => f.camera = camera);
        BuildViews(anchors.transform);
        BuildWounds(surgery.transform);
        var renderers = BuildInstruments(controller, instrumentsRoot);

        var gui = SurgeryGuiBuilder.Build(controller, flow);
        // Comes after the interface is built with the same flow: it needs flow.popupWin set, with
        // a child named "Card" in it.
        PatientFaceInset.Build(gui.transform, patient.transform, controller, flow, (RectTransform)flow.popupWin!.transform.Find("Card")!);
        BuildFeedback(controller, renderers);
        BuildAudio();
        new GameObject("Run Report").AddComponent<SurgeryRunReport>(r => r.controller = controller);
        HighContrastWatch.AddToLevel();
        DevPanel.Build(DevPanelScene.Surgery);
    }

    static Camera BuildCamera(out Transform instrumentsRoot)
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = go.AddComponent<Camera>(c =>
        {
            c.backgroundColor = Palette.ClinicWall;
            c.fieldOfView = FieldOfView;
            c.nearClipPlane = 0.05f;
            c.farClipPlane = 30f;
        });
        go.transform.position = BasePosition;
        go.transform.rotation = Rotation.LookRotation(BaseTarget - BasePosition, Rotation.Up);
        // The instruments are held in front of the camera, so they come along into every view.
        var root = GameObject.Create("Instruments", go.transform);
        root.transform.localPosition = InstrumentHome;
        instrumentsRoot = root.transform;
        return cam;
    }

    /// <summary>
    /// The world pose is set after parenting, so the given coordinates hold wherever the parent
    /// stands. Position and target must differ, and not lie straight above one another, or the look
    /// direction gives no usable rotation.
    /// </summary>
    static Transform Anchor(string name, Transform parent, Vector3 position, Vector3 target)
    {
        var go = GameObject.Create(name, parent);
        go.transform.position = position;
        go.transform.rotation = Rotation.LookRotation(target - position, Rotation.Up);
        return go.transform;
    }

    static void BuildViews(Transform anchors)
    {
        // One mesh serves all markers: a sphere with two crossed bars forming a plus on top, and a
        // ring around it.
        var markerMesh = new MeshKit()
            .Sphere(Palette.Teal, Vector3.Zero, new Vector3(0.05f))
            .Box(Color.white, new Vector3(0, 0.024f, 0), new Vector3(0.034f, 0.006f, 0.011f))
            .Box(Color.white, new Vector3(0, 0.024f, 0), new Vector3(0.011f, 0.006f, 0.034f))
            .Torus(Palette.Glow, Vector3.Zero, 0.036f, 0.005f)
            .Build("Marker");
        foreach (var view in WoundLayout.Views)
        {
            // Anchors of one view share the same position and direction; they differ in name and
            // in the marker they carry.
            for (var m = 0; m < view.markers.Length; m++)
            {
                // Each marker hangs under an anchor of its own; the first one's is where the camera goes.
                var anchor = Anchor(view.subPart + (m == 0 ? " View" : " Marker Holder"), anchors, view.target + view.offset, view.target);
                var marker = MeshKit.Object(view.subPart + " Marker", anchor, markerMesh);
                // A world position, set after parenting, puts the marker on its own spot although
                // its anchor stands at the camera's place.
                marker.transform.position = view.markers[m];
                var material = marker.GetComponent<MeshRenderer>()!.material!;
                material.emission = Palette.Teal.Scaled(0.35f);
                marker.AddComponent(new SphereCollider { radius = 0.06f });
                var sub = view.subPart;
                marker.AddComponent<WoundsPoint>(p =>
                {
                    p.bodySubPart = sub;
                    p.common = true;
                });
                marker.AddComponent<Bobber>();
            }
        }
    }

    /// <summary>
    /// Each wound becomes an object holding a pulse ring and one child per healing stage, with the
    /// patch points under the last stage. Sizes inside it are in wound units, which spot.size
    /// scales to the body.
    /// </summary>
    static void BuildWounds(Transform surgery)
    {
        var art = new WoundArt();
        var holder = GameObject.Create("Wounds", surgery);
        var ring = new MeshKit().Torus(Color.white, Vector3.Zero, 1.35f, 0.12f).Build("Pulse Ring");
        var dot = MeshFactory.Sphere(0.5f, 14, 8);
        var stageMaterial = new Material(Color.white, "Wound") { shininess = 0.35f, rimStrength = 0.1f };
        // The empty path animates the stage object itself: it starts 1.3 times as wide, at
        // unchanged height, and shrinks to normal in 0.35 seconds.
        var pop = new AnimationClip("pop", 0.35f)
            .Curve("", AnimatedProperty.LocalScale, CurveInterpolation.Smooth,
                new Keyframe(0f, new Vector3(1.3f, 1f, 1.3f)), new Keyframe(0.35f, Vector3.One));
        // The index also sets each wound's turn about the skin's normal, from -30 up to just under
        // 30 degrees: wound 0 gets -30, wound 1 gets 7, wound 2 gets 74 % 60 - 30 = -16. The same
        // wound is thus turned alike in every build.
        for (var i = 0; i < WoundLayout.Spots.Length; i++)
        {
            var spot = WoundLayout.Spots[i];
            var go = GameObject.Create($"Wound {i:00} {spot.type} {spot.subPart}", holder.transform);
            // Lifted slightly along the normal, so the wound's surface doesn't flicker against the
            // skin.
            go.transform.position = spot.position + spot.normal * 0.002f;
            go.transform.localScale = new Vector3(spot.size);
            // Flat on the skin, each turned a little its own way.
            go.transform.localRotation = MeshKit.FromUp(spot.normal) * Rotation.Euler(0, i * 37f % 60f - 30f, 0);

            var pulse = MeshKit.Object("Pulse Point", go.transform, ring, new Material(Palette.Glow, "Pulse") { unlit = true });
            pulse.tag = Vellmark.GameController.pulsePointTag;
            pulse.transform.localPosition = new Vector3(0, 0.3f, 0);
            // Covers the whole ring, which spans 2 * (1.35 + 0.12) = 2.94 units, so a click inside
            // the ring or just beside it hits too.
            pulse.AddComponent(new BoxCollider { size = new Vector3(3.2f, 1.6f, 3.2f) });
            pulse.AddComponent<GlowPulse>();

            var meshes = art.Stages(spot.type);
            // Filled in stage order, which the wound receives as its parts; reordering the meshes
            // reorders the healing.
            var parts = new List<GameObject>(meshes.Length);
            for (var s = 0; s < meshes.Length; s++)
            {
                var stage = MeshKit.Object("Stage " + s, go.transform, meshes[s], stageMaterial);
                // The idle clip is empty, so a stage rests until Wound.PlayTrigger starts the pop,
                // after which it returns to rest.
                stage.AddComponent<Animator>(a =>
                {
                    a.AddState("idle", new AnimationClip("idle", 0f));
                    a.AddState("pop", pop);
                    a.AddTransition(Wound.PlayTrigger, "pop", returnToDefault: true);
                });
                parts.Add(stage);
            }
            // Needs at least one stage, or the index throws. Children of the last stage are active
            // only while that stage is.
            var last = parts[^1].transform;
            foreach (var at in WoundArt.PatchPoints(spot.type))
            {
                var point = MeshKit.Object("Patch Point", last, dot, new Material(Palette.Glow, "Patch") { unlit = true });
                point.tag = Vellmark.GameController.patchPointTag;
                point.transform.localPosition = at;
                point.transform.localScale = new Vector3(0.42f);
                // The radius is scaled with the dot: 0.9 * 0.42 = 0.378 wound units, a larger
                // target than the dot itself.
                point.AddComponent(new SphereCollider { radius = 0.9f });
                point.AddComponent<GlowPulse>(g => g.baseColor = Color.Hex("#3FD6B0"));
            }
            // Added last, when the stages and tagged points it works with are already in place.
            go.AddComponent<Wound>(w =>
            {
                w.woundType = spot.type;
                w.bodySubPart = spot.subPart;
                w.parts = parts;
            });
        }
    }

    /// <summary>
    /// Fills the controller's instruments and the returned renderers in the same order, so equal
    /// indexes mean the same instrument; None has no model and is skipped.
    /// </summary>
    static List<MeshRenderer> BuildInstruments(Vellmark.GameController controller, Transform root)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var type in Enum.GetValues<InstrumentType>())
        {
            if (type == InstrumentType.None) continue;
            var body = InstrumentModels.Build(type, root);
            body.transform.localRotation = Rotation.Euler(InstrumentTilt);
            controller.instruments.Add(new InstumentInfo(type, body));
            renderers.Add(body.GetComponent<MeshRenderer>()!);
        }
        return renderers;
    }

    /// <summary>The steel instrument tray beside the table, with a spare suture thread that swings from its edge.</summary>
    static void BuildTray()
    {
        // World coordinates are built into the mesh, so the object itself stays at the origin. The
        // four rims sit at the plate's half sizes from its middle (0.72, -0.55): 0.21 along x and
        // 0.15 along z.
        var tray = new MeshKit()
            .Cylinder(Palette.SteelDark, new Vector3(0.72f, 0.45f, -0.55f), new Vector3(0.04f, 0.9f, 0.04f))
            .Cylinder(Palette.Steel, new Vector3(0.72f, 0.02f, -0.55f), new Vector3(0.34f, 0.04f, 0.34f))
            .Box(Palette.Steel, new Vector3(0.72f, 0.91f, -0.55f), new Vector3(0.42f, 0.02f, 0.3f))
            .Box(Palette.SteelDark, new Vector3(0.72f, 0.93f, -0.40f), new Vector3(0.42f, 0.04f, 0.01f))
            .Box(Palette.SteelDark, new Vector3(0.72f, 0.93f, -0.70f), new Vector3(0.42f, 0.04f, 0.01f))
            .Box(Palette.SteelDark, new Vector3(0.51f, 0.93f, -0.55f), new Vector3(0.01f, 0.04f, 0.3f))
            .Box(Palette.SteelDark, new Vector3(0.93f, 0.93f, -0.55f), new Vector3(0.01f, 0.04f, 0.3f))
            .Box(Palette.Teal, new Vector3(0.72f, 0.922f, -0.55f), new Vector3(0.38f, 0.004f, 0.26f))
            .Cylinder(Palette.Gauze, new Vector3(0.62f, 0.945f, -0.6f), new Vector3(0.06f, 0.05f, 0.06f), new Vector3(0, 0, 90))
            .Box(Palette.Plaster, new Vector3(0.80f, 0.926f, -0.48f), new Vector3(0.09f, 0.004f, 0.03f), new Vector3(0, 25, 0))
            .Limb(Palette.Steel, new Vector3(0.70f, 0.93f, -0.62f), new Vector3(0.84f, 0.93f, -0.58f), 0.004f)
            .Limb(Palette.Steel, new Vector3(0.70f, 0.93f, -0.64f), new Vector3(0.84f, 0.93f, -0.61f), 0.004f);
        var trayGo = MeshKit.Object("Instrument Tray", null, tray.Build("Instrument Tray"));
        trayGo.GetComponent<MeshRenderer>()!.material!.shininess = 0.6f;

        var link = new GameObject("Thread Link");
        link.AddComponent<Rigidbody>(b => { b.mass = 0.02f; b.drag = 0.6f; });
        link.AddComponent<CharacterJoint>(j =>
        {
            j.swing1Limit.limit = 70f;
            j.swing2Limit.limit = 70f;
        });
        // The link is only the pattern handed to the needle; inactive, it neither shows nor falls.
        link.SetActive(false);
        link.transform.SetParent(trayGo.transform, false);

        var thread = GameObject.Create("Spare Thread", trayGo.transform);
        // On the tray's outer rim, whose middle is also at x 0.93 and height 0.93.
        thread.transform.position = new Vector3(0.93f, 0.93f, -0.5f);
        // Kinematic, so gravity and the hanging links can't pull the thread's start off the rim.
        thread.AddComponent<Rigidbody>(b => b.isKinematic = true);
        thread.AddComponent<LineRenderer>(l =>
        {
            l.startWidth = 0.004f;
            l.endWidth = 0.003f;
            l.startColor = Color.Hex("#3C5BD1");
            l.endColor = Color.Hex("#6D86E8");
        });
        thread.AddComponent<Needle>(n =>
        {
            n.chainPrefab = link;
            n.startNodesCount = 10;
            // Ten nodes at this step make a thread about 0.2 units long.
            n.nodeStep = 0.022f;
        });
    }

    /// <summary>The surgery bed, and a click on every button of the scene (pause and resume included).</summary>
    static void BuildAudio()
    {
        var go = new GameObject("AudioManager");
        go.AddComponent<MusicPlayer>(m => m.bed = SceneMusic.Surgery);
        // This source stays silent at start; the audio manager holds it as its button sound.
        var click = go.AddComponent<AudioSource>(a =>
        {
            a.clip = Cues.ClipOf(Cue.Click);
            a.volume = 0.8f;
            a.playOnAwake = false;
        });
        go.AddComponent<AudioManager>(m => m.button = click);
    }

    static void BuildFeedback(Vellmark.GameController controller, List<MeshRenderer> instrumentRenderers)
    {
        var sparkles = new GameObject("Heal Sparkles").AddComponent<ParticleEffect>(p =>
        {
            p.maxParticles = 80;
            // With no emission rate, loop or start on awake the effect shows nothing by itself;
            // SurgeryFeedback holds it to set it off.
            p.emissionRate = 0f;
            p.loop = false;
            p.playOnAwake = false;
            p.lifetimeMin = 0.4f;
            p.lifetimeMax = 0.8f;
            p.startSpeedMin = 0.05f;
            p.startSpeedMax = 0.18f;
            p.startSizeMin = 0.006f;
            p.startSizeMax = 0.012f;
            p.endSizeFactor = 0.2f;
            p.startColor = Color.Hex("#FFF4B8");
            p.endColor = Palette.Glow.WithAlpha(0f);
            p.shapeRadius = 0.02f;
            // Sparkles already in the air stay where they were born when the effect is moved to
            // another place.
            p.simulateInWorldSpace = true;
        });
        controller.gameObject.AddComponent<SurgeryFeedback>(f =>
        {
            f.controller = controller;
            f.sparkles = sparkles;
            f.instrumentRenderers = instrumentRenderers;
        });
    }
}
