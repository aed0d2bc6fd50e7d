namespace Vellmark;

/// <summary>
/// The surgery instruments. The balance item each one spends is named in one table (<see cref="SurgeryGoods"/>),
/// not by the member's name.
/// </summary>
public enum InstrumentType
{
    Forceps = 0,
    HandBlue = 1,
    HandYellow = 2,
    HandWhite = 3,
    HandGreen = 4,
    Ice = 5,
    Needle = 6,
    StickBlue = 7,
    StickRed = 8,
    Syringe = 9,
    Patch = 10,
    Bondage = 11,
    None = 12,
}
