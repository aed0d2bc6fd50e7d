using System.Diagnostics.CodeAnalysis;

/// <summary>
/// A physical rope from this object to <see cref="target"/>: a chain of jointed bodies that the physics swings,
/// drawn every frame as a tube through where the chain was. This object and the target each need a
/// <see cref="Rigidbody"/>. The rope's length is the span when it is built, so a rope whose ends later come closer
/// hangs. Nothing is allocated per frame once built.
/// </summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The scenes name the component Rope_Line.")]
public sealed class Rope_Line : Behaviour
{
    /// <summary>Fewer segments cannot be spaced evenly from one end to the other.</summary>
    public const int MinSegments = 2;

    public Transform? target;
    public Material? material;
    /// <summary>Tube radius and joint collider radius.</summary>
    public float ropeWidth = 0.5f;
    /// <summary>Segments per unit of length.</summary>
    public float resolution = 0.5f;
    public float ropeDrag = 0.1f;
    public float ropeMass = 0.5f;
    public int radialSegments = 6;
    /// <summary>The rope's own end is fixed (kinematic).</summary>
    public bool startRestrained = true;
    /// <summary>The target end is fixed (kinematic).</summary>
    public bool endRestrained;
    /// <summary>The tube mesh collides and the joints get no sphere colliders.</summary>
    public bool useMeshCollision;
    public Vector3 swingAxis = new(0, 1, 0);
    public float lowTwistLimit;
    public float highTwistLimit;
    public float swing1Limit = 20f;
    /// <summary>
    /// The tube keeps its drawn shape until some point of the chain has moved farther than this from where it was
    /// drawn, so a rope that has all but settled stops changing the picture (0: follow every movement).
    /// </summary>
    public float restDistance;
    /// <summary>
    /// Share of the way the drawn chain moves towards the simulated one each frame (1: straight there). Below 1 the
    /// solver's frame-to-frame tremble of a hanging chain is smoothed out, so the drawn rope can come to rest.
    /// </summary>
    public float follow = 1f;

    public int segments = 4;
    public Vector3[] segmentPos = [];
    public GameObject[] joints = [];
    public GameObject? tubeRenderer;
    public TubeRenderer? line;
    public bool rope;
    Vector3[] drawnPos = [], shownPos = [];
    bool drawn;

    protected override void Awake()
    {
        if (target is not null) BuildRope();
        else Log.Error("You must have a gameobject attached to target: " + gameObject.name);
    }

    public void BuildRope()
    {
        if (target is null) return;
        tubeRenderer = new GameObject("TubeRenderer_" + gameObject.name);
        line = tubeRenderer.AddComponent<TubeRenderer>();
        line.useMeshCollision = useMeshCollision;

        var own = transform.position;
        var far = target.position;
        segments = (int)(Vector3.Distance(own, far) * resolution);
        if (segments < MinSegments)
        {
            Log.Warning($"Rope '{gameObject.name}': a span of {Vector3.Distance(own, far):0.###} at resolution {resolution} gives {segments} segment(s); using {MinSegments}.");
            segments = MinSegments;
        }
        if (material is not null)
        {
            var scale = new Vector2(1f, segments + 2);
            material.SetTextureScale(Material.MainTextureName, scale);
            if (material.HasTexture(Material.BumpMapName)) material.SetTextureScale(Material.BumpMapName, scale);
        }
        line.vertices = new TubeVertex[segments];
        line.crossSegments = radialSegments;
        line.material = material;

        segmentPos = new Vector3[segments];
        drawnPos = new Vector3[segments];
        shownPos = new Vector3[segments];
        joints = new GameObject[segments];
        segmentPos[0] = own;
        segmentPos[segments - 1] = far;
        var step = (far - own) / (segments - 1);
        for (var i = 0; i < segments; i++)
        {
            segmentPos[i] = own + step * i;
            AddJointPhysics(i);
        }

        var endJoint = target.gameObject.AddComponent<CharacterJoint>();
        SetLimits(endJoint);
        endJoint.connectedBody = joints[segments - 1].GetComponent<Rigidbody>();
        target.SetParent(transform);
        if (endRestrained && target.GetComponent<Rigidbody>() is { } end) end.isKinematic = true;
        if (startRestrained && GetComponent<Rigidbody>() is { } start) start.isKinematic = true;
        rope = true;
    }

    public void AddJointPhysics(int n)
    {
        var go = new GameObject("Joint_" + n);
        joints[n] = go;
        go.transform.SetParent(transform);
        var body = go.AddComponent<Rigidbody>();
        if (!useMeshCollision) go.AddComponent<SphereCollider>(c => c.radius = ropeWidth);
        var joint = go.AddComponent<CharacterJoint>();
        SetLimits(joint);
        go.transform.position = segmentPos[n];
        body.drag = ropeDrag;
        body.mass = ropeMass;
        joint.connectedBody = n == 0 ? GetComponent<Rigidbody>() : joints[n - 1].GetComponent<Rigidbody>();
    }

    void SetLimits(CharacterJoint joint)
    {
        joint.swingAxis = swingAxis;
        joint.lowTwistLimit.limit = lowTwistLimit;
        joint.highTwistLimit.limit = highTwistLimit;
        joint.swing1Limit.limit = swing1Limit;
    }

    protected override void LateUpdate()
    {
        if (!rope || line is null || target is null || target.gameObject.IsDestroyed) return;
        if (!drawn) segmentPos.AsSpan().CopyTo(shownPos);
        else for (var k = 0; k < segments; k++) shownPos[k] += (segmentPos[k] - shownPos[k]) * follow;
        if (!drawn || MovedFromDrawn())
        {
            line.SetPoints(shownPos, ropeWidth, Color.white);
            shownPos.AsSpan().CopyTo(drawnPos);
            drawn = true;
        }
        line.enabled = true;
        segmentPos[0] = transform.position;
        for (var k = 1; k < segments; k++) segmentPos[k] = joints[k].transform.position;
    }

    bool MovedFromDrawn()
    {
        var limit = restDistance * restDistance;
        for (var k = 0; k < segments; k++)
            if (Vector3.DistanceSquared(shownPos[k], drawnPos[k]) > limit) return true;
        return false;
    }

    protected override void OnDestroy()
    {
        // The tube lives at the scene's root; it goes with its rope.
        if (tubeRenderer is { IsDestroyed: false }) SceneObjects.Destroy(tubeRenderer);
    }
}
