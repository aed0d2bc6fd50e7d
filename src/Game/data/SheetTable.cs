using System.ComponentModel;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;

/// <summary>
/// One sheet as a grid of cells of type T, addressed by row name and column name. Rows handed out by
/// <see cref="GetRow"/> are the table's own maps.
/// </summary>
public sealed class SheetTable<T>
{
    public List<string> rowNames = new();
    /// <summary>Every column name over all rows in first-seen order; the row-name column is not among them.</summary>
    public List<string> colNames = new();
    public Dictionary<string, Dictionary<string, T>> data = new(StringComparer.Ordinal);

    // Each row's map enumerates in the row's own column order: Dictionary keeps insertion order while nothing is removed,
    // and a table's rows are never edited after building.

    public T GetCell(string rowName, string colName)
    {
        if (data.TryGetValue(rowName, out var row) && row.TryGetValue(colName, out var cell)) return cell;
        return GetValue("");
    }

    public Dictionary<string, T>? GetRow(string rowName) => data.TryGetValue(rowName, out var row) ? row : null;

    /// <summary>
    /// The text converted to T in the current culture (a string table gets the text itself). Text that is no value
    /// of T (the empty text of a missing numeric cell) gives T's default.
    /// </summary>
    [SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "The cell conversion belongs to the table of that cell type, as the books call it.")]
    public static T GetValue(string value)
    {
        if (typeof(T) == typeof(string)) return (T)(object)value;
        try
        {
            var converter = TypeDescriptor.GetConverter(typeof(T));
            var converted = converter.ConvertFromString(null, CultureInfo.CurrentCulture, value);
            return converted is T t ? t : default!;
        }
        catch (Exception e) when (e is FormatException or NotSupportedException or ArgumentException or InvalidCastException or OverflowException)
        {
            return default!;
        }
    }
}
