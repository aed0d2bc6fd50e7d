/// <summary>
/// The player's money, both purses: the clinic coins and the barber's tips. The only code that reads or writes
/// the saved amounts; every payment and every reward goes through <see cref="Earn"/> and <see cref="TrySpend"/>.
/// Amounts are whole coins except where an earlier save holds a fraction, which is kept until the next change.
/// </summary>
public sealed class Purse : IHostService
{
    public static Purse Current => GameHost.Current.Service<Purse>();

    /// <summary>A purse's amount changed (and is saved).</summary>
    public event Action<Coin>? Changed;

    /// <summary>Whether the purse was ever saved (a fresh install has neither).</summary>
    public bool IsSaved(Coin coin) => Prefs.HasKey(SaveKeys.Coin(coin));

    /// <summary>The saved amount as stored, fractions included; 0 when absent.</summary>
    public float Amount(Coin coin) => Prefs.GetFloat(SaveKeys.Coin(coin));

    /// <summary>The saved amount in whole coins, truncated toward zero; a damaged value reads as 0 (and is logged).</summary>
    public int Whole(Coin coin)
    {
        var stored = Amount(coin);
        if (!float.IsFinite(stored))
        {
            Log.Warning($"Stored {SaveKeys.Coin(coin)} {stored} is not a number; reading 0.");
            return 0;
        }
        return (int)Math.Clamp(MathF.Truncate(stored), int.MinValue, int.MaxValue);
    }

    /// <summary>Adds <paramref name="amount"/> whole coins (a negative amount takes them) to what is saved now. Returns the new amount.</summary>
    public int Earn(Coin coin, int amount)
    {
        var now = Whole(coin) + amount;
        Write(coin, now);
        return now;
    }

    /// <summary>Pays <paramref name="price"/> whole coins when the purse holds them; false changes nothing.</summary>
    public bool TrySpend(Coin coin, int price)
    {
        var whole = Whole(coin);
        if (price < 0 || whole < price) return false;
        Write(coin, whole - price);
        return true;
    }

    /// <summary>Sets the amount outright: the framework's saved variable "%MONEY%" and the developer panel.</summary>
    public void Set(Coin coin, float amount) => Write(coin, amount);

    void Write(Coin coin, float amount)
    {
        Prefs.SetFloat(SaveKeys.Coin(coin), amount);
        Changed?.Invoke(coin);
    }
}
