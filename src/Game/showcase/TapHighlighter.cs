/// <summary>Makes the nearest shape under a tap glow for a moment; taps the UI took are left alone.</summary>
public sealed class TapHighlighter : Behaviour
{
    static readonly Color Glow = new(0.35f, 0.3f, 0.15f);
    const float GlowSeconds = 0.6f;

    /// <summary>
    /// Stays set after the glow has faded; null only until the first hit.
    /// </summary>
    Material? lit;
    float glowLeft;

    public string? LastHit { get; private set; }

    protected override void Update()
    {
        // The fade runs before the tap check, whose early return would otherwise stop it. With 0.3
        // of 0.6 seconds left the glow is at half strength, and the last step sets plain black.
        if (glowLeft > 0)
        {
            glowLeft -= Time.deltaTime;
            if (lit is not null) lit.emission = glowLeft > 0 ? Glow.Scaled(glowLeft / GlowSeconds) : Color.black;
        }
        if (!Input.PointerDown || GameHost.Current.Service<UIEventSystem>().IsUIPress) return;
        var cam = Camera.main;
        if (cam is null) return;
        var hits = Physics.RaycastAll(cam.ScreenPointToRay(Input.PointerPosition));
        for (var i = 0; i < hits.Length; i++)
        {
            var renderer = hits[i].collider?.GetComponent<MeshRenderer>();
            if (renderer is null) continue;
            // Only one material is faded at a time, so the previous one is put out here or it
            // would stay lit.
            if (lit is not null) lit.emission = Color.black;
            lit = renderer.UseOwnMaterial();
            glowLeft = GlowSeconds;
            LastHit = renderer.gameObject.name;
            Log.Info($"Tapped {LastHit} at {hits[i].distance:F2} m ({hits.Length} hit(s) along the ray).");
            return;
        }
    }
}
