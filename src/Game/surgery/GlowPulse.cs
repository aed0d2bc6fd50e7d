/// <summary>Breathes the glow of a renderer's own material (pulse points, patch points).</summary>
public sealed class GlowPulse : Behaviour
{
    public Color baseColor = Palette.Glow;
    public float speed = 4f;
    Material? material;

    protected override void Awake() => material = GetComponent<MeshRenderer>()?.UseOwnMaterial();

    protected override void Update()
    {
        if (material is null) return;
        // Reduced motion: a steady glow at the pulse's brightest.
        var k = AccessSettings.ReduceMotion ? 1f : 0.55f + 0.45f * MathF.Sin(Time.unscaledTime * speed);
        material.color = Color.Lerp(baseColor, Color.white, k * 0.5f);
        material.emission = baseColor.Scaled(0.35f + 0.4f * k);
    }
}
