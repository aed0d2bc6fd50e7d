namespace Quillbrook.Platform;

/// <summary>
/// How a volume slider's position (0..1, as stored) is heard: evenly in decibels from <see cref="FloorDb"/> at the
/// bottom to 0 dB at the top, and silent at 0. A linear slider spends its whole lower half above −6 dB, where the
/// ear hears little change; this one sounds half as loud half-way.
/// </summary>
public static class VolumeCurve
{
    public const float FloorDb = -40f;

    /// <summary>The amplitude factor for a slider position.</summary>
    public static float Gain(float position)
    {
        if (!float.IsFinite(position) || position <= 0f) return 0f;
        return DbToGain(FloorDb * (1f - MathF.Min(position, 1f)));
    }

    public static float DbToGain(float db) => MathF.Pow(10f, db / 20f);
}
