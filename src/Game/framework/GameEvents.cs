/*
 * Keys under which EventManager files its listeners; the match is ordinal, so a trigger spelled or
 * cased differently finds no event and silently does nothing.
 */
using System.Diagnostics.CodeAnalysis;

/// <summary>The names of the event bus's events.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The event names as the game's data spells them.")]
public static class GameEvents
{
    public static readonly string NO_MONEY = "no_money";
    public static readonly string CLOUD_LOAD_START = "cloud_load_start";
    public static readonly string CLOUD_LOADED = "cloud_loaded";
    public static readonly string BUY = "buy";
    public static readonly string UPDATE_GUI = "update_gui";
    /// <summary>
    /// The bus passes no arguments, so a listener learns only that this happened, not which reward.
    /// </summary>
    public static readonly string REWARD_SHOWN = "reward_shown";
    public static readonly string REWARD_CANCELED = "reward_canceled";
}
