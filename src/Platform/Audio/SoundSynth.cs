namespace Quillbrook.Platform;

/// <summary>Oscillator shapes; <see cref="Noise"/> is unpitched (music beds play it as a shaker).</summary>
public enum Waveform { Sine, Triangle, Square, Saw, Noise }

/// <summary>Attack, decay and release in seconds; sustain is a level 0..1 held between decay and release.</summary>
public readonly record struct Envelope(float attack, float decay, float sustain, float release)
{
    /// <summary>A plucked note: instant attack, then a fall to silence.</summary>
    public static Envelope Pluck(float decay) => new(0.004f, decay, 0f, 0.01f);
    /// <summary>Fades in and out, holding full level between.</summary>
    public static Envelope Soft(float fade) => new(fade, 0f, 1f, fade);

    /// <summary>Level at <paramref name="t"/> seconds into a sound of <paramref name="duration"/> seconds.</summary>
    public float At(float t, float duration)
    {
        if (t < 0f || t > duration) return 0f;
        float level;
        if (t < attack) level = t / attack;
        else if (t < attack + decay) level = 1f + (sustain - 1f) * ((t - attack) / decay);
        else level = sustain;
        var untilEnd = duration - t;
        if (untilEnd < release) level *= untilEnd / release;
        return level;
    }
}

/// <summary>
/// Sounds made in code: short, soft and in tune. Every clip is mono at <see cref="SampleRate"/>, peaks below
/// full scale and starts and ends at silence (loops instead join end to start). Noise comes from a seeded
/// generator of its own, so sounds never disturb the game's random draws.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;
    const float Tau = MathF.PI * 2f;

    // --- Building blocks -----------------------------------------------------------------------------

    public static AudioClip Tone(string name, float frequency, float seconds, Envelope envelope, Waveform wave = Waveform.Sine, float peak = 0.6f)
    {
        var buf = Buffer(seconds);
        AddTone(buf, 0f, frequency, frequency, seconds, 1f, wave, envelope);
        return Finish(name, buf, peak);
    }

    /// <summary>A tone gliding from <paramref name="from"/> to <paramref name="to"/> Hz.</summary>
    public static AudioClip Chirp(string name, float from, float to, float seconds, Envelope envelope, Waveform wave = Waveform.Sine, float peak = 0.6f)
    {
        var buf = Buffer(seconds);
        AddTone(buf, 0f, from, to, seconds, 1f, wave, envelope);
        return Finish(name, buf, peak);
    }

    public static AudioClip Chord(string name, float[] frequencies, float seconds, Envelope envelope, Waveform wave = Waveform.Sine, float peak = 0.6f)
    {
        var buf = Buffer(seconds);
        foreach (var f in frequencies) AddTone(buf, 0f, f, f, seconds, 1f, wave, envelope);
        return Finish(name, buf, peak);
    }

    /// <summary>Noise through a low-pass at <paramref name="lowPassHz"/> and a high-pass at <paramref name="highPassHz"/>.</summary>
    public static AudioClip Noise(string name, float seconds, float lowPassHz, float highPassHz, Envelope envelope, int seed = 1, float peak = 0.5f)
    {
        var buf = Buffer(seconds);
        AddNoise(buf, 0f, seconds, 1f, lowPassHz, highPassHz, envelope, new Random(seed));
        return Finish(name, buf, peak);
    }

    // --- The game's sounds ---------------------------------------------------------------------------

    /// <summary>A button tap: a short tick.</summary>
    public static AudioClip Click()
    {
        const float len = 0.045f;
        var buf = Buffer(len);
        AddNoise(buf, 0f, 0.012f, 0.6f, 7000f, 1500f, Envelope.Pluck(0.01f), new Random(7));
        AddTone(buf, 0f, 1900f, 1500f, len, 0.8f, Waveform.Sine, Envelope.Pluck(0.035f));
        return Finish("Click", buf, 0.5f);
    }

    /// <summary>A correct step: two soft bell notes a fifth apart.</summary>
    public static AudioClip Chime()
    {
        const float len = 0.9f;
        var buf = Buffer(len);
        Bell(buf, 0f, Note(84), 0.7f, 0.9f);  // C6
        Bell(buf, 0.09f, Note(91), 0.6f, 0.8f); // G6
        return Finish("Chime", buf, 0.55f);
    }

    /// <summary>Scissors closing: a bright double snip.</summary>
    public static AudioClip Snip()
    {
        const float len = 0.13f;
        var buf = Buffer(len);
        var rng = new Random(11);
        AddNoise(buf, 0f, 0.035f, 0.8f, 9000f, 2500f, Envelope.Pluck(0.03f), rng);
        AddNoise(buf, 0.06f, 0.05f, 1f, 9000f, 2000f, Envelope.Pluck(0.045f), rng);
        AddTone(buf, 0.06f, 3150f, 3100f, 0.06f, 0.25f, Waveform.Sine, Envelope.Pluck(0.05f));
        return Finish("Snip", buf, 0.5f);
    }

    /// <summary>A razor's hum that loops seamlessly over <paramref name="seconds"/>.</summary>
    public static AudioClip Hum(float seconds = 1f, float frequency = 118f, string name = "Hum")
    {
        seconds = MathF.Max(0.1f, seconds);
        var buf = Buffer(seconds);
        var actual = (float)buf.Length / SampleRate;
        // Whole cycles of the tone and of the tremolo fit the clip, so the end joins the start.
        var f = MathF.Round(frequency * actual) / actual;
        var trem = MathF.Max(1f, MathF.Round(24f * actual)) / actual;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = (float)i / SampleRate;
            var s = MathF.Sin(Tau * f * t) + 0.45f * MathF.Sin(Tau * 2f * f * t) + 0.2f * MathF.Sin(Tau * 3f * f * t);
            buf[i] = s * (0.85f + 0.15f * MathF.Sin(Tau * trem * t));
        }
        return Finish(name, buf, 0.4f);
    }

    /// <summary>A spray's hiss: soft noise fading in and out.</summary>
    public static AudioClip Hiss(float seconds = 0.6f)
    {
        seconds = MathF.Max(0.05f, seconds);
        var buf = Buffer(seconds);
        AddNoise(buf, 0f, seconds, 1f, 6000f, 900f, new Envelope(MathF.Min(0.05f, seconds / 4f), 0f, 1f, MathF.Min(0.2f, seconds / 3f)), new Random(5));
        return Finish("Hiss", buf, 0.35f);
    }

    /// <summary>A heart monitor's beep.</summary>
    public static AudioClip Beep()
    {
        const float len = 0.14f;
        var buf = Buffer(len);
        AddTone(buf, 0f, 988f, 988f, len, 1f, Waveform.Sine, new Envelope(0.004f, 0.02f, 0.7f, 0.04f));
        AddTone(buf, 0f, 1976f, 1976f, len, 0.1f, Waveform.Sine, new Envelope(0.004f, 0.02f, 0.7f, 0.04f));
        return Finish("Beep", buf, 0.45f);
    }

    /// <summary>Coins flying to the counter: a quick rising sparkle of notes.</summary>
    public static AudioClip Coins()
    {
        const float len = 0.6f;
        var buf = Buffer(len);
        int[] notes = [88, 93, 96, 100]; // E6 A6 C7 E7
        for (var i = 0; i < notes.Length; i++)
        {
            var start = i * 0.07f;
            AddTone(buf, start, Note(notes[i]), Note(notes[i]), len - start, 0.6f, Waveform.Triangle, Envelope.Pluck(0.22f));
            AddTone(buf, start, Note(notes[i] + 12), Note(notes[i] + 12), len - start, 0.15f, Waveform.Sine, Envelope.Pluck(0.12f));
        }
        return Finish("Coins", buf, 0.5f);
    }

    /// <summary>A wrong instrument: a rounded, beating buzz whose energy sits between 200 and 800 Hz, so small speakers carry it.</summary>
    public static AudioClip Buzz()
    {
        const float len = 0.3f;
        var buf = Buffer(len);
        var env = new Envelope(0.008f, 0.06f, 0.75f, 0.09f);
        AddTone(buf, 0f, 233f, 220f, len, 0.6f, Waveform.Saw, env);
        AddTone(buf, 0f, 239f, 226f, len, 0.5f, Waveform.Saw, env);
        LowPass(buf, 800f);
        HighPass(buf, 200f);
        return Finish("Buzz", buf, 0.5f);
    }

    /// <summary>A patch placed: a round pop that drops in pitch, with a soft tap at its start.</summary>
    public static AudioClip Pop()
    {
        const float len = 0.09f;
        var buf = Buffer(len);
        AddTone(buf, 0f, 880f, 330f, len, 1f, Waveform.Sine, new Envelope(0.002f, 0.08f, 0f, 0.008f));
        AddNoise(buf, 0f, 0.008f, 0.3f, 6000f, 1500f, Envelope.Pluck(0.006f), new Random(17));
        return Finish("Pop", buf, 0.55f);
    }

    /// <summary>Nothing left to use: two muted notes stepping down (E5, C5).</summary>
    public static AudioClip Empty()
    {
        const float len = 0.42f;
        var buf = Buffer(len);
        AddTone(buf, 0f, Note(76), Note(76), 0.16f, 0.7f, Waveform.Square, Envelope.Pluck(0.14f));
        AddTone(buf, 0.15f, Note(72), Note(72), 0.27f, 0.7f, Waveform.Square, Envelope.Pluck(0.24f));
        LowPass(buf, 2500f);
        return Finish("OutOfStock", buf, 0.45f);
    }

    /// <summary>A star landing: a short bright bell; <paramref name="midi"/> sets its note.</summary>
    public static AudioClip StarTick(int midi = 91)
    {
        const float len = 0.3f;
        var buf = Buffer(len);
        Bell(buf, 0f, Note(midi), 0.8f, 0.28f);
        AddNoise(buf, 0f, 0.006f, 0.2f, 9000f, 3000f, Envelope.Pluck(0.005f), new Random(23));
        return Finish("Star", buf, 0.5f);
    }

    /// <summary>A coin counted: a tiny metallic tick.</summary>
    public static AudioClip CoinTick()
    {
        const float len = 0.06f;
        var buf = Buffer(len);
        AddTone(buf, 0f, Note(100), Note(100), len, 0.7f, Waveform.Sine, Envelope.Pluck(0.05f));
        AddTone(buf, 0f, Note(100) * 2.4f, Note(100) * 2.4f, len, 0.25f, Waveform.Sine, Envelope.Pluck(0.025f));
        return Finish("CoinTick", buf, 0.45f);
    }

    /// <summary>A level won: a rising arpeggio that opens into a held bell chord, about two seconds.</summary>
    public static AudioClip WinJingle()
    {
        const float len = 2.2f;
        var buf = Buffer(len);
        int[] run = [72, 76, 79, 84]; // C5 E5 G5 C6
        for (var i = 0; i < run.Length; i++)
        {
            var f = Note(run[i]);
            AddTone(buf, i * 0.11f, f, f, 0.5f, 0.55f, Waveform.Triangle, Envelope.Pluck(0.45f));
        }
        foreach (var m in new[] { 72, 76, 79, 84, 88 })
            Bell(buf, 0.46f, Note(m), 0.32f, 1.7f);
        AddTone(buf, 0.46f, Note(48), Note(48), 1.6f, 0.35f, Waveform.Triangle, Envelope.Pluck(1.5f));
        return Finish("Win", buf, 0.6f);
    }

    /// <summary>A level lost: three soft notes falling (G4, E4, C4), gentle rather than harsh.</summary>
    public static AudioClip LoseCue()
    {
        const float len = 1.3f;
        var buf = Buffer(len);
        int[] fall = [67, 64, 60];
        for (var i = 0; i < fall.Length; i++)
        {
            var f = Note(fall[i]);
            AddTone(buf, i * 0.22f, f, f * 0.99f, i == 2 ? 0.85f : 0.35f, 0.6f, Waveform.Triangle, new Envelope(0.02f, 0.1f, 0.5f, i == 2 ? 0.6f : 0.15f));
        }
        LowPass(buf, 2000f);
        return Finish("Lose", buf, 0.45f);
    }

    /// <summary>
    /// A tool at work, made to loop: noise through a band (spray, brush) with <paramref name="strokesPerSecond"/>
    /// swells, rounded to whole swells per loop; the last tenth is crossfaded into the start, so the seam is unheard.
    /// </summary>
    public static AudioClip NoiseLoop(string name, float seconds, float lowPassHz, float highPassHz, float strokesPerSecond, float depth, int seed, float peak)
    {
        var buf = Buffer(seconds);
        var overlap = buf.Length / 10;
        var raw = new float[buf.Length + overlap];
        var total = (float)raw.Length / SampleRate;
        AddNoise(raw, 0f, total, 1f, lowPassHz, highPassHz, Envelope.Soft(0f), new Random(seed));
        for (var i = 0; i < buf.Length; i++)
        {
            var s = raw[i];
            if (i < overlap)
            {
                var k = (float)i / overlap;
                s = s * k + raw[buf.Length + i] * (1f - k);
            }
            buf[i] = s;
        }
        if (strokesPerSecond > 0f && depth > 0f)
        {
            var actual = (float)buf.Length / SampleRate;
            var rate = MathF.Max(1f, MathF.Round(strokesPerSecond * actual)) / actual;
            for (var i = 0; i < buf.Length; i++)
                buf[i] *= 1f - depth * 0.5f * (1f + MathF.Cos(Tau * rate * i / SampleRate));
        }
        return Finish(name, buf, peak);
    }

    /// <summary>A spinning brush: a soft whirr whose pitch wobbles, looping seamlessly.</summary>
    public static AudioClip Whirr(float seconds = 1f)
    {
        var buf = Buffer(seconds);
        var actual = (float)buf.Length / SampleRate;
        var wobble = MathF.Round(6f * actual) / actual;
        var f = MathF.Round(260f * actual) / actual;
        for (var i = 0; i < buf.Length; i++)
        {
            var t = (float)i / SampleRate;
            // Whole cycles of the tone and of the wobble fit the clip, so the end joins the start.
            var cycles = (double)f * i / SampleRate;
            var p = (float)(cycles - Math.Floor(cycles));
            var amp = 0.8f + 0.2f * MathF.Sin(Tau * wobble * t);
            buf[i] = amp * (Wave(Waveform.Triangle, p) + 0.3f * MathF.Sin(Tau * 2f * p));
        }
        var noise = NoiseLoop("whirr noise", actual, 5000f, 1500f, 0f, 0f, 29, 1f).SampleBuffer;
        for (var i = 0; i < buf.Length && i < noise.Length; i++) buf[i] += 0.25f * noise[i];
        return Finish("Spinner", buf, 0.4f);
    }

    /// <summary>Scissors at work: one double snip and a rest, to be looped for as long as they cut.</summary>
    public static AudioClip SnipLoop(float seconds = 0.42f)
    {
        var snip = Snip().SampleBuffer;
        var buf = Buffer(MathF.Max(seconds, (float)snip.Length / SampleRate));
        Array.Copy(snip, buf, snip.Length);
        return Finish("Scissors", buf, 0.5f);
    }

    // --- Sample work ---------------------------------------------------------------------------------

    /// <summary>Equal-tempered frequency of a MIDI note (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Round(MathF.Max(0f, seconds) * SampleRate))];

    static void Bell(float[] buf, float start, float f, float amp, float decay)
    {
        AddTone(buf, start, f, f, decay, amp, Waveform.Sine, Envelope.Pluck(decay));
        AddTone(buf, start, f * 2f, f * 2f, decay * 0.5f, amp * 0.25f, Waveform.Sine, Envelope.Pluck(decay * 0.5f));
        AddTone(buf, start, f * 2.76f, f * 2.76f, decay * 0.3f, amp * 0.1f, Waveform.Sine, Envelope.Pluck(decay * 0.3f));
    }

    /// <param name="wrap">Samples past the end go on at the start (loops).</param>
    static void AddTone(float[] buf, float start, float from, float to, float seconds, float amp, Waveform wave, Envelope env, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var phase = 0f;
        for (var i = 0; i < count; i++)
        {
            var k = first + i;
            if (k >= buf.Length) { if (!wrap) break; k %= buf.Length; }
            var t = (float)i / SampleRate;
            var f = from + (to - from) * (i / (float)Math.Max(1, count));
            phase += f / SampleRate;
            phase -= MathF.Floor(phase);
            buf[k] += amp * env.At(t, seconds) * Wave(wave, phase);
        }
    }

    /// <summary>The waveform's value at <paramref name="phase"/> (0..1 of a cycle).</summary>
    public static float WaveAt(Waveform wave, float phase) => Wave(wave, phase);

    static float Wave(Waveform wave, float phase) => wave switch
    {
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        // Softened: a few harmonics instead of hard edges.
        Waveform.Square => (MathF.Sin(Tau * phase) + MathF.Sin(3 * Tau * phase) / 3f + MathF.Sin(5 * Tau * phase) / 5f) * 0.9f,
        Waveform.Saw => (MathF.Sin(Tau * phase) + MathF.Sin(2 * Tau * phase) / 2f + MathF.Sin(3 * Tau * phase) / 3f + MathF.Sin(4 * Tau * phase) / 4f) * 0.6f,
        _ => MathF.Sin(Tau * phase),
    };

    static void AddNoise(float[] buf, float start, float seconds, float amp, float lowPassHz, float highPassHz, Envelope env, Random rng, bool wrap = false)
    {
        var first = (int)(start * SampleRate);
        var count = (int)(seconds * SampleRate);
        var lp = OnePole(lowPassHz);
        var hp = OnePole(highPassHz);
        float low = 0f, slow = 0f;
        for (var i = 0; i < count; i++)
        {
            var k = first + i;
            if (k >= buf.Length) { if (!wrap) break; k %= buf.Length; }
            var x = (float)(rng.NextDouble() * 2.0 - 1.0);
            low += lp * (x - low);
            slow += hp * (low - slow);
            buf[k] += amp * env.At((float)i / SampleRate, seconds) * (low - slow);
        }
    }

    static float OnePole(float hz) => 1f - MathF.Exp(-Tau * MathF.Max(1f, hz) / SampleRate);

    static void LowPass(float[] buf, float hz)
    {
        var a = OnePole(hz);
        var y = 0f;
        for (var i = 0; i < buf.Length; i++) buf[i] = y += a * (buf[i] - y);
    }

    static void HighPass(float[] buf, float hz)
    {
        var a = OnePole(hz);
        var low = 0f;
        for (var i = 0; i < buf.Length; i++)
        {
            low += a * (buf[i] - low);
            buf[i] -= low;
        }
    }

    /// <summary>Scales to <paramref name="peak"/> and wraps the samples in a clip.</summary>
    static AudioClip Finish(string name, float[] buf, float peak)
    {
        var max = 0f;
        foreach (var s in buf) max = MathF.Max(max, MathF.Abs(s));
        if (max > 1e-6f)
        {
            var k = peak / max;
            for (var i = 0; i < buf.Length; i++) buf[i] *= k;
        }
        return new AudioClip(name, SampleRate, buf);
    }
}
