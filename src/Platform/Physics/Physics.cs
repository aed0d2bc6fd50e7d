using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// Game code's door to the running host's <see cref="PhysicsWorld"/>: gravity and ray picks. Picks see every
/// enabled collider on an active object. A ray's direction need not be unit length; distances are world units.
/// </summary>
public static class Physics
{
    static PhysicsWorld World => GameHost.Current.Service<PhysicsWorld>();

    /// <summary>Acceleration of every body that uses gravity; (0, -9.81, 0) unless changed.</summary>
    public static Vector3 gravity
    {
        get => World.gravity;
        set => World.gravity = value;
    }

    /// <summary>The nearest hit within <paramref name="maxDistance"/>.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity) =>
        World.Raycast(ray, out hit, maxDistance);

    /// <summary>
    /// Every collider the ray meets within <paramref name="maxDistance"/>, one hit each (where the ray enters it, or
    /// its far side when the ray starts inside), sorted by increasing distance; equal distances keep the order in
    /// which the colliders joined the world. Allocates the returned array.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity) =>
        World.RaycastAll(ray, maxDistance);

    /// <summary>
    /// The hits of <see cref="RaycastAll"/> written into <paramref name="results"/>, in the same order, and their
    /// count. When the array is too small it holds the nearest ones.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity) =>
        World.RaycastNonAlloc(ray, results, maxDistance);

    /// <summary>The ray with a unit direction; false for a zero or broken direction.</summary>
    internal static bool TryNormalize(Ray ray, out Ray unit)
    {
        var len = ray.direction.Length();
        if (!(len > 1e-12f) || !float.IsFinite(len) || !Rigidbody.IsFinite(ray.origin))
        {
            unit = default;
            return false;
        }
        unit = new Ray(ray.origin, ray.direction / len);
        return true;
    }
}
