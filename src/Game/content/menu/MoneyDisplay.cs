using System.Globalization;
using System.Numerics;

/// <summary>
/// A coin counter: the framework money ("%MONEY%", a variable) or the barber money ("MONEY", a preference),
/// refreshed on "update_gui" and on every menu load, with a little bounce when the amount changes.
/// </summary>
public sealed class MoneyDisplay : Behaviour
{
    public bool barberMoney;
    public Text? label;
    int shown = int.MinValue;
    Languages shownLanguage;
    float bounce;

    protected override void OnEnable()
    {
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, Refresh);
        Refresh();
    }

    protected override void OnDisable() => EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, Refresh);

    public static int Amount(bool barber)
    {
        if (barber) return VariablesManager.TruncateToInt(Prefs.GetFloat(PrefKeys.BarberMoney));
        var vars = VariablesManager.Instance;
        if (vars is null) return 0;
        // The variable exists only once loaded; the stored value is the same money.
        return vars.HasVariable(PrefKeys.Money) ? vars.GetInt(PrefKeys.Money) : VariablesManager.TruncateToInt(Prefs.GetFloat(PrefKeys.Money));
    }

    public void Refresh()
    {
        var amount = Amount(barberMoney);
        var language = MoneyTexts.CurrentLanguage();
        if (amount == shown && language == shownLanguage) return;
        if (shown != int.MinValue && amount != shown) bounce = 1f;
        shown = amount;
        shownLanguage = language;
        if (label is not null) label.text = MoneyTexts.Format(amount);
    }

    protected override void Update()
    {
        if (bounce <= 0f) return;
        bounce = Math.Max(0f, bounce - Time.unscaledDeltaTime * 4f);
        var s = 1f + 0.18f * MathF.Sin(bounce * MathF.PI);
        transform.localScale = new Vector3(s, s, 1f);
    }
}
