/// <summary>Marks its object's transform as a camera pose for <see cref="SampleCameraAligner"/>.</summary>
public sealed class SampleCamPos : Behaviour
{
    /// <summary>The text key of the pose's shown name; the object's name is shown where it has none.</summary>
    public string textKey = "";
}
