/// <summary>
/// A zone target breathes so it reads as tappable: its ring pulses while the zone can be chosen and hides once it
/// is the chosen one (its collider is off then).
/// </summary>
public sealed class TargetPulse : Behaviour
{
    public Transform? ring;

    float phase;
    SphereCollider? sphere;

    protected override void Awake() => sphere = GetComponent<SphereCollider>();

    protected override void Start() => phase = GameRandom.Range(0f, 6f);

    protected override void Update()
    {
        // Reduced motion: a still ring, as large as the pulse's middle, still shows what can be tapped.
        if (!AccessSettings.ReduceMotion) phase += Time.deltaTime * 4f;
        else phase = 0f;
        var s = 1f + 0.08f * MathF.Sin(phase);
        transform.localScale = new Vector3(s, s, s);
        if (ring is null) return;
        var choosable = sphere is { enabled: true };
        if (ring.gameObject.activeSelf != choosable) ring.gameObject.SetActive(choosable);
        var r = 1f + 0.2f * MathF.Sin(phase);
        ring.localScale = new Vector3(r, r, r);
    }
}
