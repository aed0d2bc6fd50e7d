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

    /// <summary>
    /// Poses a second the clip shows, 0 for one every frame. A slow, small motion (an idle sway) looks the same at a
    /// lower rate, and every frame between two poses leaves the 3D view as it was, with nothing to draw again.
    /// Events still fire at their own times.
    /// </summary>
    public float poseRate { get; init; }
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

    /// <summary>
    /// Gives the curve added last a pose rate of its own: a motion still slower than the rest of the clip (a
    /// breath under a head turn) changes the view, and whatever the breath moves is drawn again, less often.
    /// </summary>
    public AnimationClip PosedAt(float rate)
    {
        curves[^1].poseRate = rate;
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
