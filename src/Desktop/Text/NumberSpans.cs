namespace Quillbrook.Desktop.Text;

/// <summary>
/// Finds the signed and grouped numbers of a text ("+900", "-25%", "+0:20", "1,000.5"): what a right-to-left
/// paragraph shows as one left-to-right island. A plain run of digits needs no island, and a sign after a letter
/// or digit is a hyphen or a minus between terms, not a sign.
/// </summary>
static class NumberSpans
{
    /// <summary>Fills <paramref name="spans"/> with start, end pairs (UTF-16 units) and returns whether it found any.</summary>
    public static bool Find(string text, List<int> spans)
    {
        spans.Clear();
        var n = text.Length;
        for (var i = 0; i < n; i++)
        {
            if (!char.IsDigit(text[i])) continue;
            var start = i;
            var marked = false;
            if (i > 0 && IsSign(text[i - 1]) && (i == 1 || !char.IsLetterOrDigit(text[i - 2])))
            {
                start = i - 1;
                marked = true;
            }
            var end = i;
            while (true)
            {
                while (end < n && char.IsDigit(text[end])) end++;
                if (end + 1 < n && IsGroupSeparator(text[end]) && char.IsDigit(text[end + 1]))
                {
                    marked = true;
                    end++;
                    continue;
                }
                break;
            }
            if (end < n && text[end] is '%' or '\u066A') end++;
            if (marked)
            {
                spans.Add(start);
                spans.Add(end);
            }
            i = end - 1;
        }
        return spans.Count > 0;
    }

    static bool IsSign(char c) => c is '+' or '-' or '\u2212';

    // Decimal points, thousands separators and the colon of a time, Latin and Arabic.
    static bool IsGroupSeparator(char c) => c is '.' or ',' or ':' or '\u066B' or '\u066C';
}
