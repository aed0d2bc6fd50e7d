using System.Globalization;
using System.Numerics;

/// <summary>
/// A coin counter: the framework money ("%MONEY%", a variable) or the barber money ("MONEY", a preference),
/// refreshed when its purse changes, on "update_gui" (texts, language) and on every menu load; a new amount counts
/// up or down to itself with a little bounce.
/// </summary>
public sealed class MoneyDisplay : Behaviour
{
    public bool barberMoney;
    public Text? label;
    const float CountSeconds = 0.8f;
    int shown = int.MinValue;
    int target;
    float counted, speed;
    Languages shownLanguage;
    float bounce;

    readonly Action<Coin> onPurseChanged;

    public MoneyDisplay() => onPurseChanged = coin =>
    {
        if (coin == (barberMoney ? Coin.Tips : Coin.Clinic)) Refresh();
    };

    protected override void OnEnable()
    {
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, Refresh);
        Purse.Current.Changed += onPurseChanged;
        Refresh();
    }

    protected override void OnDisable()
    {
        EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, Refresh);
        if (GameHost.HasCurrent) Purse.Current.Changed -= onPurseChanged;
    }

    public static int Amount(bool barber)
    {
        if (barber) return VariablesManager.TruncateToInt(Purse.Current.Amount(Coin.Tips));
        var vars = VariablesManager.Instance;
        if (vars is null) return 0;
        // The variable exists only once loaded; the stored value is the same money.
        return vars.HasVariable(PrefKeys.Money) ? vars.GetInt(PrefKeys.Money) : VariablesManager.TruncateToInt(Purse.Current.Amount(Coin.Clinic));
    }

    public void Refresh()
    {
        var amount = Amount(barberMoney);
        var language = MoneyTexts.CurrentLanguage();
        if (amount == target && shown != int.MinValue)
        {
            // Same amount, other language: only the grouping changes.
            if (language != shownLanguage && counted == target) Write(amount);
            return;
        }
        if (shown == int.MinValue)
        {
            // The first amount shows at once; later changes count there.
            shown = amount;
            counted = amount;
            Write(amount);
        }
        else
        {
            bounce = 1f;
            speed = Math.Max(1f, Math.Abs(amount - counted) / CountSeconds);
        }
        target = amount;
    }

    protected override void Update()
    {
        if (counted != target)
        {
            counted = Mathf.MoveTowards(counted, target, speed * Time.unscaledDeltaTime);
            var n = (int)MathF.Round(counted);
            if (n != shown) Write(n);
        }
        if (bounce <= 0f) return;
        bounce = Math.Max(0f, bounce - Time.unscaledDeltaTime * 4f);
        var s = 1f + 0.18f * MathF.Sin(bounce * MathF.PI);
        transform.localScale = new Vector3(s, s, 1f);
    }

    void Write(int n)
    {
        shown = n;
        shownLanguage = MoneyTexts.CurrentLanguage();
        if (label is not null) label.text = MoneyTexts.Format(n);
    }
}
