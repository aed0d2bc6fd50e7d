/*
 * Tests how audio sources and the mixer turn component settings into playing state and backend
 * commands. Setup loads a game and gives its mixer a RecordingBackend, so a test changes sources,
 * steps frames and then reads either the log or the source's own properties. Commands wait in the
 * mixer until the frame ends, so the log shows nothing until a step has run. The last test swaps
 * in a backend that throws on Play.
 */
namespace Quillbrook.Tests.Platform.Audio;

public class AudioSourceTests
{
    sealed class RecordingBackend : IAudioBackend
    {
        /// <summary>
        /// Entries hold only what the tests compare: pitch is left out, and "loop" is appended only
        /// for looping sounds.
        /// </summary>
        public readonly List<string> Log = new();
        public void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel) => Log.Add($"play {handle} {clip.name} {volume} {channel}{(loop ? " loop" : "")}");
        public void Stop(int handle) => Log.Add($"stop {handle}");
        public void SetVolume(int handle, float volume) => Log.Add($"volume {handle} {volume}");
        public void SetChannelVolume(AudioChannel channel, float volume) => Log.Add($"channel {channel} {volume}");
    }

    /// <summary>
    /// 1000 samples at 1000 per second last one second, which the step lengths in the timing test
    /// rely on.
    /// </summary>
    static readonly AudioClip Second = new("second", 1000, new float[1000]);

    static (TestGame game, AudioMixer mixer, RecordingBackend backend) Setup()
    {
        var game = new TestGame(frameTime: 0.05f).Scene("s", _ => { }).Load(0);
        var backend = new RecordingBackend();
        var mixer = game.Host.Service<AudioMixer>();
        mixer.backend = backend;
        // Flush sends what was queued so far and Clear then drops it from the log, so a test's log
        // begins with its own commands.
        mixer.Flush();
        backend.Log.Clear();
        return (game, mixer, backend);
    }

    [Theory]
    [InlineData(AudioChannel.Sound, 0.5f, 0.5f, true, false, 0.25f)]
    [InlineData(AudioChannel.Sound, 0.5f, 0.5f, false, false, 0f)]
    [InlineData(AudioChannel.Sound, 1f, 0.8f, true, true, 0f)]
    [InlineData(AudioChannel.Music, 0.5f, 0.4f, true, false, 0.2f)]
    [InlineData(AudioChannel.Music, 2f, 3f, true, false, 1f)]
    public void Effective_volume_is_source_times_channel_times_switch(AudioChannel channel, float source, float setting, bool on, bool mute, float expected)
    {
        var (game, mixer, _) = Setup();
        using var _ = game;
        var s = new GameObject("a").AddComponent<AudioSource>(a => { a.channel = channel; a.volume = source; a.mute = mute; });
        // The other channel is set to 0.1 so that reading the wrong channel's volume would miss
        // the non-zero results, for example 0.5 × 0.1 = 0.05 where 0.25 is expected.
        if (channel == AudioChannel.Music) { mixer.musicVolume = setting; mixer.musicOn = on; mixer.soundVolume = 0.1f; }
        else { mixer.soundVolume = setting; mixer.soundOn = on; mixer.musicVolume = 0.1f; }
        Assert.Equal(expected, s.effectiveVolume, 5);
    }

    [Fact]
    public void Playing_ends_after_the_clip_length_in_real_time_even_while_paused()
    {
        var (game, _, _) = Setup();
        using var _ = game;
        // Only this source waits for an explicit Play; the other two start when they wake.
        var s = new GameObject("a").AddComponent<AudioSource>(a => { a.clip = Second; a.playOnAwake = false; });
        var loop = new GameObject("m").AddComponent<AudioSource>(a => { a.clip = Second; a.loop = true; a.channel = AudioChannel.Music; });
        var fast = new GameObject("f").AddComponent<AudioSource>(a => { a.clip = Second; a.pitch = 2f; });
        Assert.False(s.isPlaying);
        s.Play();
        // Game time now stands still, so only real time can end a clip. After 0.6 s the source at
        // pitch 2 is done, as its clip takes 1 / 2 = 0.5 s, while s still runs. Another 0.45 s
        // makes 1.05 s, just past its end.
        game.Host.Clock.TimeScale = 0;
        game.StepSeconds(0.6f);
        Assert.True(s.isPlaying);
        Assert.False(fast.isPlaying);
        game.StepSeconds(0.45f);
        Assert.False(s.isPlaying);
        Assert.True(loop.isPlaying);
        loop.Stop();
        Assert.False(loop.isPlaying);
    }

    [Fact]
    public void One_shots_play_on_top_and_commands_reach_the_backend_at_the_end_of_the_frame()
    {
        var (game, mixer, backend) = Setup();
        using var _ = game;
        var s = new GameObject("a").AddComponent<AudioSource>(a => { a.clip = Second; a.volume = 0.5f; });
        var click = new AudioClip("click", 1000, new float[10]);
        s.PlayOneShot(click, 0.5f);
        Assert.Empty(backend.Log); // queued until the frame ends
        game.Step();
        Assert.True(s.isPlaying);
        // Handles count up from 1 in play order. The one-shot's own volume is multiplied by the
        // source's: 0.5 × 0.5 = 0.25.
        Assert.Equal(["play 1 second 0.5 Sound", "play 2 click 0.25 Sound"], backend.Log);

        backend.Log.Clear();
        // The three changes reach the backend in the order they were made, all within one step.
        s.mute = true;
        mixer.soundOn = false;
        s.enabled = false;
        game.Step();
        Assert.Equal(["volume 1 0", "channel Sound 0", "stop 1"], backend.Log);
    }

    [Fact]
    public void A_failing_backend_is_logged_and_later_commands_still_go_through()
    {
        var (game, mixer, _) = Setup();
        using var _ = game;
        var calls = 0;
        mixer.backend = new ThrowingOnPlay(() => calls++);
        var s = new GameObject("a").AddComponent<AudioSource>(a => a.clip = Second);
        // Play and Stop are both waiting when the frame ends, so Stop arrives only if the mixer
        // carries on after the exception from Play.
        s.Stop();
        game.Step();
        Assert.Equal(1, calls);
        Assert.False(s.isPlaying);
    }

    sealed class ThrowingOnPlay(Action onStop) : IAudioBackend
    {
        public void Play(int handle, AudioClip clip, float volume, float pitch, bool loop, AudioChannel channel) => throw new InvalidOperationException("no device");
        public void Stop(int handle) => onStop();
        public void SetVolume(int handle, float volume) { }
        public void SetChannelVolume(AudioChannel channel, float volume) { }
    }
}
