namespace Quillbrook.Tests.Game.State;

/// <summary>
/// The barber mode's one table of numberings: each tool keeps the keys earlier builds saved its grades under, and
/// each element the zone targets and the tool panel the scene gives it.
/// </summary>
public sealed class BarberIdsTests
{
    [Theory]
    [InlineData(Tool.Razor, ShopItemm.TypeInstrument.Razor, "typeRazor", "RazorSilver", "RazorGold")]
    [InlineData(Tool.Comb, ShopItemm.TypeInstrument.Comb, "typeComb", "CombSilver", "CombGold")]
    [InlineData(Tool.Spinner, ShopItemm.TypeInstrument.Spinner, "typeSpinner", "SpinnerSilver", "SpinnerGold")]
    [InlineData(Tool.Scissor, ShopItemm.TypeInstrument.Scissor, "typeScissor", "ScissorSilver", "ScissorGold")]
    [InlineData(Tool.ElectroRazer, ShopItemm.TypeInstrument.ElectroRazer, "typeElectroRazer", "ElectroRazerSilver", "ElectroRazerGold")]
    public void A_sold_tool_keeps_the_keys_earlier_builds_saved(Tool tool, ShopItemm.TypeInstrument offer, string inUse, string silver, string gold)
    {
        Assert.Equal(tool, BarberIds.ToolOf(offer));
        Assert.Equal((int)offer, (int)tool);
        Assert.Equal(inUse, BarberIds.GradeInUseKey(tool));
        Assert.Equal(silver, BarberIds.GradeOwnedKey(tool, Grade.Silver));
        Assert.Equal(gold, BarberIds.GradeOwnedKey(tool, Grade.Gold));
        // The shop's own names for the keys are the same keys.
        Assert.Equal([inUse, silver, gold], [ShopItemm.SelectionKey(offer), ShopItemm.SilverKey(offer), ShopItemm.GoldKey(offer)]);
    }

    [Fact]
    public void Every_offer_is_a_sold_tool_and_the_spray_has_no_grades()
    {
        Assert.Equal(Enum.GetValues<ShopItemm.TypeInstrument>().Select(BarberIds.ToolOf), BarberIds.SoldTools);
        Assert.False(BarberIds.IsSold(Tool.Spray));
        Assert.Throws<ArgumentOutOfRangeException>(() => BarberIds.GradeInUseKey(Tool.Spray));
        Assert.Throws<ArgumentOutOfRangeException>(() => BarberIds.GradeOwnedKey(Tool.Razor, Grade.Basic));
        // The rule table numbers its special tools the same way.
        Assert.Equal([GroomingRules.Spray, GroomingRules.Spinner], [(int)Tool.Spray, (int)Tool.Spinner]);
    }

    [Theory]
    [InlineData(typeTarget.type.Bak1, Element.Sideburns, 8)]
    [InlineData(typeTarget.type.Bak2, Element.Sideburns, 8)]
    [InlineData(typeTarget.type.Musrashes, Element.Moustache, 10)]
    [InlineData(typeTarget.type.Breds, Element.Beard, 9)]
    public void A_zone_chooses_its_element_and_opens_its_panel(typeTarget.type zone, Element element, int panel)
    {
        Assert.Equal(element, BarberIds.ElementOf(zone));
        Assert.Equal(panel, BarberIds.ToolPanelOf(element));
        Assert.Equal(element, BarberIds.ElementOfToolPanel(panel));
    }

    [Fact]
    public void Elements_keep_the_level_numbers()
    {
        Assert.Equal([0, 1, 2], Enum.GetValues<Element>().Select(e => (int)e));
        Assert.Null(BarberIds.ElementOfToolPanel(7));
    }
}
