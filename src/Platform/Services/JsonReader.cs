using System.Globalization;
using System.Runtime.InteropServices;

namespace Quillbrook.Platform;

/// <summary>
/// A small, forgiving JSON reader for sheet data and the publisher info file. Unlike a strict parser it
/// keeps each text value exactly as written between its quotes (escape sequences are not resolved; the
/// reader of the value decides which ones it knows), keeps object keys in order, and accepts a leading
/// byte-order mark, comments, trailing commas and raw control characters inside strings. Text that is still
/// not JSON gives null and one log line with the position; it never throws, and nesting deeper than
/// <see cref="MaxDepth"/> is refused rather than overflowing the stack.
/// </summary>
public static class JsonReader
{
    public const int MaxDepth = 128;

    /// <summary>The value of <paramref name="text"/>, or null (logged as a warning) when it is not JSON.</summary>
    public static JsonValue? Parse(string? text)
    {
        if (TryParse(text, out var value, out var error)) return value;
        Log.Warning($"JSON text cannot be read: {error}.");
        return null;
    }

    /// <summary>As <see cref="Parse"/>, without logging: the problem and its position come back in <paramref name="error"/>.</summary>
    public static bool TryParse(string? text, out JsonValue? value, out string? error)
    {
        value = null;
        if (text is null) { error = "no text"; return false; }
        return TryParse(text.AsMemory(), out value, out error);
    }

    /// <summary>As <see cref="TryParse(string?, out JsonValue?, out string?)"/> over part of a larger text; values point into that text, positions in errors count from the part's start.</summary>
    public static bool TryParse(ReadOnlyMemory<char> text, out JsonValue? value, out string? error)
    {
        var parser = Building(text);
        value = parser.Document();
        error = parser.Error;
        return value is not null;
    }

    /// <summary>
    /// Whether <paramref name="text"/> is JSON this reader accepts, and the kind of its value, without building any
    /// value: a check before handing the text to another reader costs no memory.
    /// </summary>
    public static bool TryCheck(ReadOnlyMemory<char> text, out JsonKind kind, out string? error) => TryCheck(text.Span, out kind, out error);

    /// <summary>As <see cref="TryCheck(ReadOnlyMemory{char}, out JsonKind, out string?)"/> over characters that need not be a string of their own.</summary>
    public static bool TryCheck(ReadOnlySpan<char> text, out JsonKind kind, out string? error)
    {
        var parser = new Parser(text, source: null, origin: 0);
        var value = parser.Document();
        error = parser.Error;
        kind = value?.Kind ?? JsonKind.Null;
        return value is not null;
    }

    /// <summary>
    /// As <see cref="TryCheck(ReadOnlyMemory{char}, out JsonKind, out string?)"/>, handing each element of a top-level
    /// array and each member of those elements that are objects to <paramref name="rows"/> as it goes: a sheet becomes
    /// a table without a tree of values in between. The rows seen before a fault in the text have been handed on already.
    /// </summary>
    public static bool TryReadRows(ReadOnlyMemory<char> text, IJsonRows rows, out JsonKind kind, out string? error) =>
        TryReadRows(text.Span, rows, out kind, out error);

    /// <summary>As <see cref="TryReadRows(ReadOnlyMemory{char}, IJsonRows, out JsonKind, out string?)"/> over characters that need not be a string of their own.</summary>
    public static bool TryReadRows(ReadOnlySpan<char> text, IJsonRows rows, out JsonKind kind, out string? error)
    {
        var parser = new Parser(text, source: null, origin: 0) { Rows = rows };
        var value = parser.Document();
        error = parser.Error;
        kind = value?.Kind ?? JsonKind.Null;
        return value is not null;
    }

    /// <summary>A parser that builds values: they point into one string, so the text must be (part of) one.</summary>
    static Parser Building(ReadOnlyMemory<char> text)
    {
        if (!MemoryMarshal.TryGetString(text, out var whole, out var start, out var length))
        {
            whole = text.ToString();
            start = 0;
            length = whole.Length;
        }
        return new Parser(whole.AsSpan(start, length), whole, start);
    }

    /// <summary>
    /// Reads <c>text</c>. With a <c>source</c> (the string <c>text</c> stands in, from <c>origin</c>) it builds values
    /// that point into it; without one every value comes back as the shared placeholder of its kind, so a check
    /// allocates nothing. Object keys repeat across the rows of a sheet: each distinct key is one string.
    /// </summary>
    ref struct Parser(ReadOnlySpan<char> text, string? source, int origin)
    {
        static readonly JsonValue[] Placeholders = Enum.GetValues<JsonKind>().Select(k => JsonValue.ForLiteral(k, "", 0, 0)).ToArray();

        readonly ReadOnlySpan<char> text = text;
        readonly int end = text.Length;
        readonly bool build = source is not null;
        int pos;
        Dictionary<string, string>? keyNames;
        // The value of the last number read, for the row reader, which builds no values.
        double lastNumber;
        bool inRows;
        public string? Error { get; private set; }
        public IJsonRows? Rows { get; init; }

        public JsonValue? Document()
        {
            if (pos < end && text[pos] == '\uFEFF') pos++;
            if (!SkipSpace()) return null;
            if (pos >= end) return Fail("the text is empty");
            var value = Value(0);
            if (value is null) return null;
            if (!SkipSpace()) return null;
            return pos < end ? Fail("unexpected text after the end of the value") : value;
        }

        string KeyName(int start, int length)
        {
            keyNames ??= new Dictionary<string, string>(StringComparer.Ordinal);
            var lookup = keyNames.GetAlternateLookup<ReadOnlySpan<char>>();
            var span = text.Slice(start, length);
            if (lookup.TryGetValue(span, out var known)) return known;
            var name = span.ToString();
            keyNames.Add(name, name);
            return name;
        }

        JsonValue? Value(int depth)
        {
            if (pos >= end) return Fail("the text ends where a value should start");
            var c = text[pos];
            switch (c)
            {
                case '{': return depth >= MaxDepth ? Fail($"nesting deeper than {MaxDepth}") : Object(depth + 1);
                case '[': return depth >= MaxDepth ? Fail($"nesting deeper than {MaxDepth}") : Array(depth + 1);
                case '"': return String();
                case 't': return Word("true", JsonKind.Bool);
                case 'f': return Word("false", JsonKind.Bool);
                case 'n': return Word("null", JsonKind.Null);
                default:
                    if (c == '-' || char.IsAsciiDigit(c)) return Number();
                    return Fail($"unexpected character '{Printable(c)}'");
            }
        }

        JsonValue? Object(int depth)
        {
            var from = pos++;
            var keys = build ? new List<string>() : null;
            var values = build ? new List<JsonValue>() : null;
            while (true)
            {
                if (!SkipSpace()) return null;
                if (pos >= end) return Fail("the text ends inside an object");
                if (text[pos] == '}') { pos++; break; }
                if (text[pos] != '"') return Fail("expected a quoted key or '}'");
                var keyStart = pos + 1;
                var key = String();
                if (key is null) return null;
                var keyLength = pos - keyStart - 1;
                if (!SkipSpace()) return null;
                if (pos >= end || text[pos] != ':') return Fail("expected ':' after a key");
                pos++;
                if (!SkipSpace()) return null;
                var valueStart = pos;
                var value = Value(depth);
                if (value is null) return null;
                keys?.Add(KeyName(keyStart, keyLength));
                values?.Add(value);
                if (inRows && depth == 2) Rows!.Cell(KeyName(keyStart, keyLength), Cell(value.Kind, valueStart));
                if (!SkipSpace()) return null;
                if (pos >= end) return Fail("the text ends inside an object");
                if (text[pos] == ',') { pos++; continue; }
                if (text[pos] == '}') { pos++; break; }
                return Fail("expected ',' or '}' in an object");
            }
            return build ? JsonValue.ForObject(source!, origin + from, pos - from, keys!, values!) : Placeholders[(int)JsonKind.Object];
        }

        JsonValue? Array(int depth)
        {
            var from = pos++;
            var items = build ? new List<JsonValue>() : null;
            // Only the top-level array is read as rows.
            if (depth == 1 && Rows is not null) inRows = true;
            var index = 0;
            while (true)
            {
                if (!SkipSpace()) return null;
                if (pos >= end) return Fail("the text ends inside an array");
                if (text[pos] == ']') { pos++; break; }
                if (inRows && depth == 1) Rows!.BeginRow(index, text[pos] == '{');
                index++;
                var value = Value(depth);
                if (value is null) return null;
                items?.Add(value);
                if (!SkipSpace()) return null;
                if (pos >= end) return Fail("the text ends inside an array");
                if (text[pos] == ',') { pos++; continue; }
                if (text[pos] == ']') { pos++; break; }
                return Fail("expected ',' or ']' in an array");
            }
            return build ? JsonValue.ForArray(source!, origin + from, pos - from, items!) : Placeholders[(int)JsonKind.Array];
        }

        // The value is the characters between the quotes; a backslash only protects the character after it.
        JsonValue? String()
        {
            var open = pos++;
            while (pos < end)
            {
                var c = text[pos];
                if (c == '"')
                {
                    pos++;
                    return Literal(JsonKind.String, open + 1, pos - open - 2);
                }
                pos += c == '\\' ? 2 : 1;
            }
            pos = open;
            return Fail("a string is not closed");
        }

        JsonValue? Number()
        {
            var from = pos;
            while (pos < end && IsNumberChar(text[pos])) pos++;
            var span = text.Slice(from, pos - from);
            if (!double.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
            {
                pos = from;
                return Fail($"'{span}' is not a number");
            }
            return Literal(JsonKind.Number, from, pos - from, n);
        }

        static bool IsNumberChar(char c) => char.IsAsciiDigit(c) || c is '-' or '+' or '.' or 'e' or 'E';

        JsonValue? Word(string word, JsonKind kind)
        {
            if (end - pos < word.Length || !text.Slice(pos, word.Length).SequenceEqual(word)
                || (pos + word.Length < end && char.IsAsciiLetterOrDigit(text[pos + word.Length])))
                return Fail($"unexpected word (expected '{word}')");
            var from = pos;
            pos += word.Length;
            return Literal(kind, from, word.Length);
        }

        JsonValue Literal(JsonKind kind, int start, int length, double number = 0)
        {
            lastNumber = number;
            return build ? JsonValue.ForLiteral(kind, source!, origin + start, length, number) : Placeholders[(int)kind];
        }

        /// <summary>The value just read from <paramref name="start"/> to here, as a cell.</summary>
        JsonCell Cell(JsonKind kind, int start) => kind == JsonKind.String
            ? new JsonCell(kind, 0, text.Slice(start + 1, pos - start - 2))
            : new JsonCell(kind, kind == JsonKind.Number ? lastNumber : 0, text.Slice(start, pos - start));

        /// <summary>Skips white space and comments; false (with the error set) on a comment that never ends.</summary>
        bool SkipSpace()
        {
            while (pos < end)
            {
                var c = text[pos];
                if (c is ' ' or '\t' or '\r' or '\n' or '\uFEFF') { pos++; continue; }
                if (c != '/' || pos + 1 >= end) return true;
                if (text[pos + 1] == '/')
                {
                    while (pos < end && text[pos] != '\n') pos++;
                    continue;
                }
                if (text[pos + 1] != '*') return true;
                var close = text[(pos + 2)..].IndexOf("*/", StringComparison.Ordinal);
                if (close < 0) { Fail("a comment is not closed"); return false; }
                pos += 2 + close + 2;
            }
            return true;
        }

        JsonValue? Fail(string what)
        {
            var line = 1;
            var lineStart = 0;
            for (var i = 0; i < pos && i < end; i++)
                if (text[i] == '\n') { line++; lineStart = i + 1; }
            Error = $"{what} at line {line}, column {pos - lineStart + 1} (character {pos})";
            return null;
        }

        static string Printable(char c) => char.IsControl(c) ? $"U+{(int)c:X4}" : c.ToString();
    }
}
