using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A body moved by the physics world: gravity, forces, drag and joints. The world steps it in the physics phase
/// (after starts, before updates) and writes its pose to the transform. A kinematic body is never moved by the
/// solver: it follows its transform, and joints treat it as immovable. Moving a dynamic body's transform (or a
/// parent's) from game code teleports the body there; its velocity is kept.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    float massValue = 1f;
    float dragValue;
    float angularDragValue = 0.05f;
    bool kinematic;

    /// <summary>Falls under <see cref="Physics.gravity"/>.</summary>
    public bool useGravity = true;

    // Solver state, in world space. Valid while registered.
    internal PhysicsWorld? world;
    internal Vector3 x, prevX, v, omega, force;
    internal Quaternion q = Quaternion.Identity, prevQ = Quaternion.Identity;
    internal float invMass;
    internal Vector3 invInertia;
    internal Vector3 writtenPosition, kinematicFrom, kinematicTo;
    internal Quaternion writtenRotation, kinematicFromRotation, kinematicToRotation;
    internal bool reportedInvalid;
    internal int depth;

    /// <summary>Kilograms; values that are not positive are refused with a warning.</summary>
    public float mass
    {
        get => massValue;
        set
        {
            if (value > 0f && float.IsFinite(value)) massValue = value;
            else Log.Warning($"{this}: mass {value} refused, it must be positive; keeping {massValue}.");
        }
    }

    /// <summary>Linear damping per second (0: none).</summary>
    public float drag { get => dragValue; set => dragValue = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }

    /// <summary>Angular damping per second.</summary>
    public float angularDrag { get => angularDragValue; set => angularDragValue = float.IsFinite(value) ? MathF.Max(0f, value) : 0f; }

    public bool isKinematic
    {
        get => kinematic;
        set
        {
            if (kinematic == value) return;
            kinematic = value;
            if (world is null) return;
            // Either way the body starts from where its transform is, at rest.
            ReadPoseFromTransform();
            v = omega = Vector3.Zero;
        }
    }

    /// <summary>World velocity in units per second.</summary>
    public Vector3 velocity { get => v; set { if (!kinematic && IsFinite(value)) v = value; } }

    /// <summary>World angular velocity in radians per second.</summary>
    public Vector3 angularVelocity { get => omega; set { if (!kinematic && IsFinite(value)) omega = value; } }

    /// <summary>World position of the body (its transform's origin).</summary>
    public Vector3 position
    {
        get => world is null ? transform.position : x;
        set
        {
            if (!IsFinite(value)) return;
            transform.position = value;
            if (world is not null) ReadPoseFromTransform();
        }
    }

    public Quaternion rotation
    {
        get => world is null ? transform.rotation : q;
        set
        {
            transform.rotation = value;
            if (world is not null) ReadPoseFromTransform();
        }
    }

    /// <summary>A force in newtons, applied over the next fixed step (forces added in one frame add up).</summary>
    public void AddForce(Vector3 force)
    {
        if (IsFinite(force)) this.force += force;
    }

    protected internal override void OnEnable()
    {
        world = GameHost.Current.Service<PhysicsWorld>();
        ReadPoseFromTransform();
        world.AddBody(this);
    }

    protected internal override void OnDisable()
    {
        world?.RemoveBody(this);
        world = null;
    }

    protected internal override void OnCloned(Component original)
    {
        world = null;
        force = Vector3.Zero;
        reportedInvalid = false;
    }

    /// <summary>Takes the transform's pose as the body's, with no motion in between.</summary>
    internal void ReadPoseFromTransform()
    {
        x = prevX = kinematicFrom = kinematicTo = writtenPosition = transform.position;
        q = prevQ = kinematicFromRotation = kinematicToRotation = writtenRotation = transform.rotation;
    }

    internal static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
