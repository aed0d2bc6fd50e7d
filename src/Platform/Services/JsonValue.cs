using System.Diagnostics.CodeAnalysis;

namespace Quillbrook.Platform;

[SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The kinds of a JSON value, named as JSON names them.")]
public enum JsonKind { Null, Bool, Number, String, Array, Object }

/// <summary>
/// One value read by <see cref="JsonReader"/>. Every value remembers where it stood in the text:
/// <see cref="Raw"/> is a string's characters between the quotes with escape sequences left as written
/// (a backslash and an n stay two characters), a number's digits as written, and the source text of
/// anything else. Readers never throw: a missing key, an index out of range or a value of another kind
/// gives null or the fallback.
/// </summary>
public sealed class JsonValue
{
    static readonly IReadOnlyList<string> NoKeys = Array.Empty<string>();
    // Objects with more keys than this get a lookup table on the first key lookup.
    const int LinearLookupLimit = 8;

    readonly string source;
    readonly int start;
    readonly int length;
    readonly double number;
    readonly List<JsonValue>? items;
    readonly List<string>? keys;
    string? raw;
    Dictionary<string, int>? firstIndexOfKey;

    JsonValue(JsonKind kind, string source, int start, int length, double number = 0,
        List<JsonValue>? items = null, List<string>? keys = null)
    {
        Kind = kind;
        this.source = source;
        this.start = start;
        this.length = length;
        this.number = number;
        this.items = items;
        this.keys = keys;
    }

    internal static JsonValue ForLiteral(JsonKind kind, string source, int start, int length, double number = 0) =>
        new(kind, source, start, length, number);

    internal static JsonValue ForArray(string source, int start, int length, List<JsonValue> items) =>
        new(JsonKind.Array, source, start, length, items: items);

    internal static JsonValue ForObject(string source, int start, int length, List<string> keys, List<JsonValue> values) =>
        new(JsonKind.Object, source, start, length, items: values, keys: keys);

    public JsonKind Kind { get; }

    /// <summary>The value's characters as written (a string's without its quotes, escapes unresolved).</summary>
    public string Raw => raw ??= source.Substring(start, length);

    /// <summary>Elements of an array or entries of an object; 0 for anything else.</summary>
    public int Count => items?.Count ?? 0;

    /// <summary>An object's keys in the order they were written, raw like text values (repeated keys repeat here).</summary>
    public IReadOnlyList<string> Keys => keys ?? NoKeys;

    /// <summary>An object's value under <paramref name="key"/> (the first one when the key repeats), or null.</summary>
    public JsonValue? this[string key]
    {
        get
        {
            var i = IndexOf(key);
            return i < 0 ? null : items![i];
        }
    }

    /// <summary>An array's element, or an object's value by position; null when out of range.</summary>
    public JsonValue? this[int index] => items is not null && (uint)index < (uint)items.Count ? items[index] : null;

    public bool Has(string key) => IndexOf(key) >= 0;

    public bool IsNull => Kind == JsonKind.Null;

    public double AsNumber(double fallback = 0) => Kind == JsonKind.Number ? number : fallback;

    public bool AsBool(bool fallback = false) => Kind == JsonKind.Bool ? source[start] == 't' : fallback;

    /// <summary>The raw text (see <see cref="Raw"/>); the empty string for null.</summary>
    public string AsText() => Kind == JsonKind.Null ? "" : Raw;

    /// <summary>An object as key → raw text of each value, first occurrence of a repeated key winning; empty for anything else.</summary>
    public Dictionary<string, string> ToTextMap()
    {
        var map = new Dictionary<string, string>(Count, StringComparer.Ordinal);
        if (keys is null) return map;
        for (var i = 0; i < keys.Count; i++) map.TryAdd(keys[i], items![i].AsText());
        return map;
    }

    public override string ToString() => Kind == JsonKind.String ? "\"" + Raw + "\"" : Raw;

    int IndexOf(string key)
    {
        if (keys is null) return -1;
        if (keys.Count <= LinearLookupLimit)
        {
            for (var i = 0; i < keys.Count; i++)
                if (string.Equals(keys[i], key, StringComparison.Ordinal)) return i;
            return -1;
        }
        if (firstIndexOfKey is null)
        {
            firstIndexOfKey = new Dictionary<string, int>(keys.Count, StringComparer.Ordinal);
            for (var i = 0; i < keys.Count; i++) firstIndexOfKey.TryAdd(keys[i], i);
        }
        return firstIndexOfKey.TryGetValue(key, out var found) ? found : -1;
    }
}
