/// <summary>The two purses: the clinic coins of the framework ("%MONEY%") and the barber's tips ("MONEY").</summary>
public enum Coin { Clinic, Tips }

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
