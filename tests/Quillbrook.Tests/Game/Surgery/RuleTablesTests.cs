/*
 * Pins the surgery's lookup tables, the clock text and the names of two enums to literal values.
 * No scene or test game is created: the tests read static members of GameController and ClockTexts
 * directly. Each theory row stands for one table entry or one clock value, so a changed rule fails
 * under its own row.
 */
using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

using GameController = Vellmark.GameController;

public class RuleTablesTests
{
    [Theory]
    [InlineData(BodySubPart.Ankle, BodyPart.Leg)]
    [InlineData(BodySubPart.Forearm, BodyPart.Hand)]
    [InlineData(BodySubPart.Torso, BodyPart.Torso)]
    [InlineData(BodySubPart.Knee, BodyPart.Leg)]
    [InlineData(BodySubPart.Shoulder, BodyPart.Hand)]
    [InlineData(BodySubPart.Calf, BodyPart.Leg)]
    [InlineData(BodySubPart.Hip, BodyPart.Leg)]
    public void Every_sub_part_belongs_to_its_body_part(BodySubPart sub, BodyPart part) =>
        Assert.Equal(part, GameController.subPartsByParts[sub]);

    /// <summary>
    /// The seven rows above prove seven different keys, so a count of 7 leaves no room for an entry
    /// for None.
    /// </summary>
    [Fact]
    public void The_no_region_value_has_no_body_part() =>
        Assert.Equal(7, GameController.subPartsByParts.Count);

    [Theory]
    [InlineData(WoundType.Maim, "Needle StickRed Bondage")]
    [InlineData(WoundType.Singe, "HandYellow Forceps StickRed Bondage")]
    [InlineData(WoundType.Scratch, "Forceps StickRed Patch")]
    [InlineData(WoundType.Hypedermic, "Syringe StickBlue Patch")]
    [InlineData(WoundType.Bruise, "Ice HandWhite Forceps Bondage")]
    [InlineData(WoundType.Rash, "HandGreen Forceps HandWhite Forceps HandBlue Forceps Bondage")]
    public void Each_wound_type_heals_with_its_instrument_sequence(WoundType type, string sequence) =>
        Assert.Equal(sequence, string.Join(" ", GameController.instrumentsByWound[type]));

    /// <summary>
    /// Fractions are cut, not rounded: 59.99 stays 0:59, and 75.4 is one minute and 15 whole
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(75.4f, "1:15")]
    [InlineData(60.0f, "1:00")]
    [InlineData(59.99f, "0:59")]
    [InlineData(9.9f, "0:09")]
    [InlineData(600.5f, "10:00")]
    public void The_clock_shows_whole_minutes_and_seconds(float seconds, string text) =>
        Assert.Equal(text, ClockTexts.ForSeconds(seconds));

    [Fact]
    public void Instrument_and_shop_names_are_the_balance_item_names()
    {
        // Enum.GetNames lists names by value, so reordering fails here as well as renaming.
        Assert.Equal(["Forceps", "HandBlue", "HandYellow", "HandWhite", "HandGreen", "Ice", "Needle", "StickBlue", "StickRed", "Syringe", "Patch", "Bondage", "None"],
            Enum.GetNames<InstrumentType>());
        Assert.Equal(["Forceps", "HandBlue", "HandYellow", "HandWhite", "HandGreen", "Needle", "Syringe", "Patch", "Bondage", "Time1"],
            Enum.GetNames<ShopItemType>());
    }
}
