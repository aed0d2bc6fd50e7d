using GameCore.Balance;

/// <summary>
/// The work time of one tool variant: how long a tool job lasts. The scene's value stands until the balance
/// items name this variant.
/// </summary>
public sealed class TimeJobInstrument : Behaviour
{
    public int indexInstrument;
    /// <summary>Seconds; the scene value is the fallback.</summary>
    public float timeJob = 1f;
    public string NameFromTable = "";

    // Created the first time the controller shows this variant, before it reads the work time.
    protected override void Awake() => GetTimeJobFromTable();

    public void GetTimeJobFromTable()
    {
        var items = BalanceManager.Instance.items;
        if (items is null) return;
        // The last matching record wins.
        for (var i = 0; i < items.Count; i++)
            if (string.Equals(items[i].name, NameFromTable, StringComparison.Ordinal)) timeJob = items[i].onStart;
    }
}
