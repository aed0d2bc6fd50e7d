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
        var anyOn = Prefs.GetInt(PrefKeys.SoundOnOff, 1) != 0 || Prefs.GetInt(PrefKeys.MusicOnOff, 1) != 0;
        var on = anyOn ? 0 : 1;
        Prefs.SetInt(PrefKeys.SoundOnOff, on);
        Prefs.SetInt(PrefKeys.MusicOnOff, on);
        PlayerSettings.ApplyAudio();
        Log.Info(on == 0 ? "Muted (M)." : "Sound back on (M).");
        afterChange?.Invoke();
    }
}
