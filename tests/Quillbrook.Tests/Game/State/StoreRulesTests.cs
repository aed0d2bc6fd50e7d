using Quillbrook.Tests.Game.Surgery;
using GameCore.Balance;
using Vellmark;

namespace Quillbrook.Tests.Game.State;

/// <summary>What the stores keep apart and what they announce at once.</summary>
public class StoreRulesTests
{
    [Fact]
    public void The_barber_books_starting_amounts_are_stock_and_never_make_a_grade_owned()
    {
        using var game = new TestGame(540, 960);
        GameBoot.RegisterScenes(game.Host.Scenes);
        GameBoot.ApplyModeChoice("barber", 0, false, null);
        game.Load(GameBoot.GameScene);
        game.StepUntil(() => BalanceManager.Instance.items is { Count: > 0 }, "the barber book");
        game.Step();
        // The book's rule: a grade's work time is written as its starting stock.
        Assert.Equal(2, Prefs.GetInt("HAS RazorSilver"));
        var silver = game.FindAll<ShopItemm>().Single(o => o.typeInstryment == ShopItemm.TypeInstrument.Razor && o.skillInstryment == ShopItemm.SkillInstrument.Silver);
        Assert.False(silver.IsOwned);
        Assert.False(Owned.Current.Owns(Tool.Razor, Grade.Silver));
        silver.ShowButtons();
        Assert.True(silver.btnBuy!.activeSelf);

        // Bought, it is owned by its own key, and the stock count stays the book's.
        GameManager.AddMoney(1000);
        silver.OnBuy();
        Assert.True(silver.IsOwned);
        Assert.Equal(1, Prefs.GetInt("RazorSilver"));
        Assert.Equal(1, Prefs.GetInt("typeRazor"));
        Assert.Equal(2, Prefs.GetInt("HAS RazorSilver"));
    }

    [Fact]
    public void A_purchase_in_the_level_shop_redraws_the_tray_count_while_the_shop_is_open()
    {
        using var level = new SurgeryLevel();
        level.Game.Step(2);
        VariablesManager.Instance!.SaveVariable(PrefKeys.Money, 500f);
        level.Flow.OnShowShop();
        level.Game.Step();
        var shop = level.Game.FindAll<ShopController>().Single(s => s.gameObject.activeInHierarchy);
        var forceps = shop.items.First(i => i.item!.name == "Forceps");
        var tray = level.Gui.instrumentButtons.First(b => b.type == InstrumentType.Forceps).body!.GetComponentInChildren<Text>(true)!;
        var before = Stock.Current.Count(new Item("Forceps"));
        Assert.Equal(before.ToString(), tray.text);

        forceps.OnBuy();
        Assert.Equal(before + 1, Stock.Current.Count(new Item("Forceps")));
        Assert.Equal((before + 1).ToString(), tray.text);
        Assert.True(level.Flow.popupShop!.activeSelf);
    }

    [Fact]
    public void A_refused_payment_or_a_negative_price_changes_nothing()
    {
        using var game = GameState.Fresh();
        var purse = Purse.Current;
        var heard = new List<Coin>();
        purse.Changed += heard.Add;
        purse.Earn(Coin.Clinic, 50);
        Assert.False(purse.TrySpend(Coin.Clinic, 51));
        // A negative price is sold for nothing: it never pays the player.
        Assert.True(purse.TrySpend(Coin.Clinic, -10));
        Assert.Equal(50, purse.Whole(Coin.Clinic));
        Assert.True(purse.TrySpend(Coin.Clinic, 20));
        Assert.Equal(30, purse.Whole(Coin.Clinic));
        Assert.Equal(0, purse.Whole(Coin.Tips));
        Assert.Equal([Coin.Clinic, Coin.Clinic, Coin.Clinic], heard);
    }

    [Fact]
    public void The_two_surgery_numberings_meet_in_one_table_of_items()
    {
        Assert.NotEqual((int)InstrumentType.Needle, (int)ShopItemType.Needle);
        Assert.Equal(SurgeryGoods.ItemOf(InstrumentType.Needle), SurgeryGoods.ItemOf(ShopItemType.Needle));
        foreach (var good in Enum.GetValues<ShopItemType>())
        {
            // Every good but the time bonus is an instrument, and the instrument spends that same item.
            var instrument = SurgeryGoods.InstrumentOf(good);
            Assert.Equal(good == ShopItemType.Time1, instrument is null);
            if (instrument is { } i) Assert.Equal(SurgeryGoods.ItemOf(good), SurgeryGoods.ItemOf(i));
        }
        Assert.Equal(Item.TimeBonus, SurgeryGoods.ItemOf(ShopItemType.Time1));
        Assert.Null(SurgeryGoods.ItemOf(InstrumentType.Ice));
    }
}
