/// <summary>The game's short sounds, one for each moment a player should hear.</summary>
public enum Cue { Click, Chime, Buzz, Beep, PatchPop, OutOfStock, StarLand, CoinTick, Coins, Win, Lose }

/// <summary>
/// Plays the cues at their place in the mix. Each is made once (on first use) and kept for the session. Effects
/// that repeat vary a little every time (±4% pitch, ±1.5 dB), so nine chimes in a row never sound stamped out; the
/// result jingles play as written. The variation has its own random source and never touches the game's draws.
/// </summary>
public static class Cues
{
    const float PitchSpread = 0.04f;
    const float LevelSpreadDb = 1.5f;

    static readonly Random variation = new(20270102);
    static readonly AudioClip?[] clips = new AudioClip?[Enum.GetValues<Cue>().Length];
    static readonly AudioClip[] stars = new AudioClip[3];

    /// <summary>Each cue's level in the mix (its clip's own peak is set where it is made).</summary>
    static float LevelOf(Cue cue) => cue switch
    {
        Cue.Click => 0.8f,
        Cue.Chime => 0.75f,
        Cue.Beep => 0.36f,
        Cue.CoinTick => 0.5f,
        Cue.StarLand => 0.8f,
        Cue.Lose => 0.4f,
        // Room for the variation's +1.5 dB below full level.
        _ => 0.84f,
    };

    static bool Varies(Cue cue) => cue is not (Cue.Win or Cue.Lose);

    public static AudioClip ClipOf(Cue cue) => clips[(int)cue] ??= Make(cue);

    static AudioClip Make(Cue cue) => cue switch
    {
        Cue.Click => SoundSynth.Click(),
        Cue.Chime => SoundSynth.Chime(),
        Cue.Buzz => SoundSynth.Buzz(),
        Cue.Beep => SoundSynth.Beep(),
        Cue.PatchPop => SoundSynth.Pop(),
        Cue.OutOfStock => SoundSynth.Empty(),
        Cue.StarLand => SoundSynth.StarTick(),
        Cue.CoinTick => SoundSynth.CoinTick(),
        Cue.Coins => SoundSynth.Coins(),
        Cue.Win => SoundSynth.WinJingle(),
        Cue.Lose => SoundSynth.LoseCue(),
        _ => SoundSynth.Click(),
    };

    /// <summary>Plays <paramref name="cue"/> once; <paramref name="volume"/> scales its level.</summary>
    public static void Play(Cue cue, float volume = 1f) => PlayClip(ClipOf(cue), LevelOf(cue) * volume, Varies(cue));

    /// <summary>The tick of the <paramref name="index"/>th star (0..2) landing; each star rings a step higher.</summary>
    public static void StarLanded(int index)
    {
        index = Math.Clamp(index, 0, 2);
        var clip = stars[index] ??= SoundSynth.StarTick(91 + 2 * index + (index == 2 ? 1 : 0)); // G6 A6 C7
        PlayClip(clip, LevelOf(Cue.StarLand), true);
    }

    /// <summary>A result jingle: the music steps back under it for its length.</summary>
    public static void PlayJingle(Cue cue)
    {
        var clip = ClipOf(cue);
        AudioMixer.Current.Duck(clip.length + 0.3f);
        Play(cue);
    }

    static void PlayClip(AudioClip clip, float level, bool vary)
    {
        if (!GameHost.HasCurrent) return;
        var pitch = 1f;
        if (vary)
        {
            pitch = 1f + PitchSpread * (2f * (float)variation.NextDouble() - 1f);
            level *= VolumeCurve.DbToGain(LevelSpreadDb * (2f * (float)variation.NextDouble() - 1f));
        }
        AudioMixer.Current.Play(clip, Math.Clamp(level, 0f, 1f), pitch, false, AudioChannel.Sound);
    }

    /// <summary>
    /// Something the player reached for has run out (a tool or an instrument out of stock): the place that
    /// finds it empty calls this, once per refused use.
    /// </summary>
    public static void OutOfStock() => Play(Cue.OutOfStock);

    /// <summary>A pitch around 1 for a repeated sound played through an audio source of its own.</summary>
    public static float VariedPitch() => 1f + PitchSpread * (2f * (float)variation.NextDouble() - 1f);
}
