/// <summary>
/// How many pieces of each balance item the player holds ("HAS " + item): instruments, clinic items, time bonuses,
/// and the barber book's starting amounts. The only code that reads or writes those counts.
/// </summary>
public sealed class Stock : IHostService
{
    public static Stock Current => GameHost.Current.Service<Stock>();

    /// <summary>An item's count changed (and is saved).</summary>
    public event Action<Item>? Changed;

    public int Count(Item item) => Prefs.GetInt(SaveKeys.Has(item.Name));

    /// <summary>The book's starting amount, written only when nothing is saved for the item yet. Returns the save key.</summary>
    public string SeedOnce(Item item, int onStart)
    {
        var key = SaveKeys.Has(item.Name, out var isStored);
        if (!isStored) Prefs.SetInt(key, onStart);
        return key;
    }

    /// <summary>Adds pieces (a purchase, a reward); the count stops at its ends instead of wrapping.</summary>
    public void Add(Item item, int pieces) => Write(item, MoneyMath.AddStock(Count(item), pieces, item.Name));

    /// <summary>Takes one piece; false (nothing changes) when there is none.</summary>
    public bool TryTakeOne(Item item)
    {
        var count = Count(item);
        if (count < 1) return false;
        Write(item, count - 1);
        return true;
    }

    /// <summary>A clinic item bought once: its count becomes 1.</summary>
    public void SetOwned(Item item) => Write(item, 1);

    /// <summary>Sets the count outright (the free restock's pieces), never below 0.</summary>
    public void Set(Item item, int count) => Write(item, Math.Max(0, count));

    void Write(Item item, int count)
    {
        Prefs.SetInt(SaveKeys.Has(item.Name), count);
        Changed?.Invoke(item);
    }
}
