/*
 * Checks how each accessibility setting gets its value. An override for the run is used before a
 * saved pref, and a saved pref before the default; reduced motion falls back to the desktop's wish
 * instead. Each test starts a fresh game, so no earlier choice is stored.
 */
namespace Quillbrook.Tests.Game.Framework;

/// <summary>The accessibility settings: saved, overridden for one run, damaged values read safely, motion after the desktop.</summary>
public class AccessSettingsTests
{
    [Fact]
    public void Settings_are_saved_and_read_back()
    {
        using var game = GameState.Fresh();
        AccessSettings.TextSize = 125;
        AccessSettings.ColourVision = ColourVision.RedGreen;
        AccessSettings.ReduceMotion = true;
        AccessSettings.HighContrast = true;
        AccessSettings.Relaxed = true;
        // Looks at the pref itself, since the property alone could return a value that was never
        // saved.
        Assert.Equal(125, Prefs.GetInt(PrefKeys.TextSize));
        Assert.Equal((125, ColourVision.RedGreen, true, true, true),
            (AccessSettings.TextSize, AccessSettings.ColourVision, AccessSettings.ReduceMotion, AccessSettings.HighContrast, AccessSettings.Relaxed));
        // The size is a percentage and the scale its hundredth: 125 gives 1.25.
        Assert.Equal(1.25f, AccessSettings.TextScale);
    }

    [Fact]
    public void A_run_override_wins_and_is_not_saved()
    {
        using var game = GameState.Fresh();
        AccessSettings.Run = new AccessOverrides { TextSize = 150, ColourVision = ColourVision.BlueYellow, Relaxed = true };
        Assert.Equal(150, AccessSettings.TextSize);
        Assert.Equal(ColourVision.BlueYellow, AccessSettings.ColourVision);
        Assert.True(AccessSettings.Relaxed);
        // The key must be absent, not merely unchanged, or the override would carry over into
        // later runs.
        Assert.False(Prefs.HasKey(PrefKeys.TextSize));
        Assert.False(Prefs.HasKey(PrefKeys.Relaxed));
    }

    /// <summary>
    /// Zero, a negative and an oversized number are stored for both settings. Each reads as the
    /// default, 100% and Off, and is not clamped to the nearest valid value.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-125)]
    [InlineData(999)]
    public void A_damaged_size_or_vision_reads_as_the_design(int stored)
    {
        using var game = GameState.Fresh();
        Prefs.SetInt(PrefKeys.TextSize, stored);
        Prefs.SetInt(PrefKeys.ColourVision, stored);
        Assert.Equal(100, AccessSettings.TextSize);
        Assert.Equal(ColourVision.Off, AccessSettings.ColourVision);
    }

    [Fact]
    public void Reduced_motion_follows_the_desktop_until_the_player_sets_it()
    {
        using var game = GameState.Fresh();
        Assert.False(AccessSettings.ReduceMotion);
        AccessSettings.DesktopReducesMotion = true;
        Assert.True(AccessSettings.ReduceMotion);
        // An explicit false must differ from "not set": the desktop still asks for less motion
        // here, and the player's choice wins.
        AccessSettings.ReduceMotion = false;
        Assert.False(AccessSettings.ReduceMotion);
    }

    [Fact]
    public void Relaxed_play_gives_half_as_much_time_again()
    {
        using var game = GameState.Fresh();
        Assert.Equal(60f, AccessSettings.LevelSeconds(60f));
        AccessSettings.Relaxed = true;
        // 60 seconds times 1.5 gives 90.
        Assert.Equal(90f, AccessSettings.LevelSeconds(60f));
    }
}
