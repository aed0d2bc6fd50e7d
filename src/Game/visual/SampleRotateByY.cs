/// <summary>A turntable: turns its object about its own up axis at <see cref="rotateTempo"/> degrees per second.</summary>
public sealed class SampleRotateByY : Behaviour
{
    public float rotateTempo = 30f;

    protected override void Update() => transform.Rotate(new Vector3(0f, rotateTempo * Time.deltaTime, 0f));
}
