namespace PublisherKit;

/// <summary>
/// The cross-promotion icon: shows the publisher's other games one after another, every
/// <see cref="changeIconsTimer"/> seconds, each change lit by a white flash that fades in <see cref="faderTimer"/>
/// seconds. It runs in real time, so it keeps turning while the game is paused.
/// </summary>
public sealed class MoreGamesIcon : Behaviour
{
    public Image? mainImage;
    public float changeIconsTimer = 6f;
    public float faderTimer = 0.5f;
    public Sprite?[] iconsGp = [];
    public Sprite?[] iconsIos = [];
    public GameObject? text;
    public Image? flashFx;
    public float t;
    public int k;
    public Sprite?[] actualIcons = [];

    const float SoftGlowAlpha = 0.3f;
    const float SoftGlowSlowdown = 3f;

    protected override void Start()
    {
        text?.SetActive(false);
        mainImage ??= GetComponent<Image>();
        if (flashFx is not null) flashFx.color = flashFx.color.WithAlpha(0f);
        actualIcons = Application.platform == RuntimePlatform.IPhonePlayer ? iconsIos : iconsGp;
        if (actualIcons.Length > 0 && mainImage is not null) mainImage.sprite = actualIcons[0];
    }

    protected override void Update()
    {
        var dt = Time.unscaledDeltaTime;
        if (flashFx is not null && flashFx.color.a > 0f)
        {
            var fadeSeconds = AccessSettings.ReduceMotion ? faderTimer * SoftGlowSlowdown : faderTimer;
            var fade = fadeSeconds > 0f ? dt / fadeSeconds : 1f;
            flashFx.color = flashFx.color.WithAlpha(MathF.Max(0f, flashFx.color.a - fade));
        }
        t += dt;
        if (t <= changeIconsTimer) return;
        t = 0f;
        // Reduced motion: a soft glow that fades slowly in place of the white flash.
        if (flashFx is not null) flashFx.color = AccessSettings.ReduceMotion ? Color.white.WithAlpha(SoftGlowAlpha) : Color.white;
        if (actualIcons.Length == 0) return;
        k = (k + 1) % actualIcons.Length;
        if (mainImage is not null) mainImage.sprite = actualIcons[k];
    }
}
