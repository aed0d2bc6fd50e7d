/// <summary>
/// The engine showcase: lit shapes to tap (a ray pick makes the hit glow), one shape gliding on a tween,
/// a hanging chain of jointed bodies drawn as a line, sparkles, and a UI panel with a button, a slider and
/// one label per script.
/// </summary>
public static class ShowcaseScene
{
    const int ChainLinks = 20;
    /// <summary>
    /// The distance between neighbouring links. A straight chain is 20 × 0.18 = 3.6 long, so from
    /// the anchor at height 3.0 it hangs down to -0.6, above the floor's top at -1.0.
    /// </summary>
    const float LinkLength = 0.18f;

    /// <summary>
    /// The steps pass nothing to each other. They meet while the scene runs, when the highlighter
    /// on the camera casts rays at the colliders that the shapes were given.
    /// </summary>
    public static void Build(Scene scene)
    {
        BuildCamera();
        BuildStage();
        BuildShapes();
        BuildChain();
        BuildSparkles();
        BuildMusic();
        ShowcasePanel.Build();
    }

    static void BuildCamera()
    {
        // The tag is what lets TapHighlighter find this camera through Camera.main.
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.AddComponent<Camera>(c =>
        {
            c.backgroundColor = Palette.CreamWarm;
            c.fieldOfView = 50f;
        });
        // Aimed low, so the shapes sit in the upper half of the portrait screen, above the panel.
        cam.transform.position = new Vector3(0, 1.8f, -12f);
        // Comes after the position is set, since the direction is worked out from where the camera
        // stands.
        cam.transform.LookAt(new Vector3(0, -1.8f, 0));
        cam.AddComponent<TapHighlighter>();
    }

    static void BuildStage()
    {
        // The floor's top is at -1.15 + 0.15 = -1.0, and the standing shapes are placed to touch
        // it: the sphere's centre, for one, is at -0.3 with a radius of 0.7. Floor and wall get no
        // collider, so a tap on them picks nothing.
        var floor = Shape("Floor", MeshFactory.Box(new Vector3(12f, 0.3f, 8f)), Palette.Wood, new Vector3(0, -1.15f, 2f));
        floor.GetComponent<MeshRenderer>()!.material!.shininess = 0.1f;
        var wall = Shape("Wall", MeshFactory.Box(new Vector3(12f, 9f, 0.3f)), Color.Hex("#EAD9C0"), new Vector3(0, 3f, 5f));
        wall.GetComponent<MeshRenderer>()!.material!.rimStrength = 0f;
    }

    static void BuildShapes()
    {
        // Each collider repeats its mesh's measurements by hand, so a change to one needs the same
        // change to the other.
        Pickable(Shape("Sphere", MeshFactory.Sphere(0.7f, 32, 20), Palette.Coral, new Vector3(-2.3f, -0.3f, 0.5f)), new SphereCollider { radius = 0.7f });
        var box = Shape("Box", MeshFactory.Box(1.1f), Palette.Teal, new Vector3(0.2f, -0.45f, 1.2f));
        box.transform.rotation = Rotation.Euler(0, 30, 0);
        Pickable(box, new BoxCollider { size = new Vector3(1.1f) });
        var capsule = Shape("Capsule", MeshFactory.Capsule(0.35f, 1.5f, 24), Palette.Brass, new Vector3(2.4f, -0.25f, 0.6f));
        Pickable(capsule, new CapsuleCollider { radius = 0.35f, height = 1.5f });
        var vase = Shape("Vase", MeshFactory.Lathe([new(0.0f, 0f), new(0.35f, 0f), new(0.5f, 0.35f), new(0.28f, 0.9f), new(0.36f, 1.2f), new(0.0f, 1.2f)], 28),
            Color.Hex("#7C6FD8"), new Vector3(-0.9f, -1.0f, -1.2f));
        // The vase's outline starts at height 0, so its origin is at the base, and the box is
        // raised by half the height of 1.2 to cover it.
        Pickable(vase, new BoxCollider { center = new Vector3(0, 0.6f, 0), size = new Vector3(1f, 1.2f, 1f) });

        var ring = Shape("Ring", MeshFactory.Torus(0.45f, 0.14f, 32, 14), Palette.Brass, new Vector3(1.4f, 1.6f, 1.5f));
        ring.GetComponent<MeshRenderer>()!.material!.shininess = 0.7f;
        // A ball slightly larger than the ring's outer radius of 0.45 + 0.14 = 0.59, so a tap
        // through the hole counts as well.
        Pickable(ring, new SphereCollider { radius = 0.6f });
        // The glide proves the tweens: out and back for ever, spinning as it goes.
        ring.transform.MoveTo(new Vector3(-1.4f, 1.6f, 1.5f), 2.2f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
        // Half a turn is enough: a ring looks the same after 180 degrees, so the jump back to the
        // start of each loop does not show.
        ring.transform.LocalRotateTo(new Vector3(0, 180, 0), 1.1f).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    static void BuildChain()
    {
        var anchor = new GameObject("Chain Anchor");
        anchor.transform.position = new Vector3(1.3f, 3.0f, 3.2f);
        // Kinematic, so the chain's pull and gravity leave the anchor in place.
        var anchorBody = anchor.AddComponent<Rigidbody>(b => b.isKinematic = true);
        Shape("Hook", MeshFactory.Sphere(0.09f, 16, 10), Palette.InkCool, anchor.transform.position);

        var previous = anchorBody;
        // One entry more than there are links, because entry 0 is the anchor and the drawn line
        // starts there.
        var links = new Transform[ChainLinks + 1];
        links[0] = anchor.transform;
        for (var i = 1; i <= ChainLinks; i++)
        {
            var link = new GameObject("Link" + i);
            // The chain starts swung out to the side, so it swings from the first frame.
            link.transform.position = anchor.transform.position + new Vector3(-LinkLength * i * 0.8f, -LinkLength * i * 0.6f, 0);
            // The links have colliders but no mesh renderer, so TapHighlighter passes over them.
            link.AddComponent(new SphereCollider { radius = 0.05f });
            var body = link.AddComponent<Rigidbody>(b => { b.mass = 0.2f; b.drag = 0.05f; });
            var joint = link.AddComponent<CharacterJoint>();
            // Link 1 is tied to the anchor and each later link to the one before it, which is why
            // previous moves on only after the joint is set.
            joint.connectedBody = previous;
            joint.swing1Limit.limit = 60f;
            joint.swing2Limit.limit = 60f;
            previous = body;
            links[i] = link.transform;
        }
        var weight = Shape("Weight", MeshFactory.Sphere(0.16f, 20, 12), Palette.Coral, links[ChainLinks].position);
        // Keeps its world position, so it stays on the last link and then follows it without a
        // body of its own.
        weight.transform.SetParent(links[ChainLinks], true);

        var line = new GameObject("Chain Line").AddComponent<LineRenderer>(l =>
        {
            l.startWidth = l.endWidth = 0.06f;
            l.startColor = Palette.InkCool;
            l.endColor = Color.Hex("#55606E");
        });
        line.gameObject.AddComponent<ChainLine>(c => c.links = links);
        // Has to equal the number of links, here 21, because ChainLine writes one position per
        // link each frame and never sets the count.
        line.positionCount = links.Length;
    }

    static void BuildSparkles()
    {
        var sparkles = new GameObject("Sparkles");
        sparkles.transform.position = new Vector3(-2.3f, 0.6f, 0.5f);
        sparkles.AddComponent<ParticleEffect>(p =>
        {
            p.maxParticles = 60;
            // At 14 a second and at most 1.2 seconds of life, about 17 particles are alive at
            // once, well under the limit of 60.
            p.emissionRate = 14f;
            p.lifetimeMin = 0.6f;
            p.lifetimeMax = 1.2f;
            p.startSpeedMin = 0.3f;
            p.startSpeedMax = 0.9f;
            p.startSizeMin = 0.08f;
            p.startSizeMax = 0.16f;
            p.endSizeFactor = 0.2f;
            p.startColor = Color.Hex("#FFF4B8");
            p.endColor = Palette.Brass.WithAlpha(0f);
            p.shape = ParticleShape.Sphere;
            p.shapeRadius = 0.5f;
            p.simulateInWorldSpace = true;
        });
    }

    static void BuildMusic()
    {
        new GameObject("Music").AddComponent<MusicPlayer>(m => m.bed = SceneMusic.Menu);
    }

    /// <summary>
    /// Makes a visible object without a collider. Each call creates a new material, so the
    /// shininess or rim set on one shape leaves the others alone.
    /// </summary>
    static GameObject Shape(string name, Mesh mesh, Color color, Vector3 position)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.AddComponent<MeshRenderer>(r =>
        {
            r.mesh = mesh;
            r.material = new Material(color, name);
        });
        return go;
    }

    /// <summary>
    /// The collider goes on the object that holds the renderer, since TapHighlighter looks for the
    /// renderer there.
    /// </summary>
    static void Pickable(GameObject go, Collider collider) => go.AddComponent(collider);
}
