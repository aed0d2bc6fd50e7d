using System.Text;
using Quillbrook.Platform;

namespace Quillbrook.Tools.Books;

/// <summary>
/// Book sources live in <c>assets/Books/&lt;book id&gt;.json</c>: one JSON object whose keys are the sheet names, in
/// order, and whose values are the sheets, each an array of row objects (first key: the row name). Text values are
/// kept exactly as written, as the game reads them.
/// </summary>
public static class BookSourceReader
{
    public const string FolderName = "Books";
    public const string Extension = ".json";

    /// <summary>Whether a book id may name a source file: letters, digits, '_' and '-' only, so it never leaves the folder.</summary>
    public static bool IsValidId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 64) return false;
        foreach (var c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '_' or '-')) return false;
        return true;
    }

    /// <summary>The "assets" folder found from <paramref name="start"/> upward (the one holding a Books folder), or null.</summary>
    public static string? FindAssets(string start)
    {
        for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, FolderName))) return candidate;
        }
        return null;
    }

    /// <summary>Every book of the folder, by file name in ordinal order.</summary>
    public static List<SourceBook> ReadAll(string booksFolder)
    {
        var files = Directory.GetFiles(booksFolder, "*" + Extension);
        Array.Sort(files, StringComparer.Ordinal);
        var books = new List<SourceBook>(files.Length);
        foreach (var file in files) books.Add(ReadFile(file));
        return books;
    }

    /// <summary>The book of that id in the folder, or null when there is no such file.</summary>
    public static SourceBook? Read(string booksFolder, string id)
    {
        if (!IsValidId(id)) throw new BookSourceException($"'{id}' is not a book id.");
        var path = Path.Combine(booksFolder, id + Extension);
        return File.Exists(path) ? ReadFile(path) : null;
    }

    public static SourceBook ReadFile(string path)
    {
        var id = Path.GetFileNameWithoutExtension(path);
        if (!IsValidId(id)) throw new BookSourceException($"{Path.GetFileName(path)}: the file name is not a book id.");
        return Parse(id, File.ReadAllText(path, Encoding.UTF8), Path.GetFileName(path));
    }

    public static SourceBook Parse(string id, string text, string where)
    {
        if (!JsonReader.TryParse(text, out var book, out var error) || book is null)
            throw new BookSourceException($"{where}: not JSON ({error}).");
        if (book.Kind != JsonKind.Object) throw new BookSourceException($"{where}: a book is an object of sheets.");
        var names = new List<string>();
        var sheets = new List<string>();
        for (var i = 0; i < book.Count; i++)
        {
            var name = book.Keys[i];
            var sheet = book[i]!;
            CheckSheet(where, name, sheet);
            if (names.Contains(name)) throw new BookSourceException($"{where}: sheet '{name}' appears twice.");
            names.Add(name);
            sheets.Add(Compact(sheet.Raw));
        }
        if (names.Count == 0) throw new BookSourceException($"{where}: the book has no sheets.");
        return new SourceBook(id, names, sheets);
    }

    static void CheckSheet(string where, string name, JsonValue sheet)
    {
        if (name.Length == 0 || name.Contains('\n') || name.Contains("///", StringComparison.Ordinal) || name.Contains('\\'))
            throw new BookSourceException($"{where}: sheet name '{name}' is empty or holds a line break, '///' or a backslash.");
        if (sheet.Kind != JsonKind.Array) throw new BookSourceException($"{where}: sheet '{name}' is not an array of rows.");
        for (var r = 0; r < sheet.Count; r++)
        {
            var row = sheet[r]!;
            if (row.Kind != JsonKind.Object || row.Count == 0 || row[0]!.Kind != JsonKind.String)
                throw new BookSourceException($"{where}: row {r + 1} of sheet '{name}' is not an object starting with its name as text.");
        }
    }

    /// <summary>The JSON text without white space or comments outside strings; strings stay exactly as written.</summary>
    public static string Compact(string json)
    {
        var sb = new StringBuilder(json.Length);
        for (var i = 0; i < json.Length; i++)
        {
            var c = json[i];
            if (c == '"')
            {
                var start = i++;
                while (i < json.Length && json[i] != '"') i += json[i] == '\\' ? 2 : 1;
                sb.Append(json, start, Math.Min(i, json.Length - 1) - start + 1);
                continue;
            }
            if (c == '/' && i + 1 < json.Length && json[i + 1] == '/')
            {
                while (i < json.Length && json[i] != '\n') i++;
                continue;
            }
            if (c == '/' && i + 1 < json.Length && json[i + 1] == '*')
            {
                var end = json.IndexOf("*/", i + 2, StringComparison.Ordinal);
                i = end < 0 ? json.Length : end + 1;
                continue;
            }
            if (c is ' ' or '\t' or '\r' or '\n' or '\uFEFF') continue;
            sb.Append(c);
        }
        return sb.ToString();
    }
}
