namespace GameCore.Balance;

/// <summary>A playable character: price, whether it is owned from the start, and its skill ranges.</summary>
public sealed class CharacterBalance
{
    const int DefaultMaxLevel = 10;

    public string name;
    public bool onStart;
    public int cost;
    public List<CharacterSkill> skills = new();
    public string varHasCharacter;
    public string varCost = PrefKeys.CharacterCost;

    /// <exception cref="KeyNotFoundException">The row lacks "onStart" or "cost".</exception>
    /// <exception cref="InvalidOperationException">The skills are not built yet.</exception>
    public CharacterBalance(string rowName, Dictionary<string, int> row)
    {
        name = rowName;
        onStart = Cell(row, "onStart") != 0;
        cost = Cell(row, "cost");
        varHasCharacter = PrefKeys.Has(name);
        if (!Prefs.HasKey(varHasCharacter)) Prefs.SetInt(varHasCharacter, onStart ? 1 : 0);
        var allSkills = BalanceManager.Instance.skills
            ?? throw new InvalidOperationException("Characters are built before the skills.");
        foreach (var skill in allSkills)
        {
            var minLevel = row.TryGetValue(skill.name + "_MIN", out var min) ? min : 0;
            var maxLevel = row.TryGetValue(skill.name + "_MAX", out var max) ? max : DefaultMaxLevel;
            skills.Add(new CharacterSkill(skill.name, name, minLevel, maxLevel));
        }
    }

    int Cell(Dictionary<string, int> row, string column) =>
        row.TryGetValue(column, out var v) ? v : throw new KeyNotFoundException($"Character '{name}' has no {column}.");
}
