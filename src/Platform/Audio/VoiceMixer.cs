namespace Quillbrook.Platform;

/// <summary>
/// The game's own mixer: it plays the <see cref="AudioMixer"/>'s commands as voices and music beds and renders
/// interleaved stereo at <see cref="SampleRate"/> through a <see cref="MasterLimiter"/>. The desktop's output
/// pulls <see cref="Render"/> from its audio thread; tests call it directly, with no device.
/// <list type="bullet">
/// <item>At most <see cref="VoicesPerClip"/> voices of one clip: a fifth fades the oldest out.</item>
/// <item>Looping and timed voices fade in and out over <see cref="FadeSeconds"/>; a stop fades too, so nothing clicks.</item>
/// <item>Music crossfades over <see cref="CrossfadeSeconds"/> when the bed changes, ducks by <see cref="DuckDb"/>
///   under a result jingle, and holds its place while paused.</item>
/// <item>Channel settings are slider positions; they are heard through <see cref="VolumeCurve"/>.</item>
/// </list>
/// Commands arrive on the main thread and wait under a lock until the next render takes them.
/// </summary>
public sealed class VoiceMixer : IAudioBackend
{
    public const int SampleRate = 44100;
    public const int VoicesPerClip = 4;
    public const int MaxVoices = 32;
    public const float FadeSeconds = 0.015f;
    public const float StealFadeSeconds = 0.01f;
    public const float CrossfadeSeconds = 1.2f;
    public const float DuckDb = -10f;
    const float DuckAttackSeconds = 0.08f, DuckReleaseSeconds = 0.6f;
    const float PauseFadeSeconds = 0.02f;
    const int MaxBlock = 1024;

    enum Kind { Play, Stop, Volume, Channel, Music, Duck, Pause }

    readonly record struct Command(Kind kind, int handle, AudioClip? clip, MusicBed? bed, float volume, float pitch, bool loop, AudioChannel channel, float seconds, bool flag);

    struct Voice
    {
        public int handle;
        public AudioClip clip;
        public double position, step;
        public float volume;
        public AudioChannel channel;
        public bool loop;
        /// <summary>Frames left before the fade-out of a timed voice begins; -1 when it plays to its end.</summary>
        public long framesLeft;
        public float fade, fadeStep;
        public bool stopping;
        public long order;
    }

    struct MusicSlot
    {
        public MusicBed bed;
        public long position;
        public float gain, target, step;
    }

    readonly object gate = new();
    readonly List<Command> incoming = new();
    readonly List<Command> taken = new();
    readonly Voice[] voices = new Voice[MaxVoices];
    readonly bool[] used = new bool[MaxVoices];
    readonly MusicSlot[] music = new MusicSlot[3];
    readonly bool[] musicUsed = new bool[3];
    readonly float[] mixBuffer = new float[2 * MaxBlock];
    readonly float[] musicBuffer = new float[2 * MaxBlock];
    readonly float[] channelTarget = [1f, 1f];
    readonly float[] channelGain = [1f, 1f];
    readonly MasterLimiter limiter = new(SampleRate);
    readonly Dictionary<string, int> tally = new();
    long order;
    float duck = 1f;
    long duckHoldFrames;
    bool paused;
    float pauseGain = 1f;

    /// <summary>Sound-channel plays by clip name since the start, counted as they were asked for.</summary>
    public IReadOnlyDictionary<string, int> CueTally { get { lock (gate) return new Dictionary<string, int>(tally); } }

    /// <summary>The limiter's delay, in frames: a sound asked for at frame 0 is heard from this frame.</summary>
    public int Latency => limiter.Latency;

    // --- Commands (main thread) ----------------------------------------------------------------------------

    public void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel) =>
        Play(handle, clip, volume, pitch, loop, channel, 0f);

    public void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel, float seconds)
    {
        lock (gate)
        {
            incoming.Add(new Command(Kind.Play, handle, clip, null, volume, pitch, loop, channel, seconds, false));
            if (channel == AudioChannel.Sound) tally[clip.name] = tally.GetValueOrDefault(clip.name) + 1;
        }
    }

    public void Stop(int handle) => Enqueue(new Command(Kind.Stop, handle, null, null, 0f, 1f, false, default, 0f, false));
    public void SetVolume(int handle, float volume) => Enqueue(new Command(Kind.Volume, handle, null, null, volume, 1f, false, default, 0f, false));
    public void SetChannelVolume(AudioChannel channel, float volume) => Enqueue(new Command(Kind.Channel, 0, null, null, volume, 1f, false, channel, 0f, false));
    public void PlayMusic(MusicBed? bed) => Enqueue(new Command(Kind.Music, 0, null, bed, 0f, 1f, false, AudioChannel.Music, 0f, false));
    public void Duck(float seconds) => Enqueue(new Command(Kind.Duck, 0, null, null, 0f, 1f, false, AudioChannel.Music, seconds, false));
    public void SetPaused(bool paused) => Enqueue(new Command(Kind.Pause, 0, null, null, 0f, 1f, false, AudioChannel.Music, 0f, paused));

    void Enqueue(Command c)
    {
        lock (gate) incoming.Add(c);
    }

    // --- Rendering (audio thread) --------------------------------------------------------------------------

    /// <summary>Fills <paramref name="stereo"/> (left, right, ...) with the next frames of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        TakeCommands();
        for (var i = 0; i < taken.Count; i++) Apply(taken[i]);
        taken.Clear();
        var frames = stereo.Length / 2;
        var done = 0;
        while (done < frames)
        {
            var n = Math.Min(MaxBlock, frames - done);
            RenderBlock(stereo.Slice(2 * done, 2 * n));
            done += n;
        }
    }

    /// <summary>Voices sounding now, counting those fading out.</summary>
    public int ActiveVoices
    {
        get
        {
            var n = 0;
            for (var i = 0; i < MaxVoices; i++) if (used[i]) n++;
            return n;
        }
    }

    /// <summary>Voices of <paramref name="clip"/> that are not on their way out.</summary>
    public int VoicesOf(AudioClip clip)
    {
        var n = 0;
        for (var i = 0; i < MaxVoices; i++) if (used[i] && !voices[i].stopping && ReferenceEquals(voices[i].clip, clip)) n++;
        return n;
    }

    /// <summary>The position of the music now heard, in frames of its bed, or -1 with none.</summary>
    public long MusicPosition(MusicBed bed)
    {
        for (var i = 0; i < music.Length; i++) if (musicUsed[i] && ReferenceEquals(music[i].bed, bed)) return music[i].position;
        return -1;
    }

    void TakeCommands()
    {
        lock (gate)
        {
            taken.AddRange(incoming);
            incoming.Clear();
        }
    }

    void Apply(in Command c)
    {
        switch (c.kind)
        {
            case Kind.Play: StartVoice(c); break;
            case Kind.Stop:
                for (var i = 0; i < MaxVoices; i++) if (used[i] && voices[i].handle == c.handle) FadeOut(ref voices[i], FadeSeconds);
                break;
            case Kind.Volume:
                for (var i = 0; i < MaxVoices; i++) if (used[i] && voices[i].handle == c.handle) voices[i].volume = Clamp01(c.volume);
                break;
            case Kind.Channel: channelTarget[(int)c.channel] = VolumeCurve.Gain(c.volume); break;
            case Kind.Music: StartMusic(c.bed); break;
            case Kind.Duck:
                duckHoldFrames = Math.Max(duckHoldFrames, (long)(Math.Max(0f, c.seconds) * SampleRate));
                break;
            case Kind.Pause:
                paused = c.flag;
                // What was sounding stops; the music only holds its place.
                if (paused)
                    for (var i = 0; i < MaxVoices; i++) if (used[i] && voices[i].channel == AudioChannel.Sound) FadeOut(ref voices[i], FadeSeconds);
                break;
        }
    }

    void StartVoice(in Command c)
    {
        var clip = c.clip!;
        if (clip.sampleCount == 0) return;
        // The cap: the oldest voice of this clip makes room.
        if (VoicesOf(clip) >= VoicesPerClip) FadeOut(ref voices[Oldest(clip)], StealFadeSeconds);
        var slot = FreeSlot();
        var timed = c.seconds > 0f;
        var smooth = c.loop || timed;
        voices[slot] = new Voice
        {
            handle = c.handle,
            clip = clip,
            position = 0,
            step = Math.Clamp(float.IsFinite(c.pitch) ? c.pitch : 1f, 0.1f, 4f) * clip.sampleRate / SampleRate,
            volume = Clamp01(c.volume),
            channel = c.channel,
            loop = c.loop,
            framesLeft = timed ? Math.Max(0, (long)(c.seconds * SampleRate) - FadeFrames(FadeSeconds)) : -1,
            fade = smooth ? 0f : 1f,
            fadeStep = smooth ? 1f / FadeFrames(FadeSeconds) : 0f,
            order = ++order,
        };
        used[slot] = true;
    }

    int Oldest(AudioClip clip)
    {
        var best = -1;
        for (var i = 0; i < MaxVoices; i++)
            if (used[i] && !voices[i].stopping && ReferenceEquals(voices[i].clip, clip) && (best < 0 || voices[i].order < voices[best].order)) best = i;
        return best;
    }

    /// <summary>A free slot, or the oldest voice's when all are taken (cut at once: 32 voices hide one).</summary>
    int FreeSlot()
    {
        var oldest = 0;
        for (var i = 0; i < MaxVoices; i++)
        {
            if (!used[i]) return i;
            if (voices[i].order < voices[oldest].order) oldest = i;
        }
        return oldest;
    }

    static void FadeOut(ref Voice v, float seconds)
    {
        if (v.stopping) return;
        v.stopping = true;
        v.fadeStep = -1f / FadeFrames(seconds);
    }

    static int FadeFrames(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    void StartMusic(MusicBed? bed)
    {
        var fade = 1f / (CrossfadeSeconds * SampleRate);
        var kept = false;
        for (var i = 0; i < music.Length; i++)
        {
            if (!musicUsed[i]) continue;
            ref var m = ref music[i];
            // The bed already playing (a level restarted) goes on where it is.
            var same = bed is not null && ReferenceEquals(m.bed, bed) && !kept;
            kept |= same;
            m.target = same ? 1f : 0f;
            m.step = fade;
        }
        if (kept || bed is null) return;
        var slot = Array.IndexOf(musicUsed, false);
        if (slot < 0)
        {
            // Three beds at once: the quietest is dropped.
            slot = 0;
            for (var i = 1; i < music.Length; i++) if (music[i].gain < music[slot].gain) slot = i;
        }
        music[slot] = new MusicSlot { bed = bed, position = 0, gain = 0f, target = 1f, step = fade };
        musicUsed[slot] = true;
    }

    void RenderBlock(Span<float> output)
    {
        var frames = output.Length / 2;
        var mix = mixBuffer.AsSpan(0, output.Length);
        mix.Clear();
        var soundFrom = channelGain[0];
        var musicFrom = channelGain[1];
        channelGain[0] = channelTarget[0];
        channelGain[1] = channelTarget[1];
        for (var i = 0; i < MaxVoices; i++)
            if (used[i]) used[i] = MixVoice(ref voices[i], mix, frames, voices[i].channel == AudioChannel.Music ? musicFrom : soundFrom, channelGain[(int)voices[i].channel]);
        MixMusic(mix, frames, musicFrom, channelGain[1]);
        limiter.Process(mix);
        mix.CopyTo(output);
    }

    /// <summary>Adds one voice; false when it ended. Channel gain moves from <paramref name="from"/> to <paramref name="to"/> over the block.</summary>
    static bool MixVoice(ref Voice v, Span<float> mix, int frames, float from, float to)
    {
        var samples = v.clip.Samples;
        var length = samples.Length;
        var gainStep = (to - from) / frames;
        for (var f = 0; f < frames; f++)
        {
            if (v.framesLeft == 0) FadeOut(ref v, FadeSeconds);
            if (v.framesLeft > 0) v.framesLeft--;
            if (v.fadeStep != 0f)
            {
                v.fade += v.fadeStep;
                if (v.fade >= 1f) { v.fade = 1f; v.fadeStep = 0f; }
                if (v.fade <= 0f) return false;
            }
            var index = (int)v.position;
            var frac = (float)(v.position - index);
            var a = samples[index];
            var next = index + 1;
            var b = next < length ? samples[next] : v.loop ? samples[0] : 0f;
            var s = (a + (b - a) * frac) * v.volume * v.fade * (from + gainStep * f);
            mix[2 * f] += s;
            mix[2 * f + 1] += s;
            v.position += v.step;
            if (v.position >= length)
            {
                if (!v.loop) return false;
                v.position -= length * Math.Floor(v.position / length);
            }
        }
        return true;
    }

    void MixMusic(Span<float> mix, int frames, float from, float to)
    {
        var any = false;
        for (var i = 0; i < music.Length; i++) any |= musicUsed[i];
        if (!any) return;
        // Pause and duck move once per block; at 1024 frames and these times the steps stay inaudible.
        var pauseTarget = paused ? 0f : 1f;
        var pauseStep = frames / (PauseFadeSeconds * SampleRate);
        var pauseFrom = pauseGain;
        pauseGain = MoveTowards(pauseGain, pauseTarget, pauseStep);
        if (pauseFrom <= 0f && pauseGain <= 0f) return; // held: no position moves

        var duckTarget = duckHoldFrames > 0 ? VolumeCurve.DbToGain(DuckDb) : 1f;
        var duckFrom = duck;
        var duckSeconds = duckHoldFrames > 0 ? DuckAttackSeconds : DuckReleaseSeconds;
        duck = MoveTowards(duck, duckTarget, frames / (duckSeconds * SampleRate));
        if (!paused) duckHoldFrames = Math.Max(0, duckHoldFrames - frames);

        var gainFrom = from * duckFrom * pauseFrom;
        var gainTo = to * duck * pauseGain;
        for (var i = 0; i < music.Length; i++)
        {
            if (!musicUsed[i]) continue;
            ref var m = ref music[i];
            var slotFrom = m.gain;
            m.gain = MoveTowards(m.gain, m.target, m.step * frames);
            var buffer = musicBuffer.AsSpan(0, 2 * frames);
            buffer.Clear();
            m.position = m.bed.Render(m.position, buffer, frames, 1f);
            var g0 = slotFrom * gainFrom;
            var g1 = m.gain * gainTo;
            var step = (g1 - g0) / frames;
            for (var f = 0; f < frames; f++)
            {
                var g = g0 + step * f;
                mix[2 * f] += buffer[2 * f] * g;
                mix[2 * f + 1] += buffer[2 * f + 1] * g;
            }
            if (m.gain <= 0f && m.target <= 0f) musicUsed[i] = false;
        }
    }

    static float MoveTowards(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);

    static float Clamp01(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
