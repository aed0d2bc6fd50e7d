using Vellmark;

/// <summary>
/// Binds a consumables-shop entry's buy button to its own entry when the entry wakes. The shop builds its entries
/// by copying one template, and a copied button would still call the template.
/// </summary>
public sealed class ShopEntryWiring : Behaviour
{
    protected override void Awake()
    {
        if (GetComponent<ShopItem>() is not { } entry || entry.btnBuy is null) return;
        entry.btnBuy.GetComponent<Button>()?.onClick.AddListener(entry.OnBuy);
        if (entry.btnBuy.GetComponent<PriceDim>() is { } dim) dim.price = () => entry.item?.cost ?? 0;
    }
}
