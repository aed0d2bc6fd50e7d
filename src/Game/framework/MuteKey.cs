/// <summary>
/// M mutes the game: with any sound or music on, both switches go off; with both off, both come back on. The
/// switches are the settings' own, so the choice is saved and the settings screen shows it.
/// </summary>
public sealed class MuteKey : Behaviour
{
    /// <summary>Runs after each change (the menu reads its settings again).</summary>
    public Action? afterChange;

    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.M)) return;
        var settings = Settings.Current;
        var on = !(settings.IsOn(AudioChannel.Sound, absent: true) || settings.IsOn(AudioChannel.Music, absent: true));
        settings.SetOn(AudioChannel.Sound, on);
        settings.SetOn(AudioChannel.Music, on);
        PlayerSettings.ApplyAudio();
        Log.Info(on ? "Sound back on (M)." : "Muted (M).");
        afterChange?.Invoke();
    }
}
