/// <summary>The menu's colours: the barbershop's wood, cream, teal and brass beside the clinic's mint and white.</summary>
public static class MenuPalette
{
    /// <summary>
    /// Parsed from hex text when the class is initialised, so the colours are static readonly
    /// fields; a C# const can't hold the result of a call.
    /// </summary>
    public static readonly Color SkyTop = Color.Hex("#BFEDE3");
    public static readonly Color SkyBottom = Color.Hex("#F7EEDD");
    public static readonly Color Ink = Color.Hex("#2A3440");
    public static readonly Color InkSoft = Color.Hex("#5B6775");
    public static readonly Color Card = Color.Hex("#FFF9F0");
    /// <summary>
    /// An Edge colour is a darker relative of the colour it is named after, so retune the two
    /// together: here #DCC7A8 goes with #FFF9F0.
    /// </summary>
    public static readonly Color CardEdge = Color.Hex("#DCC7A8");
    public static readonly Color Teal = Color.Hex("#2E9C98");
    public static readonly Color TealEdge = Color.Hex("#1E6D6A");
    public static readonly Color Mint = Color.Hex("#7FD6C2");
    public static readonly Color MintDeep = Color.Hex("#3FB39B");
    public static readonly Color Wood = Color.Hex("#B07A4F");
    public static readonly Color WoodEdge = Color.Hex("#7E5232");
    public static readonly Color Cream = Color.Hex("#F6EBD9");
    public static readonly Color Brass = Color.Hex("#E0AE4E");
    public static readonly Color BrassEdge = Color.Hex("#A87A24");
    public static readonly Color Coral = Color.Hex("#EE7A6B");
    public static readonly Color CoralEdge = Color.Hex("#B8503F");
    public static readonly Color Gold = Color.Hex("#FFC933");
    public static readonly Color GoldEdge = Color.Hex("#C98A12");
    public static readonly Color Unlit = Color.Hex("#C9CDD3");
    public static readonly Color UnlitEdge = Color.Hex("#9AA1AA");
    public static readonly Color Locked = Color.Hex("#B9C2CC");
    public static readonly Color LockedEdge = Color.Hex("#8C96A2");
    /// <summary>
    /// Carries an alpha as its fourth component: at 0.62, ordinary blending lets 38% of the picture
    /// behind show through. In bytes the colour is about 20, 31, 41, a dark blue-grey.
    /// </summary>
    public static readonly Color Dimmer = new(0.08f, 0.12f, 0.16f, 0.62f);
    public static readonly Color Clinic = Color.Hex("#E6F7F3");
}
