/// <summary>
/// Puts the stored settings to work: the sound and music switches and volumes drive the engine's audio channels,
/// and the sensitivity scales how long a stroke must be. Every scene applies them when it starts, so a setting
/// holds in every mode and after a restart; the menu applies them again after each change.
/// </summary>
public static class PlayerSettings
{
    /// <summary>The sensitivity a fresh install starts with (the middle of the slider).</summary>
    public const float DefaultSense = 0.5f;

    /// <summary>Sets the audio channels from "soundOnOff"/"sound" and "musicOnOff"/"music". Absent keys mean on, full volume.</summary>
    public static void ApplyAudio()
    {
        var mixer = AudioMixer.Current;
        var settings = Settings.Current;
        mixer.soundOn = settings.IsOn(AudioChannel.Sound, absent: true);
        mixer.soundVolume = settings.Volume(AudioChannel.Sound, absent: 1f);
        mixer.musicOn = settings.IsOn(AudioChannel.Music, absent: true);
        mixer.musicVolume = settings.Volume(AudioChannel.Music, absent: 1f);
    }

    /// <summary>The stored sensitivity, 0..1 (a damaged value falls back to the middle).</summary>
    public static float Sense
    {
        get
        {
            var s = Settings.Current.Sense(absent: DefaultSense);
            return float.IsFinite(s) ? Math.Clamp(s, 0f, 1f) : DefaultSense;
        }
    }

    /// <summary>
    /// Factor for the surgery stroke threshold: 1 at the middle setting, 1.5 (longer strokes needed) at the lowest,
    /// 0.5 at the highest.
    /// </summary>
    public static float StrokeThresholdScale => 1.5f - Sense;
}

/// <summary>How many pixels the 3D view is drawn with before it is scaled up to the window.</summary>
public enum ViewQuality
{
    Low = 0,
    Balanced = 1,
    High = 2,
}

/// <summary>The stored 3D quality, read by the renderer every frame.</summary>
public static class ViewQualitySetting
{
    /// <summary>
    /// High draws the 3D view with at most the pixels of the 540×960 design, which a software rasteriser keeps
    /// up with; a larger window then costs no more 3D work, only a scaled copy.
    /// </summary>
    public const ViewQuality Default = ViewQuality.High;

    /// <summary>The stored choice; a damaged value falls back to the default.</summary>
    public static ViewQuality Current
    {
        get
        {
            var v = Settings.Current.ViewQuality ?? (int)Default;
            return v is >= (int)ViewQuality.Low and <= (int)ViewQuality.High ? (ViewQuality)v : Default;
        }
        set => Settings.Current.ViewQuality = (int)value;
    }

    /// <summary>The next choice round the three, for a button that steps through them.</summary>
    public static ViewQuality Next(ViewQuality q) => q == ViewQuality.High ? ViewQuality.Low : q + 1;

    /// <summary>The text key that names a choice.</summary>
    public static string TextKey(ViewQuality q) => q switch
    {
        ViewQuality.Low => "QUALITY_LOW",
        ViewQuality.Balanced => "QUALITY_BALANCED",
        _ => "QUALITY_HIGH",
    };
}
