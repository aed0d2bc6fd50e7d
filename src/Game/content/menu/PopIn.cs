using System.Numerics;

/// <summary>A popup's card grows into place when the popup opens, on real time so it also plays while paused.</summary>
public sealed class PopIn : Behaviour
{
    const float Duration = 0.18f;
    float t;
    Transform? card;

    protected override void OnEnable()
    {
        card ??= transform.Children.Count > 0 ? transform.Children[0] : null;
        t = 0f;
        Show();
    }

    protected override void Update()
    {
        if (t >= Duration) return;
        t += Time.unscaledDeltaTime;
        Show();
    }

    void Show()
    {
        if (card is null) return;
        var k = Math.Clamp(t / Duration, 0f, 1f);
        // A small overshoot reads as a friendly bounce.
        var u = k - 1f;
        var s = 0.86f + 0.14f * (1f + 2.70158f * u * u * u + 1.70158f * u * u);
        card.localScale = new Vector3(s, s, 1f);
    }
}
