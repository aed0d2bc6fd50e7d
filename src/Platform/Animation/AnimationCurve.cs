using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>The transform property a curve drives.</summary>
public enum AnimatedProperty { LocalPosition, LocalRotationEuler, LocalScale }

/// <summary>How a curve runs between its keys.</summary>
public enum CurveInterpolation
{
    /// <summary>Straight from key to key.</summary>
    Linear,
    /// <summary>A smooth spline through the keys (eases in at the first key and out at the last).</summary>
    Smooth,
}

public readonly record struct Keyframe(float time, Vector3 value);

/// <summary>
/// Keyframed values of one property of one object, addressed by its path below the animator
/// ("" is the animator's own object, "Head/Jaw" a grandchild).
/// </summary>
public sealed class AnimationCurve
{
    readonly Keyframe[] keys;

    public AnimationCurve(string path, AnimatedProperty property, CurveInterpolation interpolation, params Keyframe[] keys)
    {
        this.path = path;
        this.property = property;
        this.interpolation = interpolation;
        this.keys = (Keyframe[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.time.CompareTo(b.time));
    }

    public string path { get; }
    /// <summary>Poses a second of this curve alone, 0 for the clip's rate (see <see cref="AnimationClip.poseRate"/>).</summary>
    public float poseRate { get; set; }
    public AnimatedProperty property { get; }
    public CurveInterpolation interpolation { get; }
    public ReadOnlySpan<Keyframe> Keys => keys;

    /// <summary>The value at <paramref name="time"/>; held at the first and last keys outside their range.</summary>
    public Vector3 Evaluate(float time)
    {
        if (keys.Length == 0) return Vector3.Zero;
        if (time <= keys[0].time) return keys[0].value;
        var last = keys.Length - 1;
        if (time >= keys[last].time) return keys[last].value;
        var i = 0;
        while (keys[i + 1].time < time) i++;
        var a = keys[i];
        var b = keys[i + 1];
        var span = b.time - a.time;
        if (span <= 1e-6f) return b.value;
        var t = (time - a.time) / span;
        if (interpolation == CurveInterpolation.Linear) return Vector3.Lerp(a.value, b.value, t);
        // Hermite with Catmull-Rom tangents scaled to uneven key spacing; flat at the ends.
        var ta = i > 0 ? (b.value - keys[i - 1].value) / (b.time - keys[i - 1].time) * span : Vector3.Zero;
        var tb = i + 2 <= last ? (keys[i + 2].value - a.value) / (keys[i + 2].time - a.time) * span : Vector3.Zero;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * a.value + (t3 - 2 * t2 + t) * ta + (-2 * t3 + 3 * t2) * b.value + (t3 - t2) * tb;
    }
}
