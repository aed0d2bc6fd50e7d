/// <summary>The face colours of a kit button: face and its darker bottom edge.</summary>
public readonly record struct ButtonStyle(Color Face, Color Edge)
{
    public static readonly ButtonStyle Teal = new(Palette.Teal, Palette.TealDark);
    public static readonly ButtonStyle Green = new(Palette.Green, Palette.GreenDark);
    public static readonly ButtonStyle Coral = new(Palette.Coral, Palette.CoralDark);
    public static readonly ButtonStyle Brass = new(Palette.Brass, Palette.BrassDark);
    public static readonly ButtonStyle Wood = new(Palette.Wood, Palette.WoodDark);
    public static readonly ButtonStyle Cream = new(Palette.Cream, Palette.CreamEdge);
    public static readonly ButtonStyle Blue = new(Palette.Blue, Palette.BlueDark);
    public static readonly ButtonStyle Gold = new(Palette.Gold, Palette.GoldEdge);
    /// <summary>Mint face on the teal edge: the menu's easy difficulty and level grid.</summary>
    public static readonly ButtonStyle Mint = new(Palette.MintDeep, Palette.TealDark);

    // One colour per meaning on the level popups of both modes, so a player finds the same button in the same colour.
    /// <summary>The way on: resume, next, try again after a loss.</summary>
    public static readonly ButtonStyle GoOn = Green;
    /// <summary>The same level once more.</summary>
    public static readonly ButtonStyle Again = Teal;
    /// <summary>Back to the menu.</summary>
    public static readonly ButtonStyle Home = Wood;
    /// <summary>The shop.</summary>
    public static readonly ButtonStyle Store = Gold;
}
