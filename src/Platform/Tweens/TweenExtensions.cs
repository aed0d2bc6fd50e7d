using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>The tween calls: <c>transform.MoveTo(target, 0.5f).SetDelay(1).OnComplete(...)</c>.</summary>
public static class TweenExtensions
{
    static Tween New(TweenKind kind, object target, float duration) =>
        GameHost.Current.Tweens.Add(new Tween { Kind = kind, Target = target, Duration = duration });

    /// <summary>World position to <paramref name="target"/>.</summary>
    public static Tween MoveTo(this Transform t, Vector3 target, float duration)
    {
        var tw = New(TweenKind.Position, t, duration);
        tw.ToV = target;
        return tw;
    }

    public static Tween LocalMoveTo(this Transform t, Vector3 target, float duration)
    {
        var tw = New(TweenKind.LocalPosition, t, duration);
        tw.ToV = target;
        return tw;
    }

    public static Tween ScaleTo(this Transform t, Vector3 target, float duration)
    {
        var tw = New(TweenKind.LocalScale, t, duration);
        tw.ToV = target;
        return tw;
    }

    /// <summary>World rotation to <paramref name="target"/>, the shortest way round.</summary>
    public static Tween RotateTo(this Transform t, Quaternion target, float duration)
    {
        var tw = New(TweenKind.Rotation, t, duration);
        tw.ToQ = Quaternion.Normalize(target);
        return tw;
    }

    public static Tween RotateTo(this Transform t, Vector3 eulerDegrees, float duration) => t.RotateTo(Rotation.Euler(eulerDegrees), duration);

    /// <summary>Local rotation to <paramref name="eulerDegrees"/>, the shortest way round; loops restart from the start rotation.</summary>
    public static Tween LocalRotateTo(this Transform t, Vector3 eulerDegrees, float duration)
    {
        var tw = New(TweenKind.LocalRotation, t, duration);
        tw.ToQ = Rotation.Euler(eulerDegrees);
        return tw;
    }

    /// <summary>Turns the transform so that its forward axis points at <paramref name="worldPoint"/>, world up kept up.</summary>
    public static Tween LookAtTo(this Transform t, Vector3 worldPoint, float duration)
    {
        var tw = New(TweenKind.LookAt, t, duration);
        tw.ToV = worldPoint;
        return tw;
    }

    public static Tween FieldOfViewTo(this Camera camera, float fieldOfView, float duration)
    {
        var tw = New(TweenKind.FieldOfView, camera, duration);
        tw.ToF = fieldOfView;
        return tw;
    }

    /// <summary>Any float, owned by <paramref name="owner"/> (the tween dies with it).</summary>
    [SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The tween of a plain float value, beside the tweens of positions and colours.")]
    public static Tween Float(object owner, float from, float to, float duration, Action<float> setter)
    {
        var tw = New(TweenKind.Float, owner, duration);
        tw.FromF = from;
        tw.ToF = to;
        tw.Setter = setter;
        return tw;
    }
}
