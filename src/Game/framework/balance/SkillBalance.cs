namespace GameCore.Balance;

/// <summary>A skill: its value at level 0, its value at each level from 1, and the price of each step up.</summary>
public sealed class SkillBalance
{
    public string name;
    public int baseValue;
    /// <summary>values[k]: the value at level k + 1 (columns named "value…", in column order).</summary>
    public List<int> values = new();
    /// <summary>costs[k]: the price of going from level k to k + 1 (columns named "cost…", in column order).</summary>
    public List<int> costs = new();

    /// <exception cref="KeyNotFoundException">The row has no "baseValue" cell.</exception>
    public SkillBalance(string rowName, Dictionary<string, int> row)
    {
        name = rowName;
        baseValue = row.TryGetValue("baseValue", out var b) ? b : throw new KeyNotFoundException($"Skill '{rowName}' has no baseValue.");
        foreach (var (column, cell) in row)
        {
            if (column.StartsWith("value", StringComparison.Ordinal)) values.Add(cell);
            else if (column.StartsWith("cost", StringComparison.Ordinal)) costs.Add(cell);
        }
    }
}
