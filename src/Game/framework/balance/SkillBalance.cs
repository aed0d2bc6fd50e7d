namespace GameCore.Balance;

/// <summary>A skill: its value at level 0, its value at each level from 1, and the price of each step up.</summary>
public sealed class SkillBalance
{
    public string name;
    public int baseValue;
    /// <summary>values[k]: the value at level k + 1 (columns named "value…", in column order).</summary>
    public List<int> values;
    /// <summary>costs[k]: the price of going from level k to k + 1 (columns named "cost…", in column order).</summary>
    public List<int> costs;

    /// <exception cref="KeyNotFoundException">The row has no "baseValue" cell.</exception>
    public SkillBalance(string rowName, Dictionary<string, int> row)
    {
        name = rowName;
        baseValue = row.TryGetValue("baseValue", out var b) ? BalanceRanges.SkillValue(b, rowName, "baseValue")
            : throw new KeyNotFoundException($"Skill '{rowName}' has no baseValue.");
        // Counted first, so each list is made at its size.
        int valueCount = 0, costCount = 0;
        foreach (var (column, _) in row)
        {
            if (IsValue(column)) valueCount++;
            else if (IsCost(column)) costCount++;
        }
        values = new List<int>(valueCount);
        costs = new List<int>(costCount);
        foreach (var (column, cell) in row)
        {
            if (IsValue(column)) values.Add(BalanceRanges.SkillValue(cell, rowName, column));
            else if (IsCost(column)) costs.Add(BalanceRanges.Price(cell, rowName, column));
        }
    }

    static bool IsValue(string column) => column.StartsWith("value", StringComparison.Ordinal);

    static bool IsCost(string column) => column.StartsWith("cost", StringComparison.Ordinal);
}
