using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// A shape that ray picks can hit. It belongs to the physics world while its object is active in the hierarchy
/// and leaves it when the object turns inactive or is destroyed. Shapes follow the object's world transform,
/// scale included.
/// </summary>
public abstract class Collider : Component, IActivationAware
{
    PhysicsWorld? world;
    bool enabledSelf = true;

    /// <summary>A disabled collider stays registered but picks pass through it.</summary>
    public bool enabled { get => enabledSelf; set => enabledSelf = value; }

    /// <summary>The body on this object or the nearest ancestor that carries one.</summary>
    public Rigidbody? attachedRigidbody => gameObject.GetComponentInParent<Rigidbody>();

    /// <summary>The world-space box around the shape as it is now.</summary>
    public abstract Bounds bounds { get; }

    /// <summary>
    /// Tests this shape alone, whatever its switch or registration. The ray's direction need not be unit length;
    /// distances are world units. A ray that starts inside a closed shape hits its far side.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        if (!Physics.TryNormalize(ray, out var unit) || !(maxDistance >= 0f)) return false;
        if (!RaycastUnit(unit.origin, unit.direction, maxDistance, out var distance, out var normal)) return false;
        hit = new RaycastHit(this, unit.GetPoint(distance), normal, distance);
        return true;
    }

    /// <summary>The shape's own test; <paramref name="dir"/> is unit length.</summary>
    internal abstract bool RaycastUnit(Vector3 origin, Vector3 dir, float maxDistance, out float distance, out Vector3 normal);

    void IActivationAware.OnActivated()
    {
        if (world is not null || IsDestroyed) return;
        world = GameHost.Current.Service<PhysicsWorld>();
        world.AddCollider(this);
    }

    void IActivationAware.OnDeactivated()
    {
        world?.RemoveCollider(this);
        world = null;
    }

    protected internal override void OnCloned(Component original) => world = null;

    /// <summary>The largest absolute axis of the object's world scale (how a round shape's radius grows).</summary>
    protected Vector3 WorldScale => transform.lossyScale;

    internal static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));

    /// <summary>World bounds of a local box through the object's full transform.</summary>
    protected Bounds TransformLocalBox(Vector3 localMin, Vector3 localMax)
    {
        var m = transform.localToWorldMatrix;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < 8; i++)
        {
            var corner = new Vector3((i & 1) == 0 ? localMin.X : localMax.X, (i & 2) == 0 ? localMin.Y : localMax.Y, (i & 4) == 0 ? localMin.Z : localMax.Z);
            var w = Vector3.Transform(corner, m);
            min = Vector3.Min(min, w);
            max = Vector3.Max(max, w);
        }
        return Bounds.FromMinMax(min, max);
    }

    /// <summary>
    /// Moves a world ray into the object's local space without renormalising, so that a local ray parameter is the
    /// same world distance. False when the transform cannot be inverted (a zero scale).
    /// </summary>
    protected bool ToLocal(Vector3 origin, Vector3 dir, out Vector3 localOrigin, out Vector3 localDir, out Matrix4x4 localToWorld)
    {
        localToWorld = transform.localToWorldMatrix;
        if (!Matrix4x4.Invert(localToWorld, out var inv)) { localOrigin = localDir = Vector3.Zero; return false; }
        localOrigin = Vector3.Transform(origin, inv);
        localDir = Vector3.TransformNormal(dir, inv);
        return true;
    }

    /// <summary>A local surface normal in world space (through the inverse transpose, right under non-uniform scale).</summary>
    protected static Vector3 NormalToWorld(Vector3 localNormal, Matrix4x4 localToWorld)
    {
        Matrix4x4.Invert(localToWorld, out var inv);
        var n = Vector3.TransformNormal(localNormal, Matrix4x4.Transpose(inv));
        return n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : localNormal;
    }
}
