namespace Vellmark;

/// <summary>Camera region and wound location.</summary>
public enum BodySubPart
{
    Ankle = 0,
    Forearm = 1,
    Torso = 2,
    Knee = 3,
    Shoulder = 4,
    Calf = 5,
    Hip = 6,
    None = 7,
}
