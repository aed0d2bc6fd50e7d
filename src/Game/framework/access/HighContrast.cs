/// <summary>
/// High contrast: the panels behind the level's texts turn dark and their texts white (or lightened), so each
/// reads at well over 7:1 whatever the scene behind it. The clock, money and hint are set so as the level is
/// built; <see cref="HighContrastWatch"/> does the same for every other label of the level.
/// </summary>
public static class HighContrast
{
    public static readonly Color Panel = Color.Hex("#1E252E");

    /// <summary>Darkens <paramref name="panel"/> and whitens <paramref name="labels"/> when the setting is on.</summary>
    public static void Apply(Image? panel, params Text?[] labels)
    {
        if (!AccessSettings.HighContrast) return;
        if (panel is not null)
        {
            panel.color = Panel;
            panel.outlineColor = Color.white;
        }
        foreach (var label in labels)
        {
            if (label is null) continue;
            label.color = Color.white;
            label.outlineColor = Color.clear;
        }
    }

    /// <summary>Relative luminance of an sRGB colour, 0 (black) to 1 (white).</summary>
    public static float Luminance(Color c) =>
        0.2126f * ColourVisionModel.ToLinear(c.r) + 0.7152f * ColourVisionModel.ToLinear(c.g) + 0.0722f * ColourVisionModel.ToLinear(c.b);

    /// <summary>The contrast ratio of two opaque colours, 1 to 21.</summary>
    public static float Ratio(Color a, Color b)
    {
        var (la, lb) = (Luminance(a), Luminance(b));
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }
}
