/*
 * Describes one animation as plain data that an Animator reads while it plays. Curve and Event
 * append to the lists and return the same clip, so a whole clip can be written as one chain. The
 * playhead and loop count live in the Animator, not here.
 */
namespace Quillbrook.Platform;

/// <summary>A procedural animation: curves on transform properties of the animator's object and its children, and events.</summary>
public sealed class AnimationClip
{
    public AnimationClip(string name, float length, bool loop = false)
    {
        this.name = name;
        // A negative length becomes 0, and the Animator ends such a clip on its first forward
        // step, even with loop set.
        this.length = MathF.Max(0f, length);
        this.loop = loop;
    }

    public string name { get; }
    /// <summary>Seconds.</summary>
    public float length { get; }
    public bool loop { get; }
    public List<AnimationCurve> curves { get; } = new();
    /// <summary>
    /// When one step crosses several events, they fire in list order, not by time.
    /// </summary>
    public List<AnimationEvent> events { get; } = new();

    public AnimationClip Curve(string path, AnimatedProperty property, CurveInterpolation interpolation, params Keyframe[] keys)
    {
        curves.Add(new AnimationCurve(path, property, interpolation, keys));
        return this;
    }

    public AnimationClip Event(float time, string functionName)
    {
        events.Add(new AnimationEvent(time, functionName));
        return this;
    }

    /// <summary>
    /// The receiving method's parameter type picks the value: one taking a float gets 0 from an
    /// event made here.
    /// </summary>
    public AnimationClip Event(float time, string functionName, int parameter)
    {
        events.Add(new AnimationEvent(time, functionName) { intParameter = parameter });
        return this;
    }

    public AnimationClip Event(float time, string functionName, float parameter)
    {
        events.Add(new AnimationEvent(time, functionName) { floatParameter = parameter });
        return this;
    }

    public AnimationClip Event(float time, string functionName, string parameter)
    {
        events.Add(new AnimationEvent(time, functionName) { stringParameter = parameter });
        return this;
    }

    public override string ToString() => name;
}
