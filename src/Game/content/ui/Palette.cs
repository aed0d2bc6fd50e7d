/// <summary>The game's colours: warm wood and cream, teal and brass, with soft ink for text.</summary>
public static class Palette
{
    /// <summary>
    /// Also the card colour in UiKit.Popup, so a change here reaches further than
    /// ButtonStyle.Cream.
    /// </summary>
    public static readonly Color Cream = Color.Hex("#FFF6E6");
    public static readonly Color CreamEdge = Color.Hex("#E3CBA8");
    public static readonly Color Wood = Color.Hex("#A8693F");
    public static readonly Color WoodDark = Color.Hex("#6E4126");
    public static readonly Color Teal = Color.Hex("#2E9C98");
    /// <summary>
    /// UiKit.Button uses a style's edge colour twice: as the strip under the face and, scaled by
    /// 0.8, as the outline of the white label, so it must stay dark enough for the text to read.
    /// </summary>
    public static readonly Color TealDark = Color.Hex("#1D6B68");
    public static readonly Color Brass = Color.Hex("#D8A64A");
    public static readonly Color BrassDark = Color.Hex("#9C7228");
    public static readonly Color Coral = Color.Hex("#E9776A");
    public static readonly Color CoralDark = Color.Hex("#B24F45");
    public static readonly Color Green = Color.Hex("#5DB86A");
    public static readonly Color GreenDark = Color.Hex("#3B8447");
    public static readonly Color Ink = Color.Hex("#3A2E28");
    public static readonly Color InkSoft = Color.Hex("#7A6657");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldEdge = Color.Hex("#B7791F");
    public static readonly Color StarOff = Color.Hex("#CFC6BC");
    public static readonly Color StarOffEdge = Color.Hex("#A39A90");
    /// <summary>
    /// The alpha of 0.62 lets about 38% of the screen behind a popup show through.
    /// </summary>
    public static readonly Color Dim = new(0.12f, 0.08f, 0.05f, 0.62f);
}
