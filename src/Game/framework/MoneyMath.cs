/// <summary>
/// The checked arithmetic of money and stock, so that no amount wraps, no purchase pays the player and no damaged
/// number sticks. Money stays a float, as it is saved, below <see cref="Cap"/>, the largest whole number a float
/// holds exactly: up to there every coin counts. Stock is a whole number that stops at the ends of its range.
/// The purse and the stock do their sums here (and the framework's money variable its rewards); each fault is one log line.
/// </summary>
public static class MoneyMath
{
    /// <summary>2^24: above it a float cannot count single coins.</summary>
    public const float Cap = 16_777_216f;

    /// <summary>
    /// <paramref name="money"/> plus a gain. A gain past the cap stops at the cap, with a line; a negative or
    /// non-finite gain adds nothing. Money already above the cap (from an earlier build) is never lowered.
    /// </summary>
    public static float Gain(float money, float amount, string what)
    {
        money = Repair(money, 0f, what);
        if (!float.IsFinite(amount) || amount <= 0f)
        {
            if (amount != 0f) Log.Warning($"{what}: a gain of {amount} is no gain; the money stays {money}.");
            return money;
        }
        if (money >= Cap) return money;
        var sum = money + amount;
        if (sum <= Cap) return sum;
        Log.Warning($"{what}: {money} + {amount} passes the cap of {Cap}; the money stops at the cap.");
        return Cap;
    }

    /// <summary>
    /// Pays <paramref name="price"/> from the whole coins of <paramref name="money"/> (the shops read money
    /// truncated, so a fraction of a coin goes with a purchase): false when they do not cover it. A negative or
    /// non-finite price costs nothing (with a line). <paramref name="rest"/> is never above
    /// <paramref name="money"/>, nor lower than its whole coins by more than the price, however large it is.
    /// </summary>
    public static bool TryPay(float money, float price, string what, out float rest)
    {
        money = Repair(money, 0f, what);
        price = Price(price, what);
        rest = money;
        var coins = MathF.Truncate(money);
        if (coins < price) return false;
        // Above the cap a float rounds: the rest is rounded up when it would take more than the price.
        rest = coins - price;
        while ((double)coins - rest > price) rest = MathF.BitIncrement(rest);
        if (rest > money) rest = money;
        return true;
    }

    /// <summary>A price as the shops take it: a negative or non-finite one is logged and sold for nothing.</summary>
    public static float Price(float price, string what)
    {
        if (float.IsFinite(price) && price >= 0f) return price;
        Log.Warning($"{what} has the price {price}; selling it for 0 instead.");
        return 0f;
    }

    /// <summary>A loaded amount that is not a number (NaN, an infinity) becomes <paramref name="lastGood"/> (or 0), with a line.</summary>
    public static float Repair(float loaded, float lastGood, string what)
    {
        if (float.IsFinite(loaded)) return loaded;
        var repaired = float.IsFinite(lastGood) ? lastGood : 0f;
        Log.Warning($"{what}: the stored amount {loaded} is not a number; it is repaired to {repaired}.");
        return repaired;
    }

    /// <summary>Stock after a change; it stops at 0 and at the largest whole number instead of wrapping, with a line.</summary>
    public static int AddStock(int stock, int change, string what)
    {
        var sum = (long)stock + change;
        if (sum is >= 0 and <= int.MaxValue) return (int)sum;
        var stopped = sum < 0 ? 0 : int.MaxValue;
        Log.Warning($"{what}: a stock of {stock} changed by {change} stops at {stopped}.");
        return stopped;
    }
}
