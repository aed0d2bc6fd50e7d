/// <summary>
/// Finding one book in the cache-file text. The first entry of an id wins. The last text seen keeps an index of
/// its entries, so reading every book of one text costs one pass over it, not one pass per book.
/// </summary>
static class CacheFile
{
    sealed record Indexed(string Text, Dictionary<string, (int Start, int Length)> Index);

    // A cache of data derived from an immutable text, shared by every run; text and index travel as one
    // reference, so runs side by side never pair one text with another's index.
    static Indexed? last;

    /// <summary>The entry of <paramref name="bookId"/> (the text between two book separators), or null.</summary>
    public static ReadOnlyMemory<char>? FindBook(string text, string bookId)
    {
        var indexed = last;
        if (indexed is null || !ReferenceEquals(text, indexed.Text)) last = indexed = new Indexed(text, BuildIndex(text));
        if (!indexed.Index.TryGetValue(bookId, out var span)) return null;
        return text.AsMemory(span.Start, span.Length);
    }

    static Dictionary<string, (int, int)> BuildIndex(string text)
    {
        var found = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        var sep = SheetsDatabase.BOOK_SEPOR;
        var start = 0;
        while (start <= text.Length)
        {
            var end = text.IndexOf(sep, start, StringComparison.Ordinal);
            if (end < 0) end = text.Length;
            if (end > start)
            {
                var id = FirstNonEmpty(text.AsSpan(start, end - start), SheetsDatabase.SHEET_SEPOR);
                if (id.Length > 0) found.TryAdd(id.ToString(), (start, end - start));
            }
            start = end + sep.Length;
        }
        return found;
    }

    /// <summary>The first non-empty piece of <paramref name="text"/> split on <paramref name="separator"/>.</summary>
    static ReadOnlySpan<char> FirstNonEmpty(ReadOnlySpan<char> text, string separator)
    {
        while (text.Length > 0)
        {
            var at = text.IndexOf(separator, StringComparison.Ordinal);
            if (at < 0) return text;
            if (at > 0) return text[..at];
            text = text[separator.Length..];
        }
        return default;
    }

    /// <summary>The text split on <paramref name="separator"/>, empty pieces dropped.</summary>
    public static List<string> SplitNonEmpty(ReadOnlyMemory<char> text, string separator) =>
        Pieces(text, separator).ConvertAll(static p => p.ToString());

    /// <summary>As <see cref="SplitNonEmpty(ReadOnlyMemory{char}, string)"/>, the pieces left in the text rather than copied.</summary>
    public static List<ReadOnlyMemory<char>> Pieces(ReadOnlyMemory<char> text, string separator)
    {
        var pieces = new List<ReadOnlyMemory<char>>();
        var span = text.Span;
        var start = 0;
        while (start <= span.Length)
        {
            var at = span[start..].IndexOf(separator, StringComparison.Ordinal);
            var end = at < 0 ? span.Length : start + at;
            if (end > start) pieces.Add(text[start..end]);
            start = end + separator.Length;
        }
        return pieces;
    }

    public static List<string> SplitNonEmpty(string text, string separator) => SplitNonEmpty(text.AsMemory(), separator);
}
