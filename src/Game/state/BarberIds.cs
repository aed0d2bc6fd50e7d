/// <summary>
/// The one table of the barber mode's numberings: each tool with the shop offer it is sold as and the keys its
/// grades are saved under, and each element with the zone targets that choose it and its tool panel. The keys are
/// those of earlier builds, spelled out rather than taken from member names, so renaming a member can never orphan
/// saved progress; the numbers are those the scene, the rule table and the saves already use.
/// </summary>
public static class BarberIds
{
    /// <summary>A tool's row: its offer in the shop (none for the spray) and its saved name ("ElectroRazer" keeps its spelling).</summary>
    readonly record struct ToolRow(Tool Tool, ShopItemm.TypeInstrument? Sold, string? SavedName, string? GradeInUseKey);

    /// <summary>An element's row: the zone targets that choose it and the index of its tool panel in the level's GUI.</summary>
    readonly record struct ElementRow(Element Element, typeTarget.type[] Zones, int ToolPanel);

    static readonly ToolRow[] Tools =
    [
        new(Tool.Razor, ShopItemm.TypeInstrument.Razor, "Razor", PrefKeys.TypeRazor),
        new(Tool.Spray, null, null, null),
        new(Tool.Comb, ShopItemm.TypeInstrument.Comb, "Comb", PrefKeys.TypeComb),
        new(Tool.Spinner, ShopItemm.TypeInstrument.Spinner, "Spinner", PrefKeys.TypeSpinner),
        new(Tool.Scissor, ShopItemm.TypeInstrument.Scissor, "Scissor", PrefKeys.TypeScissor),
        new(Tool.ElectroRazer, ShopItemm.TypeInstrument.ElectroRazer, "ElectroRazer", PrefKeys.TypeElectroRazer),
    ];

    static readonly ElementRow[] Elements =
    [
        new(Element.Sideburns, [typeTarget.type.Bak1, typeTarget.type.Bak2], GameController.ToolPanelBaks),
        new(Element.Moustache, [typeTarget.type.Musrashes], GameController.ToolPanelMusr),
        new(Element.Beard, [typeTarget.type.Breds], GameController.ToolPanelBreds),
    ];

    /// <summary>The tools the shop sells grades of, in the level's order.</summary>
    public static IEnumerable<Tool> SoldTools
    {
        get
        {
            foreach (var row in Tools) if (row.Sold is not null) yield return row.Tool;
        }
    }

    public static bool IsSold(Tool tool) => Row(tool).Sold is not null;

    /// <summary>The tool a shop offer sells grades of.</summary>
    public static Tool ToolOf(ShopItemm.TypeInstrument sold)
    {
        foreach (var row in Tools) if (row.Sold == sold) return row.Tool;
        throw new ArgumentOutOfRangeException(nameof(sold), sold, "no such barber tool");
    }

    /// <summary>The element a zone target chooses.</summary>
    public static Element ElementOf(typeTarget.type zone)
    {
        foreach (var row in Elements) if (Array.IndexOf(row.Zones, zone) >= 0) return row.Element;
        throw new ArgumentOutOfRangeException(nameof(zone), zone, "no such zone target");
    }

    /// <summary>The index in the level's GUI of the element's tool panel.</summary>
    public static int ToolPanelOf(Element element) => Row(element).ToolPanel;

    /// <summary>The element whose tool panel has that GUI index; null for any other index.</summary>
    public static Element? ElementOfToolPanel(int panel)
    {
        foreach (var row in Elements) if (row.ToolPanel == panel) return row.Element;
        return null;
    }

    /// <summary>"type" + tool: the grade in use, 0 basic, 1 silver, 2 gold.</summary>
    internal static string GradeInUseKey(Tool tool) =>
        Row(tool).GradeInUseKey ?? throw new ArgumentOutOfRangeException(nameof(tool), tool, "the spray has no grades");

    /// <summary>Tool + "Silver" or "Gold": 1 once that grade is bought. Never "HAS " + a grade: that is the book's stock.</summary>
    internal static string GradeOwnedKey(Tool tool, Grade grade)
    {
        var name = Row(tool).SavedName ?? throw new ArgumentOutOfRangeException(nameof(tool), tool, "the spray has no grades");
        return grade switch
        {
            Grade.Silver => name + "Silver",
            Grade.Gold => name + "Gold",
            _ => throw new ArgumentOutOfRangeException(nameof(grade), grade, "the basic grade is never bought"),
        };
    }

    static ToolRow Row(Tool tool)
    {
        foreach (var row in Tools) if (row.Tool == tool) return row;
        throw new ArgumentOutOfRangeException(nameof(tool), tool, "no such barber tool");
    }

    static ElementRow Row(Element element)
    {
        foreach (var row in Elements) if (row.Element == element) return row;
        throw new ArgumentOutOfRangeException(nameof(element), element, "no such element");
    }
}
