/// <summary>
/// The saved accessibility settings and the first-start note's flag: the only code that reads or writes their
/// keys. <see cref="AccessSettings"/> checks the values and lays a run's overrides over them.
/// </summary>
public static class AccessSaves
{
    public static int TextSize { get => Prefs.GetInt(PrefKeys.TextSize, 100); set => Prefs.SetInt(PrefKeys.TextSize, value); }
    public static int ColourVision { get => Prefs.GetInt(PrefKeys.ColourVision); set => Prefs.SetInt(PrefKeys.ColourVision, value); }

    /// <summary>The player's choice; null while never set (motion then follows the desktop).</summary>
    public static bool? ReduceMotion
    {
        get => Prefs.HasKey(PrefKeys.ReduceMotion) ? Prefs.GetInt(PrefKeys.ReduceMotion) != 0 : null;
        set => Prefs.SetInt(PrefKeys.ReduceMotion, value == true ? 1 : 0);
    }

    public static bool HighContrast { get => Prefs.GetInt(PrefKeys.HighContrast) != 0; set => Prefs.SetInt(PrefKeys.HighContrast, value ? 1 : 0); }
    public static bool Relaxed { get => Prefs.GetInt(PrefKeys.Relaxed) != 0; set => Prefs.SetInt(PrefKeys.Relaxed, value ? 1 : 0); }
    public static bool HintShown { get => Prefs.GetInt(PrefKeys.AccessHintShown) != 0; set => Prefs.SetInt(PrefKeys.AccessHintShown, value ? 1 : 0); }
}
