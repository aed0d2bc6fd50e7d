namespace GameCore.Balance.ItemsShop;

/// <summary>One place in the items shop: an item's title, price and description, sold once.</summary>
public sealed class ItemSlot : SoldOnceSlot
{
    public LocalizedText? descriptionText;
    public ItemBalance? item;
    public bool isBought;

    public void SetItemBalance(ItemBalance itemBalance)
    {
        item = itemBalance;
        isBought = Owned.Current.Owns(itemBalance.Id);
        ShowOffer(itemBalance.name, itemBalance.varItemCost, isBought);
    }

    public void BuyItem()
    {
        if (item is null || isBought) return;
        if (!ShopPurse.TryPay(item.cost)) return;
        Stock.Current.SetOwned(item.Id);
        isBought = true;
        ShowOwned(true);
    }
}
