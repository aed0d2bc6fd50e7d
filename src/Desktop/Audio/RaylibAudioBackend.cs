using Quillbrook.Platform;
using Quillbrook.Desktop.Window;
using Raylib_cs;

namespace Quillbrook.Desktop.Audio;

/// <summary>
/// Plays the mixer's commands on the sound device through raylib. Each clip is uploaded once; every play gets
/// its own alias of it so that one clip can overlap itself. Loops are restarted when they run out.
/// Game logic never waits on what happens here.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    sealed class Voice
    {
        public Sound Alias;
        public float Volume;
        public bool Loop;
        public AudioChannel Channel;
    }

    readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<int, Voice> voices = new();
    readonly List<int> finished = new();
    readonly float[] channelVolume = [1f, 1f];

    RaylibAudioBackend() { }

    /// <summary>The device's backend, or the silent one (said once in the log) when the machine has no sound device.</summary>
    public static IAudioBackend Open()
    {
        AlsaQuiet.Install();
        // The device probe's own warning would be a second line saying the same; ours is the one kept.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        RaylibLog.Install();
        if (Raylib.IsAudioDeviceReady()) return new RaylibAudioBackend();
        Log.Info("No sound device could be opened; the game stays silent.");
        return SilentAudioBackend.Instance;
    }

    public void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel)
    {
        if (clip.sampleCount == 0) return;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundPitch(alias, Math.Clamp(pitch, 0.1f, 4f));
        var voice = new Voice { Alias = alias, Volume = volume, Loop = loop, Channel = channel };
        Apply(voice);
        Raylib.PlaySound(alias);
        voices[handle] = voice;
    }

    public void Stop(int handle)
    {
        if (!voices.Remove(handle, out var v)) return;
        Raylib.StopSound(v.Alias);
        Raylib.UnloadSoundAlias(v.Alias);
    }

    public void SetVolume(int handle, float volume)
    {
        if (!voices.TryGetValue(handle, out var v)) return;
        v.Volume = volume;
        Apply(v);
    }

    public void SetChannelVolume(AudioChannel channel, float volume)
    {
        channelVolume[(int)channel] = Math.Clamp(volume, 0f, 1f);
        foreach (var v in voices.Values)
            if (v.Channel == channel) Apply(v);
    }

    /// <summary>Once per frame: restarts loops that ran out and frees voices that finished.</summary>
    public void Update()
    {
        foreach (var (handle, v) in voices)
        {
            if (Raylib.IsSoundPlaying(v.Alias)) continue;
            if (v.Loop) Raylib.PlaySound(v.Alias);
            else finished.Add(handle);
        }
        foreach (var handle in finished)
        {
            Raylib.UnloadSoundAlias(voices[handle].Alias);
            voices.Remove(handle);
        }
        finished.Clear();
    }

    void Apply(Voice v) => Raylib.SetSoundVolume(v.Alias, Math.Clamp(v.Volume, 0f, 1f) * channelVolume[(int)v.Channel]);

    unsafe Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        var samples = clip.Samples;
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++) pcm[i] = (short)(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        fixed (short* p = pcm)
        {
            var wave = new Wave
            {
                // raylib counts frames per channel here; our clips are mono.
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = p,
            };
            s = Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = s;
        return s;
    }

    public void Dispose()
    {
        foreach (var v in voices.Values) Raylib.UnloadSoundAlias(v.Alias);
        voices.Clear();
        foreach (var s in clips.Values) Raylib.UnloadSound(s);
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
