/*
 * Turns the argument list into one RunOptions, or stops at the first fault with a UsageException.
 * Parse checks each argument against the names that DocumentedIn reads out of the usage text; then
 * one switch arm sets the matching property, fetching a value through Value and, for many options,
 * checking it in a helper. Rules that join two options wait until the loop is over, when the order
 * of the arguments no longer matters. A new option therefore needs both a line in the usage text
 * and an arm in the switch.
 */
using System.Globalization;

namespace Quillbrook.Desktop.Cli;

/// <summary>Everything the command line can say about a run.</summary>
public sealed record RunOptions
{
    public string? Mode { get; init; }
    /// <summary>
    /// Null means that the option was not given, which differs from 0, a valid difficulty. The
    /// other nullable properties follow the same rule.
    /// </summary>
    public int? Difficulty { get; init; }
    public bool Tutorial { get; init; }
    public int? Level { get; init; }
    /// <summary>
    /// From Parse this is either null or a name that is not blank, because ParseFolder refuses the
    /// rest.
    /// </summary>
    public string? DataDir { get; init; }
    public bool Headless { get; init; }
    /// <summary>
    /// In seconds. Parse lets through 0.0001 to 1, so a value from it is never zero, negative or
    /// NaN.
    /// </summary>
    public float? FixedDt { get; init; }
    public int? Frames { get; init; }
    public int? Seed { get; init; }
    public string? Screenshot { get; init; }
    public bool Autoplay { get; init; }
    /// <summary>With <see cref="Autoplay"/>: play a whole session of this many levels from the menu.</summary>
    public int? Levels { get; init; }
    public string? InputFile { get; init; }
    public bool NoAds { get; init; }
    public bool Bench { get; init; }
    public bool Showcase { get; init; }
    public bool Gallery { get; init; }
    public string? RecordFile { get; init; }
    /// <summary>Open in borderless fullscreen at the desktop's resolution.</summary>
    public bool Fullscreen { get; init; }
    /// <summary>With <see cref="RecordFile"/>: an existing file may be overwritten.</summary>
    public bool Force { get; init; }
    /// <summary>
    /// Parse only sets this flag and reads on, so --help beside a faulty argument still ends in a
    /// UsageException.
    /// </summary>
    public bool Help { get; init; }
    /// <summary>The window's size (with <see cref="Headless"/>: the screen's).</summary>
    public (int width, int height)? Window { get; init; }
    /// <summary>The game's language for this run only, as a code of the text book.</summary>
    public Languages? Language { get; init; }
    /// <summary>Accessibility settings for this run only, over the saved ones.</summary>
    public AccessOverrides Access { get; init; } = new();
    /// <summary>How the session bot shops.</summary>
    public BotPolicy BotPolicy { get; init; } = BotPolicy.Sensible;
    /// <summary>How the level bots play.</summary>
    public BotSkill BotSkill { get; init; } = BotSkill.Expert;
    /// <summary>The sheet service's address for this run, in place of the one in the info file.</summary>
    public string? Sheets { get; init; }
}

/// <summary>Parses the options; any fault is a <see cref="UsageException"/> with a message for the user.</summary>
public static class CommandLine
{
    /// <summary>
    /// This text is also the parser's data: an option whose line is removed or misspelt here is
    /// refused, even if the switch still has an arm for it. An option's line must start with its
    /// two dashes and keep at least two spaces before the description, or option names mentioned in
    /// the description are collected as well.
    /// </summary>
    public const string Usage = """
        Usage: Quillbrook [options]
          --mode barber|surgery   skip the menu and open that mode's level
          --difficulty N          difficulty the menu would store (0 to 100)
          --tutorial              play the tutorial level
          --level N               level the menu would store (from 1)
          --data-dir DIR          where preferences and logs live
          --headless              run the frame loop without a window
          --fixed-dt S            every frame advances S seconds of game time
          --frames N              stop after N frames
          --seed N                seed of every random draw
          --screenshot PATH       write a PNG of the last frame (window mode)
          --autoplay              a bot plays the level until it ends, then exits
          --levels N              with --autoplay: play a session of N levels, shopping after each win
                                  (at --difficulty 0 easy, 1 medium or 2 hard; easy if not given)
          --input FILE            replay pointer events: lines "frame x y down|move|up", "frame blur|focus"
          --record FILE           write the run's pointer events (with seed and frame time) for --input
          --force                 with --record: overwrite an existing file
          --no-ads                no adverts show; rewarded adverts count as watched at once
          --bench                 run unthrottled and print frame-time statistics at exit
          --showcase              open the engine showcase instead of the menu
          --gallery               open the model gallery instead of the menu
          --window WxH            the window's size in pixels (with --headless: the screen's), e.g. 1280x720
          --language CODE         the game's language for this run, a two-letter code such as en, ar, de
          --text-size 100|125|150  text size in per cent for this run
          --colour-vision off|red-green|blue-yellow  the colour-coded palette for this run
          --reduce-motion         cuts for glides, no pulsing or confetti, for this run
          --high-contrast         darker panels behind the level's texts, for this run
          --relaxed               half as much time again on every clock, none in the tutorial, for this run
          --bot-policy sensible|cheapest  with --levels: restock and buy by value per coin, or the cheapest thing
          --bot-skill casual|expert  the bots play as a person would (a moment's thought, now and then a slip) or perfectly
          --sheets URL            the sheet service to ask for the books in this run (a loopback or https address)
          --fullscreen            open in borderless fullscreen at the desktop's resolution (F11 or Alt+Enter switch)
          --help                  show this text
        """;

    /// <summary>
    /// The options the usage text documents. The parser takes these and no others, so an option cannot work without
    /// being documented; the README's table is tested against the same list.
    /// </summary>
    public static IReadOnlySet<string> Documented { get; } = DocumentedIn(Usage);

    /// <summary>
    /// Collects the option names from the left column of the usage text, leaving out the value
    /// placeholders and the descriptions.
    /// </summary>
    static HashSet<string> DocumentedIn(string usage)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var raw in usage.Split('\n'))
        {
            // Trimming drops the indentation and any carriage return. Continuation lines, such as
            // the one starting "(at --difficulty 0", do not begin with dashes and are skipped.
            var line = raw.Trim();
            if (!line.StartsWith("--", StringComparison.Ordinal)) continue;
            // The option column ends at the first gap of two spaces; it may name several options ("--a, --b").
            var gap = line.IndexOf("  ", StringComparison.Ordinal);
            // For "--bot-policy sensible|cheapest  with --levels: ..." the cut leaves
            // "--bot-policy sensible|cheapest", which splits into three words, and only the first
            // has the dashes. Without the cut, "--levels:" with its colon would become a name too.
            foreach (var word in (gap < 0 ? line : line[..gap]).Split([' ', ',', '/', '|'], StringSplitOptions.RemoveEmptyEntries))
                if (word.StartsWith("--", StringComparison.Ordinal)) names.Add(word);
        }
        return names;
    }

    /// <summary>
    /// Starts from the defaults, which an empty list returns unchanged, and replaces the record
    /// with a changed copy for each option. A repeated option keeps its last value: --level 2
    /// --level 5 gives 5.
    /// </summary>
    public static RunOptions Parse(IReadOnlyList<string> args)
    {
        var o = new RunOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var a = args[i];
            // The usage text does not list -h, so it is let through by name. The comparison is
            // ordinal, so --Mode is unknown, and a stray value such as a lone 3 is refused here as
            // well.
            if (a != "-h" && !Documented.Contains(a)) throw new UsageException($"Unknown option '{a}'.");
            // Returns the argument after the option and moves the loop's own index onto it, so
            // that the loop does not read it again as an option. With --level 3 --headless, i goes
            // from 0 to 1 here and the loop goes on at 2. An arm must call this just once if its
            // option takes a value, and not at all if it is a plain flag.
            string Value()
            {
                // Only two dashes mark the next option: --seed -5 takes -5 as its value, while
                // --mode --headless fails instead of swallowing --headless.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new UsageException($"Option {a} needs a value.");
                return args[++i];
            }
            // Only the chosen arm runs, so only that arm can consume a value. The accessibility
            // arms copy o.Access rather than start a new one, so --relaxed --text-size 125 keeps
            // both settings.
            o = a switch
            {
                "--mode" => o with { Mode = ParseMode(Value()) },
                "--difficulty" => o with { Difficulty = ParseInt(a, Value(), 0, 100) },
                "--tutorial" => o with { Tutorial = true },
                "--level" => o with { Level = ParseInt(a, Value(), 1, 10000) },
                "--data-dir" => o with { DataDir = ParseFolder(a, Value()) },
                "--headless" => o with { Headless = true },
                "--fixed-dt" => o with { FixedDt = ParseFloat(a, Value(), 0.0001f, 1f) },
                "--frames" => o with { Frames = ParseInt(a, Value(), 1, int.MaxValue) },
                "--seed" => o with { Seed = ParseInt(a, Value(), int.MinValue, int.MaxValue) },
                "--screenshot" => o with { Screenshot = Value() },
                "--autoplay" => o with { Autoplay = true },
                "--levels" => o with { Levels = ParseInt(a, Value(), 1, 10000) },
                "--input" => o with { InputFile = Value() },
                "--no-ads" => o with { NoAds = true },
                "--bench" => o with { Bench = true },
                "--showcase" => o with { Showcase = true },
                "--gallery" => o with { Gallery = true },
                "--record" => o with { RecordFile = Value() },
                "--force" => o with { Force = true },
                "--window" => o with { Window = ParseSize(a, Value()) },
                "--language" => o with { Language = ParseLanguage(a, Value()) },
                "--text-size" => o with { Access = o.Access with { TextSize = ParseTextSize(a, Value()) } },
                "--colour-vision" => o with { Access = o.Access with { ColourVision = ParseColourVision(a, Value()) } },
                "--reduce-motion" => o with { Access = o.Access with { ReduceMotion = true } },
                "--high-contrast" => o with { Access = o.Access with { HighContrast = true } },
                "--relaxed" => o with { Access = o.Access with { Relaxed = true } },
                "--bot-policy" => o with { BotPolicy = ParseChoice<BotPolicy>(a, Value()) },
                "--bot-skill" => o with { BotSkill = ParseChoice<BotSkill>(a, Value()) },
                "--sheets" => o with { Sheets = ParseServiceAddress(a, Value()) },
                "--fullscreen" => o with { Fullscreen = true },
                "--help" or "-h" => o with { Help = true },
                _ => throw new UsageException($"Unknown option '{a}'."),
            };
        }
        // Checked after the loop, so --levels 3 --autoplay and --autoplay --levels 3 are equally
        // good.
        if (o.Levels is not null && !o.Autoplay) throw new UsageException("--levels needs --autoplay.");
        if (o.Force && o.RecordFile is null) throw new UsageException("--force needs --record.");
        if (o.Showcase && o.Gallery) throw new UsageException("--showcase and --gallery each open a scene of their own; give one.");
        return o;
    }

    // An empty folder would silently mean the player's own saves.
    static string ParseFolder(string option, string v) => string.IsNullOrWhiteSpace(v)
        ? throw new UsageException($"{option} takes a folder, not an empty name.")
        : v;

    /// <summary>
    /// The match is exact, so "Barber" is refused.
    /// </summary>
    static string ParseMode(string v) => v is "barber" or "surgery"
        ? v
        : throw new UsageException($"--mode takes barber or surgery, not '{v}'.");

    /// <summary>
    /// Both limits are themselves allowed, apply to width and height alike, and are quoted in the
    /// error message.
    /// </summary>
    public const int MinWindowSide = 200, MaxWindowSide = 8192;

    static (int, int) ParseSize(string option, string v)
    {
        var parts = v.Split('x', 'X');
        // "1280x720" splits into 1280 and 720. NumberStyles.None takes digits only, so signs and
        // spaces fail, as do an empty side ("1280x"), a third part ("1280x720x2") and a number too
        // large for an int; all of them end in the one message below.
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w is >= MinWindowSide and <= MaxWindowSide && h is >= MinWindowSide and <= MaxWindowSide)
            return (w, h);
        throw new UsageException($"{option} takes WIDTHxHEIGHT in pixels, each from {MinWindowSide} to {MaxWindowSide} (e.g. 1280x720), not '{v}'.");
    }

    /// <summary>One of the enum's names, written in lower case on the command line.</summary>
    static T ParseChoice<T>(string option, string v) where T : struct, Enum
    {
        // The name is compared without regard to case, then the input must be all lower-case
        // letters: "casual" is taken, "Casual" is not. A number never matches, and an enum member
        // with a digit or underscore in its name could not be chosen this way.
        foreach (var value in Enum.GetValues<T>())
            if (string.Equals(value.ToString(), v, StringComparison.OrdinalIgnoreCase) && v.All(char.IsAsciiLetterLower)) return value;
        throw new UsageException($"{option} takes {string.Join(" or ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}, not '{v}'.");
    }

    /// <summary>An absolute http or https address; whether the password may go there is the connector's own check.</summary>
    static string ParseServiceAddress(string option, string v)
    {
        // The address must carry its scheme: "localhost:8080" is read as having the scheme
        // "localhost" and is refused. The text is returned as typed, not in the form Uri gives it.
        if (Uri.TryCreate(v, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https") return v;
        throw new UsageException($"{option} takes an http or https address, not '{v}'.");
    }

    /// <summary>
    /// The accepted sizes and those listed in the message both come from AccessSettings.TextSizes,
    /// so the two cannot drift apart; the usage text spells its sizes out separately.
    /// </summary>
    static int ParseTextSize(string option, string v) =>
        int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var size) && Array.IndexOf(AccessSettings.TextSizes, size) >= 0
            ? size
            : throw new UsageException($"{option} takes {string.Join(", ", AccessSettings.TextSizes)}, not '{v}'.");

    /// <summary>
    /// Spelt out because the hyphenated words differ from the enum's names: ParseChoice would look
    /// for "redgreen".
    /// </summary>
    static ColourVision ParseColourVision(string option, string v) => v switch
    {
        "off" => ColourVision.Off,
        "red-green" => ColourVision.RedGreen,
        "blue-yellow" => ColourVision.BlueYellow,
        _ => throw new UsageException($"{option} takes off, red-green or blue-yellow, not '{v}'."),
    };

    static Languages ParseLanguage(string option, string v)
    {
        // The enum parser is case-sensitive here, so upper case lets "ru" find Languages.RU.
        // Demanding exactly two letters also keeps out comma-separated lists of names, which that
        // parser accepts.
        var code = v.ToUpperInvariant();
        // Names only: the enum parser would also take a number.
        if (code.Length == 2 && char.IsAsciiLetter(code[0]) && char.IsAsciiLetter(code[1]) && Enum.TryParse<Languages>(code, out var language))
            return language;
        throw new UsageException($"{option} takes a language code of the text book ({string.Join(", ", Enum.GetNames<Languages>()).ToLowerInvariant()}), not '{v}'.");
    }

    /// <summary>
    /// Both bounds are allowed. A leading sign is accepted, which negative seeds need, and a number
    /// that overflows an int gets the same message as one out of range.
    /// </summary>
    internal static int ParseInt(string option, string v, int min, int max)
    {
        if (!int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < min || n > max)
            throw new UsageException($"{option} takes a whole number from {min} to {max}, not '{v}'.");
        return n;
    }

    internal static float ParseFloat(string option, string v, float min, float max)
    {
        // The range test is written as a negated "inside" because comparisons with NaN are false:
        // "NaN" parses as a float, and f < min || f > max would let it through. Exponents such as
        // 1e-2 are accepted.
        if (!float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !(f >= min && f <= max))
            throw new UsageException($"{option} takes seconds from {min} to {max}, not '{v}'.");
        return f;
    }
}

/// <summary>
/// Its message is shown to the user, so it should name the option at fault and, where a value was
/// wrong, what is accepted.
/// </summary>
public sealed class UsageException(string message) : Exception(message);
