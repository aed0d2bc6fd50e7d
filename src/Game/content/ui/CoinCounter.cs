using System.Globalization;

/// <summary>
/// A money display: a coin icon and an amount that counts up or down to the new value and pops when it changes.
/// Reads its amount from <see cref="source"/> every frame; the text is rebuilt only when the shown number changes.
/// Runs in real time, so it still counts while a popup pauses the level.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    public Text? label;
    public Func<int>? source;
    public float countSeconds = 0.8f;

    float shown;
    int target;
    int lastText = int.MinValue;
    Languages lastLanguage;
    float speed;

    protected override void Start()
    {
        target = source?.Invoke() ?? 0;
        shown = target;
        Refresh();
    }

    protected override void Update()
    {
        var now = source?.Invoke() ?? target;
        if (now != target)
        {
            target = now;
            speed = MathF.Max(1f, MathF.Abs(target - shown) / countSeconds);
            transform.localScale = new Vector3(1.15f, 1.15f, 1f);
            transform.ScaleTo(Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUpdate(true);
        }
        if (shown != target) shown = Mathf.MoveTowards(shown, target, speed * Time.unscaledDeltaTime);
        Refresh();
    }

    void Refresh()
    {
        var n = (int)MathF.Round(shown);
        var language = MoneyTexts.CurrentLanguage();
        if ((n == lastText && language == lastLanguage) || label is null) return;
        lastText = n;
        lastLanguage = language;
        label.text = MoneyTexts.Format(n);
    }
}
