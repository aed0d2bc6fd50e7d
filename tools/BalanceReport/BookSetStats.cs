/*
 * Sums up one set of played sessions for the balance report and turns the figures into written
 * warnings. The factory splits the logs by skill and has the statistics worked out for each half,
 * with the same level count and books. The warnings then compare the two halves with each other
 * and with what the books sell.
 */
namespace Quillbrook.Tools.BalanceReport;

/// <summary>Both bot skills' figures on one set of books, and what a designer should look at.</summary>
public sealed class BookSetStats
{
    public required string Name { get; init; }
    public required SkillStats Casual { get; init; }
    public required SkillStats Expert { get; init; }
    public required Books Books { get; init; }
    public required int Levels { get; init; }
    /// <summary>Which sessions these are ("shipped" or "compared"): the start of their log files' names.</summary>
    public required string Set { get; init; }
    public required IReadOnlyList<SessionLog> Logs { get; init; }

    /// <summary>
    /// Logs whose skill is neither of the two names stay in the full list but count in neither
    /// half.
    /// </summary>
    public static BookSetStats Of(string name, IReadOnlyList<SessionLog> logs, int levels, Books books, string set = "shipped") => new()
    {
        Name = name,
        Set = set,
        Logs = logs,
        Casual = SkillStats.Of("casual", logs.Where(l => l.Skill == "casual").ToList(), levels, books),
        Expert = SkillStats.Of("expert", logs.Where(l => l.Skill == "expert").ToList(), levels, books),
        Books = books,
        Levels = levels,
    };

    public int StockOuts => Casual.StockOuts + Expert.StockOuts;

    /// <summary>The warnings at the top of the page, in words.</summary>
    public List<string> Flags()
    {
        var flags = new List<string>();
        var hard = new List<string>();
        var easy = new List<string>();
        for (var k = 0; k < Levels; k++)
        {
            var rate = Casual.WinRateByLevel[k];
            // A rate that is no finite number, such as 0 divided by 0, can be judged neither hard
            // nor easy.
            if (!double.IsFinite(rate)) continue;
            var label = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{k + 1} ({Casual.ModeByLevel[k]}, {rate * 100:0}%)");
            // Both limits are exclusive, so exactly 0.5 or 0.98 gives no warning. The raw rate is
            // compared while the label is rounded: 0.496 is listed as hard and reads 50%.
            if (rate < 0.5) hard.Add(label);
            else if (rate > 0.98) easy.Add(label);
        }
        if (hard.Count > 0) flags.Add($"Casual play wins these levels less than half the time: {string.Join(", ", hard)}.");
        if (easy.Count > 0) flags.Add($"Casual play wins these levels more than 98% of the time: {string.Join(", ", easy)}.");
        // Warns only if neither skill spent anything and at least one earned something; a mode
        // without any income says nothing about its shops.
        foreach (var (mode, money) in new[] { ("barber", "Tips"), ("surgery", "Clinic coins") })
            if (Casual.FlowByMode[mode].Spent <= 0 && Expert.FlowByMode[mode].Spent <= 0 && Casual.FlowByMode[mode].Earned + Expert.FlowByMode[mode].Earned > 0)
                flags.Add($"{money} only grow: no session spends any, so nothing in the {mode} shops is worth buying.");
        var broke = Casual.StockOutsWithoutMoney + Expert.StockOutsWithoutMoney;
        if (broke > 0) flags.Add($"{broke} time{(broke == 1 ? "" : "s")} an instrument ran out when the player had too few coins to buy it.");
        // A purchase by either skill is enough to count as reached. Names are matched exactly, so
        // the log and the books must spell them alike, skill level included.
        var reached = new HashSet<string>(Casual.FirstPurchase.Keys.Concat(Expert.FirstPurchase.Keys), StringComparer.Ordinal);
        var never = Books.Purchasable.Where(p => !reached.Contains(p)).ToList();
        if (never.Count > 0) flags.Add($"No session buys these in {Levels} levels: {string.Join(", ", never)}.");
        var incomplete = Casual.Incomplete + Expert.Incomplete;
        if (incomplete > 0) flags.Add($"{incomplete} sessions ended before their last level; their figures count as far as they got.");
        return flags;
    }
}
