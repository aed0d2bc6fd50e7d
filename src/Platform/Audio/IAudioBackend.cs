using System.Diagnostics.CodeAnalysis;

namespace Quillbrook.Platform;

/// <summary>
/// What plays sound: the desktop's device, or nothing. It receives the <see cref="AudioMixer"/>'s commands once
/// per frame, at the end of the frame, on the main thread. Handles are the mixer's (never 0); a handle that
/// already ended or is unknown is ignored. The heard volume of a playing handle is its own volume times the
/// last volume set for its channel, which the backend applies (also to sounds already playing).
/// </summary>
[SuppressMessage("Naming", "CA1716:Identifiers should not match keywords", Justification = "Play, Stop and loop are the audio layer's own words; every backend is C#.")]
public interface IAudioBackend
{
    void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel);
    void Stop(int handle);
    /// <summary>A new own volume for a playing handle (a source's volume or mute changed).</summary>
    void SetVolume(int handle, float volume);
    /// <summary>The channel's volume, 0 when switched off.</summary>
    void SetChannelVolume(AudioChannel channel, float volume);

    /// <summary>
    /// Plays for <paramref name="seconds"/> (a loop goes round until then) and fades out at the end; 0 plays
    /// the clip out, or a loop until stopped.
    /// </summary>
    void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel, float seconds) =>
        Play(handle, clip, volume, pitch, loop, channel);

    /// <summary>Crossfades to <paramref name="bed"/> (the bed already playing goes on); null fades the music out.</summary>
    void PlayMusic(MusicBed? bed) { }

    /// <summary>Lowers the music for <paramref name="seconds"/> under a jingle.</summary>
    void Duck(float seconds) { }

    /// <summary>True stops every sound and holds the music where it is; false lets the music go on from there.</summary>
    void SetPaused(bool paused) { }
}

/// <summary>Plays nothing: tests, the headless runner, and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    public static readonly SilentAudioBackend Instance = new();
    public void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel) { }
    public void Stop(int handle) { }
    public void SetVolume(int handle, float volume) { }
    public void SetChannelVolume(AudioChannel channel, float volume) { }
}
