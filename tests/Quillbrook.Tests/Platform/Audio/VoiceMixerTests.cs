/*
 * Feeds VoiceMixer clips and music beds of known level and reads the result from the samples it
 * renders. Render pulls stereo sound from a mixer, and because the mixer keeps its state between
 * calls, each call goes on where the last one ended; the order and length of the renders are thus
 * part of each test. Buffers are interleaved: frame f has its left sample at 2 * f and its right
 * one at 2 * f + 1. Output lags behind Play by the mixer's Latency in frames, which tests reading
 * exact positions add to their index.
 */
namespace Quillbrook.Tests.Platform.Audio;

/// <summary>The mixer's signal path, rendered offline: no device, the same code the sound card is fed by.</summary>
public class VoiceMixerTests
{
    const int Rate = VoiceMixer.SampleRate;
    static readonly float Ceiling = VolumeCurve.DbToGain(MasterLimiter.CeilingDb);

    /// <summary>
    /// A flat level makes gains readable straight from the output: a 0.5 clip heard as 0.25 is
    /// half-way through a fade.
    /// </summary>
    static AudioClip Constant(string name, float level, float seconds) =>
        new(name, Rate, Enumerable.Repeat(level, (int)(seconds * Rate)).ToArray());

    static AudioClip SineClip(string name, float frequency, float peak, float seconds) =>
        new(name, Rate, Enumerable.Range(0, (int)(seconds * Rate)).Select(i => peak * MathF.Sin(2f * MathF.PI * frequency * i / Rate)).ToArray());

    static float[] Render(VoiceMixer mixer, float seconds)
    {
        // Two floats a frame, so a piece of 2 * 441 floats is 441 frames; the last piece may be
        // shorter.
        var buffer = new float[2 * (int)(seconds * Rate)];
        // In device-sized pieces, as the sound card asks for them.
        for (var at = 0; at < buffer.Length; at += 2 * 441)
            mixer.Render(buffer.AsSpan(at, Math.Min(2 * 441, buffer.Length - at)));
        return buffer;
    }

    static float Peak(ReadOnlySpan<float> s)
    {
        var p = 0f;
        foreach (var x in s) p = MathF.Max(p, MathF.Abs(x));
        return p;
    }

    /// <summary>The largest value between samples, by band-limited (windowed sinc) 8× interpolation.</summary>
    static float TruePeak(float[] stereo)
    {
        // Needs more than 32 frames, since the first and last 16 are skipped to keep the 32
        // samples around each point inside the buffer; a shorter one gives 0.
        var peak = 0f;
        for (var ch = 0; ch < 2; ch++)
            for (var n = 16; n < stereo.Length / 2 - 16; n++)
                for (var k = 0; k < 8; k++)
                {
                    var t = n + k / 8f;
                    var v = 0f;
                    for (var j = n - 15; j <= n + 16; j++)
                    {
                        var x = t - j;
                        // At k = 0 and j = n the distance is 0 and the quotient would be 0/0, so
                        // the limit 1 is put in by hand.
                        var sinc = MathF.Abs(x) < 1e-6f ? 1f : MathF.Sin(MathF.PI * x) / (MathF.PI * x);
                        // Falls from 1 at the centre to 0 at 16 samples away, so the sum can stop
                        // there without a hard cut.
                        var window = 0.5f + 0.5f * MathF.Cos(MathF.PI * x / 16f);
                        v += stereo[2 * j + ch] * sinc * window;
                    }
                    peak = MathF.Max(peak, MathF.Abs(v));
                }
        return peak;
    }

    /// <summary>
    /// The presses come 0.02 s apart and each clip lasts 0.5 s, so many voices overlap and their
    /// sum would go far over full scale without the limiter. The peak is checked twice: on the
    /// samples against the ceiling, and between them against -1 dB.
    /// </summary>
    [Fact]
    public void Mashed_sounds_never_pass_the_ceiling_between_or_on_samples()
    {
        var mixer = new VoiceMixer();
        // Twelve presses a fraction apart of a loud tone near a quarter of the sample rate, where the peaks
        // between samples are highest.
        var clip = SineClip("loud", 11025f * 0.97f, 0.9f, 0.5f);
        var other = SineClip("other", 997f, 0.9f, 0.5f);
        var output = new List<float>();
        for (var press = 0; press < 12; press++)
        {
            mixer.Play(press + 1, press % 2 == 0 ? clip : other, 1f, 1f, false, AudioChannel.Sound);
            output.AddRange(Render(mixer, 0.02f));
        }
        output.AddRange(Render(mixer, 0.3f));
        var samples = output.ToArray();
        Assert.True(Peak(samples) <= Ceiling + 1e-6f, $"sample peak {Peak(samples)}");
        var truePeakDb = 20f * MathF.Log10(TruePeak(samples));
        Assert.True(truePeakDb <= -1f, $"true peak {truePeakDb:0.00} dBTP");
    }

    /// <summary>
    /// The last frame before the latency is still 0 and the next has the full 0.25, so a one-shot
    /// gets no fade-in. The last index reads the right channel of frame 1000.
    /// </summary>
    [Fact]
    public void A_quiet_mix_passes_the_limiter_untouched_after_its_delay()
    {
        var mixer = new VoiceMixer();
        mixer.Play(1, Constant("quiet", 0.25f, 0.1f), 1f, 1f, false, AudioChannel.Sound);
        var out1 = Render(mixer, 0.05f);
        var latency = mixer.Latency;
        Assert.Equal(0f, out1[2 * (latency - 1)]);
        Assert.Equal(0.25f, out1[2 * latency], 5);
        Assert.Equal(0.25f, out1[2 * 1000 + 1], 5);
    }

    [Fact]
    public void A_one_shot_at_full_volume_reaches_the_speaker_at_its_own_level_through_rayllibs_pan()
    {
        var mixer = new VoiceMixer();
        mixer.Play(1, Constant("tone", 0.5f, 0.1f), 1f, 1f, false, AudioChannel.Sound);
        var mixed = Render(mixer, 0.05f);
        // The mixer hands out 0.5, so compensation times the centre pan gain must come to 1 for
        // 0.5 to be heard.
        var heard = mixed[2000] * PanLaw.Compensation * PanLaw.SideGain(0.5f);
        Assert.Equal(0.5f, heard, 4);
        Assert.Equal(0.6875f, PanLaw.CentreGain, 4);
    }

    /// <summary>
    /// Nine presses take 0.27 s and the clips last 1 s, so none ends by itself and the cap alone
    /// keeps the count down. The hum is older than all of them and still survives: the limit counts
    /// per clip, which leaves 4 + 1 = 5 voices.
    /// </summary>
    [Fact]
    public void A_fifth_voice_of_one_clip_fades_the_oldest_and_others_are_not_touched()
    {
        var mixer = new VoiceMixer();
        var clip = Constant("snip", 0.05f, 1f);
        var hum = Constant("hum", 0.05f, 1f);
        mixer.Play(100, hum, 1f, 1f, false, AudioChannel.Sound);
        for (var i = 1; i <= 9; i++)
        {
            mixer.Play(i, clip, 1f, 1f, false, AudioChannel.Sound);
            Render(mixer, 0.03f);
            Assert.True(mixer.VoicesOf(clip) <= VoiceMixer.VoicesPerClip);
        }
        Assert.Equal(VoiceMixer.VoicesPerClip, mixer.VoicesOf(clip));
        Assert.Equal(1, mixer.VoicesOf(hum));
        Assert.Equal(5, mixer.ActiveVoices);
    }

    /// <summary>
    /// Both fades lie inside the 0.5 s asked for: the level is near 0.25 half a fade after the
    /// start and again half a fade before the end, and silent just after 0.5 s.
    /// </summary>
    [Fact]
    public void A_timed_loop_fades_in_plays_for_its_time_and_fades_out_and_a_stop_fades_too()
    {
        var mixer = new VoiceMixer();
        var loop = Constant("hum", 0.5f, 0.1f);
        mixer.Play(1, loop, 1f, 1f, true, AudioChannel.Sound, 0.5f);
        var output = Render(mixer, 0.7f);
        var lat = mixer.Latency;
        var fade = (int)(VoiceMixer.FadeSeconds * Rate);
        float At(int frame) => output[2 * (frame + lat)];
        Assert.True(At(0) < 0.01f, "starts from silence");
        Assert.InRange(At(fade / 2), 0.2f, 0.3f);
        Assert.Equal(0.5f, At(fade + 10), 4);
        // Loops round its 0.1 s clip with no gap: full level all through the middle.
        for (var f = fade + 1; f < (int)(0.5f * Rate) - fade - 1; f++) Assert.Equal(0.5f, At(f), 4);
        Assert.InRange(At((int)(0.5f * Rate) - fade / 2), 0.2f, 0.3f);
        Assert.Equal(0f, At((int)(0.5f * Rate) + 2));
        Assert.Equal(0, mixer.ActiveVoices);

        mixer.Play(2, loop, 1f, 1f, true, AudioChannel.Sound);
        Render(mixer, 0.05f);
        mixer.Stop(2);
        var tail = Render(mixer, 0.05f);
        var steps = 0f;
        // Compares neighbouring frames of the left channel. An even fade from 0.5 falls by 0.5 /
        // fade each frame; the limit of 0.5 / (fade - 2) leaves a little room for rounding, while
        // a hard cut would show as 0.5.
        for (var f = 1; f < tail.Length / 2; f++) steps = MathF.Max(steps, MathF.Abs(tail[2 * f] - tail[2 * f - 2]));
        Assert.True(steps < 0.5f / (fade - 2), $"the stop jumps by {steps}");
        Assert.Equal(0f, tail[^2]);
    }

    /// <summary>
    /// The points between lie on 40 × (position - 1) dB: 0.25 gives -30 dB, a gain of 0.0316.
    /// Position 0 would give -40 dB, or 0.01, on that line but must be fully silent, as must
    /// negative and NaN positions.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.1f)] // −20 dB half-way
    [InlineData(0.25f, 0.03162f)] // −30 dB
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Sliders_are_heard_in_decibels_with_a_floor(float position, float gain)
    {
        Assert.Equal(gain, VolumeCurve.Gain(position), 4);
        var mixer = new VoiceMixer();
        mixer.SetChannelVolume(AudioChannel.Sound, position);
        mixer.Play(1, Constant("tone", 0.5f, 0.2f), 1f, 1f, false, AudioChannel.Sound);
        Render(mixer, 0.05f); // the channel glides to its new level over the first block
        Assert.Equal(0.5f * gain, Render(mixer, 0.01f)[0], 4);
    }

    /// <summary>
    /// With a loop of 1000 frames the second note starts at 750 and lasts 500, so its last 250
    /// frames sound at the start of the loop.
    /// </summary>
    static MusicBed TestBed(string name, float frequency, int loopFrames) => new(name, Rate, loopFrames,
    [
        new BedNote(0, loopFrames / 2, frequency, 0.3f, Waveform.Sine, Envelope.Soft(0.01f), 0.3f),
        // Rings past the end and goes on at the start.
        new BedNote(loopFrames * 3 / 4, loopFrames / 2, frequency * 1.5f, 0.3f, Waveform.Triangle, Envelope.Pluck(0.3f), 0.7f),
    ]);

    [Fact]
    public void A_music_bed_loops_to_the_sample_with_no_gap_at_the_seam()
    {
        var loop = Rate / 2;
        var bed = TestBed("bed", 220f, loop);
        var straight = new float[2 * 3 * loop];
        bed.Render(0, straight, 3 * loop, 1f);
        var second = new float[2 * loop];
        // Starting at position loop must give the same as starting at 0, so even the first pass
        // holds the tail of the note that rings over the seam.
        bed.Render(loop, second, loop, 1f);
        // The second pass is the first pass, sample for sample, in one piece or across the seam.
        for (var i = 0; i < second.Length; i++) Assert.Equal(straight[i], second[i], 6);
        for (var i = 0; i < 2 * loop; i++) Assert.Equal(straight[2 * loop + i], straight[4 * loop + i], 6);
        var chunked = new float[2 * 3 * loop];
        long position = 0;
        for (var at = 0; at < 3 * loop; at += 1000)
        {
            var n = Math.Min(1000, 3 * loop - at);
            position = bed.Render(position, chunked.AsSpan(2 * at, 2 * n), n, 1f);
        }
        // Compared exactly: cutting the render into pieces of 1000 frames, each started at the
        // position returned by the last, must change nothing.
        Assert.Equal(straight, chunked);
        // No silence around the seam: the ringing note carries across it.
        for (var f = loop - 200; f < loop + 200; f++) Assert.True(MathF.Abs(straight[2 * f]) + MathF.Abs(straight[2 * f + 1]) > 0f || MathF.Abs(straight[2 * f + 2]) > 0f);
        Assert.NotEqual(straight[0], straight[1]); // each side its own mix
    }

    /// <summary>
    /// The steps build on each other in one mixer: each reads a position or level left by the one
    /// before. MusicPosition gives -1 once a bed no longer plays, and the margin of 2000 frames
    /// allows for positions that are not exact to the frame.
    /// </summary>
    [Fact]
    public void Music_crossfades_to_a_new_bed_ducks_under_a_jingle_and_holds_its_place_while_paused()
    {
        var mixer = new VoiceMixer();
        var a = TestBed("a", 220f, Rate * 4);
        // A steady tone, so that its level shows the duck.
        var b = new MusicBed("b", Rate, Rate * 4, [new BedNote(0, Rate * 4, 330f, 0.3f, Waveform.Sine, new Envelope(0f, 0f, 1f, 0f), 0.5f)]);
        mixer.PlayMusic(a);
        Render(mixer, 2f);
        Assert.InRange(mixer.MusicPosition(a), 2 * Rate - 2000, 2 * Rate + 2000);

        mixer.PlayMusic(b);
        Render(mixer, VoiceMixer.CrossfadeSeconds / 2f);
        Assert.True(mixer.MusicPosition(a) >= 0 && mixer.MusicPosition(b) >= 0, "both sound during the crossfade");
        Render(mixer, VoiceMixer.CrossfadeSeconds);
        Assert.Equal(-1, mixer.MusicPosition(a));

        // The bed already playing goes on where it is.
        var at = mixer.MusicPosition(b);
        mixer.PlayMusic(b);
        Render(mixer, 0.1f);
        Assert.InRange(mixer.MusicPosition(b), at + Rate / 10 - 2000, at + Rate / 10 + 2000);

        var before = Rms(Render(mixer, 0.25f));
        mixer.Duck(1f);
        // Rendered and thrown away, so that only the settled ducked level is measured; -12 to -8
        // dB is a gain of about 0.25 to 0.4.
        Render(mixer, 0.2f);
        var ducked = Rms(Render(mixer, 0.25f));
        Assert.InRange(20f * MathF.Log10(ducked / before), -12f, -8f);

        var clip = Constant("hum", 0.2f, 5f);
        mixer.Play(9, clip, 1f, 1f, true, AudioChannel.Sound);
        Render(mixer, 0.1f);
        mixer.SetPaused(true);
        // Gives the sound time to die away before the held position is read and silence is
        // expected.
        Render(mixer, 0.1f);
        var held = mixer.MusicPosition(b);
        var silent = Render(mixer, 0.5f);
        Assert.Equal(0f, Peak(silent));
        Assert.Equal(held, mixer.MusicPosition(b));
        // Pausing ends a looping voice, while the music keeps its position and resumes from it.
        Assert.Equal(0, mixer.VoicesOf(clip));
        // A click on the pause menu still plays.
        mixer.Play(10, Constant("click", 0.3f, 0.05f), 1f, 1f, false, AudioChannel.Sound);
        Assert.True(Peak(Render(mixer, 0.05f)) > 0.2f);
        mixer.SetPaused(false);
        Render(mixer, 0.1f);
        Assert.InRange(mixer.MusicPosition(b), held + Rate / 10 - 2000, held + Rate / 10 + 1);
    }

    /// <summary>
    /// Takes both channels together; an empty array would throw in Average.
    /// </summary>
    static float Rms(float[] s) => MathF.Sqrt(s.Select(x => x * x).Average());
}
