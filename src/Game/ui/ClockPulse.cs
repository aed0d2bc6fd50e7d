/// <summary>
/// Hurries the player: in a countdown's last ten seconds the clock beats once a second, swelling and flushing
/// towards <see cref="hurryColor"/>. Follows game time, so the beat stops while a popup pauses the level.
/// </summary>
public sealed class ClockPulse : Behaviour
{
    public Func<float>? secondsLeft;
    public Text? label;
    public Color hurryColor = new(0.86f, 0.16f, 0.14f, 1f);

    Color restColor;
    bool beating;

    protected override void Start()
    {
        if (label is not null) restColor = label.color;
    }

    protected override void Update()
    {
        var left = secondsLeft?.Invoke() ?? float.MaxValue;
        var hurry = left > 0f && left < ClockTexts.HurrySeconds;
        if (!hurry)
        {
            if (beating) Rest();
            return;
        }
        beating = true;
        if (AccessSettings.ReduceMotion)
        {
            // A steady warning colour in place of the beat.
            transform.localScale = Vector3.One;
            if (label is not null) label.color = hurryColor;
            return;
        }
        // One beat per whole second, peaking as the shown second changes.
        var beat = left - MathF.Floor(left);
        var k = beat * beat * beat;
        var s = 1f + 0.16f * k;
        transform.localScale = new Vector3(s, s, 1f);
        if (label is not null) label.color = Color.Lerp(restColor, hurryColor, 0.35f + 0.65f * k);
    }

    void Rest()
    {
        beating = false;
        transform.localScale = Vector3.One;
        if (label is not null) label.color = restColor;
    }
}
