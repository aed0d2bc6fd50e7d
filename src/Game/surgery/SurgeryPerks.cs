using GameCore.Balance;

namespace Vellmark;

/// <summary>
/// What the player's purchases do in a surgery level: the current character and its skills (Speed adds seconds,
/// Precision shortens the stroke, Stamina adds hearts) and the six items of the items shop.
/// </summary>
public sealed record SurgeryPerks(
    int CharacterIndex, string CharacterName,
    int ExtraSeconds, int StrokeShortening, int ExtraHearts,
    bool GoldenScalpel, bool Magnifier, bool SteadyGloves, bool SurgeonCap, bool LuckyCharm, bool NightLamp)
{
    public const string SpeedSkill = "Speed";
    public const string PrecisionSkill = "Precision";
    public const string StaminaSkill = "Stamina";
    public const int MagnifierSeconds = 10;
    public const int GlovesShortening = 25;
    public const float ScalpelWinShare = 0.25f;
    /// <summary>A stroke never gets shorter than this share of its length, however skilled the surgeon.</summary>
    public const int MostShortening = 70;
    public const int MostExtraHearts = 3;

    public static readonly SurgeryPerks None = new(0, "", 0, 0, 0, false, false, false, false, false, false);

    /// <summary>The share of the usual stroke length a stroke needs (1 = unchanged).</summary>
    public float StrokeScale => 1f - Math.Min(MostShortening, StrokeShortening + (SteadyGloves ? GlovesShortening : 0)) / 100f;

    public int BonusSeconds => ExtraSeconds + (Magnifier ? MagnifierSeconds : 0);

    /// <summary>The money a win pays with these perks, from what it pays without.</summary>
    public float WinMoney(float plain) => GoldenScalpel ? MathF.Round(plain * (1f + ScalpelWinShare)) : plain;

    /// <summary>The perks of the moment: the current character if owned (the first one otherwise), its skill levels and the items owned.</summary>
    public static SurgeryPerks Current()
    {
        var balance = BalanceManager.Instance;
        var (index, character) = CurrentCharacter();
        int Value(string skill)
        {
            if (character is null) return 0;
            foreach (var s in character.skills)
                if (s.skillName == skill) return balance.GetSkillValue(skill, s.currentLevel);
            return 0;
        }
        static bool Has(string item) => Owned.Current.Owns(new Item(item));
        return new SurgeryPerks(index, character?.name ?? "",
            Math.Max(0, Value(SpeedSkill)), Math.Clamp(Value(PrecisionSkill), 0, MostShortening), Math.Clamp(Value(StaminaSkill), 0, MostExtraHearts),
            Has("GoldenScalpel"), Has("Magnifier"), Has("SteadyGloves"), Has("SurgeonCap"), Has("LuckyCharm"), Has("NightLamp"));
    }

    /// <summary>The character named by "%CURRENT_CHARACTER%" when it exists and is owned; the first character otherwise.</summary>
    public static (int index, CharacterBalance? character) CurrentCharacter()
    {
        var characters = BalanceManager.Instance.characters;
        if (characters is null || characters.Count == 0) return (0, null);
        var variables = VariablesManager.Instance;
        if (variables is { IsDestroyed: false } && !variables.HasVariable(PrefKeys.CurrentCharacter)) variables.LoadVariable(PrefKeys.CurrentCharacter);
        var index = variables is { IsDestroyed: false } v ? v.GetInt(PrefKeys.CurrentCharacter) : 0;
        if (index < 0 || index >= characters.Count || !Owned.Current.Owns(characters[index].Id)) index = 0;
        return (index, characters[index]);
    }
}
