using GameCore.Balance;

namespace Vellmark;

/// <summary>
/// Instruments that ran out: whether one is out of stock, the one-tap restock of it (a few pieces at the
/// pharmacy's price), and the free basic restock that keeps a player without money and stock from a dead end
/// (once per local calendar day, as the daily reward counts days; no advert).
/// </summary>
public static class Restock
{
    /// <summary>Pieces the one-tap restock buys, each at the pharmacy's price.</summary>
    public const int OfferPieces = 5;
    /// <summary>Pieces of each used-up instrument the free basic restock gives.</summary>
    public const int FreePieces = 4;

    static readonly HostLocal<Action<InstrumentType>?> outOfStock = new();

    /// <summary>
    /// Raised when a player reaches for an instrument with none left (a hook for a sound or a hint). Each running
    /// game has its own listeners, so games side by side (tests) never hear each other's.
    /// </summary>
    public static event Action<InstrumentType>? OutOfStock { add => outOfStock.Value += value; remove => outOfStock.Value -= value; }

    /// <summary>The tray's own instruments (ice, the sticks) never run out.</summary>
    public static bool NeverRunsOut(InstrumentType type) =>
        type is InstrumentType.None or InstrumentType.Ice or InstrumentType.StickBlue or InstrumentType.StickRed;

    /// <summary>The balance item of an instrument; none for one that never runs out or before the books are in.</summary>
    public static ItemBalance? Item(InstrumentType type)
    {
        if (NeverRunsOut(type) || BalanceManager.Instance.items is not { } items) return null;
        var name = SurgeryGoods.ItemOf(type)?.Name ?? type.ToString();
        for (var i = 0; i < items.Count; i++)
            if (items[i].name == name) return items[i];
        return null;
    }

    /// <summary>True when the instrument is sold by the piece and none is left.</summary>
    public static bool IsOutOfStock(InstrumentType type) => Item(type) is { } item && Stock.Current.Count(item.Id) < 1;

    internal static void ReportOutOfStock(InstrumentType type)
    {
        Log.Info($"Out of stock: {type}.");
        outOfStock.Value?.Invoke(type);
    }

    /// <summary>What the one-tap restock of this instrument costs; 0 for one that is not sold.</summary>
    public static int OfferPrice(InstrumentType type) => Item(type) is { } item ? OfferPieces * Math.Max(0, item.cost) : 0;

    public static bool CanPay(InstrumentType type) => Item(type) is not null && ShopPurse.Money >= OfferPrice(type);

    /// <summary>Buys <see cref="OfferPieces"/> of the instrument; false (nothing charged) when the money is short.</summary>
    public static bool Buy(InstrumentType type)
    {
        if (Item(type) is not { } item || !ShopPurse.TryPay(OfferPrice(type))) return false;
        Stock.Current.Add(item.Id, OfferPieces);
        Log.Info($"Restock: {OfferPieces} × {item.name} for {OfferPrice(type)}; {ShopPurse.Money} left.");
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
        return true;
    }

    /// <summary>
    /// True when the player can play no surgery level: an instrument is used up and the money does not buy even
    /// one piece of each used-up instrument.
    /// </summary>
    public static bool IsDeadEnd()
    {
        if (BalanceManager.Instance.items is not { } items) return false;
        // Read every frame while the offer shows: a plain loop, nothing allocated.
        var missing = 0;
        var oneOfEach = 0;
        for (var i = 0; i < items.Count; i++)
        {
            if (!IsUsedUp(items[i])) continue;
            missing++;
            oneOfEach += Math.Max(0, items[i].cost);
        }
        return missing > 0 && ShopPurse.Money < oneOfEach;
    }

    /// <summary>The free basic restock is offered: a dead end, and not yet taken today.</summary>
    public static bool FreeOffered() => IsDeadEnd() && !TakenToday();

    static bool TakenToday() => Progress.Current.FreeRestockDate >= LocalCalendar.Current.TodayNumber;

    /// <summary>Gives <see cref="FreePieces"/> of each used-up instrument, once a day; false when not offered.</summary>
    public static bool TakeFree()
    {
        if (!FreeOffered() || BalanceManager.Instance.items is not { } items) return false;
        var given = new List<string>();
        for (var i = 0; i < items.Count; i++)
        {
            if (!IsUsedUp(items[i])) continue;
            Stock.Current.Set(items[i].Id, FreePieces);
            given.Add(items[i].name);
        }
        Progress.Current.FreeRestockDate = LocalCalendar.Current.TodayNumber;
        Log.Info($"Free restock: {FreePieces} × {string.Join(", ", given)}.");
        Input.GuardTaps();
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
        return true;
    }

    // An instrument sold by the piece with none left (the time bonus is not an instrument).
    static bool IsUsedUp(ItemBalance item) =>
        item.isConsumable && item.name != GameGUI.TimeBonusItem && Stock.Current.Count(item.Id) < 1;
}
