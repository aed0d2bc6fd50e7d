/// <summary>The barber level's colours and shared materials.</summary>
public static class BarberLook
{
    /// <summary>Hair colours by number: black, gray, red. They differ in brightness as well as hue.</summary>
    public static readonly Color[] HairColors = [Color.Hex("#221C1A"), Color.Hex("#C2BFBA"), Color.Hex("#C8521E")];
    public static readonly string[] HairColorNames = ["Black", "Gray", "Red"];

    public static readonly Color[] DarkSkins = [Color.Hex("#EDC3A0"), Color.Hex("#C98D64"), Color.Hex("#8E5C3E")];
    public static readonly Color[] FairSkins = [Color.Hex("#F6D5BC"), Color.Hex("#EEBE9A"), Color.Hex("#E2A985")];

    public static Material Hair(int color)
    {
        var m = new Material(HairColors[color], "Hair " + HairColorNames[color]) { shininess = 0.3f, rimStrength = 0.35f };
        return m;
    }

    public static Material Matte(Color c, string name) => new(c, name) { shininess = 0.12f, rimStrength = 0.25f };

    public static Material Shiny(Color c, string name) => new(c, name) { shininess = 0.75f, rimStrength = 0.4f };
}
