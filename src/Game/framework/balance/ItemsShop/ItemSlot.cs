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
        isBought = Owned.Current.Owns(itemBalance.Id);
        ShowOwned();
    }

    public void BuyItem()
    {
        if (item is null || isBought) return;
        if (!ShopPurse.TryPay(item.cost)) return;
        Stock.Current.SetOwned(item.Id);
        isBought = true;
        ShowOwned();
    }

    void ShowOwned()
    {
        buttonBuyItem?.SetActive(!isBought);
        ownedMark?.SetActive(isBought);
    }
}
