namespace Quillbrook.Platform;

/// <summary>
/// raylib's mixer pans every sound with a sine-shaped law, so a centred sound leaves each side at
/// 0.5 · 0.5 · (3 − 0.25) = 0.6875 (−3.25 dB). The desktop output plays the mixed stream centred at
/// <see cref="Compensation"/>, which brings a full-scale sample back to full scale.
/// </summary>
public static class PanLaw
{
    /// <summary>raylib's level for each side of a sound at pan <paramref name="pan"/> (0.5 is the centre).</summary>
    public static float SideGain(float pan) => 0.5f * pan * (3f - pan * pan);

    public static readonly float CentreGain = SideGain(0.5f);
    public static readonly float Compensation = 1f / CentreGain;
}
