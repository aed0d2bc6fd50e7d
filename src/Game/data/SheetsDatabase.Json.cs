using System.Text;
using System.Text.Unicode;

/// <summary>Sheet JSON text into records and cell tables.</summary>
public static partial class SheetsDatabase
{
    public static class SheetJsonHelper
    {
        [Serializable]
        public sealed class Wrapper<T>
        {
            public T[] array = Array.Empty<T>();
        }

        /// <summary>The rows of a sheet's JSON array as records; null when the text is no such array (the reader logs why).</summary>
        public static T[]? JsonArray<T>(string json) => JsonArray<T>(json.AsMemory());

        /// <summary>As <see cref="JsonArray{T}(string)"/> over a piece of a larger text.</summary>
        public static T[]? JsonArray<T>(ReadOnlyMemory<char> json)
        {
            // Checked first so that damaged text costs one clear line, not a serializer trace; the check builds nothing.
            if (!JsonReader.TryCheck(json, out var kind, out _) || kind != JsonKind.Array) return null;
            return JsonUtility.FromJson<T[]>(json.Span);
        }

        /// <summary>As <see cref="JsonArray{T}(string)"/> over UTF-8 bytes, which the serializer reads as they are.</summary>
        public static T[]? JsonArray<T>(ReadOnlyMemory<byte> utf8)
        {
            // Damaged UTF-8 is read as its text would be (replacement characters and all); the serializer would refuse it.
            if (!Utf8.IsValid(utf8.Span)) return JsonArray<T>(Encoding.UTF8.GetString(utf8.Span));
            using (var chars = new PooledChars(utf8.Span))
                if (!JsonReader.TryCheck(chars.Span, out var kind, out _) || kind != JsonKind.Array) return null;
            return JsonUtility.FromJson<T[]>(utf8.Span);
        }
    }

    /// <summary>A table from one sheet's UTF-8 text, decoded into a pooled buffer rather than a string.</summary>
    static SheetTable<T>? ReadJsonStringList<T>(ReadOnlyMemory<byte> utf8, T emptyValue, out string problem)
    {
        using var chars = new PooledChars(utf8.Span);
        return ReadJsonStringList(chars.Span, emptyValue, out problem);
    }

    /// <summary>A table from one sheet's JSON text, or null with the reason when the text is not an array of rows named by text.</summary>
    static SheetTable<T>? ReadJsonStringList<T>(ReadOnlySpan<char> jsonData, T emptyValue, out string problem)
    {
        // One pass over the text: cells go straight into the table, no tree of values is built.
        var rows = new TableRows<T>(emptyValue);
        if (!JsonReader.TryReadRows(jsonData, rows, out var kind, out var error))
        {
            problem = "не JSON (" + error + ")";
            return null;
        }
        if (kind != JsonKind.Array)
        {
            problem = "не массив строк";
            return null;
        }
        rows.EndRow();
        problem = rows.Problem;
        return problem.Length == 0 ? rows.Table : null;
    }

    /// <summary>Builds a table from the rows the reader hands on; the first fault found stops the build.</summary>
    sealed class TableRows<T>(T emptyValue) : IJsonRows
    {
        readonly Func<JsonCell, T, T> read = SheetCells<T>.Read;
        readonly HashSet<string> seenColumns = new(StringComparer.Ordinal);
        readonly HashSet<string> seenRows = new(StringComparer.Ordinal);
        Dictionary<string, T>? row;
        string rowName = "";
        int rowNumber;
        int cellIndex;
        // Rows of a sheet have about the same cells: the last row's count sizes the next row's map.
        int lastRowSize;

        public SheetTable<T> Table { get; } = new();
        public string Problem { get; private set; } = "";

        public void BeginRow(int index, bool isObject)
        {
            EndRow();
            if (Problem.Length > 0) return;
            rowNumber = index + 1;
            if (!isObject)
            {
                Problem = "строка " + rowNumber + " не объект";
                return;
            }
            row = new Dictionary<string, T>(lastRowSize, StringComparer.Ordinal);
            rowName = "";
            cellIndex = 0;
        }

        public void Cell(string key, JsonCell cell)
        {
            if (row is null) return;
            if (cellIndex++ == 0)
            {
                if (cell.Kind != JsonKind.String)
                {
                    Problem = "имя строки " + rowNumber + " не текст";
                    row = null;
                    return;
                }
                rowName = cell.AsText();
                if (seenRows.Add(rowName)) Table.rowNames.Add(rowName);
                return;
            }
            if (seenColumns.Add(key)) Table.colNames.Add(key);
            // A key repeated within one row: the first cell stays, as the object reader does.
            row.TryAdd(key, read(cell, emptyValue));
        }

        /// <summary>Files the row being read, if any.</summary>
        public void EndRow()
        {
            if (row is null) return;
            Table.data.TryAdd(rowName, row);
            lastRowSize = row.Count;
            row = null;
        }
    }

    /// <summary>The table of a sheet text, for tools and tests that hold the text rather than a book.</summary>
    internal static SheetTable<T>? ReadJsonStringList<T>(string jsonData, T emptyValue) =>
        ReadJsonStringList(jsonData.AsSpan(), emptyValue, out _);
}
