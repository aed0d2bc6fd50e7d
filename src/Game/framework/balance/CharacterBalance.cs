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
        varHasCharacter = PrefKeys.SharedHas(name, out var isStored);
        if (!isStored) Prefs.SetInt(varHasCharacter, onStart ? 1 : 0);
        var allSkills = BalanceManager.Instance.skills
            ?? throw new InvalidOperationException("Characters are built before the skills.");
        skills.Capacity = allSkills.Count;
        foreach (var skill in allSkills)
        {
            var minLevel = TrySkillCell(row, skill.name, "_MIN", out var min) ? min : 0;
            var maxLevel = TrySkillCell(row, skill.name, "_MAX", out var max) ? max : DefaultMaxLevel;
            skills.Add(new CharacterSkill(skill.name, name, minLevel, maxLevel));
        }
    }

    /// <summary>The cell of column skill + suffix; the column name is put together on the stack, not as a new string per lookup.</summary>
    static bool TrySkillCell(Dictionary<string, int> row, string skill, string suffix, out int value)
    {
        const int StackLimit = 256;
        var length = skill.Length + suffix.Length;
        if (length > StackLimit || !row.TryGetAlternateLookup<ReadOnlySpan<char>>(out var cells))
            return row.TryGetValue(skill + suffix, out value);
        Span<char> column = stackalloc char[length];
        skill.CopyTo(column);
        suffix.CopyTo(column[skill.Length..]);
        return cells.TryGetValue(column, out value);
    }

    int Cell(Dictionary<string, int> row, string column) =>
        row.TryGetValue(column, out var v) ? v : throw new KeyNotFoundException($"Character '{name}' has no {column}.");
}
