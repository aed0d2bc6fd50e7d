/// <summary>The loading bar: creeps toward full on real time while the data arrives; the canvas hides when it has.</summary>
public sealed class LoadingProgress : Behaviour
{
    public RectTransform? fill;
    float elapsed;

    protected override void Update()
    {
        elapsed += Time.unscaledDeltaTime;
        if (fill is null) return;
        // Never claims to be done: the real end is the canvas closing.
        var k = 0.95f * (1f - MathF.Exp(-elapsed * 1.6f));
        fill.SetAnchors(System.Numerics.Vector2.Zero, new System.Numerics.Vector2(0.04f + k * 0.96f, 1f));
    }
}
