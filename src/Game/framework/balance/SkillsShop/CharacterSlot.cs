namespace GameCore.Balance.SkillsShop;

/// <summary>One page's character: its name and price, sold once; the skills shop shows its skills beside it.</summary>
public sealed class CharacterSlot : Behaviour
{
    public LocalizedText? titleText, costText;
    public GameObject? buttonBuyItem;
    /// <summary>Shown instead of the buy button once the character is owned (optional).</summary>
    public GameObject? ownedMark;
    public CharacterBalance? character;
    bool bought;

    public bool isBought => bought;

    public void SetCharacterBalance(CharacterBalance characterBalance)
    {
        character = characterBalance;
        if (titleText is not null) titleText.TextKey = characterBalance.name;
        if (costText is not null) costText.TextKey = characterBalance.varCost;
        bought = Owned.Current.Owns(characterBalance.Id);
        ShowOwned();
    }

    /// <summary>Publishes this character's price for the price label (not saved).</summary>
    public void Show()
    {
        if (character is not null) VariablesManager.Instance?.SetVariable(character.varCost, character.cost);
    }

    public void BuyCharacter()
    {
        if (character is null || bought) return;
        if (!ShopPurse.TryPay(character.cost)) return;
        Owned.Current.Buy(character.Id);
        bought = true;
        ShowOwned();
        EventManager.TriggerEvent(GameEvents.BUY);
    }

    void ShowOwned()
    {
        buttonBuyItem?.SetActive(!bought);
        ownedMark?.SetActive(bought);
    }
}
