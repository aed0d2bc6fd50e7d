namespace GameCore.Balance;

/// <summary>A playable character: price, whether it is owned from the start, and its skill ranges.</summary>
public sealed class CharacterBalance
{
    const int DefaultMaxLevel = 10;

    public string name;
    public bool onStart;
    public int cost;
    public string varHasCharacter;
    public string varCost = PrefKeys.CharacterCost;

    // The skill records are made on first use: a build makes thousands of them and most are never looked at. The
    // row (a table's rows are never edited after building) and the skill list of the build are kept to make them.
    readonly Dictionary<string, int> row;
    readonly List<SkillBalance> allSkills;
    List<CharacterSkill>? skillsMade;

    /// <summary>One record per skill of the build, in the skills' order, ranges from this character's row.</summary>
    public List<CharacterSkill> skills => skillsMade ??= MakeSkills();

    /// <exception cref="KeyNotFoundException">The row lacks "onStart" or "cost".</exception>
    /// <exception cref="InvalidOperationException">The skills are not built yet.</exception>
    public CharacterBalance(string rowName, Dictionary<string, int> row)
    {
        name = rowName;
        this.row = row;
        onStart = Cell(row, "onStart") != 0;
        cost = BalanceRanges.Price(Cell(row, "cost"), name, "cost");
        varHasCharacter = Owned.Current.SeedOnce(Id, onStart);
        allSkills = BalanceManager.Instance.skills
            ?? throw new InvalidOperationException("Characters are built before the skills.");
        // The starting levels are saved now, as the records would save them, so progress and the shop see them at once.
        foreach (var skill in allSkills)
        {
            Owned.Current.SeedSkillOnce(name, skill.name, MinLevel(skill.name));
        }
    }

    /// <summary>The character as the owned store knows it.</summary>
    internal Character Id => new(name);

    List<CharacterSkill> MakeSkills()
    {
        var made = new List<CharacterSkill>(allSkills.Count);
        foreach (var skill in allSkills) made.Add(new CharacterSkill(skill.name, name, MinLevel(skill.name), MaxLevel(skill.name)));
        return made;
    }

    int MinLevel(string skill) => TrySkillCell(row, skill, "_MIN", out var min) ? BalanceRanges.SkillLevel(min, name, skill + "_MIN") : 0;

    /// <summary>The highest level, never below the lowest.</summary>
    int MaxLevel(string skill)
    {
        var max = TrySkillCell(row, skill, "_MAX", out var cell) ? BalanceRanges.SkillLevel(cell, name, skill + "_MAX") : DefaultMaxLevel;
        return Math.Max(max, MinLevel(skill));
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
