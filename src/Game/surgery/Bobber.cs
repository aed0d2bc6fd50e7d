/// <summary>Floats an object gently up and down and pulses its size, so tappable markers catch the eye.</summary>
public sealed class Bobber : Behaviour
{
    public float height = 0.012f;
    public float speed = 3f;
    public float pulse = 0.12f;
    Vector3 rest;
    Vector3 restScale;
    float phase;

    protected override void Awake()
    {
        rest = transform.localPosition;
        restScale = transform.localScale;
        phase = transform.position.X * 7f + transform.position.Z * 3f;
    }

    protected override void Update()
    {
        // Reduced motion: the marker stands still at its rest, its glow and ring still mark it.
        var t = AccessSettings.ReduceMotion ? 0f : Time.unscaledTime * speed + phase;
        transform.localPosition = rest + new Vector3(0, MathF.Sin(t) * height, 0);
        transform.localScale = restScale * (1f + MathF.Sin(t * 2f) * pulse);
    }
}
