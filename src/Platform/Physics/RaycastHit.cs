using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Where a ray met a collider. The default value (no collider, every field zero) stands for "no hit".
/// </summary>
public readonly struct RaycastHit
{
    public RaycastHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        this.collider = collider;
        this.point = point;
        this.normal = normal;
        this.distance = distance;
        rigidbody = collider.attachedRigidbody;
    }

    public Collider? collider { get; }
    /// <summary>The world point where the ray met the surface.</summary>
    public Vector3 point { get; }
    /// <summary>Unit surface normal at <see cref="point"/>: outward for closed shapes, towards the ray's side for meshes.</summary>
    public Vector3 normal { get; }
    /// <summary>World distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; }
    /// <summary>The body the collider belongs to (on its object or an ancestor), if any.</summary>
    public Rigidbody? rigidbody { get; }

    public Transform? transform => collider?.transform;
    public GameObject? gameObject => collider?.gameObject;

    public override string ToString() => collider is null ? "no hit" : $"{collider} at {distance:0.###}";
}
