/// <summary>The two purses: the clinic coins of the framework ("%MONEY%") and the barber's tips ("MONEY").</summary>
public enum Coin { Clinic, Tips }

/// <summary>
/// A barber instrument, numbered as the level controller numbers them (its buttons, its tool jobs, the rule table).
/// The shop's <see cref="ShopItemm.TypeInstrument"/> sells the same numbers but the spray.
/// </summary>
public enum Tool { Razor = 0, Spray = 1, Comb = 2, Spinner = 3, Scissor = 4, ElectroRazer = 5 }

/// <summary>A groomable element of the barber's client, numbered as the level controller numbers them.</summary>
public enum Element { Sideburns = 0, Moustache = 1, Beard = 2 }

/// <summary>A barber tool's grade: basic comes with the tool, silver and gold are bought.</summary>
public enum Grade { Basic = 0, Silver = 1, Gold = 2 }

/// <summary>A balance item (surgery instrument, clinic item, time bonus) by its name in the book.</summary>
public readonly record struct Item(string Name)
{
    /// <summary>The first time bonus, the one the surgery level's bonus button spends.</summary>
    public static readonly Item TimeBonus = TimeBonusNumber(1);

    /// <summary>Time bonus N ("Time" + N in the book).</summary>
    public static Item TimeBonusNumber(int n) => new("Time" + n.ToString(System.Globalization.CultureInfo.InvariantCulture));
}

/// <summary>A surgery character by its name in the book.</summary>
public readonly record struct Character(string Name);

/// <summary>
/// The one table between the surgery's two numberings of its goods and the balance items they stand for. The
/// instruments (<see cref="Vellmark.InstrumentType"/>, Needle = 6) and the shop's goods
/// (<see cref="Vellmark.ShopItemType"/>, Needle = 5) keep their numbers; the items are spelled out here, so a
/// renamed member can never orphan a saved count.
/// </summary>
public static class SurgeryGoods
{
    /// <summary>The stock item an instrument spends; null for the free ones (ice, the sticks) and for none.</summary>
    public static Item? ItemOf(Vellmark.InstrumentType instrument) => instrument switch
    {
        Vellmark.InstrumentType.Forceps => new("Forceps"),
        Vellmark.InstrumentType.HandBlue => new("HandBlue"),
        Vellmark.InstrumentType.HandYellow => new("HandYellow"),
        Vellmark.InstrumentType.HandWhite => new("HandWhite"),
        Vellmark.InstrumentType.HandGreen => new("HandGreen"),
        Vellmark.InstrumentType.Needle => new("Needle"),
        Vellmark.InstrumentType.Syringe => new("Syringe"),
        Vellmark.InstrumentType.Patch => new("Patch"),
        Vellmark.InstrumentType.Bondage => new("Bondage"),
        _ => null,
    };

    /// <summary>The stock item a good of the consumables shop adds to.</summary>
    public static Item ItemOf(Vellmark.ShopItemType good) => good switch
    {
        Vellmark.ShopItemType.Forceps => new("Forceps"),
        Vellmark.ShopItemType.HandBlue => new("HandBlue"),
        Vellmark.ShopItemType.HandYellow => new("HandYellow"),
        Vellmark.ShopItemType.HandWhite => new("HandWhite"),
        Vellmark.ShopItemType.HandGreen => new("HandGreen"),
        Vellmark.ShopItemType.Needle => new("Needle"),
        Vellmark.ShopItemType.Syringe => new("Syringe"),
        Vellmark.ShopItemType.Patch => new("Patch"),
        Vellmark.ShopItemType.Bondage => new("Bondage"),
        Vellmark.ShopItemType.Time1 => Item.TimeBonus,
        _ => throw new ArgumentOutOfRangeException(nameof(good), good, "no such good"),
    };

    /// <summary>The instrument a good of the shop is (its picture); null for the time bonus.</summary>
    public static Vellmark.InstrumentType? InstrumentOf(Vellmark.ShopItemType good)
    {
        var item = ItemOf(good);
        foreach (var instrument in Enum.GetValues<Vellmark.InstrumentType>())
            if (ItemOf(instrument) == item) return instrument;
        return null;
    }
}
