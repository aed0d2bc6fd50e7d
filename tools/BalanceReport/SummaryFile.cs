/*
 * Turns the statistics of a balance report into a JSON tree, a file and a one-line text. Of builds
 * the tree from the run's options and one or two book sets, and both sets pass through the same
 * helpers, so their sections have the same shape. Write then puts that tree on disk. ClosingLine
 * reads the shipped statistics directly, not the tree, and its plain win_rate is the expert bots'
 * rate.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Quillbrook.Tools.BalanceReport;

/// <summary>summary.json, and the one closing line the terminal gets.</summary>
public static class SummaryFile
{
    public static JsonObject Of(ReportOptions options, BookSetStats shipped, BookSetStats? compared)
    {
        var root = new JsonObject
        {
            ["sessions"] = options.Sessions,
            ["levels"] = options.Levels,
            ["policy"] = options.Policy,
            ["difficulty"] = options.Difficulty,
            ["books"] = Books(shipped),
        };
        // Without a second book set the key is left out, not written as null.
        if (compared is not null) root["compared"] = Books(compared);
        return root;
    }

    static JsonObject Books(BookSetStats stats) => new()
    {
        ["name"] = stats.Name,
        ["flags"] = new JsonArray([.. stats.Flags().Select(f => (JsonNode)f)]),
        ["casual"] = Skill(stats.Casual),
        ["expert"] = Skill(stats.Expert),
    };

    /// <summary>
    /// The two maps sorted by ordinal key come out in the same order whatever order the statistics
    /// collected them in; the by-mode maps keep their source's order.
    /// </summary>
    static JsonObject Skill(SkillStats s) => new()
    {
        ["sessions"] = s.Sessions,
        ["win_rate"] = Round(s.WinRate),
        ["win_rate_by_mode"] = new JsonObject(s.WinRateByMode.Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)Round(kv.Value)))),
        ["win_rate_by_level"] = Array(s.WinRateByLevel),
        ["stars_by_level"] = Array(s.StarsByLevel),
        ["stockouts"] = s.StockOuts,
        ["stockouts_without_money"] = s.StockOutsWithoutMoney,
        ["stockouts_by_instrument"] = new JsonObject(s.StockOutsByInstrument.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv => KeyValuePair.Create(kv.Key, (JsonNode?)kv.Value))),
        ["first_purchase"] = new JsonObject(s.FirstPurchase.OrderBy(kv => kv.Key, StringComparer.Ordinal).Select(kv =>
            KeyValuePair.Create(kv.Key, (JsonNode?)new JsonObject { ["median_level"] = Round(kv.Value.Level), ["sessions"] = kv.Value.Sessions }))),
        ["first_silver_level"] = Round(s.FirstSilverLevel),
        ["first_silver_barber_wins"] = Round(s.FirstSilverBarberWins),
        ["first_surgeon_surgery_wins"] = Round(s.FirstSurgeonSurgeryWins),
        ["earned_spent"] = new JsonObject(s.FlowByMode.Select(kv => KeyValuePair.Create(kv.Key,
            (JsonNode?)new JsonObject { ["earned"] = Round(kv.Value.Earned), ["spent"] = Round(kv.Value.Spent) }))),
        ["incomplete_sessions"] = s.Incomplete,
    };

    /// <summary>
    /// A value that cannot be written becomes a null entry instead of being dropped, so positions
    /// still match the input array.
    /// </summary>
    static JsonArray Array(double[] values) => new([.. values.Select(v => (JsonNode?)Round(v))]);

    /// <summary>
    /// JSON has no NaN or infinity and the serializer throws on them by default, so they become
    /// null, as a missing value does. For example, 0.123456 gives 0.1235.
    /// </summary>
    static JsonValue? Round(double? v) => v is { } d && double.IsFinite(d) ? JsonValue.Create(Math.Round(d, 4)) : null;

    /// <summary>
    /// Replaces an existing file; the folder must already exist.
    /// </summary>
    public static void Write(JsonObject summary, string path) =>
        File.WriteAllText(path, summary.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));

    /// <summary>"report: sessions=S levels=L win_rate=W casual_win_rate=C stockouts=K first_silver_level=F"</summary>
    public static string ClosingLine(ReportOptions options, BookSetStats shipped) => string.Create(CultureInfo.InvariantCulture,
        $"report: sessions={options.Sessions} levels={options.Levels} win_rate={shipped.Expert.WinRate:0.000} casual_win_rate={shipped.Casual.WinRate:0.000} " +
        $"stockouts={shipped.StockOuts} first_silver_level={(shipped.Expert.FirstSilverLevel is { } f ? f.ToString("0.#", CultureInfo.InvariantCulture) : "none")}");
}
