namespace GameCore.Balance;

/// <summary>A buyable item. Building one publishes its price as a variable and gives the player its starting amount once (through the stock).</summary>
public sealed class ItemBalance
{
    public string name;
    public float onStart;
    public int cost;
    public bool isConsumable;
    public string caption;
    public string varItemCost;
    public string varHasItem;

    public ItemBalance(ItemBalanceSerialized row)
    {
        name = row.name ?? "";
        onStart = BalanceRanges.StartingAmount(row.onStart, name);
        cost = BalanceRanges.Price(row.cost, name, "cost");
        isConsumable = row.isConsumable;
        caption = row.caption ?? "";
        var variables = VariablesManager.Instance!;
        varItemCost = SharedKeys.Variable(variables.variables, "%", name, "_COST%");
        variables.SetVariable(varItemCost, cost);
        varHasItem = Stock.Current.SeedOnce(Id, VariablesManager.TruncateToInt(onStart));
    }

    /// <summary>The item as the stock knows it.</summary>
    internal Item Id => new(name);
}
