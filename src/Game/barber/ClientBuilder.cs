/// <summary>
/// Builds the client: several bodies in barber capes (one shown at random), the head with its skins, glasses,
/// hair styles and the groomable elements in three colours, the four sparkling zone targets, the tool anchors
/// and the idle animation that may freeze at its calm pose.
/// </summary>
public static class ClientBuilder
{
    public sealed record Client(HeadContainer Head, AnimEvents Animation, Transform HeadTransform,
        Transform PointBak1, Transform PointBak2, Transform PointMusr, Transform PointBred);

    static readonly Color[] CapeColors = [Color.Hex("#2E9C98"), Color.Hex("#E0A43C"), Color.Hex("#3D4F7A"), Color.Hex("#C8685B")];

    public static Client Build(Transform? parent)
    {
        var root = Parts.Empty(parent, "Client");
        var animator = root.gameObject.AddComponent<Animator>();
        var events = root.gameObject.AddComponent<AnimEvents>();

        BuildBodies(root);
        var headT = Parts.Empty(root, "Head");
        var head = headT.gameObject.AddComponent<HeadContainer>();

        head.SkinBlackHead = Skins(headT, "SkinBlackHead", BarberLook.DarkSkins, freckles: false);
        head.SkinRRedHead = Skins(headT, "SkinRRedHead", BarberLook.FairSkins, freckles: true);
        BuildFace(headT);
        head.Glasses = BuildGlasses(headT);
        head.HairesBlack = HairSet(headT, "HairesBlack", 0);
        head.HairesRed = HairSet(headT, "HairesRed", 2);

        var baks = HairShapes.Sideburns();
        var musr = HairShapes.Moustaches();
        var breds = HairShapes.Beards();
        head.BaksBlack = Variants(headT, "BaksBlack", baks, 0);
        head.BaksGray = Variants(headT, "BaksGray", baks, 1);
        head.BaksRed = Variants(headT, "BaksRed", baks, 2);
        head.MusrashesBlack = Variants(headT, "MusrashesBlack", musr, 0);
        head.MusrashesGray = Variants(headT, "MusrashesGray", musr, 1);
        head.MusrashesRed = Variants(headT, "MusrashesRed", musr, 2);
        head.BredsBlack = Variants(headT, "BredsBlack", breds, 0);
        head.BredsGray = Variants(headT, "BredsGray", breds, 1);
        head.BredsRed = Variants(headT, "BredsRed", breds, 2);

        head.targetBak1 = Target(headT, "targetBak1", typeTarget.type.Bak1, new Vector3(-1.0f, 0.0f, -0.32f));
        head.targetBak2 = Target(headT, "targetBak2", typeTarget.type.Bak2, new Vector3(1.0f, 0.0f, -0.32f));
        head.targetMusr = Target(headT, "targetMusr", typeTarget.type.Musrashes, new Vector3(0f, -0.3f, -1.1f));
        head.targetBred = Target(headT, "targetBred", typeTarget.type.Breds, new Vector3(0f, -1.0f, -0.8f));
        // Above the head's middle, so that the face sits below the target card. It hangs on the client, not on
        // the head: the camera looks at it, and a camera following the idle head turn would redraw the whole view.
        head.PointDefault = Parts.Empty(root, "PointDefault", headT.localPosition + new Vector3(0, 0.45f, 0));

        // Where the tools work: beside each zone, towards the camera, so the tool never hides the hair it cuts.
        var pointBak1 = Anchor(headT, "pointBak1", new Vector3(-1.55f, 0.35f, -0.55f), new Vector3(0, 40, 20));
        var pointBak2 = Anchor(headT, "pointBak2", new Vector3(1.55f, 0.35f, -0.55f), new Vector3(0, -40, -20));
        var pointMusr = Anchor(headT, "pointMusr", new Vector3(0.75f, -0.25f, -1.4f), new Vector3(0, 0, -25));
        var pointBred = Anchor(headT, "pointbred", new Vector3(0.95f, -1.1f, -1.25f), new Vector3(0, 0, -25));

        AddIdle(animator);
        return new Client(head, events, headT, pointBak1, pointBak2, pointMusr, pointBred);
    }

    /// <summary>Thin light stripes on the cape colour, evenly round the whole cape (u runs round the lathe).</summary>
    static Picture PinstripePicture(Color cape, Color stripe)
    {
        const int Stripes = 28;
        const float Width = 1024f;
        var p = new Picture("cape-pinstripe", Width, 64).Rect(0, 0, Width, 64, Paint.Filled(cape));
        for (var s = 0; s < Stripes; s++) p.Rect((s + 0.5f) * Width / Stripes - 2.5f, 0, 5f, 64, Paint.Filled(stripe));
        return p;
    }

    static void BuildBodies(Transform root)
    {
        var bodies = Parts.Empty(root, "Bodies");
        bodies.gameObject.AddComponent<RandomHipster>();
        var torso = MeshFactory.Lathe([new(0f, -3.6f), new(1.75f, -3.6f), new(1.85f, -2.6f), new(1.62f, -1.85f), new(0.9f, -1.4f), new(0.5f, -1.28f), new(0f, -1.27f)], 40);
        var collar = Shapes.At(MeshFactory.Torus(0.46f, 0.1f, 32, 10), new Vector3(0, -1.28f, 0), new Vector3(1f, 0.6f, 1f));
        for (var i = 0; i < CapeColors.Length; i++)
        {
            var body = Parts.Empty(bodies, "Client Body " + i, active: false);
            var cape = BarberLook.Matte(CapeColors[i], "Cape " + i);
            // The first client's cape is pinstriped: the stripes are painted round the cape so they follow its curve.
            if (i == 0)
            {
                cape.color = Color.white;
                cape.mainTexture = new Sprite(PinstripePicture(CapeColors[i], Color.Hex("#F4ECDD")));
            }
            Parts.Mesh(body, "Cape", torso, cape);
            Parts.Mesh(body, "Collar", collar, BarberLook.Matte(Color.Hex("#FBF4E8"), "Collar"));
            // Each client wears something of his own over the cape.
            switch (i)
            {
                case 0:
                    break; // the pinstripes are painted on the cape
                case 1:
                    Parts.Mesh(body, "Bow", Shapes.Combine(Shapes.Ball(new Vector3(-0.22f, 0, 0), new Vector3(0.22f, 0.14f, 0.08f)),
                        Shapes.Ball(new Vector3(0.22f, 0, 0), new Vector3(0.22f, 0.14f, 0.08f)), Shapes.Ball(Vector3.Zero, new Vector3(0.08f))),
                        BarberLook.Matte(Color.Hex("#B5463B"), "Bow tie"), new Vector3(0, -1.5f, -0.72f));
                    break;
                case 2:
                    for (var d = 0; d < 6; d++)
                        Parts.Mesh(body, "Dot", Shapes.Ball(Vector3.Zero, new Vector3(0.13f, 0.13f, 0.04f)), BarberLook.Matte(Color.Hex("#F6E3A8"), "Dot"),
                            new Vector3(-1.0f + d * 0.4f, -2.2f - (d % 2) * 0.5f, -1.66f));
                    break;
                default:
                    Parts.Mesh(body, "Scarf", Shapes.At(MeshFactory.Torus(0.55f, 0.16f, 32, 12), new Vector3(0, -1.42f, 0), new Vector3(1f, 0.7f, 1f)),
                        BarberLook.Matte(Color.Hex("#F2C14E"), "Scarf"));
                    break;
            }
        }
    }

    static Transform Skins(Transform head, string name, Color[] tones, bool freckles)
    {
        var set = Parts.Empty(head, name);
        var skull = CartoonHead.Skull();
        var ears = CartoonHead.Ears();
        var nose = CartoonHead.Nose();
        var cheeks = CartoonHead.Cheeks();
        var neck = MeshFactory.Cylinder(0.38f, 0.9f, 24);
        for (var i = 0; i < tones.Length; i++)
        {
            var tone = Parts.Empty(set, name + " " + i, active: false);
            var skin = BarberLook.Matte(tones[i], "Skin " + i);
            skin.rimStrength = 0.35f;
            Parts.Mesh(tone, "Skull", skull, skin);
            // The neck belongs to the skin, not to the body, so it is always the face's own tone.
            Parts.Mesh(tone, "Neck", neck, skin, new Vector3(0, -1.0f, 0.1f));
            Parts.Mesh(tone, "Ears", ears, skin);
            Parts.Mesh(tone, "Nose", nose, BarberLook.Matte(tones[i].Scaled(0.96f), "Nose"));
            Parts.Mesh(tone, "Cheeks", cheeks, BarberLook.Matte(CartoonHead.BlushOf(tones[i]), "Blush"));
            if (freckles)
                for (var f = 0; f < 6; f++)
                    Parts.Mesh(tone, "Freckle", Shapes.Ball(Vector3.Zero, new Vector3(0.022f, 0.022f, 0.01f), 8, 6), BarberLook.Matte(Color.Hex("#B97A55"), "Freckle"),
                        new Vector3((f % 3 - 1) * 0.09f + (f < 3 ? -0.36f : 0.36f), -0.1f - (f % 2) * 0.06f, -0.84f));
        }
        return set;
    }

    static void BuildFace(Transform head)
    {
        var face = Parts.Empty(head, "Face");
        var white = BarberLook.Matte(CartoonHead.EyeWhite, "Eye");
        var pupil = BarberLook.Shiny(CartoonHead.Pupil, "Pupil");
        for (var side = -1; side <= 1; side += 2)
        {
            Parts.Mesh(face, "Eye", CartoonHead.EyeWhiteMesh(side), white);
            Parts.Mesh(face, "Pupil", CartoonHead.PupilMesh(side), pupil);
            Parts.Mesh(face, "Glint", CartoonHead.GlintMesh(side), new Material(Color.white, "Glint") { unlit = true });
        }
        Parts.Mesh(face, "Mouth", CartoonHead.CalmMouth(), BarberLook.Matte(CartoonHead.Lips, "Mouth"));
    }

    static Transform BuildGlasses(Transform head)
    {
        var glasses = Parts.Empty(head, "Glasses");
        Parts.Empty(glasses, "No glasses", active: false);
        var ring = MeshFactory.Torus(0.2f, 0.03f, 32, 8);
        var square = MeshFactory.Torus(0.22f, 0.045f, 4, 6);
        Pair(glasses, "Round brass", ring, Vector3.One, 0f, BarberLook.Shiny(Color.Hex("#C9973F"), "Brass frame"));
        Pair(glasses, "Square black", square, new Vector3(1.1f, 1f, 0.85f), 45f, BarberLook.Shiny(Color.Hex("#2A2626"), "Black frame"));
        Pair(glasses, "Teal cat-eye", ring, new Vector3(1.2f, 1f, 0.8f), 0f, BarberLook.Shiny(Color.Hex("#2E9C98"), "Teal frame"));
        return glasses;
    }

    static void Pair(Transform glasses, string name, Mesh lens, Vector3 scale, float spin, Material frame)
    {
        var pair = Parts.Empty(glasses, name, active: false);
        var lensMesh = Shapes.At(lens, Vector3.Zero, scale, new Vector3(0, spin, 0));
        for (var side = -1; side <= 1; side += 2)
            Parts.Mesh(pair, "Lens", lensMesh, frame, new Vector3(side * 0.34f, 0.14f, -1.0f), new Vector3(-90, 0, 0));
        Parts.Mesh(pair, "Bridge", Shapes.Tube([new(-0.13f, 0.16f, -1.02f), new(0, 0.2f, -1.04f), new(0.13f, 0.16f, -1.02f)], [0.025f], 6), frame);
        Parts.Mesh(pair, "Temples", Shapes.Combine(
            Shapes.Tube([new(-0.56f, 0.15f, -0.96f), new(-0.88f, 0.16f, -0.4f), new(-0.93f, 0.1f, 0f)], [0.022f], 6),
            Shapes.Tube([new(0.56f, 0.15f, -0.96f), new(0.88f, 0.16f, -0.4f), new(0.93f, 0.1f, 0f)], [0.022f], 6)), frame);
    }

    static Transform HairSet(Transform head, string name, int color)
    {
        var set = Parts.Empty(head, name);
        var styles = HairShapes.HairStyles();
        var hair = BarberLook.Hair(color);
        var brows = HairShapes.Brows();
        for (var i = 0; i < styles.Length; i++)
        {
            var style = Parts.Empty(set, name + " " + i, active: false);
            Parts.Mesh(style, "Hair", styles[i], hair);
            Parts.Mesh(style, "Brows", brows, hair);
        }
        return set;
    }

    static Transform Variants(Transform head, string name, Mesh[] meshes, int color)
    {
        var set = Parts.Empty(head, name);
        var material = BarberLook.Hair(color);
        for (var i = 0; i < meshes.Length; i++)
        {
            var v = Parts.Empty(set, name + " " + i, active: false);
            Parts.Mesh(v, "Hair", meshes[i], material);
        }
        return set;
    }

    static GameObject Target(Transform head, string name, typeTarget.type zone, Vector3 at)
    {
        var t = Parts.Empty(head, name, at);
        var go = t.gameObject;
        go.AddComponent(new SphereCollider { radius = 0.34f });
        go.AddComponent<ParticleEffect>(p =>
        {
            p.maxParticles = 40;
            p.emissionRate = 9f;
            p.lifetimeMin = 0.6f;
            p.lifetimeMax = 1.1f;
            p.startSpeedMin = 0.05f;
            p.startSpeedMax = 0.25f;
            p.startSizeMin = 0.12f;
            p.startSizeMax = 0.22f;
            p.endSizeFactor = 0.2f;
            // White and deep teal between them read on black, gray, red and blond hair alike.
            p.palette = [Color.Hex("#FFFFFF"), Color.Hex("#FFD54A"), Color.Hex("#1F8A82")];
            p.startColor = Color.Hex("#FFF6C4");
            p.endColor = Color.Hex("#FFC83D").WithAlpha(0f);
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.22f;
        });
        go.AddComponent<typeTarget>(k => k.TypeTarget = zone);
        go.AddComponent<TapOntarget>();
        go.AddComponent<TargetPulse>(k => k.ring = Ring(t));
        go.SetActive(false);
        return go;
    }

    // Two rings, white inside a dark teal rim, facing the client's front: visible on any hair colour.
    static Transform Ring(Transform target)
    {
        // In front of the hair that grows over the target.
        var ring = Parts.Empty(target, "Ring", new Vector3(0, 0, -0.35f));
        ring.localRotation = Rotation.Euler(new Vector3(90, 0, 0));
        Parts.Mesh(ring, "Rim", MeshFactory.Torus(0.2f, 0.045f, 28, 8), new Material(Color.Hex("#17605B")) { unlit = true, name = "TargetRim" });
        // The white face sits a little nearer the camera (the ring's -Y is the client's front).
        Parts.Mesh(ring, "Face", MeshFactory.Torus(0.2f, 0.024f, 28, 8), new Material(Color.Hex("#FFFFFF")) { unlit = true, name = "TargetFace" },
            new Vector3(0, -0.04f, 0));
        return ring;
    }

    static Transform Anchor(Transform head, string name, Vector3 at, Vector3 euler)
    {
        var t = Parts.Empty(head, name, at);
        t.localRotation = Rotation.Euler(euler);
        return t;
    }

    /// <summary>A slow look around; at its calm, straight pose it may freeze while a zone is groomed.</summary>
    static void AddIdle(Animator animator)
    {
        // A tenth of a degree a frame at most: at 30 poses a second the head still moves smoothly, and the 3D view is
        // drawn again every other frame instead of every frame; the cape, the largest part, one frame in six.
        var clip = new AnimationClip("Idle", 6f, loop: true) { poseRate = 30f }
            .Curve("Head", AnimatedProperty.LocalRotationEuler, CurveInterpolation.Smooth,
                new Keyframe(0f, Vector3.Zero), new Keyframe(1.5f, new Vector3(2, -9, 3)), new Keyframe(3f, Vector3.Zero),
                new Keyframe(4.5f, new Vector3(-3, 9, -2)), new Keyframe(6f, Vector3.Zero))
            .Curve("Bodies", AnimatedProperty.LocalScale, CurveInterpolation.Smooth,
                new Keyframe(0f, Vector3.One), new Keyframe(1.5f, new Vector3(1.015f, 1.01f, 1.015f)), new Keyframe(3f, Vector3.One),
                new Keyframe(4.5f, new Vector3(1.015f, 1.01f, 1.015f)), new Keyframe(6f, Vector3.One))
            // The breath swells the whole cape, the biggest box of the view, by half a pixel a pose at most at 10.
            .PosedAt(10f)
            .Event(0f, nameof(AnimEvents.AnimStop), 0)
            .Event(3f, nameof(AnimEvents.AnimStop), 0);
        animator.AddState("Idle", clip);
    }
}
