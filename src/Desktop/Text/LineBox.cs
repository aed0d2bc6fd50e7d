namespace Quillbrook.Desktop.Text;

/// <summary>
/// How tall a line of each script stands. Arabic faces reserve room for stacked marks far above and below the
/// letters, about twice a Latin line; lines of Arabic and Urdu get their script's usual spacing instead, grown
/// only as far as their own marks reach.
/// </summary>
static class LineBox
{
    const float ArabicAscent = 0.98f;
    const float ArabicDescent = 0.52f;

    /// <summary>Ascent and descent of a run's line box; all values in the same units as <paramref name="size"/>.</summary>
    public static (float Ascent, float Descent) For(TextScript script, float size, float fontAscent, float fontDescent, float inkAscent, float inkDescent)
    {
        if (script != TextScript.Arabic) return (fontAscent, fontDescent);
        return (Compact(inkAscent, ArabicAscent * size, fontAscent), Compact(inkDescent, ArabicDescent * size, fontDescent));
    }

    static float Compact(float ink, float usual, float font) => MathF.Min(font, MathF.Max(ink, usual));
}
