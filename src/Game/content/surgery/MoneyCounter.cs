/// <summary>The coin counter: shows "%MONEY%" and bounces when the amount changes.</summary>
public sealed class MoneyCounter : Behaviour
{
    public Text? label;
    /// <summary>
    /// The minimum value means nothing has been shown yet, so the first amount fills the label
    /// without a bounce.
    /// </summary>
    int shown = int.MinValue;
    float bounce;

    protected override void LateUpdate()
    {
        if (label is null) return;
        var money = VariablesManager.Instance is { IsDestroyed: false } v ? v.GetInt("%MONEY%") : (int)Prefs.GetFloat("%MONEY%");
        if (money != shown)
        {
            if (shown != int.MinValue) bounce = 1f;
            shown = money;
            label.text = money.ToString();
        }
        if (bounce <= 0f) return;
        // Falls from 1 to 0 in a third of a second, unaffected by time scale. The scale peaks at
        // 1.25 halfway and ends at 1.
        bounce = MathF.Max(0f, bounce - Time.unscaledDeltaTime * 3f);
        var s = 1f + MathF.Sin(bounce * MathF.PI) * 0.25f;
        transform.localScale = new Vector3(s, s, 1f);
    }
}
