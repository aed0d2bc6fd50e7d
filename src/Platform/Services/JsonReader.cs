using System.Globalization;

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
        var parser = new Parser(text);
        value = parser.Document();
        error = parser.Error;
        return value is not null;
    }

    sealed class Parser(string text)
    {
        int pos;
        public string? Error { get; private set; }

        public JsonValue? Document()
        {
            if (pos < text.Length && text[pos] == '\uFEFF') pos++;
            if (!SkipSpace()) return null;
            if (pos >= text.Length) return Fail("the text is empty");
            var value = Value(0);
            if (value is null) return null;
            if (!SkipSpace()) return null;
            return pos < text.Length ? Fail("unexpected text after the end of the value") : value;
        }

        JsonValue? Value(int depth)
        {
            if (pos >= text.Length) return Fail("the text ends where a value should start");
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
            var begin = pos++;
            var keys = new List<string>();
            var values = new List<JsonValue>();
            while (true)
            {
                if (!SkipSpace()) return null;
                if (pos >= text.Length) return Fail("the text ends inside an object");
                if (text[pos] == '}') { pos++; break; }
                if (text[pos] != '"') return Fail("expected a quoted key or '}'");
                var key = String();
                if (key is null) return null;
                if (!SkipSpace()) return null;
                if (pos >= text.Length || text[pos] != ':') return Fail("expected ':' after a key");
                pos++;
                if (!SkipSpace()) return null;
                var value = Value(depth);
                if (value is null) return null;
                keys.Add(key.Raw);
                values.Add(value);
                if (!SkipSpace()) return null;
                if (pos >= text.Length) return Fail("the text ends inside an object");
                if (text[pos] == ',') { pos++; continue; }
                if (text[pos] == '}') { pos++; break; }
                return Fail("expected ',' or '}' in an object");
            }
            return JsonValue.ForObject(text, begin, pos - begin, keys, values);
        }

        JsonValue? Array(int depth)
        {
            var begin = pos++;
            var items = new List<JsonValue>();
            while (true)
            {
                if (!SkipSpace()) return null;
                if (pos >= text.Length) return Fail("the text ends inside an array");
                if (text[pos] == ']') { pos++; break; }
                var value = Value(depth);
                if (value is null) return null;
                items.Add(value);
                if (!SkipSpace()) return null;
                if (pos >= text.Length) return Fail("the text ends inside an array");
                if (text[pos] == ',') { pos++; continue; }
                if (text[pos] == ']') { pos++; break; }
                return Fail("expected ',' or ']' in an array");
            }
            return JsonValue.ForArray(text, begin, pos - begin, items);
        }

        // The value is the characters between the quotes; a backslash only protects the character after it.
        JsonValue? String()
        {
            var open = pos++;
            while (pos < text.Length)
            {
                var c = text[pos];
                if (c == '"')
                {
                    pos++;
                    return JsonValue.ForLiteral(JsonKind.String, text, open + 1, pos - open - 2);
                }
                pos += c == '\\' ? 2 : 1;
            }
            pos = open;
            return Fail("a string is not closed");
        }

        JsonValue? Number()
        {
            var begin = pos;
            while (pos < text.Length && IsNumberChar(text[pos])) pos++;
            var span = text.AsSpan(begin, pos - begin);
            if (!double.TryParse(span, NumberStyles.Float, CultureInfo.InvariantCulture, out var n))
            {
                pos = begin;
                return Fail($"'{span}' is not a number");
            }
            return JsonValue.ForLiteral(JsonKind.Number, text, begin, pos - begin, n);
        }

        static bool IsNumberChar(char c) => char.IsAsciiDigit(c) || c is '-' or '+' or '.' or 'e' or 'E';

        JsonValue? Word(string word, JsonKind kind)
        {
            if (string.CompareOrdinal(text, pos, word, 0, word.Length) != 0
                || (pos + word.Length < text.Length && char.IsAsciiLetterOrDigit(text[pos + word.Length])))
                return Fail($"unexpected word (expected '{word}')");
            var begin = pos;
            pos += word.Length;
            return JsonValue.ForLiteral(kind, text, begin, word.Length);
        }

        /// <summary>Skips white space and comments; false (with the error set) on a comment that never ends.</summary>
        bool SkipSpace()
        {
            while (pos < text.Length)
            {
                var c = text[pos];
                if (c is ' ' or '\t' or '\r' or '\n' or '\uFEFF') { pos++; continue; }
                if (c != '/' || pos + 1 >= text.Length) return true;
                if (text[pos + 1] == '/')
                {
                    while (pos < text.Length && text[pos] != '\n') pos++;
                    continue;
                }
                if (text[pos + 1] != '*') return true;
                var end = text.IndexOf("*/", pos + 2, StringComparison.Ordinal);
                if (end < 0) { Fail("a comment is not closed"); return false; }
                pos = end + 2;
            }
            return true;
        }

        JsonValue? Fail(string what)
        {
            var line = 1;
            var lineStart = 0;
            for (var i = 0; i < pos && i < text.Length; i++)
                if (text[i] == '\n') { line++; lineStart = i + 1; }
            Error = $"{what} at line {line}, column {pos - lineStart + 1} (character {pos})";
            return null;
        }

        static string Printable(char c) => char.IsControl(c) ? $"U+{(int)c:X4}" : c.ToString();
    }
}
