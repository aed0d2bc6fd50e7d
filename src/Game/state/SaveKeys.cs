/// <summary>
/// The one table from the game's typed ids to the keys they are saved under. The keys are those of earlier builds,
/// spelled out here rather than taken from enum member names, so renaming a member can never orphan saved progress.
/// Only the stores in this folder use it.
/// </summary>
static class SaveKeys
{
    public static string Coin(Coin coin) => coin switch
    {
        global::Coin.Clinic => PrefKeys.Money,
        global::Coin.Tips => PrefKeys.BarberMoney,
        _ => throw new ArgumentOutOfRangeException(nameof(coin), coin, "no such purse"),
    };

    /// <summary>The saved name of a barber tool, as earlier builds spelled it ("ElectroRazer" keeps its spelling).</summary>
    static string ToolName(ShopItemm.TypeInstrument tool) => tool switch
    {
        ShopItemm.TypeInstrument.Razor => "Razor",
        ShopItemm.TypeInstrument.Comb => "Comb",
        ShopItemm.TypeInstrument.Spinner => "Spinner",
        ShopItemm.TypeInstrument.Scissor => "Scissor",
        ShopItemm.TypeInstrument.ElectroRazer => "ElectroRazer",
        _ => throw new ArgumentOutOfRangeException(nameof(tool), tool, "no such barber tool"),
    };

    /// <summary>"type" + tool: the grade in use, 0 basic, 1 silver, 2 gold.</summary>
    public static string GradeInUse(ShopItemm.TypeInstrument tool) => tool switch
    {
        ShopItemm.TypeInstrument.Razor => PrefKeys.TypeRazor,
        ShopItemm.TypeInstrument.Comb => PrefKeys.TypeComb,
        ShopItemm.TypeInstrument.Spinner => PrefKeys.TypeSpinner,
        ShopItemm.TypeInstrument.Scissor => PrefKeys.TypeScissor,
        ShopItemm.TypeInstrument.ElectroRazer => PrefKeys.TypeElectroRazer,
        _ => throw new ArgumentOutOfRangeException(nameof(tool), tool, "no such barber tool"),
    };

    /// <summary>Tool + "Silver" or "Gold": 1 once that grade is bought. Never "HAS " + a grade: that is the book's stock.</summary>
    public static string GradeOwned(ShopItemm.TypeInstrument tool, Grade grade) => grade switch
    {
        Grade.Silver => ToolName(tool) + "Silver",
        Grade.Gold => ToolName(tool) + "Gold",
        _ => throw new ArgumentOutOfRangeException(nameof(grade), grade, "the basic grade is never bought"),
    };

    /// <summary>"HAS " + name: pieces of an item, or 1 for an owned character (the store's own copy when it holds one).</summary>
    public static string Has(string name) => PrefKeys.SharedHas(name, out _);

    public static string Has(string name, out bool isStored) => PrefKeys.SharedHas(name, out isStored);
}
