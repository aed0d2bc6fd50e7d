/*
 * Reads the balance books from JSON files into a list of purchase names and a table of instrument
 * prices. A folder is first looked for upwards from the working folder, then its sheets are read
 * row by row. Missing files, sheets or fields count as empty or zero, while malformed JSON throws.
 */
using System.Text.Json;

namespace Quillbrook.Tools.BalanceReport;

/// <summary>What the books offer: everything a player can buy, and what each instrument costs.</summary>
public sealed class Books
{
    /// <summary>Every purchase there is, by the name the session prints ("RazorSilver", "Boris", "Speed3": a skill and its level).</summary>
    public List<string> Purchasable { get; } = [];
    /// <summary>
    /// Holds only the consumable items, including any with a cost of 0.
    /// </summary>
    public Dictionary<string, int> InstrumentPrice { get; } = new(StringComparer.Ordinal);

    /// <summary>The book sources of the repository (assets/Books), found from the working folder up.</summary>
    public static string? FindShipped()
    {
        for (var dir = new DirectoryInfo(Directory.GetCurrentDirectory()); dir is not null; dir = dir.Parent)
        {
            var books = Path.Combine(dir.FullName, "assets", "Books");
            // Tests for a known file and not just the folder, so another assets/Books without it
            // is passed over. Null means the root was reached.
            if (File.Exists(Path.Combine(books, "surgery_balance.json"))) return books;
        }
        return null;
    }

    public static Books Read(string folder)
    {
        var books = new Books();
        foreach (var row in Rows(folder, "barber_balance", "items"))
            if (Number(row, "cost") > 0) books.Purchasable.Add(Name(row));
        foreach (var row in Rows(folder, "surgery_balance", "items"))
        {
            // Consumables go to the price table and never to the purchases; for a repeated name
            // the last row wins.
            if (row.TryGetProperty("isConsumable", out var c) && c.ValueKind == JsonValueKind.True) books.InstrumentPrice[Name(row)] = Number(row, "cost");
            else if (Number(row, "cost") > 0) books.Purchasable.Add(Name(row));
        }
        foreach (var row in Rows(folder, "surgery_balance", "characters"))
            if (Number(row, "cost") > 0) books.Purchasable.Add(Name(row));
        foreach (var row in Rows(folder, "surgery_balance", "skills"))
            for (var level = 1; row.TryGetProperty("cost" + level, out _); level++)
                books.Purchasable.Add($"{Name(row)}{level}");
        return books;
    }

    static List<JsonElement> Rows(string folder, string book, string sheet)
    {
        var path = Path.Combine(folder, book + ".json");
        if (!File.Exists(path)) return [];
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        // Rows are cloned because the document is disposed on return, and its elements cannot be
        // read after that.
        return doc.RootElement.TryGetProperty(sheet, out var rows) && rows.ValueKind == JsonValueKind.Array
            ? rows.EnumerateArray().Select(r => r.Clone()).ToList()
            : [];
    }

    static string Name(JsonElement row) => row.TryGetProperty("name", out var n) ? n.ToString() : "?";

    /// <summary>
    /// Fractions are cut off, so 12.9 gives 12 and 0.5 counts as free. A number written as text
    /// gives 0.
    /// </summary>
    static int Number(JsonElement row, string key) =>
        row.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number ? (int)v.GetDouble() : 0;
}
