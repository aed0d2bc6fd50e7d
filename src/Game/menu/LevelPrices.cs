namespace GameCore;

/// <summary>
/// What a locked level costs to open early, in clinic coins, from the surgery book's "levels" sheet (rows
/// "level" + N, column "cost"). A level the book prices nothing for cannot be bought.
/// </summary>
public static class LevelPrices
{
    public const string Sheet = "levels";

    /// <summary>The level's price, or null when the book has none (logged, so a sheet that misses one shows).</summary>
    public static int? Cost(int level)
    {
        var table = SheetsDatabase.ReadSheetTable(DataPathDriver.SurgeryBookId, Sheet, 0);
        var row = table?.GetRow("level" + level.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (row is not null && row.TryGetValue("cost", out var cost) && cost > 0) return Math.Min(cost, Balance.BalanceRanges.MaxPrice);
        if (table is not null) Log.Error("<color=red><b>Уровень " + level + " продаётся, но в книге нет его цены</b></color>");
        return null;
    }

    /// <summary>Opens the level for its price; false (and "no_money" when short) otherwise.</summary>
    public static bool Buy(int level)
    {
        if (Cost(level) is not { } price || Progress.Current.Stars(level) != -1) return false;
        if (!Balance.ShopPurse.TryPay(price)) return false;
        Progress.Current.SetStars(level, 0);
        return true;
    }
}
