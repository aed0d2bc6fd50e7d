namespace Quillbrook.Platform;

/// <summary>
/// The game's volume settings and the queue of play and stop requests. Sources queue commands during the
/// frame; the mixer hands them to <see cref="backend"/> at the end of the frame. Nothing in the game depends on
/// the device: whether a sound plays is known from its clip length and the clock (see <see cref="AudioSource.isPlaying"/>).
/// </summary>
public sealed class AudioMixer : IHostService, IEndOfFramePhase
{
    readonly List<AudioCommand> queue = new();
    IAudioBackend backendValue = SilentAudioBackend.Instance;
    float soundVolumeValue = 1f, musicVolumeValue = 1f;
    bool soundOnValue = true, musicOnValue = true;
    int nextHandle;

    /// <summary>The running host's mixer.</summary>
    public static AudioMixer Current => GameHost.Current.Service<AudioMixer>();

    bool menuPausedValue, focusLost, pausedSent;

    void IHostService.Attach(GameHost host)
    {
        QueueChannelVolumes();
        host.Service<WindowFocus>().Changed += focused =>
        {
            focusLost = !focused;
            QueuePause();
        };
    }

    /// <summary>
    /// A pause menu is open: every sound stops and the music holds its place until it closes. Losing the
    /// window's focus does the same by itself. Sounds asked for in the frame that pauses (the pause button's
    /// own click) still play.
    /// </summary>
    public bool menuPaused
    {
        get => menuPausedValue;
        set
        {
            menuPausedValue = value;
            QueuePause();
        }
    }

    /// <summary>Whether the audio is paused now, by a menu or by a lost focus.</summary>
    public bool paused => menuPausedValue || focusLost;

    void QueuePause()
    {
        if (paused == pausedSent) return;
        pausedSent = paused;
        // Ahead of this frame's plays: the pause silences what was sounding, not the click that asked for it.
        queue.Insert(0, new AudioCommand(AudioCommandKind.Pause, 0, paused: pausedSent));
    }

    /// <summary>Crossfades the music to <paramref name="bed"/>; the bed already playing goes on where it is.</summary>
    public void PlayMusic(MusicBed? bed)
    {
        currentBed = bed;
        queue.Add(new AudioCommand(AudioCommandKind.PlayMusic, 0, bed: bed, channel: AudioChannel.Music));
    }

    /// <summary>The bed last asked for (null: none).</summary>
    public MusicBed? currentBed { get; private set; }

    /// <summary>Lowers the music for <paramref name="seconds"/>, under a result jingle.</summary>
    public void Duck(float seconds) => queue.Add(new AudioCommand(AudioCommandKind.Duck, 0, seconds: seconds, channel: AudioChannel.Music));

    /// <summary>Where commands go; setting it resends the channel volumes. Null means silent.</summary>
    public IAudioBackend backend
    {
        get => backendValue;
        set
        {
            backendValue = value ?? SilentAudioBackend.Instance;
            QueueChannelVolumes();
            // A new backend starts unpaused and silent: tell it the state it joins.
            pausedSent = false;
            QueuePause();
            if (currentBed is not null) PlayMusic(currentBed);
        }
    }

    public float soundVolume { get => soundVolumeValue; set { soundVolumeValue = Volume01(value); QueueChannel(AudioChannel.Sound); } }
    public float musicVolume { get => musicVolumeValue; set { musicVolumeValue = Volume01(value); QueueChannel(AudioChannel.Music); } }
    public bool soundOn { get => soundOnValue; set { soundOnValue = value; QueueChannel(AudioChannel.Sound); } }
    public bool musicOn { get => musicOnValue; set { musicOnValue = value; QueueChannel(AudioChannel.Music); } }

    /// <summary>The channel's volume as heard: its setting, or 0 while switched off.</summary>
    public float ChannelVolume(AudioChannel channel) => channel == AudioChannel.Music
        ? (musicOnValue ? musicVolumeValue : 0f)
        : (soundOnValue ? soundVolumeValue : 0f);

    /// <summary>Queues a sound and returns its handle. <paramref name="volume"/> is the sound's own, before the channel's.</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel) => Play(clip, volume, pitch, loop, channel, 0f);

    /// <summary>As <see cref="Play(AudioClip, float, float, bool, AudioChannel)"/>, ending with a short fade after <paramref name="seconds"/> (0: the clip's own end).</summary>
    public int Play(AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel, float seconds)
    {
        var handle = ++nextHandle;
        if (nextHandle == int.MaxValue) nextHandle = 0;
        queue.Add(new AudioCommand(AudioCommandKind.Play, handle, clip, Volume01(volume), pitch, loop, channel, float.IsFinite(seconds) ? MathF.Max(0f, seconds) : 0f));
        return handle;
    }

    public void Stop(int handle)
    {
        if (handle != 0) queue.Add(new AudioCommand(AudioCommandKind.Stop, handle));
    }

    public void SetVolume(int handle, float volume)
    {
        if (handle != 0) queue.Add(new AudioCommand(AudioCommandKind.SetVolume, handle, volume: Volume01(volume)));
    }

    /// <summary>Commands not yet handed to the backend.</summary>
    public int PendingCount => queue.Count;
    public AudioCommand PendingAt(int index) => queue[index];

    public void OnEndOfFramePhase() => Flush();

    /// <summary>Hands the queued commands to the backend in order; a failing backend is logged, not fatal.</summary>
    public void Flush()
    {
        for (var i = 0; i < queue.Count; i++)
        {
            var c = queue[i];
            try
            {
                switch (c.kind)
                {
                    case AudioCommandKind.Play:
                        if (c.seconds > 0f) backendValue.Play(c.handle, c.clip!, c.volume, c.pitch, c.loop, c.channel, c.seconds);
                        else backendValue.Play(c.handle, c.clip!, c.volume, c.pitch, c.loop, c.channel);
                        break;
                    case AudioCommandKind.PlayMusic: backendValue.PlayMusic(c.bed); break;
                    case AudioCommandKind.Duck: backendValue.Duck(c.seconds); break;
                    case AudioCommandKind.Pause: backendValue.SetPaused(c.paused); break;
                    case AudioCommandKind.Stop: backendValue.Stop(c.handle); break;
                    case AudioCommandKind.SetVolume: backendValue.SetVolume(c.handle, c.volume); break;
                    case AudioCommandKind.SetChannelVolume: backendValue.SetChannelVolume(c.channel, c.volume); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"Audio backend failed on {c.kind} of {c.clip?.name ?? "#" + c.handle}: {e.Message}");
            }
        }
        queue.Clear();
    }

    void QueueChannelVolumes()
    {
        QueueChannel(AudioChannel.Sound);
        QueueChannel(AudioChannel.Music);
    }

    void QueueChannel(AudioChannel channel) =>
        queue.Add(new AudioCommand(AudioCommandKind.SetChannelVolume, 0, volume: ChannelVolume(channel), channel: channel));

    static float Volume01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
