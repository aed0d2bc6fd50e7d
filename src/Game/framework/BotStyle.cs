/// <summary>How the session bot shops between levels.</summary>
public enum BotPolicy
{
    /// <summary>Restock what the next level needs first, then buy upgrades by what they give per coin.</summary>
    Sensible,
    /// <summary>The cheapest thing the money covers.</summary>
    Cheapest,
}

/// <summary>How well the level bots play.</summary>
public enum BotSkill
{
    /// <summary>Every move right and at once.</summary>
    Expert,
    /// <summary>As a person plays: a moment's thought before each move, now and then a wrong tool or a missed stroke.</summary>
    Casual,
}

/// <summary>
/// The bots' policy and skill for this run (<c>--bot-policy</c>, <c>--bot-skill</c>), and the casual player's
/// mistakes, drawn from a random source of their own so that a casual run repeats for its seed and an expert run
/// draws exactly what it drew before.
/// </summary>
public static class BotStyle
{
    /// <summary>Frames a casual player looks before each move (three quarters of a second at 60 frames a second).</summary>
    public const int CasualReactionFrames = 45;

    /// <summary>Share of a casual player's tool and instrument choices that are wrong.</summary>
    public const double CasualWrongChoiceRate = 0.08;

    /// <summary>Share of a casual player's surgery strokes that miss the wound.</summary>
    public const double CasualMissedStrokeRate = 0.12;

    sealed class RunStyle
    {
        public BotPolicy policy = BotPolicy.Sensible;
        public BotSkill skill = BotSkill.Expert;
        public Random? mistakes;
    }

    static readonly HostLocal<RunStyle> run = new(static () => new RunStyle());

    public static BotPolicy Policy { get => run.Value.policy; set => run.Value.policy = value; }

    public static BotSkill Skill { get => run.Value.skill; set => run.Value.skill = value; }

    public static bool Casual => Skill == BotSkill.Casual;

    /// <summary>Frames to wait before the next move: none for an expert.</summary>
    public static int ReactionFrames => Casual ? CasualReactionFrames : 0;

    /// <summary>Whether this choice of tool or instrument goes wrong (never for an expert).</summary>
    public static bool ChoosesWrong() => Casual && Mistakes.NextDouble() < CasualWrongChoiceRate;

    /// <summary>Whether this stroke misses (never for an expert).</summary>
    public static bool MissesStroke() => Casual && Mistakes.NextDouble() < CasualMissedStrokeRate;

    /// <summary>A whole number below <paramref name="count"/> from the mistakes' own source.</summary>
    public static int Pick(int count) => Mistakes.Next(count);

    static Random Mistakes => run.Value.mistakes ??= new Random(unchecked(GameHost.Current.Options.Seed * 31 + 7));
}
