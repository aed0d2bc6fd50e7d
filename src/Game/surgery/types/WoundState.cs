namespace Vellmark;

/// <summary>Healing state of one wound.</summary>
public enum WoundState
{
    Fresh = 0,
    Healing = 1,
    Finalized = 2,
    Completed = 3,
}
