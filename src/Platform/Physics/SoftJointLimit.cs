namespace Quillbrook.Platform;

/// <summary>
/// One angular limit of a joint. A mutable struct held in a field, so code can change <see cref="limit"/> alone
/// (<c>joint.swing1Limit.limit = 20f</c>) and keep the other settings, and a cloned joint gets its own copy.
/// </summary>
public struct SoftJointLimit
{
    /// <summary>The limit angle in degrees.</summary>
    public float limit;
    /// <summary>Kept with the limit for the game's settings; the solver treats every limit as a hard stop.</summary>
    public float bounciness;
    /// <summary>Kept with the limit for the game's settings; the solver does not use it.</summary>
    public float contactDistance;

    public SoftJointLimit(float limit, float bounciness = 0f, float contactDistance = 0f)
    {
        this.limit = limit;
        this.bounciness = bounciness;
        this.contactDistance = contactDistance;
    }

    public override readonly string ToString() => $"{limit:0.##}°";
}
