namespace Quillbrook.Desktop.Text;

/// <summary>
/// Line breaking for a machine without ICU: after spaces, between ideographs and kana (with the usual characters
/// that never start or end a line), and at Thai syllable edges that spelling marks.
/// </summary>
static class SimpleLineBreaks
{
    /// <summary>Sets <paramref name="breaks"/>[i] where a line may start at i (never at 0).</summary>
    public static void Fill(string text, Span<bool> breaks)
    {
        var n = text.Length;
        var previous = TextScript.Common;
        for (var i = 0; i < n; i++)
        {
            breaks[i] = false;
            var script = ScriptOf.CodePoint(text[i]);
            // Shared characters (punctuation, spaces) go with the script before them.
            if (script == TextScript.Common) script = previous;
            if (i > 0 && !IsBreakSpace(text[i]) && !char.IsLowSurrogate(text[i]) && !ScriptOf.IsAttaching(text[i]))
            {
                if (IsBreakSpace(text[i - 1])) breaks[i] = true;
                else if ((ScriptOf.BreaksAnywhere(previous) || ScriptOf.BreaksAnywhere(script)) && !NoBreakBefore(text[i]) && !NoBreakAfter(text[i - 1]))
                    breaks[i] = true;
                else if (previous == TextScript.Thai && script == TextScript.Thai && ThaiSyllableBreak(text[i - 1], text[i]))
                    breaks[i] = true;
            }
            previous = script;
        }
    }

    // Thai writes no spaces between words. Without a dictionary, the safe places to break are syllable edges that
    // spelling marks: before a leading vowel (เ แ โ ใ ไ) and after a final ะ า ำ or the repeat mark ๆ.
    static bool ThaiSyllableBreak(char before, char at) =>
        (at is >= '\u0E40' and <= '\u0E44' && before is not (>= '\u0E40' and <= '\u0E44'))
        || (before is '\u0E30' or '\u0E32' or '\u0E33' or '\u0E46' && !ScriptOf.IsAttaching(at) && at is not ('\u0E30' or '\u0E32' or '\u0E33' or '\u0E46'));

    static bool IsBreakSpace(char c) => c is ' ' or '\u3000';

    // Closing punctuation and small kana never start a line; opening brackets never end one.
    static bool NoBreakBefore(char c) => "、。，．・：；？！）」』】〉》〕｝ーぁぃぅぇぉっゃゅょァィゥェォッャュョ…‥,.!?)]}%".Contains(c);
    static bool NoBreakAfter(char c) => "（「『【〈《〔｛([{".Contains(c);
}
