/// <summary>A zone target breathes gently so the sparkle reads as tappable.</summary>
public sealed class TargetPulse : Behaviour
{
    float phase;

    protected override void Start() => phase = GameRandom.Range(0f, 6f);

    protected override void Update()
    {
        phase += Time.deltaTime * 3f;
        var s = 1f + 0.08f * MathF.Sin(phase);
        transform.localScale = new Vector3(s, s, s);
    }
}
