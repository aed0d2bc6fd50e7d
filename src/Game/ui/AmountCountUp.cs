/// <summary>
/// A win popup's reward ("+150") that counts up from zero once the popup and its stars have popped in, and pops
/// when it lands. Runs in real time: the level is paused under the popup. A text that is no amount (the tutorial's
/// "Training") shows as it stands.
/// </summary>
public sealed class AmountCountUp : Behaviour
{
    /// <summary>The popup's card takes 0.35 s to pop in and the stars land one after another from 0.25 s.</summary>
    public const float DefaultDelay = 0.55f;

    public Text? label;
    /// <summary>What pops when the count lands: the label's pill, or the label itself.</summary>
    public Transform? pops;
    public float delay = DefaultDelay;
    public float countSeconds = 0.9f;

    const float TickGap = 0.06f;

    RunningNumber number;
    float tickWait;
    float wait;
    bool counting;

    public bool Counting => counting;

    static readonly HostLocal<List<AmountCountUp>> shown = new(static () => new List<AmountCountUp>());

    /// <summary>True while a reward on screen is still counting up (or waiting to): money counters wait for it.</summary>
    public static bool AnyCounting
    {
        get
        {
            var list = shown.Value;
            for (var i = 0; i < list.Count; i++)
                if (list[i].counting) return true;
            return false;
        }
    }

    protected override void OnEnable() => shown.Value.Add(this);

    protected override void OnDisable() => shown.Value.Remove(this);

    /// <summary>Shows "+0" and, after <see cref="delay"/>, counts to <paramref name="amount"/>.</summary>
    public void CountFromZero(int amount)
    {
        number.Jump(0);
        number.RunTo(amount, countSeconds);
        wait = delay;
        counting = true;
        Write();
    }

    /// <summary>Counts on from what is shown to <paramref name="amount"/> at once (a doubled reward).</summary>
    public void CountOn(int amount)
    {
        number.RunTo(amount, countSeconds);
        wait = 0f;
        counting = true;
    }

    public void ShowText(string text)
    {
        counting = false;
        if (label is not null) label.text = text;
    }

    /// <summary>Counts <paramref name="amount"/> up from zero on the label's counter, or writes it at once where it has none.</summary>
    public static void Start(Text? label, int amount)
    {
        if (label?.GetComponent<AmountCountUp>() is { } countUp) countUp.CountFromZero(amount);
        else if (label is not null) label.text = Format(amount);
    }

    /// <summary>Counts on to <paramref name="amount"/> on the label's counter, or writes it at once where it has none.</summary>
    public static void Continue(Text? label, int amount)
    {
        if (label?.GetComponent<AmountCountUp>() is { } countUp) countUp.CountOn(amount);
        else if (label is not null) label.text = Format(amount);
    }

    /// <summary>Writes a text that is no amount, stopping any count.</summary>
    public static void Plain(Text? label, string text)
    {
        if (label?.GetComponent<AmountCountUp>() is { } countUp) countUp.ShowText(text);
        else if (label is not null) label.text = text;
    }

    public static string Format(int amount) => "+" + MoneyTexts.Format(amount);

    protected override void Update()
    {
        if (!counting) return;
        var dt = Time.unscaledDeltaTime;
        if (wait > 0f)
        {
            wait -= dt;
            return;
        }
        var before = number.Shown;
        number.Advance(dt);
        tickWait -= dt;
        if (number.Shown != before)
        {
            Write();
            // A tick follows the count, no faster than the ear can follow it.
            if (tickWait <= 0f)
            {
                Cues.Play(Cue.CoinTick);
                tickWait = TickGap;
            }
        }
        if (number.Running) return;
        counting = false;
        UiPop.Pop(pops ?? transform, 1.15f);
    }

    void Write()
    {
        if (label is not null) label.text = Format(number.Shown);
    }
}
