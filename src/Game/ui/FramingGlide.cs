/// <summary>
/// A camera framing that glides: when the view changes (a zone, body part or wound chosen, or left) the framing
/// shown eases from where it was to the new one instead of jumping; with reduced motion it cuts. The new framing
/// may itself move (it follows a camera on its way), the glide only blends into it.
/// </summary>
public sealed class FramingGlide<TView>(float seconds) where TView : IEquatable<TView>
{
    TView? view;
    bool started;
    float since = float.NegativeInfinity;
    Rect fromFocus, fromTarget, shownFocus, shownTarget;

    /// <summary>
    /// The framing to show now for <paramref name="now"/>, whose own framing is (<paramref name="focus"/>,
    /// <paramref name="target"/>); for a <paramref name="plain"/> view (the design as it stands) null, the plain
    /// lens, once the glide into it has ended.
    /// </summary>
    public (Rect designFocus, Rect screenTarget)? Show(TView now, Rect focus, Rect target, bool plain)
    {
        if (!started)
        {
            started = true;
            view = now;
            shownFocus = focus;
            shownTarget = target;
        }
        else if (!EqualityComparer<TView>.Default.Equals(view, now))
        {
            view = now;
            since = Time.unscaledTime;
            fromFocus = shownFocus;
            fromTarget = shownTarget;
        }
        var progress = AccessSettings.ReduceMotion ? 1f : Math.Clamp((Time.unscaledTime - since) / seconds, 0f, 1f);
        var eased = progress * progress * (3f - 2f * progress);
        shownFocus = UiKit.Between(fromFocus, focus, eased);
        shownTarget = UiKit.Between(fromTarget, target, eased);
        if (plain && progress >= 1f) return null;
        return (shownFocus, shownTarget);
    }
}

/// <summary>
/// Asks the main camera for its framing once a frame, so that a glide starts on the frame the view changes even
/// where nothing draws (a headless run), rather than on the next time something projects a point.
/// </summary>
public sealed class FramingEveryFrame : Behaviour
{
    public Camera? camera;

    protected override void LateUpdate() => camera?.framing?.Invoke();
}
