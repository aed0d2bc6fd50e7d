/*
 * Checks the synthesized sound effects on their raw samples, with nothing played. Sounds pairs a
 * name with the length expected in seconds, and Make turns that name into a clip, so the two
 * tables must be changed together. The other tests look at loop seams, at the spectrum of the buzz
 * and at how AudioClip treats samples out of range.
 */
namespace Quillbrook.Tests.Platform.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Where a factory takes a length, as Hum(2f) or Hiss(0.6f) do in Make, the number here must
    /// match that argument.
    /// </summary>
    public static TheoryData<string, float> Sounds => new()
    {
        { "click", 0.045f }, { "chime", 0.9f }, { "buzz", 0.3f }, { "snip", 0.13f }, { "hum", 2f },
        { "hiss", 0.6f }, { "beep", 0.14f }, { "coins", 0.6f }, { "pop", 0.09f }, { "empty", 0.42f },
        { "star", 0.3f }, { "coin tick", 0.06f }, { "win", 2.2f }, { "lose", 1.3f }, { "comb", 1f },
        { "whirr", 1f }, { "scissors", 0.42f },
        { "tone", 0.25f }, { "chirp", 0.3f }, { "chord", 0.5f }, { "noise", 0.2f },
    };

    /// <summary>
    /// A name listed in Sounds but missing here throws, so its theory case fails instead of being
    /// passed over.
    /// </summary>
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
        "pop" => SoundSynth.Pop(),
        "empty" => SoundSynth.Empty(),
        "star" => SoundSynth.StarTick(),
        "coin tick" => SoundSynth.CoinTick(),
        "win" => SoundSynth.WinJingle(),
        "lose" => SoundSynth.LoseCue(),
        "comb" => SoundSynth.NoiseLoop("comb", 1f, 2500f, 600f, 3f, 0.8f, 3, 0.35f),
        "whirr" => SoundSynth.Whirr(1f),
        "scissors" => SoundSynth.SnipLoop(),
        "tone" => SoundSynth.Tone("t", 440, 0.25f, Envelope.Soft(0.02f), Waveform.Square),
        "chirp" => SoundSynth.Chirp("c", 300, 900, 0.3f, Envelope.Pluck(0.3f), Waveform.Saw),
        "chord" => SoundSynth.Chord("ch", [261.6f, 329.6f, 392f], 0.5f, Envelope.Soft(0.05f), Waveform.Triangle),
        "noise" => SoundSynth.Noise("n", 0.2f, 4000, 200, Envelope.Soft(0.02f)),
        _ => throw new ArgumentException(name),
    };

    /// <summary>
    /// The length may be off by 1 ms. AudioClip clamps to ±1, so an overdriven sound shows up as a
    /// peak of 1, which the upper bound of 0.8 catches.
    /// </summary>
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
        Assert.InRange(peak, 0.2f, 0.8f);
    }

    /// <summary>
    /// The step from the last sample back to the first may be no larger than the largest step
    /// between neighbours inside the clip. If that is 0.02, a seam of 0.03 fails.
    /// </summary>
    [Fact]
    public void Loops_join_end_to_start_without_a_jump()
    {
        foreach (var clip in (AudioClip[])[SoundSynth.Hum(1.3f), SoundSynth.Whirr(1f), SoundSynth.NoiseLoop("spray", 1f, 6000f, 900f, 3f, 0.35f, 5, 0.3f)])
        {
            var s = clip.Samples;
            var typicalStep = 0f;
            for (var i = 1; i < s.Length; i++) typicalStep = MathF.Max(typicalStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= typicalStep, $"{clip.name} jumps at its loop point");
        }
    }

    /// <summary>Small speakers give little below 200 Hz: most of the wrong-instrument buzz must sit above it.</summary>
    [Fact]
    public void The_buzz_sits_between_200_and_800_hertz()
    {
        var s = SoundSynth.Buzz().Samples;
        double inBand = 0, total = 0;
        // The clip's spectrum in 10 Hz bins, by a plain discrete Fourier transform.
        for (var f = 10; f < 5000; f += 10)
        {
            double re = 0, im = 0;
            for (var i = 0; i < s.Length; i++)
            {
                var w = 2 * Math.PI * f * i / SoundSynth.SampleRate;
                re += s[i] * Math.Cos(w);
                im += s[i] * Math.Sin(w);
            }
            // Sine and cosine parts are squared and added, which makes the result independent of
            // the phase the tone starts with.
            var power = re * re + im * im;
            total += power;
            if (f is >= 200 and <= 800) inBand += power;
        }
        Assert.True(inBand / total > 0.8, $"{inBand / total:P0} of the buzz lies in 200-800 Hz");
    }

    [Fact]
    public void A_clip_clamps_bad_samples()
    {
        // 3 and -2 are cut to the nearest limit, NaN becomes silence and 0.5 passes unchanged. A
        // rate of 0 selects the synthesizer's own rate.
        var clip = new AudioClip("bad", 0, [0.5f, 3f, float.NaN, -2f]);
        Assert.Equal([0.5f, 1f, 0f, -1f], clip.Samples.ToArray());
        Assert.Equal(SoundSynth.SampleRate, clip.sampleRate);
    }
}
