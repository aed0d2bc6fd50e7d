/// <summary>Marks its object's transform as a camera pose for <see cref="SampleCameraAligner"/>.</summary>
public sealed class SampleCamPos : Behaviour { }
