using System.Globalization;

namespace Quillbrook.Desktop.Cli;

/// <summary>What a recording says about its run, so a replay can run it the same way.</summary>
public sealed record RecordingHeader
{
    public int? Seed { get; init; }
    public float? FixedDt { get; init; }
    public (int width, int height)? Screen { get; init; }
    public int? Frames { get; init; }
    /// <summary>The options that chose what was played (mode, difficulty, level, adverts).</summary>
    public IReadOnlyList<string> Args { get; init; } = [];

    public bool IsRecording => Seed is not null || FixedDt is not null;

    /// <summary>
    /// This header with one comment line's fact added; comments that say nothing known are plain comments. Each
    /// value is held to the same range as the command line's option of the same name.
    /// </summary>
    public RecordingHeader Read(string comment, string where)
    {
        var parts = comment.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length < 2) return this;
        var line = $"{where}: the recording's '# {parts[0]}'";
        try
        {
            return parts[0] switch
            {
                "seed" => this with { Seed = CommandLine.ParseInt(line, parts[1], int.MinValue, int.MaxValue) },
                "fixed-dt" => this with { FixedDt = CommandLine.ParseFloat(line, parts[1], 0.0001f, 1f) },
                "screen" when parts.Length == 3 => this with { Screen = (ScreenSide(line, parts[1]), ScreenSide(line, parts[2])) },
                "frames" => this with { Frames = CommandLine.ParseInt(line, parts[1], 1, int.MaxValue) },
                "args" => this with { Args = parts[1..] },
                _ => this,
            };
        }
        catch (UsageException e)
        {
            throw new UsageException(e.Message + $" (line '{comment}')");
        }
    }

    static int ScreenSide(string line, string v) => CommandLine.ParseInt(line, v, CommandLine.MinWindowSide, CommandLine.MaxWindowSide);

    /// <summary>The options the replay runs with: what the command line gave, the recording's facts for the rest.</summary>
    public RunOptions Apply(RunOptions given)
    {
        if (!IsRecording) return given;
        var o = given with
        {
            Seed = given.Seed ?? Seed,
            FixedDt = given.FixedDt ?? FixedDt,
            Frames = given.Frames ?? Frames,
        };
        var choseMode = given.Mode is not null || given.Difficulty is not null || given.Tutorial || given.Level is not null;
        if (choseMode || Args.Count == 0) return o;
        var recorded = CommandLine.Parse(Args);
        return o with
        {
            Mode = recorded.Mode,
            Difficulty = recorded.Difficulty,
            Tutorial = recorded.Tutorial,
            Level = recorded.Level,
            NoAds = o.NoAds || recorded.NoAds,
            Gallery = o.Gallery || recorded.Gallery,
            Showcase = o.Showcase || recorded.Showcase,
        };
    }

    /// <summary>The options of a run that a replay must repeat, as command-line words.</summary>
    public static List<string> ArgsOf(RunOptions o)
    {
        var args = new List<string>();
        if (o.Mode is { } mode) args.AddRange(["--mode", mode]);
        if (o.Difficulty is { } d) args.AddRange(["--difficulty", d.ToString(CultureInfo.InvariantCulture)]);
        if (o.Tutorial) args.Add("--tutorial");
        if (o.Level is { } l) args.AddRange(["--level", l.ToString(CultureInfo.InvariantCulture)]);
        if (o.NoAds) args.Add("--no-ads");
        if (o.Gallery) args.Add("--gallery");
        if (o.Showcase) args.Add("--showcase");
        return args;
    }
}
