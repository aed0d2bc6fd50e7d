namespace Quillbrook.Desktop.Text;

/// <summary>A stretch of one paragraph with one direction and one script, in logical (typed) order.</summary>
public readonly record struct TextRun(int Start, int Length, byte Level, TextScript Script)
{
    public bool RightToLeft => (Level & 1) == 1;
    public int End => Start + Length;
}

/// <summary>Splits a paragraph (no line breaks in it) into direction and script runs.</summary>
public static class ScriptRuns
{
    /// <summary>
    /// Fills <paramref name="runs"/> with the runs of <paramref name="paragraph"/> in logical order and
    /// <paramref name="levels"/> (one per UTF-16 unit, at least as long as the text) with the bidi levels.
    /// Returns whether the paragraph reads right to left.
    /// </summary>
    public static bool Split(string paragraph, bool? rtlHint, string? language, List<TextRun> runs, byte[] levels)
    {
        runs.Clear();
        var rtl = BidiLevels.Resolve(paragraph, rtlHint, IsRtlLanguage(language), levels);
        var n = paragraph.Length;
        if (n == 0) return rtl;

        var rented = System.Buffers.ArrayPool<TextScript>.Shared.Rent(n);
        try
        {
            SplitRuns(paragraph, levels, rented, runs);
        }
        finally
        {
            System.Buffers.ArrayPool<TextScript>.Shared.Return(rented);
        }
        return rtl;
    }

    static void SplitRuns(string paragraph, byte[] levels, TextScript[] scripts, List<TextRun> runs)
    {
        var n = paragraph.Length;
        for (var i = 0; i < n; i++)
        {
            var cp = CodePointAt(paragraph, i, out var units);
            var s = ScriptOf.IsAttaching(cp) && i > 0 ? scripts[i - 1] : ScriptOf.CodePoint(cp);
            for (var u = 0; u < units; u++) scripts[i + u] = s;
            i += units - 1;
        }
        // Shared characters (spaces, digits, punctuation) join the script before them at the same level,
        // else the one after them; a text of nothing else stays common.
        for (var i = 1; i < n; i++)
            if (scripts[i] == TextScript.Common && levels[i] == levels[i - 1]) scripts[i] = scripts[i - 1];
        for (var i = n - 2; i >= 0; i--)
            if (scripts[i] == TextScript.Common) scripts[i] = scripts[i + 1];

        var start = 0;
        for (var i = 1; i <= n; i++)
        {
            if (i < n && levels[i] == levels[start] && scripts[i] == scripts[start]) continue;
            runs.Add(new TextRun(start, i - start, levels[start], scripts[start]));
            start = i;
        }
    }

    static readonly string[] RtlLanguages = ["ar", "he", "iw", "fa", "ur", "yi", "ps", "sd", "ug", "dv", "syr"];

    /// <summary>A paragraph with no strong letter (digits only) reads right to left when the language does.</summary>
    public static bool IsRtlLanguage(string? language)
    {
        if (string.IsNullOrEmpty(language)) return false;
        var primary = language.AsSpan();
        var cut = primary.IndexOfAny('-', '_');
        if (cut >= 0) primary = primary[..cut];
        foreach (var rtl in RtlLanguages)
            if (primary.Equals(rtl, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    /// <summary>The code point at <paramref name="i"/> and how many UTF-16 units it takes.</summary>
    public static int CodePointAt(string s, int i, out int units)
    {
        if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]))
        {
            units = 2;
            return char.ConvertToUtf32(s[i], s[i + 1]);
        }
        units = 1;
        return s[i];
    }
}
