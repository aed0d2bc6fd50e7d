/// <summary>
/// Scales its rectangle up from small with a springy ease each time it is shown, in real time, so popups shown
/// while the level is paused still move.
/// </summary>
public sealed class PopIn : Behaviour
{
    public RectTransform? card;
    public float duration = 0.35f;
    public float delay;
    public float fromScale = 0.6f;
    /// <summary>Called when the rectangle has landed at full size (a star's tick).</summary>
    public Action? landed;

    protected override void OnEnable()
    {
        var t = card ?? (RectTransform)transform;
        t.localScale = new Vector3(fromScale, fromScale, 1f);
        var tween = t.ScaleTo(Vector3.One, duration).SetEase(Ease.OutBack).SetDelay(delay).SetUpdate(true);
        if (landed is not null) tween.OnComplete(landed);
    }
}
