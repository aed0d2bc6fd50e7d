namespace GameCore.Balance.SkillsShop;

/// <summary>One page's character: its name and price, sold once; the skills shop shows its skills beside it.</summary>
public sealed class CharacterSlot : SoldOnceSlot
{
    public CharacterBalance? character;
    bool bought;

    public bool isBought => bought;

    public void SetCharacterBalance(CharacterBalance characterBalance)
    {
        character = characterBalance;
        bought = Owned.Current.Owns(characterBalance.Id);
        ShowOffer(characterBalance.name, characterBalance.varCost, bought);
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
        ShowOwned(true);
        EventManager.TriggerEvent(GameEvents.BUY);
    }
}
