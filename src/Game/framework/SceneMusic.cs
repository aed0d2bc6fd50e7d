/// <summary>
/// The music beds of the three scenes, composed in code and played from their scores as they go: one style
/// (a soft detuned pad spread across the stereo field, a plucked bass, a triangle melody with a quiet echo on
/// the other side, a light shaker) in closely related keys: the menu in C major, the barber in G major, surgery
/// in F major. Each bed is 16 bars in four phrases (A, A', B, A″), 37 to 45 seconds before it repeats.
/// </summary>
public static class SceneMusic
{
    static MusicBed? menu, barber, surgery;

    public static MusicBed Menu => menu ??= Compose(new BedStyle("Menu music", Key: 60, Bpm: 92, Seed: 3, Level: 0.72f,
        Phrases: [[0, 5, 3, 4], [0, 5, 1, 4], [3, 4, 2, 5], [0, 5, 3, 4]], MelodyDensity: 0.65f, Arpeggio: true));

    public static MusicBed Barber => barber ??= Compose(new BedStyle("Barber music", Key: 55, Bpm: 104, Seed: 8, Level: 0.53f,
        Phrases: [[0, 3, 4, 0], [0, 3, 1, 4], [5, 3, 0, 4], [0, 3, 4, 0]], MelodyDensity: 0.7f, Arpeggio: true));

    public static MusicBed Surgery => surgery ??= Compose(new BedStyle("Surgery music", Key: 53, Bpm: 84, Seed: 12, Level: 0.53f,
        Phrases: [[0, 2, 3, 4], [0, 2, 5, 4], [3, 0, 3, 4], [0, 2, 3, 0]], MelodyDensity: 0.5f, Arpeggio: false));

    /// <param name="Key">The tonic as a MIDI note in the octave of the pad (60 = C4).</param>
    /// <param name="Phrases">Four phrases of four bars, each bar a chord given by the scale degree of its root (0 = tonic).</param>
    public readonly record struct BedStyle(string Name, int Key, float Bpm, int Seed, float Level, int[][] Phrases, float MelodyDensity, bool Arpeggio);

    static readonly int[] Major = [0, 2, 4, 5, 7, 9, 11];
    const int BeatsPerBar = 4;

    public static MusicBed Compose(BedStyle style)
    {
        var rate = VoiceMixer.SampleRate;
        var beat = (int)MathF.Round(rate * 60f / style.Bpm);
        var bar = beat * BeatsPerBar;
        var bars = style.Phrases.Length * 4;
        var notes = new List<BedNote>();
        var rng = new Random(style.Seed);
        int Pitch(int degree) => style.Key + Major[((degree % 7) + 7) % 7] + 12 * (int)MathF.Floor(degree / 7f);
        void Add(int start, float beats, int midi, float amp, Waveform wave, Envelope env, float pan) =>
            notes.Add(new BedNote(start, (int)(beats * beat), SoundSynth.Note(midi), amp * style.Level, wave, env, pan));

        // The melody of phrase A is written once and comes back (varied) in A' and A″.
        var phraseA = WriteMelody(rng, style.MelodyDensity);
        var melodies = new[] { phraseA, Vary(phraseA, rng, style.MelodyDensity, ending: false), WriteMelody(rng, style.MelodyDensity), Vary(phraseA, rng, style.MelodyDensity, ending: true) };

        for (var b = 0; b < bars; b++)
        {
            var phrase = b / 4;
            var root = style.Phrases[phrase][b % 4];
            var t0 = b * bar;
            // Pad: each chord tone twice, a few cents apart, one to each side.
            foreach (var step in new[] { 0, 2, 4 })
            {
                var midi = Pitch(root + step);
                var pad = new Envelope(0.35f, 0.8f, 0.7f, 0.6f);
                notes.Add(new BedNote(t0, bar + beat / 2, SoundSynth.Note(midi) * 1.0023f, 0.075f * style.Level, Waveform.Sine, pad, 0.2f));
                notes.Add(new BedNote(t0, bar + beat / 2, SoundSynth.Note(midi) / 1.0023f, 0.075f * style.Level, Waveform.Sine, pad, 0.8f));
            }
            // Bass on one and three, with a passing note before the next bar.
            var bassRoot = Pitch(root) - 12;
            Add(t0, 1.6f, bassRoot, 0.32f, Waveform.Triangle, Envelope.Pluck(1.2f * beat / rate), 0.5f);
            Add(t0 + 2 * beat, 1.4f, bassRoot, 0.26f, Waveform.Triangle, Envelope.Pluck(1.0f * beat / rate), 0.5f);
            if (b % 2 == 1) Add(t0 + 3 * beat + beat / 2, 0.5f, Pitch(root + 4) - 12, 0.18f, Waveform.Triangle, Envelope.Pluck(0.4f * beat / rate), 0.5f);
            // Melody, with a soft echo a dotted eighth later on the other side.
            foreach (var (eighth, degree, length) in melodies[phrase][b % 4])
            {
                var d = eighth % 2 == 0 ? NearestChordTone(degree, root) : degree;
                var start = t0 + eighth * beat / 2;
                var midi = Pitch(d) + 12;
                var env = Envelope.Pluck(length * 0.8f * beat / rate);
                Add(start, length, midi, 0.2f, Waveform.Triangle, env, 0.62f);
                Add(start + 3 * beat / 4, length, midi, 0.07f, Waveform.Triangle, env, 0.25f);
            }
            // A quiet broken chord in eighths, in the second half of the piece.
            if (style.Arpeggio && phrase >= 2)
                for (var e = 0; e < 8; e++)
                    Add(t0 + e * beat / 2, 0.6f, Pitch(root + 2 * (e % 4 == 3 ? 1 : e % 4)) + 12, 0.06f, Waveform.Sine, Envelope.Pluck(0.25f), 0.3f);
            // Shaker on the off-beats, a little stronger on two and four.
            for (var e = 1; e < 8; e += 2)
                notes.Add(new BedNote(t0 + e * beat / 2, beat / 3, 0f, (e is 3 or 7 ? 0.05f : 0.035f) * style.Level, Waveform.Noise, Envelope.Pluck(0.05f), 0.68f));
        }
        return new MusicBed(style.Name, rate, bars * bar, notes);
    }

    /// <summary>Four bars of melody: (eighth in the bar, scale degree, length in beats) for each bar.</summary>
    static List<(int eighth, int degree, float length)>[] WriteMelody(Random rng, float density)
    {
        var bars = new List<(int, int, float)>[4];
        var degree = 7 + 2 * rng.Next(0, 2);
        for (var b = 0; b < 4; b++) bars[b] = WriteBar(rng, density, ref degree, last: false);
        return bars;
    }

    static List<(int eighth, int degree, float length)>[] Vary(List<(int eighth, int degree, float length)>[] phrase, Random rng, float density, bool ending)
    {
        var copy = new List<(int, int, float)>[4];
        for (var b = 0; b < 2; b++) copy[b] = new List<(int, int, float)>(phrase[b]);
        var degree = phrase[1].Count > 0 ? phrase[1][^1].degree : 7;
        copy[2] = ending ? new List<(int, int, float)>(phrase[2]) : WriteBar(rng, density, ref degree, last: false);
        copy[3] = WriteBar(rng, density, ref degree, last: ending);
        return copy;
    }

    static List<(int eighth, int degree, float length)> WriteBar(Random rng, float density, ref int degree, bool last)
    {
        var bar = new List<(int, int, float)>();
        for (var e = 0; e < 8; e++)
        {
            if (last && e >= 4)
            {
                // The piece's last bar comes home to the tonic and rests on it, so the loop breathes.
                if (e == 4) bar.Add((4, 7, 3.5f));
                continue;
            }
            if (e > 0 && rng.NextDouble() > density) continue;
            degree = Math.Clamp(degree + rng.Next(-2, 3), 4, 11);
            var length = rng.NextDouble() < 0.3 ? 1.5f : 0.9f;
            bar.Add((e, degree, length));
        }
        return bar;
    }

    static int NearestChordTone(int degree, int root)
    {
        for (var off = 0; off < 7; off++)
            if (((degree - off - root) % 7 + 7) % 7 is 0 or 2 or 4) return degree - off;
        return degree;
    }
}

/// <summary>Starts its scene's music bed when enabled; the mixer crossfades from whatever played before.</summary>
public sealed class MusicPlayer : Behaviour
{
    public MusicBed? bed;

    protected override void OnEnable()
    {
        if (bed is not null) AudioMixer.Current.PlayMusic(bed);
    }

    protected override void OnDisable()
    {
        // The next scene's player (often in the same frame) turns this fade into a crossfade.
        if (GameHost.HasCurrent && ReferenceEquals(AudioMixer.Current.currentBed, bed)) AudioMixer.Current.PlayMusic(null);
    }
}
