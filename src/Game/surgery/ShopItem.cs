using GameCore.Balance;

namespace Vellmark;

/// <summary>A picture for one kind of consumables-shop goods.</summary>
public sealed record ShopItemSprite(ShopItemType type, Sprite? sprite);

/// <summary>
/// One entry of the consumables shop: caption, price, picture and stock of a balance item; each press of its buy
/// button buys one piece for the framework money.
/// </summary>
public sealed class ShopItem : Behaviour
{
    public Text? caption;
    public Text? cost;
    public Text? count;
    public Image? icon;
    public GameObject? btnBuy;
    public List<ShopItemSprite> sprites = new();
    public ItemBalance? item;
    /// <summary>Pictures for goods that are not instruments (the items shop's items), by item name.</summary>
    public Func<string, Sprite?>? pictureFor;

    public void Init(ItemBalance item)
    {
        this.item = item;
        if (caption is not null)
        {
            caption.text = item.caption;
            // The book's caption shows until the text table names the item in the player's language.
            if (caption.GetComponent<LocalizedText>() is { } localized) localized.TextKey = item.name;
        }
        if (cost is not null) cost.text = MoneyTexts.Format(item.cost);
        var matched = false;
        foreach (var s in sprites)
        {
            if (SurgeryGoods.ItemOf(s.type).Name != item.name) continue;
            matched = true;
            if (s.sprite is not null && icon is not null) icon.sprite = s.sprite;
            break;
        }
        if (!matched && icon is not null && pictureFor?.Invoke(item.name) is { } picture) icon.sprite = picture;
        Refresh();
    }

    public void Refresh()
    {
        if (item is null) return;
        var stock = Stock.Current.Count(item.Id);
        if (item.isConsumable)
        {
            if (count is not null) count.text = MoneyTexts.Format(stock);
            return;
        }
        if (count is not null) count.text = stock > 0 ? "+" : "-";
        btnBuy?.SetActive(stock == 0);
    }

    public void OnBuy()
    {
        if (item is null) return;
        if (!ShopPurse.TryPay(item.cost)) return;
        // The stock's change redraws the level's tray at once; "update_gui" redraws the shop's labels.
        Stock.Current.Add(item.Id, 1);
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
        Refresh();
    }
}
