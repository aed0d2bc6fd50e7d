namespace GameCore.Balance;

/// <summary>
/// Paying from the framework money "%MONEY%": read truncated, refused with "no_money" when short, otherwise the
/// rest is set and saved as a float. Every shop of this money pays through here; a payment guards the next taps.
/// </summary>
public static class ShopPurse
{
    /// <summary>The money as the shops compare it: the variable, truncated toward zero; 0 without variables.</summary>
    public static int Money => VariablesManager.Instance is { IsDestroyed: false } v ? v.GetInt(PrefKeys.Money) : 0;

    /// <summary>Pays <paramref name="price"/>; false (and "no_money") when the money is short. Nothing is charged then.</summary>
    public static bool TryPay(int price)
    {
        var variables = VariablesManager.Instance is { IsDestroyed: false } v ? v : null;
        if (!MoneyMath.TryPay(variables?.GetVariable(PrefKeys.Money) ?? 0f, price, "A clinic purchase", out var rest))
        {
            EventManager.TriggerEvent(GameEvents.NO_MONEY);
            return false;
        }
        variables?.SaveVariable(PrefKeys.Money, rest);
        // One intention, one purchase: the rest of a quick double tap does not buy again (or what appears next).
        Input.GuardTaps();
        return true;
    }
}
