using Vellmark;

/// <summary>The shape each colour-coded thing also carries, so that no choice rests on colour alone.</summary>
public enum GlyphShape
{
    Circle,
    Triangle,
    Square,
    Diamond,
}

/// <summary>
/// One colour-coded thing: its name, its colour in each palette, its glyph, and the text key of its name as the
/// player reads it (null where the thing's own caption already says its colour, as the instruments' do).
/// </summary>
public sealed record ColourCode(string Name, Color Design, Color RedGreen, Color BlueYellow, GlyphShape Glyph, string? TextKey = null)
{
    public Color In(ColourVision vision) => vision switch
    {
        ColourVision.RedGreen => RedGreen,
        ColourVision.BlueYellow => BlueYellow,
        _ => Design,
    };
}

/// <summary>
/// Every colour-coded set of the game: the barber's hair colours (and the spray's cans), the surgery's gloves and
/// sticks. The red-green palette is checked under protanopia and deuteranopia, the blue-yellow one under
/// tritanopia, each pair at least 15 CIEDE2000 apart (see <see cref="ColourVisionModel"/>); the design's hair
/// and stick colours already pass under all three, so those stay. The gloves' green darkens for red-green
/// vision (against the yellow), their blue deepens for blue-yellow vision (against the green).
/// </summary>
public static class ColourCodes
{
    public static readonly ColourCode[] Hair =
    [
        Same("Black", "#221C1A", GlyphShape.Circle) with { TextKey = "HAIR_BLACK" },
        Same("Gray", "#C2BFBA", GlyphShape.Triangle) with { TextKey = "HAIR_GREY" },
        Same("Red", "#C8521E", GlyphShape.Square) with { TextKey = "HAIR_RED" },
    ];

    public static readonly ColourCode[] Gloves =
    [
        new("Blue", Color.Hex("#5AA6F0"), Color.Hex("#5AA6F0"), Color.Hex("#2F4FD8"), GlyphShape.Circle),
        Same("Yellow", "#FFD23F", GlyphShape.Triangle),
        Same("White", "#F4F6F8", GlyphShape.Square),
        new("Green", Color.Hex("#6CCB6A"), Color.Hex("#1E8A4C"), Color.Hex("#5FC95B"), GlyphShape.Diamond),
    ];

    public static readonly ColourCode[] Sticks =
    [
        Same("Blue", "#4C8FE0", GlyphShape.Circle),
        Same("Red", "#D9473F", GlyphShape.Square),
    ];

    /// <summary>The sets whose members the player must tell apart.</summary>
    public static readonly (string Name, ColourCode[] Codes)[] Sets = [("hair", Hair), ("gloves", Gloves), ("sticks", Sticks)];

    static ColourCode Same(string name, string hex, GlyphShape glyph) => new(name, Color.Hex(hex), Color.Hex(hex), Color.Hex(hex), glyph);

    /// <summary>The code of a coloured instrument; null for the others.</summary>
    public static ColourCode? ForInstrument(InstrumentType type) => type switch
    {
        InstrumentType.HandBlue => Gloves[0],
        InstrumentType.HandYellow => Gloves[1],
        InstrumentType.HandWhite => Gloves[2],
        InstrumentType.HandGreen => Gloves[3],
        InstrumentType.StickBlue => Sticks[0],
        InstrumentType.StickRed => Sticks[1],
        _ => null,
    };

    /// <summary>A code's colour in the player's palette.</summary>
    public static Color Shown(ColourCode code) => code.In(AccessSettings.ColourVision);
}
