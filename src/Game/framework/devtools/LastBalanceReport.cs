using System.Globalization;

/// <summary>
/// The summary of the last balance report (tools/BalanceReport), shown beside the developer panel's skill report
/// when the report was written into the data folder (<c>--out DATA_DIR/balance-report</c>).
/// </summary>
public static class LastBalanceReport
{
    public const string Folder = "balance-report";
    public const string FileName = "summary.json";
    const long MaxBytes = 1 << 20;

    public static string FilePath => Path.Combine(DataPaths.Current, Folder, FileName);

    /// <summary>A few lines on the last report, or null when there is none (or it cannot be read, which is logged).</summary>
    public static string? Summary()
    {
        var path = FilePath;
        if (DataFile.WhatIsThere(path) is null) return null;
        string text;
        try { text = System.Text.Encoding.UTF8.GetString(DataFile.ReadAll(path, MaxBytes, TimeSpan.FromSeconds(2))); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or TimeoutException)
        {
            Log.Warning($"The last balance report '{path}' cannot be read: {e.Message}");
            return null;
        }
        if (!JsonReader.TryParse(text, out var root, out var error) || root is null || root.Kind != JsonKind.Object
            || root["books"] is not { Kind: JsonKind.Object } books)
        {
            Log.Warning($"The last balance report '{path}' is not a report summary ({error ?? "no books"}).");
            return null;
        }
        string Percent(JsonValue? skill) => skill?["win_rate"] is { Kind: JsonKind.Number } w
            ? (w.AsNumber() * 100).ToString("0", CultureInfo.InvariantCulture) + "%" : "-";
        string Number(JsonValue? v) => v is { Kind: JsonKind.Number } n ? n.AsNumber().ToString("0.#", CultureInfo.InvariantCulture) : "-";
        var expert = books["expert"];
        var casual = books["casual"];
        return "Last balance report: " + Number(root["sessions"]) + " sessions x " + Number(root["levels"]) + " levels\n"
            + "Wins: expert " + Percent(expert) + ", casual " + Percent(casual) + "\n"
            + "Stock-outs: " + Number(expert?["stockouts"]) + " expert, " + Number(casual?["stockouts"]) + " casual\n"
            + "First silver tool after " + Number(casual?["first_silver_barber_wins"]) + " barber wins (casual)\n";
    }
}
