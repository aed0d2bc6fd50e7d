/*
 * Holds the settings of one run and parses them from the command line. Parse starts from the
 * property defaults and replaces one value per option, so a repeated option keeps its last value.
 * Unusable input raises an ArgumentException, whose message the program prints above Usage before
 * it exits.
 */
using System.Globalization;

namespace Quillbrook.Tools.BalanceReport;

/// <summary>What the report is asked to play and where it writes.</summary>
public sealed record ReportOptions
{
    public int Sessions { get; init; } = 16;
    public int Levels { get; init; } = 30;
    public string Out { get; init; } = "report";
    public int Jobs { get; init; } = Environment.ProcessorCount;
    public int FirstSeed { get; init; } = 1;
    public string? Sheets { get; init; }
    public string? Compare { get; init; }
    public string Policy { get; init; } = "sensible";
    /// <summary>The difficulty every level is played at: "easy" (a new player's choice), "medium" or "hard".</summary>
    public string Difficulty { get; init; } = "easy";

    /// <summary>
    /// Position is meaning here: DifficultyNumber is the index in this array, so "easy" is 0 and
    /// reordering would change what the game is told.
    /// </summary>
    public static readonly string[] Difficulties = ["easy", "medium", "hard"];

    /// <summary>The game's number for <see cref="Difficulty"/> (its --difficulty).</summary>
    public int DifficultyNumber => Array.IndexOf(Difficulties, Difficulty);

    /// <summary>
    /// The defaults in parentheses are typed by hand and must follow the property initialisers
    /// above.
    /// </summary>
    public const string Usage = """
        Usage: BalanceReport [options]
          --sessions N     sessions per bot skill (casual and expert), seeds from --seed on (16)
          --levels N       levels per session, barber and surgery in turn (30)
          --out DIR        where index.html and summary.json go (report)
          --jobs N         games played at once (one per core)
          --seed N         the first session's seed (1)
          --sheets URL     read the books from this sheet service instead of the packaged cache
          --compare DIR    play the same seeds on the books in DIR too and show both side by side
          --policy P       the session bot's shopping: sensible or cheapest (sensible)
          --difficulty D   the difficulty of every level: easy, medium or hard (easy)
        """;

    public static ReportOptions Parse(IReadOnlyList<string> args)
    {
        var o = new ReportOptions();
        for (var i = 0; i < args.Count; i++)
        {
            // Advances the loop's own index, so the value is not read as an option in the next
            // round.
            string Value() => i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{args[i]} needs a value.");
            int Number(int min, int max)
            {
                // Taken before Value moves the index; afterwards args[i] would be the value, and
                // the message would name that instead of the option.
                var name = args[i];
                var v = Value();
                return int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n >= min && n <= max
                    ? n : throw new ArgumentException($"{name} takes a whole number from {min} to {max}, not '{v}'.");
            }
            // Each arm copies the record with one change. The seed is limited to half the int
            // range so that adding up to 10,000 sessions cannot overflow.
            o = args[i] switch
            {
                "--sessions" => o with { Sessions = Number(1, 10_000) },
                "--levels" => o with { Levels = Number(1, 1_000) },
                "--out" => o with { Out = Value() },
                "--jobs" => o with { Jobs = Number(1, 256) },
                "--seed" => o with { FirstSeed = Number(int.MinValue / 2, int.MaxValue / 2) },
                "--sheets" => o with { Sheets = Value() },
                "--compare" => o with { Compare = Value() },
                "--policy" => o with { Policy = Value() switch { "sensible" => "sensible", "cheapest" => "cheapest", _ => throw new ArgumentException("--policy takes sensible or cheapest.") } },
                "--difficulty" => o with { Difficulty = Value() is var d && Difficulties.Contains(d) ? d : throw new ArgumentException("--difficulty takes easy, medium or hard.") },
                _ => throw new ArgumentException($"Unknown option '{args[i]}'."),
            };
        }
        // Checked before anything is played, so a mistyped folder does not cost a run.
        if (o.Compare is not null && !Directory.Exists(o.Compare)) throw new ArgumentException($"--compare: no folder '{o.Compare}'.");
        return o;
    }
}
