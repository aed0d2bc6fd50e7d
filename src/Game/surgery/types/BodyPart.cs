namespace Vellmark;

/// <summary>Coarse region of the body; level generation counts wounds per region.</summary>
public enum BodyPart
{
    Leg = 0,
    Torso = 1,
    Hand = 2,
}
