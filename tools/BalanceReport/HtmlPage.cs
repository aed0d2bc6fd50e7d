/*
 * Renders the finished statistics as one HTML string. Of appends the parts in reading order:
 * introduction, flags, key figures, charts and one session table per book set. Each of these parts
 * after the introduction walks the same array of one or two sets, so a comparison adds columns,
 * series and tables without a second layout. KeyFigures supplies the table rows, Number and
 * Difference turn their values into cells, and the small array helpers line values up with the
 * chart categories. Nothing is written to disk here; the caller saves the string, and the log
 * links resolve only from the report's folder.
 */
using System.Globalization;
using System.Net;
using System.Text;

namespace Quillbrook.Tools.BalanceReport;

/// <summary>index.html: one page with everything inline (styles and SVG charts), so it opens offline.</summary>
public static class HtmlPage
{
    public static string Of(ReportOptions options, BookSetStats shipped, BookSetStats? compared)
    {
        // Shipped comes first: header cells and value cells both follow this order, and the
        // difference column is compared minus shipped.
        var sets = compared is null ? new[] { shipped } : [shipped, compared];
        // With one set a series is just "casual"; with two the set's name is added, since the
        // legend would otherwise show the same name twice.
        string Named(BookSetStats set, string skill) => compared is null ? skill : $"{skill} · {set.Name}";
        var page = new StringBuilder();
        // In this raw string single braces are literal CSS and only double braces interpolate. The
        // last seed is inclusive, hence the minus one: first seed 1 and 16 sessions read 1–16.
        page.Append(CultureInfo.InvariantCulture, $$"""
            <!doctype html>
            <html lang="en"><head><meta charset="utf-8"><title>Quillbrook balance report ({{options.Difficulty}})</title>
            <style>
            body { font-family: system-ui, sans-serif; margin: 2em auto; max-width: 80em; color: #22333b; }
            h1 { color: #1f6f6b; } .flags { background: #fff4e0; border-left: 6px solid #e0902a; padding: .6em 1.2em; }
            table { border-collapse: collapse; margin: 1em 0; } td, th { border: 1px solid #c8d6d3; padding: .3em .7em; text-align: right; }
            th:first-child, td:first-child { text-align: left; } .chart { margin: 1.5em 0; } .worse { color: #b3261e; } .better { color: #1b7f3b; }
            </style></head><body>
            <h1>Balance report · {{options.Difficulty}}</h1>
            <p>{{options.Sessions}} sessions of {{options.Levels}} levels for each bot skill (casual and expert), barber and surgery in turn,
            seeds {{options.FirstSeed}}–{{options.FirstSeed + options.Sessions - 1}}, the session bot shopping by its {{options.Policy}} policy.
            {{(options.Difficulty == "easy" ? "Every session chooses the easy difficulty, as a new player does." : $"Every session chooses the {options.Difficulty} difficulty.")}}</p>
            """);
        foreach (var set in sets)
        {
            // Kept in a local because both the count and the items are needed: an empty list
            // becomes a sentence instead of an empty bullet list.
            var flags = set.Flags();
            page.Append(CultureInfo.InvariantCulture, $"<section class=\"flags\"><h2>What to look at{(compared is null ? "" : " · " + Text(set.Name))}</h2>");
            page.Append(flags.Count == 0 ? "<p>Nothing stands out.</p>" : "<ul>" + string.Concat(flags.Select(f => $"<li>{Text(f)}</li>")) + "</ul>");
            page.Append("</section>");
        }

        page.Append("<h2>Key figures</h2><table><tr><th>figure</th>");
        foreach (var set in sets) page.Append(CultureInfo.InvariantCulture, $"<th>{Text(set.Name)}</th>");
        if (compared is not null) page.Append("<th>difference</th>");
        page.Append("</tr>");
        // A figure is a label, a function over a set and a direction, so a new row needs only a
        // new entry in KeyFigures.
        foreach (var (label, pick, higherIsBetter) in KeyFigures())
        {
            page.Append(CultureInfo.InvariantCulture, $"<tr><td>{Text(label)}</td>");
            foreach (var set in sets) page.Append(CultureInfo.InvariantCulture, $"<td>{Number(pick(set))}</td>");
            if (compared is not null) page.Append(Difference(pick(shipped), pick(compared), higherIsBetter));
            page.Append("</tr>");
        }
        page.Append("</table>");

        // List order is page order. The axis maximum of 1.05 keeps a win rate of exactly 1 clear
        // of the chart's upper edge.
        var charts = new List<string>
        {
            Charts.Lines("Win rate by level", "share of sessions won", [.. sets.SelectMany(s => new[] { (Named(s, "casual"), s.Casual.WinRateByLevel), (Named(s, "expert"), s.Expert.WinRateByLevel) })], 1.05),
            Charts.Lines("Stars by level", "mean stars", [.. sets.SelectMany(s => new[] { (Named(s, "casual"), s.Casual.StarsByLevel), (Named(s, "expert"), s.Expert.StarsByLevel) })], 3.2),
            Charts.Bars($"Win rate by mode (difficulty: {options.Difficulty})", "share of levels won", ["barber", "surgery"],
                [.. sets.SelectMany(s => new[] { (Named(s, "casual"), ByMode(s.Casual)), (Named(s, "expert"), ByMode(s.Expert)) })]),
            Charts.Spread("Tips over the session (casual)", "tips", [.. sets.Select(s => (Named(s, "tips"), s.Casual.Tips))]),
            Charts.Spread("Clinic coins over the session (casual)", "clinic coins", [.. sets.Select(s => (Named(s, "coins"), s.Casual.Coins))]),
        };
        // The union over the sets, so something only one of them sells still gets a row. The value
        // arrays below are built from this same list, because bars match categories by position
        // alone.
        var purchases = sets.SelectMany(s => s.Books.Purchasable).Distinct().ToList();
        charts.Add(Charts.Bars("Level of the first purchase (median over the sessions that make it; 0 = never)", "level of the session", purchases,
            [.. sets.SelectMany(s => new[] { (Named(s, "casual"), FirstLevels(s.Casual, purchases)), (Named(s, "expert"), FirstLevels(s.Expert, purchases)) })]));
        var instruments = sets.SelectMany(s => s.Books.InstrumentPrice.Keys).Distinct().ToList();
        charts.Add(Charts.Bars("Stock-outs by instrument (all sessions)", "times an instrument was needed with none left", instruments,
            [.. sets.SelectMany(s => new[] { (Named(s, "casual"), Counts(s.Casual, instruments)), (Named(s, "expert"), Counts(s.Expert, instruments)) })]));
        // A level without stock-outs is a real 0 and gets a point, unlike the NaN of an unreached
        // level in the win rates, which Charts.Lines leaves out.
        charts.Add(Charts.Lines("Stock-outs by level (all sessions)", "stock-outs",
            [.. sets.SelectMany(s => new[] { (Named(s, "casual"), s.Casual.StockOutsByLevel.Select(v => (double)v).ToArray()), (Named(s, "expert"), s.Expert.StockOutsByLevel.Select(v => (double)v).ToArray()) })]));
        charts.Add(Charts.Bars("Coins earned and spent per session (mean)", "coins", ["tips earned", "tips spent", "clinic coins earned", "clinic coins spent"],
            [.. sets.SelectMany(s => new[] { (Named(s, "casual"), Flow(s.Casual)), (Named(s, "expert"), Flow(s.Expert)) })]));

        page.Append("<h2>Charts</h2>");
        // The SVG goes in as markup; encoding it like the other strings would show its source text
        // instead of a drawing.
        foreach (var svg in charts) page.Append("<div class=\"chart\">").Append(svg).Append("</div>");
        foreach (var set in sets) page.Append(Sessions(set, compared is null ? "" : " · " + set.Name));
        page.Append("</body></html>\n");
        return page.ToString();
    }

    /// <summary>Every session, the worst first (ran dry without coins, then levels lost, then stock-outs), each with its log.</summary>
    static string Sessions(BookSetStats set, string suffix)
    {
        var table = new StringBuilder();
        // The heading's id carries the set's key, so the two tables of a comparison keep separate
        // anchors.
        table.Append(CultureInfo.InvariantCulture, $"<h2 id=\"sessions-{set.Set}\">Sessions, the worst first{Text(suffix)}</h2>");
        table.Append("<table><tr><th>session</th><th>levels won</th><th>stock-outs</th><th>ran out with too few coins</th>" +
                     "<th>first surgeon (after level)</th><th>log</th></tr>");
        // The second key is won minus played, the negated number of losses: 25 of 30 gives -5 and
        // sorts before 28 of 30 with -2. Skill and seed settle ties, which keeps the order
        // independent of how the logs arrived.
        var worstFirst = set.Logs
            .OrderByDescending(l => l.StockOutsWithoutMoney(set.Books))
            .ThenBy(l => l.Levels.Count(r => r.Won) - l.Levels.Count)
            .ThenByDescending(l => l.StockOuts.Count)
            .ThenBy(l => l.Skill, StringComparer.Ordinal).ThenBy(l => l.Seed);
        foreach (var log in worstFirst)
        {
            var dry = log.StockOutsWithoutMoney(set.Books);
            // SessionFiles.Write builds its file names with the same LinkOf, which is what keeps
            // links and files in step.
            var link = SessionFiles.LinkOf(set, log);
            // A surgeon hired before the first level shows as 0; only a null result reads "never".
            // The levels total is what the session actually played, which may be fewer than asked
            // for.
            table.Append(CultureInfo.InvariantCulture,
                $"<tr><td>{Text(log.Skill)}, seed {log.Seed}</td><td>{log.Levels.Count(r => r.Won)} of {log.Levels.Count}</td>" +
                $"<td>{log.StockOuts.Count}</td><td{(dry > 0 ? " class=\"worse\"" : "")}>{dry}</td>" +
                $"<td>{(log.FirstSurgeonLevel(SkillStats.Surgeons) is { } s ? s.ToString(CultureInfo.InvariantCulture) : "never")}</td>" +
                $"<td><a href=\"{Text(link)}\">{Text(Path.GetFileName(link))}</a></td></tr>");
        }
        return table.Append("</table>").ToString();
    }

    /// <summary>
    /// The flag at the end says whether a rise is good and only affects the colour of the
    /// difference. A null or NaN value becomes a dash, for example levels 11–30 in a report of 10
    /// levels.
    /// </summary>
    static IEnumerable<(string, Func<BookSetStats, double?>, bool)> KeyFigures() =>
    [
        ("expert win rate", s => s.Expert.WinRate, true),
        ("casual win rate", s => s.Casual.WinRate, true),
        ("casual win rate, levels 1–10", s => Mean(s.Casual.WinRateByLevel.Take(10)), true),
        ("casual win rate, levels 11–30", s => Mean(s.Casual.WinRateByLevel.Skip(10).Take(20)), true),
        ("barber wins before the first silver tool (median, casual)", s => s.Casual.FirstSilverBarberWins, false),
        ("surgery wins before the first surgeon (median, casual)", s => s.Casual.FirstSurgeonSurgeryWins, false),
        ("stock-outs (both skills)", s => s.StockOuts, false),
        ("stock-outs with too few coins to buy", s => s.Casual.StockOutsWithoutMoney + s.Expert.StockOutsWithoutMoney, false),
    ];

    /// <summary>
    /// Averages the level rates with equal weight, however many sessions reached each level: 1.0
    /// from 16 sessions and 0.5 from 2 give 0.75.
    /// </summary>
    static double? Mean(IEnumerable<double> values)
    {
        // Unreached levels are NaN, and a single one would turn the whole average into NaN.
        var known = values.Where(double.IsFinite).ToList();
        return known.Count == 0 ? null : known.Average();
    }

    /// <summary>
    /// The order must match the categories "barber", "surgery" given to the chart; a mode without
    /// any played level counts as 0.
    /// </summary>
    static double[] ByMode(SkillStats s) => [s.WinRateByMode.GetValueOrDefault("barber", 0), s.WinRateByMode.GetValueOrDefault("surgery", 0)];

    /// <summary>
    /// A name nobody bought yields 0 instead of being skipped, which would shift the later bars
    /// onto the wrong rows.
    /// </summary>
    static double[] FirstLevels(SkillStats s, List<string> names) =>
        [.. names.Select(n => s.FirstPurchase.TryGetValue(n, out var f) ? f.Level : 0)];

    static double[] Counts(SkillStats s, List<string> names) => [.. names.Select(n => (double)s.StockOutsByInstrument.GetValueOrDefault(n))];

    /// <summary>
    /// Follows the order of the four labels in Of. Indexing directly works because SkillStats.Of
    /// creates both modes even when there are no logs.
    /// </summary>
    static double[] Flow(SkillStats s) =>
        [s.FlowByMode["barber"].Earned, s.FlowByMode["barber"].Spent, s.FlowByMode["surgery"].Earned, s.FlowByMode["surgery"].Spent];

    /// <summary>
    /// Small fractions keep three decimals so that rates stay distinguishable: 0.8333 becomes
    /// 0.833, while 12.34 becomes 12.3 and 1 stays 1.
    /// </summary>
    static string Number(double? v) => v is { } d && double.IsFinite(d)
        ? d.ToString(Math.Abs(d) < 1.5 && d != Math.Round(d) ? "0.000" : "0.#", CultureInfo.InvariantCulture)
        : "—";

    /// <summary>
    /// Returns a whole cell for b minus a. Going from 0.80 to 0.85 on a win rate gives +0.050 as
    /// better; going from 12 to 9 stock-outs gives -3, also better.
    /// </summary>
    static string Difference(double? a, double? b, bool higherIsBetter)
    {
        if (a is not { } x || b is not { } y || !double.IsFinite(x) || !double.IsFinite(y)) return "<td>—</td>";
        var d = y - x;
        // The tolerance keeps floating-point residue from being coloured as a change.
        if (Math.Abs(d) < 1e-9) return "<td>0</td>";
        var css = (d > 0) == higherIsBetter ? "better" : "worse";
        // Only the plus sign is added here, since Number already writes the minus.
        return $"<td class=\"{css}\">{(d > 0 ? "+" : "")}{Number(d)}</td>";
    }

    /// <summary>
    /// Names can come from a folder or a book, where an ampersand or angle bracket would otherwise
    /// be read as markup; the quoted link attribute uses it too.
    /// </summary>
    static string Text(string s) => WebUtility.HtmlEncode(s);
}
