using System.Globalization;
using System.Text.RegularExpressions;

namespace Quillbrook.Tools.BalanceReport;

/// <summary>One level of a session as its "result:" line tells it; <see cref="Index"/> counts from 1.</summary>
public sealed record LevelResult(int Index, string Mode, bool Won, int Stars, int MoneyBefore, int MoneyAfter);

/// <summary>A purchase, made after level <see cref="AfterLevel"/> (0: before the first).</summary>
public sealed record Purchase(int AfterLevel, string Name, string Shop);

/// <summary>An instrument the player needed in level <see cref="Level"/> and had none of, with the clinic coins then.</summary>
public sealed record StockOut(int Level, string Instrument, int Money);

/// <summary>What one session printed, read back into its levels, purchases and stock-outs.</summary>
public sealed partial class SessionLog
{
    public required int Seed { get; init; }
    public required string Skill { get; init; }
    public List<LevelResult> Levels { get; } = [];
    public List<Purchase> Purchases { get; } = [];
    public List<StockOut> StockOuts { get; } = [];
    /// <summary>Everything the session's game printed, kept for the session's own log file.</summary>
    public IReadOnlyList<string> Lines { get; private init; } = [];
    /// <summary>Whether the closing "session:" line came: a session without it ended early.</summary>
    public bool Completed { get; private set; }

    [GeneratedRegex(@"^result: mode=(?<mode>\w+) outcome=(?<outcome>\w+) stars=(?<stars>\d+) money=(?<before>-?\d+)->(?<after>-?\d+)")]
    private static partial Regex ResultLine();

    [GeneratedRegex(@"^Session: bought (?<name>\S+) in the (?<shop>.+) shop\.$")]
    private static partial Regex BoughtLine();

    [GeneratedRegex(@"^Session: out of stock: (?<name>\S+) with (?<money>-?\d+) coins")]
    private static partial Regex StockOutLine();

    public static SessionLog Read(int seed, string skill, IEnumerable<string> lines)
    {
        var kept = lines.ToList();
        var log = new SessionLog { Seed = seed, Skill = skill, Lines = kept };
        foreach (var raw in kept)
        {
            var line = raw.Trim();
            if (ResultLine().Match(line) is { Success: true } r)
            {
                log.Levels.Add(new LevelResult(log.Levels.Count + 1, r.Groups["mode"].Value, r.Groups["outcome"].Value == "win",
                    Int(r.Groups["stars"].Value), Int(r.Groups["before"].Value), Int(r.Groups["after"].Value)));
            }
            else if (BoughtLine().Match(line) is { Success: true } b)
                log.Purchases.Add(new Purchase(log.Levels.Count, b.Groups["name"].Value, b.Groups["shop"].Value));
            else if (StockOutLine().Match(line) is { Success: true } s)
                log.StockOuts.Add(new StockOut(log.Levels.Count + 1, s.Groups["name"].Value, Int(s.Groups["money"].Value)));
            else if (line.StartsWith("session: ", StringComparison.Ordinal))
                log.Completed = true;
        }
        return log;
    }

    /// <summary>Stock-outs at which the clinic coins did not cover one piece of that instrument.</summary>
    public int StockOutsWithoutMoney(Books books) =>
        StockOuts.Count(s => books.InstrumentPrice.TryGetValue(s.Instrument, out var price) && s.Money < price);

    /// <summary>The level after which the first surgeon was hired; null: never.</summary>
    public int? FirstSurgeonLevel(IReadOnlyCollection<string> surgeons) => Purchases.FirstOrDefault(p => surgeons.Contains(p.Name))?.AfterLevel;

    static int Int(string s) => int.Parse(s, NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>Barber tips and clinic coins after each level (the last known amount of each), from level 1 on.</summary>
    public (int[] Tips, int[] Coins) MoneyAfterEachLevel(int levels)
    {
        var tips = new int[levels];
        var coins = new int[levels];
        int lastTips = 0, lastCoins = 0;
        for (var k = 0; k < levels; k++)
        {
            if (k < Levels.Count)
            {
                var level = Levels[k];
                if (level.Mode == "barber") lastTips = level.MoneyAfter;
                else lastCoins = level.MoneyAfter;
            }
            tips[k] = lastTips;
            coins[k] = lastCoins;
        }
        return (tips, coins);
    }

    /// <summary>Coins a mode's levels paid out, and coins that went between them (the shops), for that mode's money.</summary>
    public (int Earned, int Spent) Flow(string mode)
    {
        int earned = 0, spent = 0;
        int? previousAfter = null;
        foreach (var level in Levels)
        {
            if (level.Mode != mode) continue;
            if (previousAfter is { } p && level.MoneyBefore < p) spent += p - level.MoneyBefore;
            if (level.MoneyAfter > level.MoneyBefore) earned += level.MoneyAfter - level.MoneyBefore;
            previousAfter = level.MoneyAfter;
        }
        return (earned, spent);
    }
}
