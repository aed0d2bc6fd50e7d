namespace GameCore.Balance;

/// <summary>One row of an items sheet, filled by column name.</summary>
[Serializable]
public sealed class ItemBalanceSerialized
{
    public string name = "";
    /// <summary>Amount owned at first start; for barber tools, the tool's work time in seconds.</summary>
    public float onStart;
    public int cost;
    public bool isConsumable;
    public string caption = "";
    public float TimeJob;
}
