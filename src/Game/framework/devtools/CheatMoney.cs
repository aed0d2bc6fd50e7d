/// <summary>
/// Pays the developer panel's money into the scene's own balance: the barber money (the preference "MONEY") or the
/// framework money (the variable "%MONEY%").
/// </summary>
public sealed class CheatMoney : Behaviour
{
    /// <summary>True: the barber game's "MONEY"; false: the framework's "%MONEY%".</summary>
    public bool barberMoney;

    readonly Action<int> onAddMoney;

    public CheatMoney() => onAddMoney = Add;

    protected override void Awake() => CheatPanel.OnAddMoney += onAddMoney;
    protected override void OnDestroy() => CheatPanel.OnAddMoney -= onAddMoney;

    public void Add(int amount)
    {
        if (barberMoney)
        {
            Prefs.SetFloat(PrefKeys.BarberMoney, Prefs.GetFloat(PrefKeys.BarberMoney) + amount);
            EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
            return;
        }
        var vars = VariablesManager.Instance;
        if (vars is null) return;
        vars.LoadVariable(PrefKeys.Money);
        vars.SaveVariable(PrefKeys.Money, vars.GetVariable(PrefKeys.Money) + amount);
    }
}
