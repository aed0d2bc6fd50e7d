namespace GameCore.Balance.SkillsShop;

/// <summary>
/// One skill row of the skills shop: its name, a row of level indicators, and, for an owned character below the
/// top level, the price of the next level and the button that buys it.
/// </summary>
public sealed class SkillSlot : Behaviour
{
    public Sprite? activeLevel, availableLevel, disabledLevel;
    public Image?[] levelIndicators = [];
    public LocalizedText? descriptionText, costText;
    public GameObject? buyButton, costObject;
    public CharacterSkill? skill;
    public SkillBalance? balance;
    public string varCost = "";
    public string varDescription = "";
    public bool upgradeable;

    public void ShowSkill(CharacterSkill characterSkill, int index, bool canUpgrade)
    {
        upgradeable = canUpgrade;
        skill = characterSkill;
        var skills = BalanceManager.Instance.skills;
        balance = skills is not null && index >= 0 && index < skills.Count ? skills[index] : null;
        varCost = "%SKILL_COST_" + index.ToString(System.Globalization.CultureInfo.InvariantCulture) + "%";
        varDescription = characterSkill.skillName;
        if (descriptionText is not null) descriptionText.TextKey = characterSkill.skillName;
        UpdateLevels();
    }

    /// <summary>The highest level this slot can sell: the character's top, or fewer when the book lacks prices for the rest.</summary>
    public int TopLevel => skill is null ? 0 : Math.Min(skill.maxLevel, balance?.costs.Count ?? 0);

    public void UpdateLevels()
    {
        if (skill is null) return;
        var canBuy = skill.currentLevel < TopLevel;
        buyButton?.SetActive(canBuy && upgradeable);
        costObject?.SetActive(canBuy && upgradeable);
        if (canBuy)
        {
            VariablesManager.Instance?.SetVariable(varCost, balance!.costs[skill.currentLevel]);
            if (costText is not null) costText.TextKey = varCost;
        }
        for (var i = 0; i < levelIndicators.Length; i++)
        {
            if (levelIndicators[i] is not { } indicator) continue;
            indicator.sprite = i < skill.currentLevel ? activeLevel : i < skill.maxLevel ? availableLevel : disabledLevel;
        }
    }

    /// <summary>The price of the next level, or null at the top.</summary>
    public int? NextCost => skill is not null && skill.currentLevel < TopLevel ? balance!.costs[skill.currentLevel] : null;

    public void Upgrade()
    {
        if (skill is not null && NextCost is { } price && ShopPurse.TryPay(price))
        {
            skill.Upgrade();
            EventManager.TriggerEvent(GameEvents.BUY);
        }
        UpdateLevels();
    }
}
