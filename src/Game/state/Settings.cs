/// <summary>
/// The player's settings: the audio switches and volumes, the sensitivity, the control scheme, the language, the
/// answers to the age and consent questions and the shops' last pages. The only code that reads or writes those
/// keys. A value that streams (a slider being dragged) is saved at most every half second until it is let go.
/// </summary>
public sealed class Settings : IHostService
{
    public static Settings Current => GameHost.Current.Service<Settings>();

    /// <summary>A setting changed (and is saved, or will be within half a second while it streams): which one.</summary>
    public event Action<SettingChange>? Changed;

    static string OnOffKey(AudioChannel channel) => channel == AudioChannel.Music ? PrefKeys.MusicOnOff : PrefKeys.SoundOnOff;
    static string VolumeKey(AudioChannel channel) => channel == AudioChannel.Music ? PrefKeys.Music : PrefKeys.Sound;

    /// <summary>Whether the channel is on; <paramref name="absent"/> when never saved.</summary>
    public bool IsOn(AudioChannel channel, bool absent = false) => Prefs.GetInt(OnOffKey(channel), absent ? 1 : 0) != 0;
    public void SetOn(AudioChannel channel, bool on) => Write(OnOffKey(channel), on ? 1 : 0, new(SettingKind.AudioOn, channel));

    public float Volume(AudioChannel channel, float absent = 0f) => Prefs.GetFloat(VolumeKey(channel), absent);

    /// <summary>Sets the volume; <paramref name="streaming"/> while a slider drags (saved at most every half second).</summary>
    public void SetVolume(AudioChannel channel, float volume, bool streaming = false) => Write(VolumeKey(channel), volume, streaming, new(SettingKind.Volume, channel));

    public float Sense(float absent = 0f) => Prefs.GetFloat(PrefKeys.Sense, absent);
    public void SetSense(float sense, bool streaming = false) => Write(PrefKeys.Sense, sense, streaming, new(SettingKind.Sense));

    public int ControlType { get => Prefs.GetInt(PrefKeys.ControlType); set => Write(PrefKeys.ControlType, value, new(SettingKind.ControlType)); }

    /// <summary>The chosen language's index; null until one was chosen.</summary>
    public int? Language { get => Read(PrefKeys.Language); set => Write(PrefKeys.Language, value ?? 0, new(SettingKind.Language)); }

    public int AgeGroup { get => Prefs.GetInt(PrefKeys.AgeGroup); set => Write(PrefKeys.AgeGroup, value, new(SettingKind.AgeGroup)); }
    public bool ConsentAsked { get => Prefs.GetInt(PrefKeys.FirstTimeStarted) == 1; set => Write(PrefKeys.FirstTimeStarted, value ? 1 : 0, new(SettingKind.ConsentAsked)); }
    public bool ConsentGiven { get => Prefs.GetInt(PrefKeys.DataboveAllowed) == 1; set => Write(PrefKeys.DataboveAllowed, value ? 1 : 0, new(SettingKind.ConsentGiven)); }

    /// <summary>The 3D quality chosen in the settings, as its number; null until chosen.</summary>
    public int? ViewQuality { get => Read(PrefKeys.ViewQuality); set => Write(PrefKeys.ViewQuality, value ?? 0, new(SettingKind.ViewQuality)); }

    /// <summary>A shop's last page under its own key (the skills shop names its key); null until first saved.</summary>
    public int? ShopPage(string key) => Read(key);
    public void SetShopPage(string key, int page) => Write(key, page, new(SettingKind.ShopPage) { ShopPageKey = key });

    /// <summary>The window's remembered place, size and state, as saved (null until all four numbers were).</summary>
    public readonly record struct SavedWindow(int X, int Y, int Width, int Height, bool Maximized, bool Fullscreen);

    /// <summary>
    /// Where the window was left. Written whenever the window moves, so it writes only what differs and tells no
    /// listener: no screen shows it.
    /// </summary>
    public SavedWindow? Window
    {
        get => Read(PrefKeys.WindowX) is { } x && Read(PrefKeys.WindowY) is { } y && Read(PrefKeys.WindowWidth) is { } w && Read(PrefKeys.WindowHeight) is { } h
            ? new SavedWindow(x, y, w, h, Prefs.GetInt(PrefKeys.WindowMaximized) != 0, Prefs.GetInt(PrefKeys.WindowFullscreen) != 0)
            : null;
        set
        {
            if (value is not { } v) return;
            WriteIfChanged(PrefKeys.WindowX, v.X);
            WriteIfChanged(PrefKeys.WindowY, v.Y);
            WriteIfChanged(PrefKeys.WindowWidth, v.Width);
            WriteIfChanged(PrefKeys.WindowHeight, v.Height);
            WriteIfChanged(PrefKeys.WindowMaximized, v.Maximized ? 1 : 0);
            WriteIfChanged(PrefKeys.WindowFullscreen, v.Fullscreen ? 1 : 0);
        }
    }

    static void WriteIfChanged(string key, int value)
    {
        if (Read(key) != value) Prefs.SetInt(key, value);
    }

    /// <summary>A dragged value was let go: what it streamed is saved now.</summary>
    public void EndStreaming() => GameHost.Current.Service<PreferencesStore>().FinishStreaming();

    /// <summary>What a fresh install starts with: both channels on at full volume, the given sensitivity.</summary>
    public void WriteDefaultsIfAbsent(float sense)
    {
        foreach (var channel in (ReadOnlySpan<AudioChannel>)[AudioChannel.Sound, AudioChannel.Music])
        {
            if (!Prefs.HasKey(VolumeKey(channel))) Prefs.SetFloat(VolumeKey(channel), 1f);
            if (!Prefs.HasKey(OnOffKey(channel))) Prefs.SetInt(OnOffKey(channel), 1);
        }
        if (!Prefs.HasKey(PrefKeys.Sense)) Prefs.SetFloat(PrefKeys.Sense, sense);
    }

    static int? Read(string key) => Prefs.HasKey(key) ? Prefs.GetInt(key) : null;

    void Write(string key, int value, SettingChange change)
    {
        Prefs.SetInt(key, value);
        Changed?.Invoke(change);
    }

    void Write(string key, float value, bool streaming, SettingChange change)
    {
        if (streaming) GameHost.Current.Service<PreferencesStore>().SetFloatStreaming(key, value);
        else Prefs.SetFloat(key, value);
        Changed?.Invoke(change);
    }
}

public enum SettingKind { AudioOn, Volume, Sense, ControlType, Language, AgeGroup, ConsentAsked, ConsentGiven, ShopPage, ViewQuality }

/// <summary>
/// What changed in <see cref="Settings"/>: <see cref="Channel"/> names the channel of a switch or volume, and
/// <see cref="ShopPageKey"/> the shop whose last page was saved.
/// </summary>
public readonly record struct SettingChange(SettingKind What, AudioChannel Channel = default)
{
    public string? ShopPageKey { get; init; }
}
