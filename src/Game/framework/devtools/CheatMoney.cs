using System.Diagnostics.CodeAnalysis;

/// <summary>
/// Pays the developer panel's money into the framework money (the variable "%MONEY%") in the scenes whose own
/// shop does not listen to the panel (the surgery level; the barber shop pays "MONEY" itself).
/// </summary>
public sealed class CheatMoney : Behaviour
{
    readonly Action<int> onAddMoney;

    public CheatMoney() => onAddMoney = Add;

    protected override void Awake() => CheatPanel.OnAddMoney += onAddMoney;
    protected override void OnDestroy() => CheatPanel.OnAddMoney -= onAddMoney;

    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "A handler of the component: its buttons and animation events call it on the component.")]
    public void Add(int amount)
    {
        VariablesManager.Instance?.AddMoney(amount);
    }
}
