using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>One live particle of a <see cref="ParticleEffect"/>; positions are in world or local space as the effect says.</summary>
public struct Particle
{
    public Vector3 position;
    public Vector3 velocity;
    /// <summary>Seconds since it was emitted.</summary>
    public float age;
    /// <summary>Seconds it lives in all.</summary>
    public float lifetime;
    public float startSize;
    /// <summary>Current diameter.</summary>
    public float size;
    public Color startColor;
    /// <summary>Current colour.</summary>
    public Color color;
    /// <summary>Spin of the particle's quad around the view axis, degrees.</summary>
    public float rotation;
    /// <summary>Degrees per second.</summary>
    public float spin;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => lifetime > 0 ? age / lifetime : 1f;
}

/// <summary>Where new particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>At the origin, in any direction.</summary>
    Point,
    /// <summary>Inside a sphere of the shape radius, flying outwards.</summary>
    Sphere,
    /// <summary>From a disc of the shape radius, within the cone angle around the local +Z axis.</summary>
    Cone,
}
