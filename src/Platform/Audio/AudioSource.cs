namespace Quillbrook.Platform;

/// <summary>
/// Plays a clip through the <see cref="AudioMixer"/>. Whether it is playing follows from when it started, the
/// clip's length and the pitch, in unscaled time, so pauses (time scale 0) do not stop sounds and no answer
/// ever depends on a device. Disabling the source stops its clip; one-shots play out.
/// </summary>
public sealed class AudioSource : Behaviour
{
    const float MinPitch = 0.1f, MaxPitch = 3f;

    public AudioClip? clip;
    /// <summary>Read when <see cref="Play"/> is called.</summary>
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake = true;
    public AudioChannel channel = AudioChannel.Sound;

    float volumeValue = 1f;
    bool muteValue;
    int handle;
    float startedAt;
    float playLength;
    bool looping;

    /// <summary>The source's own volume 0..1; a change reaches a playing clip at once.</summary>
    public float volume
    {
        get => volumeValue;
        set
        {
            volumeValue = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            if (isPlaying) Mixer.SetVolume(handle, OwnVolume);
        }
    }

    public bool mute
    {
        get => muteValue;
        set
        {
            muteValue = value;
            if (isPlaying) Mixer.SetVolume(handle, OwnVolume);
        }
    }

    /// <summary>The clip started by <see cref="Play"/> is still sounding (looping clips until stopped).</summary>
    public bool isPlaying => handle != 0 && (looping || Now - startedAt < playLength);

    /// <summary>Seconds into the clip (wrapping for loops), in the clip's own time.</summary>
    public float time
    {
        get
        {
            if (handle == 0 || clip is null || clip.length <= 0f) return 0f;
            var t = (Now - startedAt) * Math.Clamp(pitch, MinPitch, MaxPitch);
            return looping ? t % clip.length : MathF.Min(t, clip.length);
        }
    }

    /// <summary>What the player hears relative to full scale: volume × channel volume, 0 when muted or the channel is off.</summary>
    public float effectiveVolume => OwnVolume * Mixer.ChannelVolume(channel);

    float OwnVolume => muteValue ? 0f : volumeValue;
    static AudioMixer Mixer => AudioMixer.Current;
    static float Now => GameHost.Current.Clock.UnscaledTimeSinceStart;

    /// <summary>Starts <see cref="clip"/> from its beginning, stopping it first if it was playing.</summary>
    public void Play()
    {
        Stop();
        if (clip is null)
        {
            Log.Warning($"{this}: Play without a clip.");
            return;
        }
        var p = Math.Clamp(float.IsFinite(pitch) ? pitch : 1f, MinPitch, MaxPitch);
        handle = Mixer.Play(clip, OwnVolume, p, loop, channel);
        startedAt = Now;
        playLength = clip.length / p;
        looping = loop;
    }

    public void Stop()
    {
        if (handle == 0) return;
        Mixer.Stop(handle);
        handle = 0;
    }

    /// <summary>Plays a clip once on top of whatever this source plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null) return;
        Mixer.Play(oneShot, OwnVolume * Math.Clamp(volumeScale, 0f, 1f), Math.Clamp(pitch, MinPitch, MaxPitch), false, channel);
    }

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnCloned(Component original) => handle = 0;
}
