namespace GameCore.Balance.ItemsShop;

/// <summary>
/// The items shop: a window of <see cref="slotCountOnScene"/> slots sliding over a row of <see cref="slotCountTotal"/>,
/// <see cref="slideSlotCountToSlide"/> slots per page step. The page it opens at is stored once, on the first start.
/// </summary>
public sealed class ItemsShopPanel : Behaviour
{
    public GameObject? buttonPrev, buttonNext;
    public int slotCountOnScene = 3;
    public int slotCountTotal = 6;
    public int slideSlotCountToSlide = 1;
    public int pagesTotal;
    public int pageIndex;
    public ItemSlot?[] items = [];

    protected override void Start()
    {
        Log.Info("ItemShop Init");
        MendSettings();
        pagesTotal = (slotCountTotal - slotCountOnScene + 1) / slideSlotCountToSlide;
        if (pagesTotal < 1)
        {
            Log.Error("<color=red><b>Магазин предметов: страниц " + pagesTotal + " (слотов " + slotCountTotal + ", видно " + slotCountOnScene + "), взята 1</b></color>");
            pagesTotal = 1;
        }
        if (Settings.Current.ShopPage(PrefKeys.ItemsShopPageIndex) is { } saved) pageIndex = Math.Clamp(saved, 0, pagesTotal - 1);
        else Settings.Current.SetShopPage(PrefKeys.ItemsShopPageIndex, pageIndex);
        var balance = BalanceManager.Instance.items;
        var count = balance?.Count ?? 0;
        for (var k = 0; k < slotCountTotal; k++)
        {
            if (items[k] is not { } slot) continue;
            if (k < count) slot.SetItemBalance(balance![k]);
            else slot.gameObject.SetActive(false);
        }
        Show();
    }

    /// <summary>A scene whose counts the slots cannot carry gets the largest counts that work, with a line in the log.</summary>
    void MendSettings()
    {
        if (slideSlotCountToSlide < 1)
        {
            Log.Error("<color=red><b>Магазин предметов: шаг " + slideSlotCountToSlide + " меньше одного, взят 1</b></color>");
            slideSlotCountToSlide = 1;
        }
        if (slotCountTotal > items.Length)
        {
            Log.Error("<color=red><b>Магазин предметов: слотов " + slotCountTotal + ", а в сцене " + items.Length + ", взято " + items.Length + "</b></color>");
            slotCountTotal = items.Length;
        }
        if (BalanceManager.Instance.items is null) Log.Error("<color=red><b>Магазин предметов открыт без баланса</b></color>");
    }

    public void Show()
    {
        buttonPrev?.SetActive(pageIndex > 0);
        buttonNext?.SetActive(pageIndex < pagesTotal - 1);
        for (var k = 0; k < slotCountTotal && k < items.Length; k++)
            items[k]?.gameObject.SetActive(pageIndex <= k && k < pageIndex + slotCountOnScene);
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }

    public void PrevPage()
    {
        pageIndex = Math.Clamp(pageIndex - slideSlotCountToSlide, 0, Math.Max(0, pagesTotal - 1));
        Show();
    }

    public void NextPage()
    {
        pageIndex = Math.Clamp(pageIndex + slideSlotCountToSlide, 0, Math.Max(0, pagesTotal - 1));
        Show();
    }
}
