/// <summary>
/// The game's one palette. Shared accents first (the barbershop's wood, cream, teal and brass, with coral, green
/// and gold), each with the darker tone its buttons use for their bottom edge; then the inks; then the menu's
/// sky and the clinic's mint, sheets, steel and patient.
/// </summary>
public static class Palette
{
    public static readonly Color Cream = Color.Hex("#FFF6E6");
    public static readonly Color CreamEdge = Color.Hex("#E3CBA8");
    public static readonly Color CreamWarm = Color.Hex("#F6EBD9");
    public static readonly Color Wood = Color.Hex("#A8693F");
    public static readonly Color WoodDark = Color.Hex("#6E4126");
    public static readonly Color Teal = Color.Hex("#2E9C98");
    public static readonly Color TealDark = Color.Hex("#1D6B68");
    public static readonly Color TealDeep = Color.Hex("#155A56");
    public static readonly Color Brass = Color.Hex("#D8A64A");
    public static readonly Color BrassDark = Color.Hex("#9C7228");
    public static readonly Color Coral = Color.Hex("#E9776A");
    public static readonly Color CoralDark = Color.Hex("#B24F45");
    public static readonly Color Green = Color.Hex("#5DB86A");
    public static readonly Color GreenDark = Color.Hex("#3B8447");
    public static readonly Color Blue = Color.Hex("#4C8FE0");
    public static readonly Color BlueDark = Color.Hex("#2D62A8");
    public static readonly Color Gold = Color.Hex("#FFC83D");
    public static readonly Color GoldEdge = Color.Hex("#B7791F");
    public static readonly Color StarOff = Color.Hex("#CFC6BC");
    public static readonly Color StarOffEdge = Color.Hex("#A39A90");
    public static readonly Color Locked = Color.Hex("#B9C2CC");
    public static readonly Color LockedEdge = Color.Hex("#8C96A2");
    public static readonly Color Dim = new(0.12f, 0.08f, 0.05f, 0.62f);

    /// <summary>Text on the barbershop's warm faces.</summary>
    public static readonly Color Ink = Color.Hex("#3A2E28");
    public static readonly Color InkSoft = Color.Hex("#6E5A4C");
    /// <summary>Text on the menu's and the clinic's cool faces.</summary>
    public static readonly Color InkCool = Color.Hex("#2A3440");
    public static readonly Color InkCoolSoft = Color.Hex("#5B6775");
    /// <summary>Gold and green deep enough for text on white and cream, and for the outline of white text on gold.</summary>
    public static readonly Color GoldInk = Color.Hex("#8A5A12");
    public static readonly Color GreenInk = Color.Hex("#2F6A39");

    public static readonly Color SkyTop = Color.Hex("#BFEDE3");
    public static readonly Color SkyBottom = Color.Hex("#F7EEDD");
    public static readonly Color Mint = Color.Hex("#7FD6C2");
    public static readonly Color MintDeep = Color.Hex("#3FB39B");
    public static readonly Color MintSoft = Color.Hex("#9ED9C6");
    public static readonly Color Glow = Color.Hex("#7FFFE0");

    public static readonly Color ClinicWall = Color.Hex("#E4F4EF");
    public static readonly Color ClinicFloor = Color.Hex("#A9D3CF");
    public static readonly Color ClinicCard = Color.Hex("#FFFFFF");
    public static readonly Color ClinicCardEdge = Color.Hex("#BFDCD6");
    public static readonly Color Sheet = Color.Hex("#F6FAFB");
    public static readonly Color SheetShade = Color.Hex("#DCE8F0");
    public static readonly Color Steel = Color.Hex("#B9C6D0");
    public static readonly Color SteelDark = Color.Hex("#7D8D99");
    public static readonly Color Skin = Color.Hex("#F1C3A0");
    public static readonly Color SkinShade = Color.Hex("#E0A985");
    public static readonly Color Hair = Color.Hex("#6B4A33");
    public static readonly Color Shorts = Color.Hex("#5C8FD6");
    public static readonly Color Blood = Color.Hex("#B3202A");
    public static readonly Color BloodDark = Color.Hex("#7A0F18");
    public static readonly Color Iodine = Color.Hex("#D98A3A");
    public static readonly Color Gauze = Color.Hex("#FBFBF7");
    public static readonly Color Plaster = Color.Hex("#E9C9A0");
}
