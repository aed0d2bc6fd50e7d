/// <summary>
/// The player's money, both purses: the clinic coins and the barber's tips. The only code that reads or writes
/// the saved amounts; rewards go through <see cref="Earn"/> and payments through <see cref="TrySpend"/>, both on the
/// checked arithmetic of <see cref="MoneyMath"/> (capped, never raised by a purchase, a damaged amount repaired).
/// </summary>
public sealed class Purse : IHostService
{
    public static Purse Current => GameHost.Current.Service<Purse>();

    /// <summary>A purse's amount changed (and is saved).</summary>
    public event Action<Coin>? Changed;

    /// <summary>Whether the purse was ever saved (a fresh install has neither).</summary>
    public bool IsSaved(Coin coin) => Prefs.HasKey(SaveKeys.Coin(coin));

    /// <summary>
    /// The saved amount, fractions included; 0 when absent. One that is not a number is repaired to
    /// <paramref name="lastGood"/> (or 0) and saved.
    /// </summary>
    public float Amount(Coin coin, float lastGood = 0f)
    {
        var key = SaveKeys.Coin(coin);
        var stored = Prefs.GetFloat(key);
        if (float.IsFinite(stored)) return stored;
        var repaired = MoneyMath.Repair(stored, lastGood, key);
        Prefs.SetFloat(key, repaired);
        return repaired;
    }

    /// <summary>The saved amount in whole coins, truncated toward zero.</summary>
    public int Whole(Coin coin) => (int)Math.Clamp(MathF.Truncate(Amount(coin)), int.MinValue, int.MaxValue);

    /// <summary>
    /// Adds <paramref name="amount"/> to what is saved now, up to the cap; a negative amount is paid as a price
    /// instead (nothing when the purse does not cover it). Returns the whole coins after.
    /// </summary>
    public int Earn(Coin coin, float amount)
    {
        if (amount >= 0f) Write(coin, MoneyMath.Gain(Amount(coin), amount, SaveKeys.Coin(coin)));
        else TrySpend(coin, -amount);
        return Whole(coin);
    }

    /// <summary>Pays <paramref name="price"/> from the purse's whole coins when they cover it; false changes nothing.</summary>
    public bool TrySpend(Coin coin, float price)
    {
        var what = coin == Coin.Tips ? "A barber purchase" : "A clinic purchase";
        if (!MoneyMath.TryPay(Amount(coin), price, what, out var rest)) return false;
        Write(coin, rest);
        return true;
    }

    /// <summary>Sets the amount outright: the framework's saved variable "%MONEY%", whose arithmetic is checked where it is made.</summary>
    public void Set(Coin coin, float amount) => Write(coin, amount);

    void Write(Coin coin, float amount)
    {
        Prefs.SetFloat(SaveKeys.Coin(coin), amount);
        Changed?.Invoke(coin);
    }
}
