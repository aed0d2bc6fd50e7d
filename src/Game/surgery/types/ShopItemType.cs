namespace Vellmark;

/// <summary>What the consumables shop sells: the nine used-up instruments and the time bonus (their balance items: <see cref="SurgeryGoods"/>).</summary>
public enum ShopItemType
{
    Forceps = 0,
    HandBlue = 1,
    HandYellow = 2,
    HandWhite = 3,
    HandGreen = 4,
    Needle = 5,
    Syringe = 6,
    Patch = 7,
    Bondage = 8,
    Time1 = 9,
}
