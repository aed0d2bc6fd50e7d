namespace GameCore.Balance;

/// <summary>
/// Paying from the framework money "%MONEY%": read truncated, refused with "no_money" when short, otherwise taken
/// from the clinic purse. The clinic shops (items, characters, skills, pharmacy, levels) pay through here; a payment
/// guards the next taps.
/// </summary>
public static class ShopPurse
{
    /// <summary>The money as the shops compare it: the variable, truncated toward zero; 0 without variables.</summary>
    public static int Money => VariablesManager.Instance is { IsDestroyed: false } v ? v.GetInt(PrefKeys.Money) : 0;

    /// <summary>Pays <paramref name="price"/>; false (and "no_money") when the money is short. Nothing is charged then.</summary>
    public static bool TryPay(int price)
    {
        if (Money < price || !Purse.Current.TrySpend(Coin.Clinic, price))
        {
            EventManager.TriggerEvent(GameEvents.NO_MONEY);
            return false;
        }
        // One intention, one purchase: the rest of a quick double tap does not buy again (or what appears next).
        Input.GuardTaps();
        return true;
    }
}
