/// <summary>The barber level's colours and shared materials.</summary>
public static class BarberLook
{
    /// <summary>Hair colours by number: black, gray, red. They differ in brightness as well as hue.</summary>
    public static readonly Color[] HairColors = [.. ColourCodes.Hair.Select(h => h.Design)];
    public static readonly string[] HairColorNames = [.. ColourCodes.Hair.Select(h => h.Name)];

    /// <summary>Skin tones, each set from light to dark; the darkest fair tone is still lighter than the lightest dark one.</summary>
    public static readonly Color[] DarkSkins = [Color.Hex("#C58A60"), Color.Hex("#9E6742"), Color.Hex("#764A31")];
    public static readonly Color[] FairSkins = [Color.Hex("#F6D5BC"), Color.Hex("#EEBE9A"), Color.Hex("#E2A985")];

    /// <summary>The hair's material: a little lighter than its colour, as the tufts darken it from tip to root.</summary>
    public static Material Hair(int color)
    {
        var m = new Material(HairColors[color].Scaled(1.22f), "Hair " + HairColorNames[color]) { shininess = 0.3f, rimStrength = 0.35f };
        return m;
    }

    public static Material Matte(Color c, string name) => new(c, name) { shininess = 0.12f, rimStrength = 0.25f };

    public static Material Shiny(Color c, string name) => new(c, name) { shininess = 0.75f, rimStrength = 0.4f };
}
