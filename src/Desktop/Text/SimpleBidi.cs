using System.Globalization;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// A small subset of the Unicode bidirectional algorithm, for a machine without ICU: strong types, numbers,
/// separators and neutrals, without explicit embeddings, isolates or bracket pairs.
/// Levels are even for left-to-right and odd for right-to-left.
/// </summary>
static class SimpleBidi
{
    enum Kind : byte { L, R, AL, EN, AN, ES, ET, CS, NSM, N }

    /// <summary>
    /// Resolves one embedding level per UTF-16 unit of <paramref name="text"/> into <paramref name="levels"/>.
    /// The paragraph direction comes from <paramref name="rtlHint"/>, else from the first strong character,
    /// else from <paramref name="fallbackRtl"/>. Returns whether the paragraph runs right to left.
    /// </summary>
    public static bool Resolve(string text, bool? rtlHint, bool fallbackRtl, byte[] levels)
    {
        var n = text.Length;
        // Pooled scratch: labels re-shaped every second leave nothing behind.
        var rented = System.Buffers.ArrayPool<Kind>.Shared.Rent(Math.Max(1, n));
        try
        {
            return Resolve(text, rtlHint, fallbackRtl, levels, rented.AsSpan(0, n));
        }
        finally
        {
            System.Buffers.ArrayPool<Kind>.Shared.Return(rented);
        }
    }

    static bool Resolve(string text, bool? rtlHint, bool fallbackRtl, byte[] levels, Span<Kind> kinds)
    {
        var n = text.Length;
        for (var i = 0; i < n; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < n && char.IsLowSurrogate(text[i + 1]))
            {
                kinds[i] = kinds[i + 1] = Classify(char.ConvertToUtf32(text[i], text[i + 1]));
                i++;
            }
            else
                kinds[i] = Classify(text[i]);
        }

        var rtl = rtlHint ?? FirstStrong(kinds) ?? fallbackRtl;
        var sos = rtl ? Kind.R : Kind.L;

        // W1: marks take the type of what they sit on.
        for (var i = 0; i < n; i++)
            if (kinds[i] == Kind.NSM) kinds[i] = i == 0 ? sos : kinds[i - 1];

        // W2, W3: European digits after Arabic letters are Arabic numbers; Arabic letters are then plain RTL.
        var lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var k = kinds[i];
            if (k is Kind.L or Kind.R or Kind.AL) lastStrong = k;
            else if (k == Kind.EN && lastStrong == Kind.AL) kinds[i] = Kind.AN;
        }
        for (var i = 0; i < n; i++)
            if (kinds[i] == Kind.AL) kinds[i] = Kind.R;

        // W4: one separator between two numbers of the same kind joins them ("1,5", "3-4").
        for (var i = 1; i + 1 < n; i++)
        {
            var prev = kinds[i - 1];
            var next = kinds[i + 1];
            if (kinds[i] == Kind.ES && prev == Kind.EN && next == Kind.EN) kinds[i] = Kind.EN;
            else if (kinds[i] == Kind.CS && prev == next && prev is Kind.EN or Kind.AN) kinds[i] = prev;
        }

        // W5: terminators ("%", "$") next to European digits belong to the number.
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.ET) continue;
            var end = i;
            while (end < n && kinds[end] == Kind.ET) end++;
            var touchesNumber = (i > 0 && kinds[i - 1] == Kind.EN) || (end < n && kinds[end] == Kind.EN);
            if (touchesNumber)
                for (var j = i; j < end; j++) kinds[j] = Kind.EN;
            i = end - 1;
        }

        // W6: remaining separators and terminators are neutral.
        for (var i = 0; i < n; i++)
            if (kinds[i] is Kind.ES or Kind.ET or Kind.CS) kinds[i] = Kind.N;

        // W7: European digits in left-to-right context are plain LTR.
        lastStrong = sos;
        for (var i = 0; i < n; i++)
        {
            var k = kinds[i];
            if (k is Kind.L or Kind.R) lastStrong = k;
            else if (k == Kind.EN && lastStrong == Kind.L) kinds[i] = Kind.L;
        }

        // N1, N2: neutrals between two equal directions take it (numbers count as RTL), others the paragraph's.
        for (var i = 0; i < n; i++)
        {
            if (kinds[i] != Kind.N) continue;
            var end = i;
            while (end < n && kinds[end] == Kind.N) end++;
            var before = i == 0 ? sos : AsStrong(kinds[i - 1]);
            var after = end == n ? sos : AsStrong(kinds[end]);
            var resolved = before == after ? before : sos;
            for (var j = i; j < end; j++) kinds[j] = resolved;
            i = end - 1;
        }

        // I1, I2: implicit levels.
        var baseLevel = rtl ? 1 : 0;
        for (var i = 0; i < n; i++)
        {
            var k = kinds[i];
            levels[i] = (byte)(rtl
                ? k is Kind.L or Kind.EN or Kind.AN ? baseLevel + 1 : baseLevel
                : k == Kind.R ? baseLevel + 1 : k is Kind.EN or Kind.AN ? baseLevel + 2 : baseLevel);
        }
        return rtl;
    }

    static Kind AsStrong(Kind k) => k == Kind.L ? Kind.L : Kind.R;

    static bool? FirstStrong(ReadOnlySpan<Kind> kinds)
    {
        foreach (var k in kinds)
        {
            if (k == Kind.L) return false;
            if (k is Kind.R or Kind.AL) return true;
        }
        return null;
    }

    static Kind Classify(int c)
    {
        if (c is >= '0' and <= '9') return Kind.EN;
        if (c < 0x80)
        {
            if ((c is >= 'A' and <= 'Z') || (c is >= 'a' and <= 'z')) return Kind.L;
            return c switch
            {
                '+' or '-' => Kind.ES,
                '#' or '$' or '%' => Kind.ET,
                ',' or '.' or '/' or ':' => Kind.CS,
                _ => Kind.N,
            };
        }
        if (ScriptOf.IsAttaching(c)) return Kind.NSM;
        if (c is >= 0x0660 and <= 0x0669 or 0x066B or 0x066C) return Kind.AN;
        if (c is >= 0x06F0 and <= 0x06F9) return Kind.EN;
        if (c is 0x060C) return Kind.CS;
        if (c is >= 0x0590 and < 0x0600 or >= 0x07C0 and < 0x08A0 or >= 0xFB1D and < 0xFB50) return IsLetterLike(c) ? Kind.R : Kind.N;
        if (c is >= 0x0600 and < 0x07C0 or >= 0x08A0 and < 0x0900 or >= 0xFB50 and < 0xFE00 or >= 0xFE70 and < 0xFF00)
            return IsLetterLike(c) ? Kind.AL : Kind.N;
        if (c is >= 0xFF10 and <= 0xFF19) return Kind.EN;
        if (c is 0x00A0) return Kind.CS;
        if (c is 0x2212) return Kind.ES;
        if (c is 0x00B0 or 0x2030 or 0x2031) return Kind.ET;
        var cat = CharUnicodeInfo.GetUnicodeCategory(c);
        if (cat == UnicodeCategory.CurrencySymbol) return Kind.ET;
        return cat is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.TitlecaseLetter
            or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter or UnicodeCategory.DecimalDigitNumber
            or UnicodeCategory.LetterNumber
            ? Kind.L : Kind.N;
    }

    // Letters and the few RTL punctuation marks that are strong (Hebrew geresh/gershayim, Arabic question mark is neutral).
    static bool IsLetterLike(int c) => c is 0x05F3 or 0x05F4 or 0x05BE or 0x05C0 or 0x05C3 or 0x05C6 || CharUnicodeInfo.GetUnicodeCategory(c) is
        UnicodeCategory.OtherLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.LowercaseLetter or UnicodeCategory.UppercaseLetter;
}
