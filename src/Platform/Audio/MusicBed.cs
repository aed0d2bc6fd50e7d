namespace Quillbrook.Platform;

/// <summary>One note of a <see cref="MusicBed"/>: where it starts and how long it rings, in frames of the bed.</summary>
public readonly record struct BedNote(int start, int length, float frequency, float amp, Waveform wave, Envelope envelope, float pan)
{
    /// <summary>A note of unpitched noise (a shaker or a hat): <see cref="frequency"/> is ignored.</summary>
    public bool isNoise => wave == Waveform.Noise;
}

/// <summary>
/// A piece of music that loops, played from its score as it goes, so a whole bed is never held as samples. The
/// score is a list of notes over <see cref="loopFrames"/>; a note that rings past the end goes on at the start,
/// which makes the loop seamless to the sample: the bed at frame <c>loopFrames</c> is the bed at frame 0.
/// Rendering is plain arithmetic on the caller's buffer (no allocation), safe on the audio thread.
/// </summary>
public sealed class MusicBed
{
    readonly BedNote[] notes;
    readonly float[] leftGain, rightGain;

    public MusicBed(string name, int sampleRate, int loopFrames, IReadOnlyList<BedNote> score)
    {
        this.name = name;
        this.sampleRate = sampleRate;
        this.loopFrames = Math.Max(1, loopFrames);
        notes = new BedNote[score.Count];
        leftGain = new float[score.Count];
        rightGain = new float[score.Count];
        for (var i = 0; i < score.Count; i++)
        {
            var n = score[i];
            var start = ((n.start % this.loopFrames) + this.loopFrames) % this.loopFrames;
            notes[i] = n with { start = start, length = Math.Clamp(n.length, 1, this.loopFrames) };
            // Equal power: a centred note keeps its level, spread between the two sides.
            var pan = Math.Clamp(n.pan, 0f, 1f);
            leftGain[i] = MathF.Cos(pan * MathF.PI / 2f) * MathF.Sqrt(2f);
            rightGain[i] = MathF.Sin(pan * MathF.PI / 2f) * MathF.Sqrt(2f);
        }
    }

    public string name { get; }
    public int sampleRate { get; }
    public int loopFrames { get; }
    public int noteCount => notes.Length;
    /// <summary>Seconds before the bed repeats.</summary>
    public float loopSeconds => (float)loopFrames / sampleRate;

    /// <summary>
    /// Adds <paramref name="frames"/> frames of the bed, starting at <paramref name="position"/> (any frame;
    /// it wraps), times <paramref name="gain"/>, into interleaved stereo. Returns the position after them.
    /// </summary>
    public long Render(long position, Span<float> stereo, int frames, float gain)
    {
        var p = (int)(((position % loopFrames) + loopFrames) % loopFrames);
        var done = 0;
        while (done < frames)
        {
            var run = Math.Min(frames - done, loopFrames - p);
            RenderRun(p, p + run, stereo.Slice(2 * done, 2 * run), gain);
            done += run;
            p = (p + run) % loopFrames;
        }
        return p;
    }

    /// <summary>Frames [from, to) of one pass through the loop.</summary>
    void RenderRun(int from, int to, Span<float> stereo, float gain)
    {
        for (var k = 0; k < notes.Length; k++)
        {
            ref readonly var n = ref notes[k];
            var end = n.start + n.length;
            RenderPart(in n, k, from, to, n.start, end, 0, stereo, gain);
            // The part of a long note that rang past the end of the loop sounds at its start.
            if (end > loopFrames) RenderPart(in n, k, from, to, 0, end - loopFrames, loopFrames - n.start, stereo, gain);
        }
    }

    void RenderPart(in BedNote n, int index, int from, int to, int partStart, int partEnd, int ageAtPartStart, Span<float> stereo, float gain)
    {
        var a = Math.Max(from, partStart);
        var b = Math.Min(to, partEnd);
        if (a >= b) return;
        var rate = (float)sampleRate;
        var seconds = n.length / rate;
        var lg = leftGain[index] * gain * n.amp;
        var rg = rightGain[index] * gain * n.amp;
        for (var f = a; f < b; f++)
        {
            var age = ageAtPartStart + (f - partStart);
            var t = age / rate;
            var env = n.envelope.At(t, seconds);
            if (env <= 0f) continue;
            var v = env * (n.isNoise ? Noise(index, age) : Oscillator(n.wave, n.frequency, age, rate));
            var o = 2 * (f - from);
            stereo[o] += v * lg;
            stereo[o + 1] += v * rg;
        }
    }

    static float Oscillator(Waveform wave, float frequency, int age, float rate)
    {
        // The phase from the note's own age, in double: exact however long the note rings.
        var cycles = (double)frequency * age / rate;
        var phase = (float)(cycles - Math.Floor(cycles));
        return SoundSynth.WaveAt(wave, phase);
    }

    /// <summary>Bright noise that is the same on every pass: a hash of the note and the frame, differenced.</summary>
    static float Noise(int note, int age) => 0.5f * (Hash(note, age) - Hash(note, age - 1));

    static float Hash(int note, int age)
    {
        var x = (uint)(age * 747796405 + note * 2891336453u);
        x ^= x >> 16; x *= 0x7feb352d; x ^= x >> 15; x *= 0x846ca68b; x ^= x >> 16;
        return x / (float)uint.MaxValue * 2f - 1f;
    }
}
