/*
 * Checks the parts of the level GUI that follow saved state: lost-life icons, item counts on the
 * instrument buttons, the time bonus and the refresh when the shop closes. Level builds a scene
 * with one wound, Balance writes stock to Prefs and loads item rows of the same names, and Count
 * finds the text under an instrument's button. A changed stock is not enough to change the
 * display, so tests call UpdateInstrumentsCount or use an action that refreshes it.
 */
using GameCore.Balance;
using Vellmark;
using static Quillbrook.Tests.Game.Surgery.SurgeryTestScene;

namespace Quillbrook.Tests.Game.Surgery;

public class GameGuiTests
{
    static SurgeryTestScene Level(Action? beforeLoad = null) => new([W(WoundType.Scratch, BodySubPart.Torso)], counts: [1], beforeLoad: beforeLoad);

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(5, 3)]
    public void Lost_lives_show_the_first_icons(int lost, int shown)
    {
        using var s = Level();
        // Starts with all three icons shown, so a smaller number must also hide some. A loss of 5
        // is more than there are icons and shows three.
        s.Gui.SetLoseLifes(3);
        s.Gui.SetLoseLifes(lost);
        Assert.Equal(shown, s.Gui.lifes.Count(l => l.activeSelf));
        for (var i = 0; i < shown; i++) Assert.True(s.Gui.lifes[i].activeSelf);
    }

    static void Balance(params (string name, int stock)[] items)
    {
        // Creates the manager only when there is none, so that a scene which has one does not get
        // a second.
        if (VariablesManager.Instance is null) new GameObject("Variables").AddComponent<VariablesManager>();
        foreach (var (name, stock) in items) Prefs.SetInt("HAS " + name, stock);
        BalanceManager.Instance.InitItemsBalance(items.Select(i => new ItemBalanceSerialized { name = i.name, isConsumable = true, caption = i.name }).ToArray());
    }

    static Text Count(SurgeryTestScene s, InstrumentType type) =>
        s.Gui.instrumentButtons.First(b => b.type == type).body!.GetComponentInChildren<Text>(true)!;

    [Fact]
    public void Counts_show_in_white_or_in_red_when_empty_and_unknown_items_are_reported()
    {
        using var s = Level();
        // A marker text: with no item balance loaded, the update must leave the label as it is.
        Count(s, InstrumentType.Forceps).text = "old";
        s.Gui.UpdateInstrumentsCount();
        Assert.Equal("old", Count(s, InstrumentType.Forceps).text);

        Balance(("Forceps", 3), ("Patch", 0), ("Time1", 2), ("GoldenScalpel", 1));
        s.Gui.UpdateInstrumentsCount();
        Assert.Equal("3", Count(s, InstrumentType.Forceps).text);
        Assert.Equal(Color.white, Count(s, InstrumentType.Forceps).color);
        Assert.Equal("0", Count(s, InstrumentType.Patch).text);
        Assert.NotEqual(Color.white, Count(s, InstrumentType.Patch).color);
        Assert.Equal("2", s.Gui.bonusCountText!.text);
        // Balance marks each row as consumable, so GoldenScalpel is looked for among the buttons
        // and reported when none matches.
        Assert.Contains("Can not find instrument button: GoldenScalpel", s.Errors);

        // A clinic item is bought once and never counted on an instrument button: no error for it.
        BalanceManager.Instance.InitItemsBalance([new ItemBalanceSerialized { name = "LuckyCharm", caption = "LuckyCharm" }, new ItemBalanceSerialized { name = "Forceps", isConsumable = true, caption = "Forceps" }]);
        s.Gui.UpdateInstrumentsCount();
        Assert.DoesNotContain(s.Errors, e => e.Contains("LuckyCharm", StringComparison.Ordinal));
    }

    [Fact]
    public void Using_the_last_bonus_leaves_zero_and_a_disabled_button()
    {
        using var s = Level();
        Balance(("Time1", 1));
        var raised = new List<int>();
        void Heard(int i) => raised.Add(i);
        GameGUI.OnUseBonus += Heard;
        try
        {
            // With a stock of 1 the first call raises the event and leaves 0; the second finds
            // nothing to use and raises nothing.
            s.Gui.UseBonus(1);
            s.Gui.UseBonus(1);
        }
        finally { GameGUI.OnUseBonus -= Heard; }
        Assert.Equal([1], raised);
        Assert.Equal("0", s.Gui.bonusCountText!.text);
        Assert.False(s.Gui.bonus0!.GetComponent<Button>()!.interactable);
    }

    [Fact]
    public void Closing_the_shop_refreshes_the_counts_at_once()
    {
        using var s = Level();
        Balance(("Forceps", 1));
        // Changes the stock without telling the GUI, so a "4" on the button proves that closing
        // the shop reads Prefs again.
        Prefs.SetInt("HAS Forceps", 4);
        var shop = new GameObject("Shop").AddComponent<ShopController>();
        shop.OnCloseShop(true);
        Assert.Equal("4", Count(s, InstrumentType.Forceps).text);
        Assert.False(shop.gameObject.activeSelf);
        // Closing only hides the shop object, which leaves it there to be opened again.
        Assert.False(shop.IsDestroyed);
    }
}
