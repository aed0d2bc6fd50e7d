namespace Quillbrook.Desktop.Text;

/// <summary>
/// Where a line may break: Unicode's line breaking algorithm (ICU's rules, which find Thai, Lao, Khmer and
/// Burmese words in their dictionaries and never start a line with small kana, a closing bracket or the prolonged
/// sound mark), tailored so that a line never splits a Chinese or Japanese word the dictionary knows (a katakana
/// word, a compound such as 器具) nor a Korean word (Korean is set with spaces between words). Without ICU the
/// game's own simpler rules (<see cref="SimpleLineBreaks"/>) stand in.
/// </summary>
public static unsafe class LineBreaks
{
    [ThreadStatic] static nint lineIterator;
    [ThreadStatic] static nint wordIterator;

    /// <summary>The UTF-16 indices before which a line may break, mandatory breaks and the end of the text included.</summary>
    public static int[] Opportunities(string text)
    {
        var breaks = new bool[text.Length + 1];
        Fill(text, breaks);
        return Indices(breaks);
    }

    /// <summary>Unicode's rules alone, without the game's tailoring (for the conformance test).</summary>
    internal static int[] Untailored(string text)
    {
        var icu = Icu.Functions ?? throw new InvalidOperationException("ICU is not available.");
        var breaks = new bool[text.Length + 1];
        fixed (char* chars = text) Boundaries(icu, ref lineIterator, Icu.BreakLine, chars, text.Length, breaks);
        return Indices(breaks);
    }

    /// <summary>Sets <paramref name="breaks"/>[i] (at least one longer than the text) where a line may start at i.</summary>
    public static void Fill(string text, Span<bool> breaks)
    {
        var n = text.Length;
        breaks[..(n + 1)].Clear();
        if (n == 0) return;
        if (Icu.Functions is not { } icu)
        {
            SimpleLineBreaks.Fill(text, breaks);
            breaks[n] = true;
            return;
        }
        fixed (char* chars = text)
        {
            Boundaries(icu, ref lineIterator, Icu.BreakLine, chars, n, breaks);
            KeepWordsWhole(icu, text, chars, breaks);
        }
    }

    // Ideographs and kana may break between any two by the untailored rules; we break only between the words
    // the dictionary finds. Hangul breaks only where the text has a space.
    static void KeepWordsWhole(Icu.Api icu, string text, char* chars, Span<bool> breaks)
    {
        var n = text.Length;
        var hasCjk = false;
        for (var i = 1; i < n; i++)
        {
            if (!breaks[i]) continue;
            var before = ScriptOf.CodePoint(text[i - 1]);
            var at = ScriptOf.CodePoint(text[i]);
            if (before == TextScript.Hangul && at == TextScript.Hangul) breaks[i] = false;
            else hasCjk |= IsCjk(text[i - 1]) && IsCjk(text[i]);
        }
        if (!hasCjk) return;
        var words = System.Buffers.ArrayPool<bool>.Shared.Rent(n + 1);
        try
        {
            var wordEnds = words.AsSpan(0, n + 1);
            wordEnds.Clear();
            Boundaries(icu, ref wordIterator, Icu.BreakWord, chars, n, wordEnds);
            for (var i = 1; i < n; i++)
            {
                if (!breaks[i] || !IsCjk(text[i - 1]) || !IsCjk(text[i])) continue;
                if (!wordEnds[i]) breaks[i] = false;
                else if (IsKatakana(text[i - 1]) && IsKatakana(text[i])) breaks[i] = SplitsKatakanaCompound(wordEnds, i, n);
            }
        }
        finally
        {
            System.Buffers.ArrayPool<bool>.Shared.Return(words);
        }
    }

    // A run of katakana splits only between two words of four or more kana each (プライバシー|ポリシー): the
    // dictionary guesses at loanwords it does not know and would leave a fragment (シェー|バー).
    static bool SplitsKatakanaCompound(ReadOnlySpan<bool> wordEnds, int at, int length)
    {
        const int Shortest = 4;
        var before = at - 1;
        while (before > 0 && !wordEnds[before]) before--;
        var after = at + 1;
        while (after < length && !wordEnds[after]) after++;
        return at - before >= Shortest && after - at >= Shortest;
    }

    static bool IsCjk(char c) => IsKatakana(c) || ScriptOf.BreaksAnywhere(ScriptOf.CodePoint(c));

    // Katakana, its prolonged sound mark and the half-width forms.
    static bool IsKatakana(char c) => c is >= '\u30A1' and <= '\u30FA' or '\u30FC' or >= '\u31F0' and <= '\u31FF' or >= '\uFF66' and <= '\uFF9F';

    static void Boundaries(Icu.Api icu, ref nint iterator, int type, char* chars, int length, Span<bool> marks)
    {
        var status = 0;
        if (iterator == 0)
        {
            // The root locale: the rules as Unicode writes them, plus ICU's dictionaries.
            var root = stackalloc byte[1];
            root[0] = 0;
            iterator = icu.BreakOpen(type, root, null, 0, &status);
            if (Icu.Failed(status) || iterator == 0) throw new InvalidOperationException($"ICU could not open a break iterator (error {status}).");
        }
        icu.BreakSetText(iterator, chars, length, &status);
        if (Icu.Failed(status)) throw new InvalidOperationException($"ICU could not take the text to break (error {status}).");
        icu.BreakFirst(iterator);
        for (var b = icu.BreakNext(iterator); b != Icu.Done; b = icu.BreakNext(iterator))
            if (b > 0 && b <= length) marks[b] = true;
    }

    static int[] Indices(bool[] breaks)
    {
        var count = 0;
        foreach (var b in breaks) if (b) count++;
        var result = new int[count];
        count = 0;
        for (var i = 0; i < breaks.Length; i++) if (breaks[i]) result[count++] = i;
        return result;
    }
}
