namespace GameCore.Balance;

/// <summary>A character's level in one skill, kept within the character's range and saved under <see cref="varSkillLevel"/>.</summary>
public sealed class CharacterSkill
{
    public string skillName;
    public string characterName;
    public int minLevel;
    public int maxLevel;
    public int currentLevel;
    public string varSkillLevel;

    public CharacterSkill(string skillName, string characterName, int minLevel, int maxLevel)
    {
        this.skillName = skillName;
        this.characterName = characterName;
        this.minLevel = minLevel;
        this.maxLevel = maxLevel;
        varSkillLevel = Owned.Current.SeedSkillOnce(characterName, skillName, minLevel);
        // Clamped for use only; the stored level stays as it was until the next upgrade.
        currentLevel = Clamp(Owned.Current.SkillLevel(characterName, skillName));
    }

    /// <summary>One level up within the range, saved. The caller pays.</summary>
    public void Upgrade()
    {
        currentLevel = Clamp(currentLevel + 1);
        Owned.Current.SetSkillLevel(characterName, skillName, currentLevel);
    }

    int Clamp(int level) => level < minLevel ? minLevel : level > maxLevel ? maxLevel : level;
}
