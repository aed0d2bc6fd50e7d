/// <summary>
/// What the player has bought for good: the barber tools' grades (and the grade in use), the surgery characters and
/// their skill levels, and the character in play. The only code that reads or writes those keys. The barber book's
/// "HAS " + grade counts are stock, never ownership: a grade is owned only by its own key.
/// </summary>
public sealed class Owned : IHostService
{
    public static Owned Current => GameHost.Current.Service<Owned>();

    /// <summary>Something owned or chosen changed (and is saved): which grade, character, skill or the character in play.</summary>
    public event Action<OwnedChange>? Changed;

    /// <summary>The grade the tool is used with: 0 basic, 1 silver, 2 gold.</summary>
    public int GradeInUse(Tool tool) => Prefs.GetInt(BarberIds.GradeInUseKey(tool));

    /// <summary>Basic is always owned; silver and gold once bought.</summary>
    public bool Owns(Tool tool, Grade grade) =>
        grade == Grade.Basic || Prefs.GetInt(BarberIds.GradeOwnedKey(tool, grade)) == 1;

    /// <summary>Marks the grade bought and puts it in use (the caller pays).</summary>
    public void Buy(Tool tool, Grade grade)
    {
        Prefs.SetInt(BarberIds.GradeInUseKey(tool), (int)grade);
        if (grade != Grade.Basic) Prefs.SetInt(BarberIds.GradeOwnedKey(tool, grade), 1);
        Changed?.Invoke(OwnedChange.OfGrade(tool, grade));
    }

    /// <summary>Puts a grade in use; costs nothing and marks nothing owned.</summary>
    public void Use(Tool tool, Grade grade)
    {
        Prefs.SetInt(BarberIds.GradeInUseKey(tool), (int)grade);
        Changed?.Invoke(OwnedChange.OfGrade(tool, grade));
    }

    /// <summary>A clinic item (bought once) is owned while its count is above 0.</summary>
    public bool Owns(Item item) => Stock.Current.Count(item) > 0;

    public bool Owns(Character character) => Prefs.GetInt(SaveKeys.Has(character.Name)) != 0;

    /// <summary>Whether the character is owned from the start, written only when nothing is saved yet. Returns the save key.</summary>
    public string SeedOnce(Character character, bool onStart)
    {
        var key = SaveKeys.Has(character.Name, out var isStored);
        if (!isStored) Prefs.SetInt(key, onStart ? 1 : 0);
        return key;
    }

    public void Buy(Character character)
    {
        Prefs.SetInt(SaveKeys.Has(character.Name), 1);
        Changed?.Invoke(new(OwnedKind.Character) { Character = character });
    }

    /// <summary>The character's saved level in the skill (0 when absent).</summary>
    public int SkillLevel(string character, string skill) => Prefs.GetInt(PrefKeys.SharedSkillLevel(character, skill, out _));

    /// <summary>The starting level, written only when nothing is saved yet. Returns the save key.</summary>
    public string SeedSkillOnce(string character, string skill, int minLevel)
    {
        var key = PrefKeys.SharedSkillLevel(character, skill, out var isStored);
        if (!isStored) Prefs.SetInt(key, minLevel);
        return key;
    }

    public void SetSkillLevel(string character, string skill, int level)
    {
        Prefs.SetInt(PrefKeys.SharedSkillLevel(character, skill, out _), level);
        Changed?.Invoke(new(OwnedKind.SkillLevel) { Character = new(character), Skill = skill });
    }

    /// <summary>The index of the character in play, as the framework's variable "%CURRENT_CHARACTER%" saves it.</summary>
    internal bool TryReadCurrentCharacter(out float index)
    {
        var saved = Prefs.HasKey(PrefKeys.CurrentCharacter);
        index = saved ? Prefs.GetFloat(PrefKeys.CurrentCharacter) : 0f;
        if (!float.IsFinite(index)) index = MoneyMath.Repair(index, 0f, PrefKeys.CurrentCharacter);
        return saved;
    }

    internal void WriteCurrentCharacter(float index)
    {
        Prefs.SetFloat(PrefKeys.CurrentCharacter, index);
        Changed?.Invoke(new(OwnedKind.CurrentCharacter));
    }
}

public enum OwnedKind { Grade, Character, SkillLevel, CurrentCharacter }

/// <summary>
/// What changed in <see cref="Owned"/>: a tool's grade bought or put in use (<see cref="Tool"/>, <see cref="Grade"/>),
/// a character bought (<see cref="Character"/>), a character's skill levelled (<see cref="Character"/>,
/// <see cref="Skill"/>), or the character in play.
/// </summary>
public readonly record struct OwnedChange(OwnedKind What)
{
    public Tool Tool { get; init; }
    public Grade Grade { get; init; }
    public Character Character { get; init; }
    public string? Skill { get; init; }

    public static OwnedChange OfGrade(Tool tool, Grade grade) => new(OwnedKind.Grade) { Tool = tool, Grade = grade };
}
