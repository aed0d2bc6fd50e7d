/// <summary>How the colour-coded palette is chosen: the design's own, or one checked for a kind of colour blindness.</summary>
public enum ColourVision
{
    Off = 0,
    /// <summary>Protanopia and deuteranopia: reds and greens look alike.</summary>
    RedGreen = 1,
    /// <summary>Tritanopia: blues and yellows look alike.</summary>
    BlueYellow = 2,
}

/// <summary>The accessibility settings for one run: what the command line asked for, over what is saved.</summary>
public sealed record AccessOverrides
{
    public int? TextSize { get; init; }
    public ColourVision? ColourVision { get; init; }
    public bool ReduceMotion { get; init; }
    public bool HighContrast { get; init; }
    public bool Relaxed { get; init; }
}

/// <summary>
/// The accessibility settings: text size, colour vision, reduced motion, high contrast and relaxed time. Each is
/// saved in the preferences; a run's overrides (the command line's) win over the saved value and are not saved.
/// Reduced motion that the player never set follows the desktop's own preference.
/// </summary>
public static class AccessSettings
{
    /// <summary>The text sizes offered, in per cent of the design's.</summary>
    public static readonly int[] TextSizes = [100, 125, 150];

    /// <summary>Relaxed play: every level's clock gets this share more time.</summary>
    public const float RelaxedTimeFactor = 1.5f;

    static readonly HostLocal<AccessOverrides?> run = new();
    static readonly HostLocal<bool?> desktopReducesMotion = new();

    /// <summary>Settings for this run only; set before the first scene loads.</summary>
    public static AccessOverrides? Run { get => run.Value; set => run.Value = value; }

    /// <summary>The desktop's "reduce animations" preference, where one could be read (null: none known).</summary>
    public static bool? DesktopReducesMotion { get => desktopReducesMotion.Value; set => desktopReducesMotion.Value = value; }

    /// <summary>Text size in per cent: 100, 125 or 150 (a damaged value reads as 100).</summary>
    public static int TextSize
    {
        get
        {
            var size = Run?.TextSize ?? AccessSaves.TextSize;
            return Array.IndexOf(TextSizes, size) >= 0 ? size : 100;
        }
        set => Saved(() => AccessSaves.TextSize = Array.IndexOf(TextSizes, value) >= 0 ? value : 100);
    }

    /// <summary>The factor every label's size is multiplied by.</summary>
    public static float TextScale => TextSize / 100f;

    public static ColourVision ColourVision
    {
        get
        {
            if (Run?.ColourVision is { } forRun) return forRun;
            var stored = AccessSaves.ColourVision;
            return Enum.IsDefined((ColourVision)stored) ? (ColourVision)stored : ColourVision.Off;
        }
        set => Saved(() => AccessSaves.ColourVision = (int)value);
    }

    /// <summary>Cuts for glides, no pulsing and no confetti. Unset, it follows the desktop.</summary>
    public static bool ReduceMotion
    {
        get => Run is { ReduceMotion: true } || (AccessSaves.ReduceMotion ?? DesktopReducesMotion == true);
        set => Saved(() => AccessSaves.ReduceMotion = value);
    }

    /// <summary>Darker panels behind the texts of the level's bar.</summary>
    public static bool HighContrast
    {
        get => Run is { HighContrast: true } || AccessSaves.HighContrast;
        set => Saved(() => AccessSaves.HighContrast = value);
    }

    /// <summary>Half as much time again on every clock, and no clock in the tutorial levels.</summary>
    public static bool Relaxed
    {
        get => Run is { Relaxed: true } || AccessSaves.Relaxed;
        set => Saved(() => AccessSaves.Relaxed = value);
    }

    /// <summary>Puts the text size to work on every label, those of the open scene included.</summary>
    public static void ApplyTextSize() => Text.SetSizeScale(TextScale, SceneObjects.FindAll<Text>(includeInactive: true));

    /// <summary>A level's time as this player gets it.</summary>
    public static float LevelSeconds(float designSeconds) => Relaxed ? designSeconds * RelaxedTimeFactor : designSeconds;

    static void Saved(Action write)
    {
        write();
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
    }
}
