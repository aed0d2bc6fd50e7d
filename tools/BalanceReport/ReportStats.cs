/*
 * Condenses the session logs of one bot skill into the figures that the page shows. Of does all
 * the work in one pass over finished logs: it regroups them by level, takes money quartiles, finds
 * first purchases and counts stock-outs. Arrays by level have one entry per requested level, with
 * index 0 for level 1. Missing data is NaN in arrays and rates, and null in the medians of first
 * events.
 */
namespace Quillbrook.Tools.BalanceReport;

/// <summary>The figures of one bot skill's sessions on one set of books.</summary>
public sealed class SkillStats
{
    public required string Skill { get; init; }
    public required int Sessions { get; init; }
    public required double[] WinRateByLevel { get; init; }
    public required double[] StarsByLevel { get; init; }
    /// <summary>
    /// Taken from the first session that reached the level, which represents the others only while
    /// all sessions alternate modes alike; empty when none got there.
    /// </summary>
    public required string[] ModeByLevel { get; init; }
    public required Dictionary<string, double> WinRateByMode { get; init; }
    public required double WinRate { get; init; }
    /// <summary>Per level: the 25th, 50th and 75th percentile of the tips and of the clinic coins after it.</summary>
    public required double[][] Tips { get; init; }
    public required double[][] Coins { get; init; }
    /// <summary>Per purchase: the median level after which it first happened, and in how many sessions it did.</summary>
    public required Dictionary<string, (double Level, int Sessions)> FirstPurchase { get; init; }
    public required Dictionary<string, int> StockOutsByInstrument { get; init; }
    public required int[] StockOutsByLevel { get; init; }
    public required int StockOutsWithoutMoney { get; init; }
    /// <summary>
    /// Means per session, keyed by every entry of Modes.
    /// </summary>
    public required Dictionary<string, (double Earned, double Spent)> FlowByMode { get; init; }
    /// <summary>Median barber wins before the first silver grade was bought (null: never).</summary>
    public required double? FirstSilverBarberWins { get; init; }
    public required double? FirstSilverLevel { get; init; }
    public required double? FirstSurgeonSurgeryWins { get; init; }
    /// <summary>
    /// Sessions whose log lacks the closing line.
    /// </summary>
    public required int Incomplete { get; init; }

    public int StockOuts => StockOutsByLevel.Sum();

    public static readonly string[] Surgeons = ["Boris", "Clara", "Dmitri"];
    static readonly string[] Modes = ["barber", "surgery"];

    public static SkillStats Of(string skill, IReadOnlyList<SessionLog> logs, int levels, Books books)
    {
        // Average throws on an empty sequence, so no results become NaN.
        double Rate(IEnumerable<bool> wins) => wins.Any() ? wins.Average(w => w ? 1.0 : 0.0) : double.NaN;
        // Only sessions that reached a level count for it: if 4 of 16 get to level 20, its win
        // rate is a share of 4.
        var byLevel = Enumerable.Range(0, levels).Select(k => logs.Where(l => l.Levels.Count > k).Select(l => l.Levels[k]).ToList()).ToList();
        // Unlike the win rates, money covers all sessions at every level, because a session that
        // ended early carries its last amounts forward.
        var money = logs.Select(l => l.MoneyAfterEachLevel(levels)).ToList();
        double[][] Quartiles(Func<(int[] Tips, int[] Coins), int[]> pick) =>
            Enumerable.Range(0, levels).Select(k => Percentiles(money.Select(m => (double)pick(m)[k]).ToList())).ToArray();

        var first = new Dictionary<string, (double, int)>(StringComparer.Ordinal);
        foreach (var name in logs.SelectMany(l => l.Purchases).Select(p => p.Name).Distinct())
        {
            // OfType drops the sessions that never bought it but keeps 0, a purchase before the
            // first level. The median therefore describes buyers only, and the count tells how
            // many there were.
            var levelsReached = logs.Select(l => l.Purchases.FirstOrDefault(p => p.Name == name)?.AfterLevel).OfType<int>().Select(v => (double)v).ToList();
            first[name] = (Median(levelsReached), levelsReached.Count);
        }

        var stockOuts = logs.SelectMany(l => l.StockOuts).ToList();
        return new SkillStats
        {
            Skill = skill,
            Sessions = logs.Count,
            WinRateByLevel = byLevel.Select(ls => Rate(ls.Select(l => l.Won))).ToArray(),
            StarsByLevel = byLevel.Select(ls => ls.Count == 0 ? double.NaN : ls.Average(l => l.Stars)).ToArray(),
            ModeByLevel = byLevel.Select(ls => ls.Count == 0 ? "" : ls[0].Mode).ToArray(),
            WinRateByMode = logs.SelectMany(l => l.Levels).GroupBy(l => l.Mode).ToDictionary(g => g.Key, g => Rate(g.Select(l => l.Won))),
            WinRate = Rate(logs.SelectMany(l => l.Levels).Select(l => l.Won)),
            Tips = Quartiles(m => m.Tips),
            Coins = Quartiles(m => m.Coins),
            FirstPurchase = first,
            StockOutsByInstrument = stockOuts.GroupBy(s => s.Instrument).ToDictionary(g => g.Key, g => g.Count()),
            StockOutsByLevel = Enumerable.Range(1, levels).Select(k => stockOuts.Count(s => s.Level == k)).ToArray(),
            StockOutsWithoutMoney = logs.Sum(l => l.StockOutsWithoutMoney(books)),
            FlowByMode = Modes.ToDictionary(m => m, m =>
            {
                var flows = logs.Select(l => l.Flow(m)).ToList();
                return flows.Count == 0 ? (0.0, 0.0) : (flows.Average(f => (double)f.Earned), flows.Average(f => (double)f.Spent));
            }),
            FirstSilverBarberWins = MedianOrNull(logs.Select(l => WinsBefore(l, "barber", p => p.Name.EndsWith("Silver", StringComparison.Ordinal)))),
            FirstSilverLevel = MedianOrNull(logs.Select(l => (double?)l.Purchases.FirstOrDefault(p => p.Name.EndsWith("Silver", StringComparison.Ordinal))?.AfterLevel)),
            FirstSurgeonSurgeryWins = MedianOrNull(logs.Select(l => WinsBefore(l, "surgery", p => Surgeons.Contains(p.Name)))),
            Incomplete = logs.Count(l => !l.Completed),
        };
    }

    /// <summary>That mode's wins up to the first purchase that matches; null when none does.</summary>
    static double? WinsBefore(SessionLog log, string mode, Func<Purchase, bool> match)
    {
        // AfterLevel equals the number of levels finished by then, so Take covers exactly those. A
        // purchase after level 6 looks at levels 1 to 6; one before level 1 gives 0 wins, which
        // differs from null.
        var purchase = log.Purchases.FirstOrDefault(match);
        return purchase is null ? null : log.Levels.Take(purchase.AfterLevel).Count(l => l.Mode == mode && l.Won);
    }

    /// <summary>
    /// Sessions without the event are left out, not counted as zero: null, 4 and 8 give 6.
    /// </summary>
    static double? MedianOrNull(IEnumerable<double?> values)
    {
        var known = values.OfType<double>().ToList();
        return known.Count == 0 ? null : Median(known);
    }

    public static double Median(IReadOnlyList<double> values) => values.Count == 0 ? double.NaN : Percentile(values, 0.5);

    /// <summary>
    /// Charts.Spread relies on this order: index 1 is the line, 0 and 2 are the edges of the band.
    /// </summary>
    static double[] Percentiles(IReadOnlyList<double> values) => [Percentile(values, 0.25), Percentile(values, 0.5), Percentile(values, 0.75)];

    /// <summary>Linear interpolation between the closest ranks.</summary>
    public static double Percentile(IReadOnlyList<double> values, double p)
    {
        if (values.Count == 0) return double.NaN;
        // Sorts a copy, so callers may pass values in any order and keep theirs.
        var sorted = values.Order().ToArray();
        // A fractional position, for p from 0 to 1. For 10, 20, 30, 40 and p = 0.25 it is 0.75, so
        // the result is 10 + 10 * 0.75 = 17.5.
        var at = p * (sorted.Length - 1);
        var low = (int)Math.Floor(at);
        // For a single value, or p = 1, low is already the last index and the next one would be
        // out of range.
        var high = Math.Min(low + 1, sorted.Length - 1);
        return sorted[low] + (sorted[high] - sorted[low]) * (at - low);
    }
}
