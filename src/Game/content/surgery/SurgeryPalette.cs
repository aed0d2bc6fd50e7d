/// <summary>The calm clinic: mint and teal, white sheets, soft blue shadows, steel.</summary>
public static class SurgeryPalette
{
    /// <summary>
    /// The six hex digits give red, green and blue two digits each, so Mint is 207, 239, 228 out of
    /// 255. A wrong string fails or shows only at run time, since the compiler sees plain text.
    /// </summary>
    public static readonly Color Mint = Color.Hex("#CFEFE4");
    public static readonly Color MintDeep = Color.Hex("#9ED9C6");
    public static readonly Color Teal = Color.Hex("#2BA39A");
    /// <summary>
    /// Darker partner of Teal: green drops from 163 to 111 here and to 90 in TealDark. Keep that
    /// order when retinting, or the edge no longer reads as darker than its face.
    /// </summary>
    public static readonly Color TealEdge = Color.Hex("#1B6F69");
    public static readonly Color TealDark = Color.Hex("#155A56");
    public static readonly Color Sheet = Color.Hex("#F6FAFB");
    public static readonly Color SheetShade = Color.Hex("#DCE8F0");
    public static readonly Color Steel = Color.Hex("#B9C6D0");
    public static readonly Color SteelDark = Color.Hex("#7D8D99");
    public static readonly Color Floor = Color.Hex("#A9D3CF");
    public static readonly Color Wall = Color.Hex("#E4F4EF");
    public static readonly Color Skin = Color.Hex("#F1C3A0");
    public static readonly Color SkinShade = Color.Hex("#E0A985");
    public static readonly Color Hair = Color.Hex("#6B4A33");
    public static readonly Color Shorts = Color.Hex("#5C8FD6");
    public static readonly Color Card = Color.Hex("#FFFFFF");
    public static readonly Color CardEdge = Color.Hex("#BFDCD6");
    public static readonly Color Ink = Color.Hex("#24434A");
    public static readonly Color Coral = Color.Hex("#F0736A");
    public static readonly Color CoralEdge = Color.Hex("#B94A43");
    public static readonly Color Gold = Color.Hex("#FFC940");
    public static readonly Color GoldEdge = Color.Hex("#C98A12");
    public static readonly Color Blue = Color.Hex("#4C8FE0");
    public static readonly Color BlueEdge = Color.Hex("#2D62A8");
    public static readonly Color Blood = Color.Hex("#B3202A");
    public static readonly Color BloodDark = Color.Hex("#7A0F18");
    public static readonly Color Iodine = Color.Hex("#D98A3A");
    public static readonly Color Gauze = Color.Hex("#FBFBF7");
    public static readonly Color Plaster = Color.Hex("#E9C9A0");
    /// <summary>
    /// Built from 0 to 1 components because it needs an alpha. At 0.55, ordinary blending keeps 45%
    /// of what lies behind, so white turns to about 0.48, 0.53, 0.55.
    /// </summary>
    public static readonly Color Dim = new(0.05f, 0.15f, 0.18f, 0.55f);
    public static readonly Color Glow = Color.Hex("#7FFFE0");
}
