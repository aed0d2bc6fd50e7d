namespace Quillbrook.Platform;

/// <summary>One member of a row object as written in the text: no value is built for it.</summary>
public readonly ref struct JsonCell(JsonKind kind, double number, ReadOnlySpan<char> raw)
{
    public JsonKind Kind { get; } = kind;

    /// <summary>The characters as written (a string's without its quotes, escapes unresolved).</summary>
    public ReadOnlySpan<char> Raw { get; } = raw;

    public double AsNumber(double fallback = 0) => Kind == JsonKind.Number ? number : fallback;

    public bool AsBool(bool fallback = false) => Kind == JsonKind.Bool ? Raw[0] == 't' : fallback;

    /// <summary>The raw text as a string; the empty string for null.</summary>
    public string AsText() => Kind == JsonKind.Null ? "" : Raw.ToString();
}

/// <summary>Receives the rows of a JSON array of objects while <see cref="JsonReader.TryReadRows"/> reads it.</summary>
public interface IJsonRows
{
    /// <summary>Element <paramref name="index"/> of the array starts; <paramref name="isObject"/> says whether it is an object.</summary>
    void BeginRow(int index, bool isObject);

    /// <summary>One member of the current row, in the order written; the key is shared by every row that names it.</summary>
    void Cell(string key, JsonCell cell);
}
