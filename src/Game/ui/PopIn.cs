/// <summary>
/// Scales its rectangle up from small with a springy ease each time it is shown, in real time, so popups shown
/// while the level is paused still move. With <see cref="fitWindow"/> a card taller than its canvas comes to rest
/// a little smaller, so that all of it, ribbon included, stays in a short window; a resize re-fits it.
/// </summary>
public sealed class PopIn : Behaviour, IShapeAware
{
    /// <summary>Room kept free above and below a fitted card, and what a ribbon stands out over its top edge, in canvas units.</summary>
    const float FitMargin = 30f, RibbonOverhang = 70f;

    public RectTransform? card;
    public float duration = 0.35f;
    public float delay;
    public float fromScale = 0.6f;
    public bool fitWindow;
    /// <summary>Called when the rectangle has landed at its resting size (a star's tick).</summary>
    public Action? landed;

    RectTransform Target => card ?? (RectTransform)transform;

    protected override void OnEnable()
    {
        var t = Target;
        var rest = RestScale();
        t.localScale = new Vector3(fromScale * rest, fromScale * rest, 1f);
        // Reduced motion: the card is simply there.
        var tween = t.ScaleTo(new Vector3(rest, rest, 1f), AccessSettings.ReduceMotion ? 0f : duration).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
        if (landed is not null) tween.OnComplete(landed);
    }

    /// <summary>1, or for a fitted card too tall for its canvas the scale at which it fits.</summary>
    public float RestScale()
    {
        if (!fitWindow || Target.GetComponentInParent<Canvas>() is not { } canvas) return 1f;
        var room = canvas.size.Y - 2f * FitMargin;
        var t = Target;
        // The card's extent from the canvas's middle: its offset counts twice, since it is centred on the offset.
        var needed = t.sizeDelta.Y + RibbonOverhang + 2f * MathF.Abs(t.anchoredPosition.Y);
        return needed > room && room > 0f ? room / needed : 1f;
    }

    public void OnShapeChanged(ScreenShape shape)
    {
        if (!isActiveAndEnabled) return;
        var rest = RestScale();
        Target.localScale = new Vector3(rest, rest, 1f);
    }
}
