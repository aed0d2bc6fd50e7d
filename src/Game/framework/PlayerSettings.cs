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
