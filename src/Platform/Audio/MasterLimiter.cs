namespace Quillbrook.Platform;

/// <summary>
/// Keeps the mix's true peak under <see cref="CeilingDb"/>: a look-ahead limiter on interleaved stereo. Each
/// sample's peak is judged with the points between samples (a cubic through four neighbours), so the peaks a
/// converter rebuilds between samples are held too. The gain reaches its lowest value just as the loud sample
/// passes, falls along a straight ramp over the look-ahead (no click) and recovers over <see cref="ReleaseSeconds"/>.
/// The output is delayed by the look-ahead; anything that still reaches the ceiling is clipped at it.
/// </summary>
public sealed class MasterLimiter
{
    /// <summary>Below −1 dBTP with a little room for the cubic's estimate of the true peak.</summary>
    public const float CeilingDb = -1.5f;
    public const float LookAheadSeconds = 0.0015f;
    public const float ReleaseSeconds = 0.15f;

    readonly float ceiling = VolumeCurve.DbToGain(CeilingDb);
    readonly int lookAhead;
    readonly float release;
    // Delay line of frames (two samples each), the gain each frame needs, and the recent gains for the ramp.
    readonly float[] delayed;
    readonly float[] needed;
    readonly float[] ramp;
    readonly int[] minQueue;
    int minHead, minCount;
    long frame;
    float held = 1f, rampSum;
    float l0, l1, l2, r0, r1, r2;

    public MasterLimiter(int sampleRate)
    {
        lookAhead = Math.Max(1, (int)MathF.Round(LookAheadSeconds * sampleRate));
        release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        delayed = new float[2 * (lookAhead + 1)];
        needed = new float[lookAhead + 1];
        ramp = new float[lookAhead];
        Array.Fill(ramp, 1f);
        rampSum = lookAhead;
        minQueue = new int[lookAhead + 1];
    }

    /// <summary>Frames by which the output lags the input.</summary>
    public int Latency => lookAhead;

    /// <summary>The gain applied to the last frame, 1 when nothing is held back.</summary>
    public float CurrentGain { get; private set; } = 1f;

    /// <summary>Limits <paramref name="stereo"/> (left, right, left, ...) in place.</summary>
    public void Process(Span<float> stereo)
    {
        var size = lookAhead + 1;
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var l = stereo[i];
            var r = stereo[i + 1];
            if (!float.IsFinite(l)) l = 0f;
            if (!float.IsFinite(r)) r = 0f;
            var peak = MathF.Max(MathF.Max(MathF.Abs(l), MathF.Abs(r)), MathF.Max(BetweenPeak(l0, l1, l2, l), BetweenPeak(r0, r1, r2, r)));
            l0 = l1; l1 = l2; l2 = l;
            r0 = r1; r1 = r2; r2 = r;

            var slot = (int)(frame % size);
            delayed[2 * slot] = l;
            delayed[2 * slot + 1] = r;
            needed[slot] = peak > ceiling ? ceiling / peak : 1f;
            PushMin(slot);

            // The lowest need over the coming look-ahead, released slowly upward, then averaged over the
            // look-ahead: every gain in the average is already at or below the loud frame's need.
            var lowest = needed[minQueue[minHead]];
            held = MathF.Min(lowest, held + release * (1f - held));
            var r0Slot = (int)(frame % lookAhead);
            rampSum += held - ramp[r0Slot];
            ramp[r0Slot] = held;
            var gain = MathF.Min(1f, rampSum / lookAhead);

            var outSlot = (int)((frame + 1) % size);
            CurrentGain = gain;
            stereo[i] = Math.Clamp(delayed[2 * outSlot] * gain, -ceiling, ceiling);
            stereo[i + 1] = Math.Clamp(delayed[2 * outSlot + 1] * gain, -ceiling, ceiling);
            frame++;
        }
    }

    /// <summary>Keeps a queue of slots whose needs increase, so its head is the lowest need in the window.</summary>
    void PushMin(int slot)
    {
        var size = minQueue.Length;
        // Drop the slot that just left the window.
        if (minCount > 0 && minQueue[minHead] == slot) { minHead = (minHead + 1) % size; minCount--; }
        while (minCount > 0 && needed[minQueue[(minHead + minCount - 1) % size]] >= needed[slot]) minCount--;
        minQueue[(minHead + minCount) % size] = slot;
        minCount++;
    }

    /// <summary>The largest magnitude a cubic through four samples reaches between the middle two.</summary>
    static float BetweenPeak(float a, float b, float c, float d)
    {
        var peak = 0f;
        for (var k = 1; k <= 3; k++)
        {
            var t = k * 0.25f;
            var v = b + 0.5f * t * (c - a + t * (2f * a - 5f * b + 4f * c - d + t * (3f * (b - c) + d - a)));
            peak = MathF.Max(peak, MathF.Abs(v));
        }
        return peak;
    }
}
