/*
 * Tests synthesized clips by measuring their samples instead of comparing them with stored audio.
 * Make turns a name into a SoundSynth call and Sounds pairs the same names with expected seconds,
 * so a new sound needs an entry in both. The remaining tests cover loop points, repeatability by
 * seed and the cleaning of samples handed to a clip.
 */
namespace Quillbrook.Tests.Platform.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// The music row works out to 16 × 60 / 96 = 10 seconds and must agree with the arguments Make
    /// passes to MusicLoop.
    /// </summary>
    public static TheoryData<string, float> Sounds => new()
    {
        { "click", 0.045f }, { "chime", 0.9f }, { "buzz", 0.32f }, { "snip", 0.13f }, { "hum", 2f },
        { "hiss", 0.6f }, { "beep", 0.14f }, { "coins", 0.6f }, { "music", 4 * 4 * 60f / 96f },
        { "tone", 0.25f }, { "chirp", 0.3f }, { "chord", 0.5f }, { "noise", 0.2f },
    };

    static AudioClip Make(string name) => name switch
    {
        "click" => SoundSynth.Click(),
        "chime" => SoundSynth.Chime(),
        "buzz" => SoundSynth.Buzz(),
        "snip" => SoundSynth.Snip(),
        "hum" => SoundSynth.Hum(2f),
        "hiss" => SoundSynth.Hiss(0.6f),
        "beep" => SoundSynth.Beep(),
        "coins" => SoundSynth.Coins(),
        "music" => SoundSynth.MusicLoop(3, 4),
        "tone" => SoundSynth.Tone("t", 440, 0.25f, Envelope.Soft(0.02f), Waveform.Square),
        "chirp" => SoundSynth.Chirp("c", 300, 900, 0.3f, Envelope.Pluck(0.3f), Waveform.Saw),
        "chord" => SoundSynth.Chord("ch", [261.6f, 329.6f, 392f], 0.5f, Envelope.Soft(0.05f), Waveform.Triangle),
        "noise" => SoundSynth.Noise("n", 0.2f, 4000, 200, Envelope.Soft(0.02f)),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Synthesized_sounds_are_audible_in_range_and_of_their_length(string name, float seconds)
    {
        var clip = Make(name);
        Assert.InRange(clip.length, seconds - 1e-3f, seconds + 1e-3f);
        var peak = 0f;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s));
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        // The lower bound rejects near silence; the upper one keeps the peak clear of full scale,
        // which is 1.
        Assert.InRange(peak, 0.2f, 0.8f);
    }

    [Fact]
    public void Loops_join_end_to_start_without_a_jump()
    {
        foreach (var clip in (AudioClip[])[SoundSynth.Hum(1.3f), SoundSynth.MusicLoop(5, 2)])
        {
            var s = clip.Samples;
            // The largest step between neighbouring samples is the yardstick: wrapping from the
            // last sample to the first may not exceed it.
            var typicalStep = 0f;
            for (var i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep, $"{clip.name} jumps at its loop point");
        }
    }

    [Fact]
    public void Music_depends_only_on_its_seed()
    {
        Assert.Equal(SoundSynth.MusicLoop(4, 2).Samples.ToArray(), SoundSynth.MusicLoop(4, 2).Samples.ToArray());
        // A second seed is needed because a generator that ignored its seed would pass the first
        // check.
        Assert.NotEqual(SoundSynth.MusicLoop(4, 2).Samples.ToArray(), SoundSynth.MusicLoop(9, 2).Samples.ToArray());
    }

    [Fact]
    public void A_clip_clamps_bad_samples()
    {
        var clip = new AudioClip("bad", 0, [0.5f, 3f, float.NaN, -2f]);
        // Samples are limited to −1 to 1, NaN turns into silence, and a rate of 0 falls back to
        // the synthesizer's rate.
        Assert.Equal([0.5f, 1f, 0f, -1f], clip.Samples.ToArray());
        Assert.Equal(SoundSynth.SampleRate, clip.sampleRate);
    }
}
