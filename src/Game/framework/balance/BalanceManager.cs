namespace GameCore.Balance;

/// <summary>
/// The game's tunable numbers from the balance sheets: items, skills and characters. Every list is null until its
/// builder ran; <see cref="IsInited"/> turns true once the characters (which need the skills) are built.
/// </summary>
public sealed class BalanceManager
{
    static readonly HostLocal<BalanceManager> instance = new(static () => new BalanceManager());

    public List<ItemBalance>? items;
    public List<SkillBalance>? skills;
    public List<CharacterBalance>? characters;

    public bool IsInited { get; private set; }

    BalanceManager() { }

    /// <summary>The running host's balance, made on first use.</summary>
    public static BalanceManager Instance => instance.Value;

    /// <param name="toolWorkTimes">The barber book's items, whose onStart is a tool's work time: a row outside its range is left out.</param>
    public void InitItemsBalance(ItemBalanceSerialized[] balance, bool toolWorkTimes = false)
    {
        items = new List<ItemBalance>(balance.Length);
        foreach (var row in balance)
            if (!toolWorkTimes || BalanceRanges.IsWorkTime(row.onStart, row.name ?? "")) items.Add(new ItemBalance(row));
    }

    /// <remarks>A failing row stops the build; the list keeps the skills built before it.</remarks>
    public void InitSkillsBalnce(SheetTable<int> balance)
    {
        skills = new List<SkillBalance>(balance.rowNames.Count);
        foreach (var rowName in balance.rowNames) skills.Add(new SkillBalance(rowName, balance.GetRow(rowName)!));
    }

    /// <remarks>A failing row stops the build, keeps the characters built before it and leaves <see cref="IsInited"/> as it was.</remarks>
    /// <exception cref="InvalidDataException">The characters and skills would make more save keys than a book may.</exception>
    public void InitCharactersBalnce(SheetTable<int> balance)
    {
        var skillNames = (skills ?? []).ConvertAll(static s => s.name);
        if (BalanceBookLimits.Problem([], skillNames, balance.rowNames) is { } tooLarge) throw new InvalidDataException(tooLarge);
        characters = new List<CharacterBalance>(balance.rowNames.Count);
        foreach (var rowName in balance.rowNames) characters.Add(new CharacterBalance(rowName, balance.GetRow(rowName)!));
        IsInited = true;
    }

    public int GetSkillValue(string skillName, int level)
    {
        var skill = Find(skillName);
        if (skill is null) return 0;
        if (level < 1) return skill.baseValue;
        if (level > skill.values.Count) return 0;
        return skill.values[level - 1];
    }

    public int GetSkillCost(string skillName, int level)
    {
        var skill = Find(skillName);
        if (skill is null) return 0;
        return level >= 0 && level < skill.costs.Count ? skill.costs[level] : 0;
    }

    SkillBalance? Find(string skillName)
    {
        if (skills is null) return null;
        foreach (var s in skills)
            if (string.Equals(s.name, skillName, StringComparison.Ordinal)) return s;
        return null;
    }
}
