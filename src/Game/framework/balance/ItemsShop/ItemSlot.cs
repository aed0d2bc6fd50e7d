namespace GameCore.Balance.ItemsShop;

/// <summary>One place in the items shop: an item's title, price and description, sold once.</summary>
public sealed class ItemSlot : Behaviour
{
    public LocalizedText? titleText, costText, descriptionText;
    public GameObject? buttonBuyItem;
    /// <summary>Shown instead of the buy button once the item is owned (optional).</summary>
    public GameObject? ownedMark;
    public ItemBalance? item;
    public bool isBought;

    public void SetItemBalance(ItemBalance itemBalance)
    {
        item = itemBalance;
        if (titleText is not null) titleText.TextKey = itemBalance.name;
        if (costText is not null) costText.TextKey = itemBalance.varItemCost;
        isBought = Prefs.GetInt(itemBalance.varHasItem) != 0;
        ShowOwned();
    }

    public void BuyItem()
    {
        if (item is null || isBought) return;
        if (!ShopPurse.TryPay(item.cost)) return;
        Prefs.SetInt(item.varHasItem, 1);
        isBought = true;
        ShowOwned();
    }

    void ShowOwned()
    {
        buttonBuyItem?.SetActive(!isBought);
        ownedMark?.SetActive(isBought);
    }
}
