using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

/// <summary>
/// Finding one book in the cache-file text, held as characters or as the file's UTF-8 bytes. The first entry of an
/// id wins. The last text seen keeps an index of its entries, so reading every book of one text costs one pass over
/// it, not one pass per book.
/// </summary>
static class CacheFile
{
    sealed record Indexed(object Owner, int Start, int Length, Dictionary<string, (int Start, int Length)> Index);

    // A cache of data derived from one text, shared by every run; text and index travel as one reference, so runs
    // side by side never pair one text with another's index. A text is a string, or the bytes of one file read,
    // which nothing changes afterwards (the books read from it keep pieces of it).
    static Indexed? last;

    /// <summary>The entry of <paramref name="bookId"/> (the text between two book separators), or null.</summary>
    public static ReadOnlyMemory<T>? FindBook<T>(ReadOnlyMemory<T> text, string bookId) where T : unmanaged, IEquatable<T>
    {
        var (owner, start, length) = OwnerOf(text);
        var indexed = last;
        if (indexed is null || !ReferenceEquals(owner, indexed.Owner) || start != indexed.Start || length != indexed.Length)
        {
            indexed = new Indexed(owner ?? new object(), start, length, BuildIndex(text.Span));
            if (owner is not null) last = indexed;
        }
        if (!indexed.Index.TryGetValue(bookId, out var span)) return null;
        return text.Slice(span.Start, span.Length);
    }

    /// <summary>The string or array <paramref name="text"/> lies in, and where; no owner for other memory.</summary>
    static (object? Owner, int Start, int Length) OwnerOf<T>(ReadOnlyMemory<T> text)
    {
        if (typeof(T) == typeof(char) && MemoryMarshal.TryGetString(Unsafe.As<ReadOnlyMemory<T>, ReadOnlyMemory<char>>(ref text), out var s, out var at, out var count))
            return (s, at, count);
        return MemoryMarshal.TryGetArray(text, out var segment) ? (segment.Array, segment.Offset, segment.Count) : (null, 0, 0);
    }

    static Dictionary<string, (int, int)> BuildIndex<T>(ReadOnlySpan<T> text) where T : unmanaged, IEquatable<T>
    {
        var found = new Dictionary<string, (int, int)>(StringComparer.Ordinal);
        var sep = Separators<T>.Book;
        var start = 0;
        while (start <= text.Length)
        {
            var at = text[start..].IndexOf(sep);
            var end = at < 0 ? text.Length : start + at;
            if (end > start)
            {
                var id = FirstNonEmpty(text[start..end], Separators<T>.Sheet);
                if (id.Length > 0) found.TryAdd(Text(id), (start, end - start));
            }
            start = end + sep.Length;
        }
        return found;
    }

    /// <summary>The first non-empty piece of <paramref name="text"/> split on <paramref name="separator"/>.</summary>
    static ReadOnlySpan<T> FirstNonEmpty<T>(ReadOnlySpan<T> text, ReadOnlySpan<T> separator) where T : unmanaged, IEquatable<T>
    {
        while (text.Length > 0)
        {
            var at = text.IndexOf(separator);
            if (at < 0) return text;
            if (at > 0) return text[..at];
            text = text[separator.Length..];
        }
        return default;
    }

    /// <summary>The text split on <paramref name="separator"/>, empty pieces dropped, each a string.</summary>
    public static List<string> SplitNonEmpty<T>(ReadOnlyMemory<T> text, ReadOnlySpan<T> separator) where T : unmanaged, IEquatable<T> =>
        Pieces(text, separator).ConvertAll(static p => Text(p.Span));

    /// <summary>As <see cref="SplitNonEmpty{T}"/>, the pieces left in the text rather than copied.</summary>
    public static List<ReadOnlyMemory<T>> Pieces<T>(ReadOnlyMemory<T> text, ReadOnlySpan<T> separator) where T : unmanaged, IEquatable<T>
    {
        var pieces = new List<ReadOnlyMemory<T>>();
        var span = text.Span;
        var start = 0;
        while (start <= span.Length)
        {
            var at = span[start..].IndexOf(separator);
            var end = at < 0 ? span.Length : start + at;
            if (end > start) pieces.Add(text[start..end]);
            start = end + separator.Length;
        }
        return pieces;
    }

    /// <summary>Characters as a string; bytes decoded as UTF-8, as the text of the whole file would have been.</summary>
    static string Text<T>(ReadOnlySpan<T> piece) where T : unmanaged =>
        typeof(T) == typeof(byte) ? Encoding.UTF8.GetString(MemoryMarshal.AsBytes(piece)) : new string(MemoryMarshal.Cast<T, char>(piece));
}

/// <summary>The separators of the cache file as characters and as UTF-8 bytes.</summary>
static class Separators<T> where T : unmanaged
{
    public static readonly T[] Book = Of(SheetsDatabase.BOOK_SEPOR);
    public static readonly T[] Sheet = Of(SheetsDatabase.SHEET_SEPOR);
    public static readonly T[] Data = Of(SheetsDatabase.DATA_SEPOR);
    public static readonly T[] Item = Of(SheetsDatabase.ItemTerminator);

    static T[] Of(string separator) => typeof(T) == typeof(byte)
        ? (T[])(object)Encoding.UTF8.GetBytes(separator)
        : (T[])(object)separator.ToCharArray();
}
