namespace Quillbrook.Platform;

/// <summary>
/// A mono sound as float samples in -1..1. Made in code (<see cref="SoundSynth"/>); the audio backend
/// uploads it once and keeps it by reference.
/// </summary>
public sealed class AudioClip
{
    readonly float[] samples;

    /// <summary>Samples outside -1..1 are clamped and non-numbers silenced (logged once), so a bad clip can never blow a speaker.</summary>
    public AudioClip(string name, int sampleRate, float[] samples)
    {
        this.name = name;
        if (sampleRate <= 0)
        {
            Log.Warning($"Audio clip '{name}' has sample rate {sampleRate}; using {SoundSynth.SampleRate}.");
            sampleRate = SoundSynth.SampleRate;
        }
        this.sampleRate = sampleRate;
        var bad = 0;
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            if (float.IsFinite(s) && s is >= -1f and <= 1f) continue;
            bad++;
            samples[i] = float.IsFinite(s) ? Math.Clamp(s, -1f, 1f) : 0f;
        }
        if (bad > 0) Log.Warning($"Audio clip '{name}' had {bad} samples outside -1..1 or not numbers; they were clamped.");
        this.samples = samples;
    }

    public string name { get; }
    /// <summary>Samples per second.</summary>
    public int sampleRate { get; }
    public ReadOnlySpan<float> Samples => samples;
    /// <summary>The sample array itself, for a backend that uploads it; do not change it.</summary>
    public float[] SampleBuffer => samples;
    public int sampleCount => samples.Length;
    /// <summary>Seconds.</summary>
    public float length => (float)samples.Length / sampleRate;

    public override string ToString() => name;
}
