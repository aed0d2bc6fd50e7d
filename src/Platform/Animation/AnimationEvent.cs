namespace Quillbrook.Platform;

/// <summary>
/// A call made when the playhead crosses <see cref="time"/>: the public method <see cref="functionName"/> on the
/// behaviours of the animator's object. A method with no parameter, or one int, float or string parameter, is
/// called with the matching parameter of the event.
/// </summary>
public sealed class AnimationEvent
{
    public float time;
    public string functionName = "";
    public int intParameter;
    public float floatParameter;
    public string stringParameter = "";

    public AnimationEvent() { }

    public AnimationEvent(float time, string functionName)
    {
        this.time = time;
        this.functionName = functionName;
    }
}
