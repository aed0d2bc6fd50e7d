using System.Buffers;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// Embedding levels of a paragraph by the Unicode Bidirectional Algorithm (ICU's, with its explicit embeddings,
/// overrides, isolates and bracket pairs), or by <see cref="SimpleBidi"/> where ICU is missing.
/// In a right-to-left paragraph every signed or grouped number reads as its own left-to-right island, as if
/// wrapped in an isolate: "+900", "+0:20" and "-25%" keep their sign on the left in Arabic, Hebrew and Urdu.
/// Levels are even for left-to-right and odd for right-to-left.
/// </summary>
public static unsafe class BidiLevels
{
    const char LeftToRightIsolate = '\u2066';
    const char PopDirectionalIsolate = '\u2069';

    [ThreadStatic] static nint bidi;
    [ThreadStatic] static List<int>? spans;

    /// <summary>
    /// Resolves one embedding level per UTF-16 unit of <paramref name="text"/> into <paramref name="levels"/>.
    /// The paragraph direction comes from <paramref name="rtlHint"/>, else from the first strong character,
    /// else from <paramref name="fallbackRtl"/>. Returns whether the paragraph runs right to left.
    /// </summary>
    public static bool Resolve(string text, bool? rtlHint, bool fallbackRtl, byte[] levels)
    {
        var numbers = spans ??= new List<int>();
        if (Icu.Functions is not { } icu)
        {
            var simple = SimpleBidi.Resolve(text, rtlHint, fallbackRtl, levels);
            if (simple && NumberSpans.Find(text, numbers))
                for (var s = 0; s < numbers.Count; s += 2)
                    levels.AsSpan(numbers[s], numbers[s + 1] - numbers[s]).Fill(2);
            return simple;
        }
        var paraLevel = rtlHint is { } hint ? (byte)(hint ? 1 : 0) : fallbackRtl ? Icu.DefaultRtl : Icu.DefaultLtr;
        fixed (char* chars = text)
        {
            var rtl = Run(icu, chars, text.Length, paraLevel, levels);
            if (!rtl || !NumberSpans.Find(text, numbers)) return rtl;
        }
        return Isolated(icu, text, numbers, levels);
    }

    /// <summary>The levels of <paramref name="text"/> resolved by ICU alone, for the conformance tests.</summary>
    internal static bool ResolveExactly(string text, byte paraLevel, byte[] levels)
    {
        if (Icu.Functions is not { } icu) throw new InvalidOperationException("ICU is not available.");
        fixed (char* chars = text) return Run(icu, chars, text.Length, paraLevel, levels);
    }

    // The paragraph again with each number between LRI and PDI; the levels of the original units are copied back.
    static bool Isolated(Icu.Api icu, string text, List<int> numbers, byte[] levels)
    {
        var n = text.Length + numbers.Count;
        var copy = ArrayPool<char>.Shared.Rent(n);
        var copyLevels = ArrayPool<byte>.Shared.Rent(n);
        try
        {
            var j = 0;
            var next = 0;
            for (var i = 0; i <= text.Length; i++)
            {
                while (next < numbers.Count && numbers[next] == i)
                    copy[j++] = (next++ & 1) == 0 ? LeftToRightIsolate : PopDirectionalIsolate;
                if (i < text.Length) copy[j++] = text[i];
            }
            fixed (char* chars = copy) Run(icu, chars, n, 1, copyLevels);
            j = 0;
            next = 0;
            for (var i = 0; i < text.Length; i++)
            {
                while (next < numbers.Count && numbers[next] == i) { next++; j++; }
                levels[i] = copyLevels[j++];
            }
            return true;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(copy);
            ArrayPool<byte>.Shared.Return(copyLevels);
        }
    }

    static bool Run(Icu.Api icu, char* text, int length, byte paraLevel, byte[] levels)
    {
        if (length == 0) return paraLevel is 1 or Icu.DefaultRtl;
        var rtl = SetPara(icu, text, length, paraLevel, levels);
        if (icu.BidiGetDirection(bidi) == Icu.MixedDirection || !HasHiddenLevels(text, length)) return rtl;
        // ICU leaves a text that reads one way at the paragraph level even where embeddings, isolates or Arabic
        // digits raise a level. A second paragraph of both directions after it makes ICU resolve the first in full;
        // paragraphs are resolved apart, so the first one's levels stay its own.
        var padded = ArrayPool<char>.Shared.Rent(length + BothWays.Length);
        var paddedLevels = ArrayPool<byte>.Shared.Rent(length + BothWays.Length);
        try
        {
            new ReadOnlySpan<char>(text, length).CopyTo(padded);
            BothWays.AsSpan().CopyTo(padded.AsSpan(length));
            fixed (char* chars = padded) SetPara(icu, chars, length + BothWays.Length, paraLevel, paddedLevels);
            paddedLevels.AsSpan(0, length).CopyTo(levels);
            return rtl;
        }
        finally
        {
            ArrayPool<char>.Shared.Return(padded);
            ArrayPool<byte>.Shared.Return(paddedLevels);
        }
    }

    // A paragraph separator, then a left-to-right and a right-to-left letter.
    static readonly char[] BothWays = ['\u2029', 'a', '\u05D0'];

    // Explicit controls, Arabic digits (and anything beyond the first plane) can take a level of their own.
    static bool HasHiddenLevels(char* text, int length)
    {
        for (var i = 0; i < length; i++)
        {
            var c = text[i];
            if (c is >= '\u0600' and <= '\u08FF' or >= '\u202A' and <= '\u202E' or >= '\u2066' and <= '\u2069' || char.IsSurrogate(c)) return true;
        }
        return false;
    }

    static bool SetPara(Icu.Api icu, char* text, int length, byte paraLevel, byte[] levels)
    {
        var status = 0;
        if (bidi == 0)
        {
            bidi = icu.BidiOpenSized(0, 0, &status);
            if (Icu.Failed(status) || bidi == 0) throw new InvalidOperationException($"ICU could not open a bidi object (error {status}).");
        }
        icu.BidiSetPara(bidi, text, length, paraLevel, null, &status);
        var resolved = Icu.Failed(status) ? null : icu.BidiGetLevels(bidi, &status);
        if (resolved is null || Icu.Failed(status)) throw new InvalidOperationException($"ICU could not resolve bidi levels (error {status}).");
        new ReadOnlySpan<byte>(resolved, length).CopyTo(levels);
        return (icu.BidiGetParaLevel(bidi) & 1) == 1;
    }

    /// <summary>
    /// The visual order (left to right) of items with the given levels: reverses every maximal sequence at or
    /// above each level, from the highest down to the lowest odd one. <paramref name="order"/> gets item indices.
    /// </summary>
    public static void Reorder(ReadOnlySpan<byte> levels, Span<int> order)
    {
        var n = levels.Length;
        byte highest = 0, lowest = byte.MaxValue;
        for (var i = 0; i < n; i++)
        {
            order[i] = i;
            if (levels[i] > highest) highest = levels[i];
            if (levels[i] < lowest) lowest = levels[i];
        }
        var lowestOdd = lowest | 1;
        for (int level = highest; level >= lowestOdd && level > 0; level--)
        {
            for (var i = 0; i < n; i++)
            {
                if (levels[order[i]] < level) continue;
                var end = i;
                while (end < n && levels[order[end]] >= level) end++;
                order.Slice(i, end - i).Reverse();
                i = end - 1;
            }
        }
    }
}
