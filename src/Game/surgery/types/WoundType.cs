namespace Vellmark;

/// <summary>Kind of wound; each kind has its own instrument sequence.</summary>
public enum WoundType
{
    Maim = 0,
    Singe = 1,
    Scratch = 2,
    Hypedermic = 3,
    Bruise = 4,
    Rash = 5,
}
