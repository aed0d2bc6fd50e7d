/*
 * Checks the rules of the state stores from two sides. The purchase tests run real barber and
 * surgery levels and look at the saved keys, the shop and the widgets together. The others call
 * the stores directly, collect what their Changed events announce and compare the list in order,
 * or check the table that ties instruments and shop goods to items.
 */
using GameCore.Balance;
using Quillbrook.Tests.Game.Surgery;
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
        // The book isn't there as soon as the scene loads, so the test steps until its items are
        // filled. Reading the stock earlier could find no starting amounts.
        game.StepUntil(() => BalanceManager.Instance.items is { Count: > 0 }, "the barber book");
        game.Step();
        // The book's rule: a grade's work time is written as its starting stock.
        Assert.Equal(2, Prefs.GetInt("HAS RazorSilver"));
        var silver = game.FindAll<ShopItemm>().Single(o => o.typeInstryment == ShopItemm.TypeInstrument.Razor && o.skillInstryment == ShopItemm.SkillInstrument.Silver);
        Assert.False(silver.IsOwned);
        Assert.False(Owned.Current.Owns(Tool.Razor, Grade.Silver));
        silver.ShowButtons();
        Assert.True(silver.btnBuy!.activeSelf);

        // The sideburn panel's razor and scissors show their grade badges.
        GameController.Instance!.GameGUI[GameController.ToolPanelBaks].SetActive(true);
        // A tool can have badges on several panels, so the one on the open panel is picked, and
        // the panel must be switched on first. The star's parent is tested and not the star,
        // because the star itself is hidden while the grade is basic.
        var razorStar = game.FindAll<ToolGradeBadge>().Single(b => b.tool == Tool.Razor && b.star!.transform.parent!.gameObject.activeInHierarchy).star!;
        var scissorStar = game.FindAll<ToolGradeBadge>().Single(b => b.tool == Tool.Scissor && b.star!.transform.parent!.gameObject.activeInHierarchy).star!;
        Assert.False(razorStar.gameObject.activeSelf);

        // Bought, it is owned by its own key, and the stock count stays the book's.
        GameManager.AddMoney(1000);
        // The purchase has to write two keys, RazorSilver for owning the grade and typeRazor for
        // the grade in use, and leave "HAS RazorSilver" at 2.
        silver.OnBuy();
        // The razor's badge turns silver at once, without a frame; the scissors' stays as it was.
        Assert.True(razorStar.gameObject.activeSelf);
        Assert.Equal(ToolGradeBadge.Silver, razorStar.color);
        Assert.False(scissorStar.gameObject.activeSelf);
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
        // The money is set before the shop opens, so the purchase below is paid for and isn't
        // turned away.
        VariablesManager.Instance!.SaveVariable(PrefKeys.Money, 500f);
        level.Flow.OnShowShop();
        level.Game.Step();
        var shop = level.Game.FindAll<ShopController>().Single(s => s.gameObject.activeInHierarchy);
        var forceps = shop.items.First(i => i.item!.name == "Forceps");
        // The search includes inactive children, so the count text is found even if its object is
        // hidden at this moment.
        var tray = level.Gui.instrumentButtons.First(b => b.type == InstrumentType.Forceps).body!.GetComponentInChildren<Text>(true)!;
        var before = Stock.Current.Count(new Item("Forceps"));
        Assert.Equal(MoneyTexts.Format(before), tray.text);

        // No frame is stepped between the purchase and the checks, so the tray must be redrawn
        // within the OnBuy call, by the announced change and not by a later update.
        forceps.OnBuy();
        Assert.Equal(before + 1, Stock.Current.Count(new Item("Forceps")));
        Assert.Equal(MoneyTexts.Format(before + 1), tray.text);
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
        // One coin more than the 50 in the purse: the payment is refused whole, with no part of it
        // taken.
        Assert.False(purse.TrySpend(Coin.Clinic, 51));
        // A negative price is sold for nothing: it never pays the player.
        Assert.True(purse.TrySpend(Coin.Clinic, -10));
        Assert.Equal(50, purse.Whole(Coin.Clinic));
        Assert.True(purse.TrySpend(Coin.Clinic, 20));
        Assert.Equal(30, purse.Whole(Coin.Clinic));
        Assert.Equal(0, purse.Whole(Coin.Tips));
        // Three announcements for four calls: earning 50, the -10 payment that leaves 50, and
        // spending 20 down to 30. The refused 51 announces nothing, and Tips are never named
        // because only Clinic moved.
        Assert.Equal([Coin.Clinic, Coin.Clinic, Coin.Clinic], heard);
    }

    [Fact]
    public void Owned_progress_and_settings_say_what_changed()
    {
        using var game = GameState.Fresh();
        var owned = new List<OwnedChange>();
        var progress = new List<ProgressChange>();
        var settings = new List<SettingChange>();
        Owned.Current.Changed += owned.Add;
        Progress.Current.Changed += progress.Add;
        Settings.Current.Changed += settings.Add;

        Owned.Current.Buy(Tool.Comb, Grade.Gold);
        Owned.Current.Use(Tool.Comb, Grade.Basic);
        Owned.Current.Buy(new Character("Boris"));
        Owned.Current.SetSkillLevel("Boris", "Speed", 2);
        // Each of the four calls announces exactly one change, in call order. Buying the gold comb
        // gives one entry for its grade, and going back to the basic one gives another.
        Assert.Equal(
            [OwnedChange.OfGrade(Tool.Comb, Grade.Gold), OwnedChange.OfGrade(Tool.Comb, Grade.Basic),
             new(OwnedKind.Character) { Character = new("Boris") },
             new(OwnedKind.SkillLevel) { Character = new("Boris"), Skill = "Speed" }],
            owned);

        Progress.Current.SetStars(4, 2);
        Progress.Current.GameMode = 1;
        // The choice put back is the one just read, so no value differs, yet Restore still
        // announces Choice. Listeners can't take that announcement as proof of a new value.
        Progress.Current.Restore(Progress.Current.ReadChoice());
        // SetStars(4, 2) announces the level number 4 and not the stars, so a listener has to read
        // the stars from the store.
        Assert.Equal([new(ProgressKind.Stars, 4), new(ProgressKind.GameMode), new(ProgressKind.Choice)], progress);

        Settings.Current.SetVolume(AudioChannel.Music, 0.3f, streaming: true);
        Settings.Current.SetOn(AudioChannel.Sound, false);
        Settings.Current.SetShopPage(PrefKeys.ItemsShopPageIndex, 1);
        Assert.Equal(
            [new(SettingKind.Volume, AudioChannel.Music), new(SettingKind.AudioOn, AudioChannel.Sound),
             new(SettingKind.ShopPage) { ShopPageKey = PrefKeys.ItemsShopPageIndex }],
            settings);
    }

    [Fact]
    public void The_two_surgery_numberings_meet_in_one_table_of_items()
    {
        // The same needle has a different number in each enum, so a cast from one to the other
        // would name the wrong thing. Code has to go through SurgeryGoods instead.
        Assert.NotEqual((int)InstrumentType.Needle, (int)ShopItemType.Needle);
        Assert.Equal(SurgeryGoods.ItemOf(InstrumentType.Needle), SurgeryGoods.ItemOf(ShopItemType.Needle));
        foreach (var good in Enum.GetValues<ShopItemType>())
        {
            // Every good but the time bonus is an instrument, and the instrument spends that same item.
            var instrument = SurgeryGoods.InstrumentOf(good);
            // The equality works both ways: the time bonus must have no instrument, and a good
            // added to the enum without an instrument fails here.
            Assert.Equal(good == ShopItemType.Time1, instrument is null);
            if (instrument is { } i) Assert.Equal(SurgeryGoods.ItemOf(good), SurgeryGoods.ItemOf(i));
        }
        Assert.Equal(Item.TimeBonus, SurgeryGoods.ItemOf(ShopItemType.Time1));
        // An instrument can be without any item, so callers of ItemOf must be ready for null.
        Assert.Null(SurgeryGoods.ItemOf(InstrumentType.Ice));
    }
}
