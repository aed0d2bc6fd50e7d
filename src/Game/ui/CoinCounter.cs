/// <summary>
/// A money display: a coin icon and an amount that counts up or down to the new value and pops when it changes.
/// Reads its amount from <see cref="source"/> every frame; the text is rebuilt only when the shown number changes.
/// Runs in real time, so it still counts while a popup pauses the level, and waits while a reward counts up.
/// </summary>
public sealed class CoinCounter : Behaviour
{
    public Text? label;
    public Func<int>? source;
    public float countSeconds = 0.8f;

    RunningNumber number;
    int lastText = int.MinValue;
    Languages lastLanguage;

    protected override void Start()
    {
        number.Jump(source?.Invoke() ?? 0);
        Refresh();
    }

    protected override void Update()
    {
        var now = source?.Invoke() ?? number.Target;
        // A win popup counting its reward up from "+0" comes first; the total follows once it has landed.
        if (now != number.Target && !AmountCountUp.AnyCounting)
        {
            number.RunTo(now, countSeconds);
            UiPop.Pop(transform, 1.15f);
        }
        number.Advance(Time.unscaledDeltaTime);
        Refresh();
    }

    void Refresh()
    {
        var n = number.Shown;
        var language = MoneyTexts.CurrentLanguage();
        if ((n == lastText && language == lastLanguage) || label is null) return;
        lastText = n;
        lastLanguage = language;
        label.text = MoneyTexts.Format(n);
    }
}
