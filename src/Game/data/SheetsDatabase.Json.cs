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
    }

    /// <summary>A table from one sheet's JSON text, or null with the reason when the text is not an array of rows named by text.</summary>
    static SheetTable<T>? ReadJsonStringList<T>(ReadOnlyMemory<char> jsonData, T emptyValue, out string problem)
    {
        var table = new SheetTable<T>();
        if (!JsonReader.TryParse(jsonData, out var sheet, out var error) || sheet is null)
        {
            problem = "не JSON (" + error + ")";
            return null;
        }
        if (sheet.Kind != JsonKind.Array)
        {
            problem = "не массив строк";
            return null;
        }
        var read = SheetCells<T>.Read;
        var seenColumns = new HashSet<string>(StringComparer.Ordinal);
        var seenRows = new HashSet<string>(StringComparer.Ordinal);
        for (var r = 0; r < sheet.Count; r++)
        {
            var rowObject = sheet[r]!;
            if (rowObject.Kind != JsonKind.Object)
            {
                problem = "строка " + (r + 1) + " не объект";
                return null;
            }
            var keys = rowObject.Keys;
            var rowName = "";
            var row = new Dictionary<string, T>(Math.Max(0, keys.Count - 1), StringComparer.Ordinal);
            for (var k = 0; k < keys.Count; k++)
            {
                var cell = rowObject[k]!;
                if (k == 0)
                {
                    if (cell.Kind != JsonKind.String)
                    {
                        problem = "имя строки " + (r + 1) + " не текст";
                        return null;
                    }
                    rowName = cell.AsText();
                    if (seenRows.Add(rowName)) table.rowNames.Add(rowName);
                    continue;
                }
                var key = keys[k];
                if (seenColumns.Add(key)) table.colNames.Add(key);
                // A key repeated within one row: the first cell stays, as the object reader does.
                row.TryAdd(key, read(cell, emptyValue));
            }
            table.data.TryAdd(rowName, row);
        }
        problem = "";
        return table;
    }

    /// <summary>The table of a sheet text, for tools and tests that hold the text rather than a book.</summary>
    internal static SheetTable<T>? ReadJsonStringList<T>(string jsonData, T emptyValue) =>
        ReadJsonStringList(jsonData.AsMemory(), emptyValue, out _);
}
