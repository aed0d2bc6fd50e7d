/// <summary>
/// High contrast: the panels behind the level's own texts (clock, money, hint) turn dark and their texts white,
/// so each reads at well over 7:1 whatever the scene behind it. Applied as a level is built.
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
}
