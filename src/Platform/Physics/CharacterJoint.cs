using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Ties the body on this object to <see cref="connectedBody"/> (or, when there is none, to a fixed point in the
/// world) at an anchor, and limits how far it may turn: a swing cone around the twist <see cref="axis"/> and a
/// twist range about it. Angles are measured from how the two bodies stood when the joint was set up.
/// Needs a <see cref="Rigidbody"/> on the same object.
/// </summary>
public sealed class CharacterJoint : Behaviour
{
    Rigidbody? connected;
    Vector3 anchorValue;
    Vector3 connectedAnchorValue;

    /// <summary>The twist axis, in this object's local space.</summary>
    public Vector3 axis = new(1, 0, 0);
    /// <summary>The axis of the first swing, in this object's local space; the second swing is about axis × swingAxis.</summary>
    public Vector3 swingAxis = new(0, 1, 0);
    /// <summary>Lowest twist in degrees (usually negative); twist is positive turning right-handedly about <see cref="axis"/>.</summary>
    public SoftJointLimit lowTwistLimit = new(-20f);
    public SoftJointLimit highTwistLimit = new(70f);
    /// <summary>Half-angle of the swing about <see cref="swingAxis"/>, in degrees (0 locks it).</summary>
    public SoftJointLimit swing1Limit = new(40f);
    /// <summary>Half-angle of the swing about the third axis, in degrees (0 locks it).</summary>
    public SoftJointLimit swing2Limit = new(40f);
    /// <summary>While true, <see cref="connectedAnchor"/> is worked out from where the bodies are when the joint is set up.</summary>
    public bool autoConfigureConnectedAnchor = true;

    // Set up lazily: fields are often assigned after the component is added and the object placed.
    internal bool configured;
    internal Quaternion restRelative = Quaternion.Identity;
    internal Rigidbody? body;
    internal PhysicsWorld? world;
    internal bool reportedMissingBody;
    // Per-frame solver values: anchors as offsets scaled by each object's scale, and the joint frame.
    internal Vector3 localAnchorA, localAnchorB;
    internal Quaternion frame = Quaternion.Identity;

    /// <summary>The body this one hangs on; null pins the anchor in world space.</summary>
    public Rigidbody? connectedBody
    {
        get => connected;
        set { connected = value; configured = false; }
    }

    /// <summary>Where the joint is, in this object's local space.</summary>
    public Vector3 anchor
    {
        get => anchorValue;
        set { anchorValue = value; configured = false; }
    }

    /// <summary>
    /// The anchor in the connected body's local space (a world point with no connected body). Worked out
    /// automatically unless set.
    /// </summary>
    public Vector3 connectedAnchor
    {
        get
        {
            if (!configured && autoConfigureConnectedAnchor && gameObject.activeInHierarchy) Configure();
            return connectedAnchorValue;
        }
        set
        {
            connectedAnchorValue = value;
            autoConfigureConnectedAnchor = false;
        }
    }

    protected internal override void OnEnable()
    {
        world = GameHost.Current.Service<PhysicsWorld>();
        world.AddJoint(this);
    }

    protected internal override void OnDisable()
    {
        world?.RemoveJoint(this);
        world = null;
    }

    protected internal override void OnCloned(Component original)
    {
        world = null;
        body = null;
        configured = false;
        reportedMissingBody = false;
    }

    /// <summary>Records the rest pose (and the connected anchor, when automatic) from the transforms as they are.</summary>
    internal void Configure()
    {
        var own = transform;
        if (autoConfigureConnectedAnchor)
        {
            var worldAnchor = own.TransformPoint(anchorValue);
            connectedAnchorValue = connected is null ? worldAnchor : connected.transform.InverseTransformPoint(worldAnchor);
        }
        var other = connected is null ? Quaternion.Identity : connected.transform.rotation;
        restRelative = Quaternion.Normalize(Quaternion.Inverse(other) * own.rotation);
        configured = true;
    }
}
