/*
 * Starts the menu on fresh data, with a few preferences set before loading, and plays through the
 * shops by tapping what is on screen. Purchases are checked in Prefs and then where the player
 * meets them: price badges, the money counter, the instrument tray, and the clock and hearts of
 * the next surgery level. MenuGame.Start supplies the running game, and TapChild reaches buttons
 * whose names repeat from entry to entry. The order of taps matters, since each one needs the
 * screen opened by the one before.
 */
using Quillbrook.Tests.Game.Menu;

namespace Quillbrook.Tests.Game.Shops;

/// <summary>From a fresh data directory, through taps only: the shops sell, and what they sell shows in play.</summary>
public class ShopEndToEndTests
{
    /// <summary>Taps the child <paramref name="child"/> of the named object (shop entries share their button names).</summary>
    static void TapChild(TestGame game, string owner, string child)
    {
        var go = game.FindObject(owner)!.transform.FindDeep(child)!.gameObject;
        Assert.True(go.activeInHierarchy, $"{owner}/{child} is not on screen.");
        var c = ((RectTransform)go.transform).GetScreenRect().center;
        // The rectangle's centre is measured from the bottom of the screen and the tap from the
        // top, so y is turned over; without that the tap would land mirrored.
        game.Tap(c.X, game.Host.Pointer.ScreenHeight - c.Y);
        game.Step();
    }

    /// <summary>
    /// Inactive labels are included, so a count can be read while its text is hidden.
    /// </summary>
    static string TrayCount(TestGame game, string instrument) =>
        game.FindObject("Instrument " + instrument)!.GetComponentInChildren<Text>(includeInactive: true)!.text;

    /// <summary>
    /// German groups thousands with a dot; the Arabic and Hindi rows expect the same Latin digits
    /// and comma as English.
    /// </summary>
    [Theory]
    [InlineData(Languages.EN, "2,000", "2,500")]
    [InlineData(Languages.DE, "2.000", "2.500")]
    [InlineData(Languages.AR, "2,000", "2,500")]
    [InlineData(Languages.HI, "2,000", "2,500")]
    public void A_level_price_reads_like_the_money_above_it(Languages language, string price, string money)
    {
        using var game = MenuGame.Start(beforeLoad: () =>
        {
            // Language and money have to be saved before the menu loads, so that its first texts
            // are already built from them.
            Prefs.SetInt(PrefKeys.Language, (int)language);
            Prefs.SetFloat(PrefKeys.Money, 2500f);
        });
        game.TapObject("BtnLevels");
        game.StepSeconds(0.5f);
        // The button list counts from 0, so index 4 is level 5, the one priced at 2000.
        var badge = game.Find<GameCore.MenuManager>()!.levelButtons[4].buyLevel!;
        Assert.Equal(price, badge.GetComponent<LevelBuyBadge>()!.price!.text);
        Assert.Contains(game.FindAll<MoneyDisplay>(), m => m.gameObject.activeInHierarchy && m.label!.text == money);
    }

    [Fact]
    public void Forceps_bought_in_the_level_shop_show_in_the_tray_and_the_money_counts_down()
    {
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.Money, 100f));
        game.TapObject("BtnPlaySurgery");
        game.TapObject("BtnEasy");
        game.Step(2);
        // A fresh player starts with 24 forceps, the base for the counts below.
        Assert.Equal(24, Prefs.GetInt("HAS Forceps"));
        game.TapObject("Shop");
        var shop = game.Find<Vellmark.ShopController>()!;
        Assert.True(shop.gameObject.activeSelf);
        Assert.False(shop.nextBtn!.activeSelf);
        // The open shop holds the level still; closing it further down has to bring the scale back
        // to 1.
        Assert.Equal(0f, Time.timeScale);
        // The card grows in before its buttons sit where they are drawn.
        game.StepSeconds(0.6f);
        TapChild(game, "Item Forceps", "Buy");
        TapChild(game, "Item Forceps", "Buy");
        // Two pieces at 15 each: 24 + 2 = 26 in stock and 100 - 30 = 70 in money.
        Assert.Equal(26, Prefs.GetInt("HAS Forceps"));
        Assert.Equal(70f, Prefs.GetFloat(PrefKeys.Money));
        Assert.Equal("26", game.FindObject("Item Forceps")!.transform.FindDeep("Stock")!.gameObject.GetComponentInChildren<Text>()!.text);
        // The clinic money counts down to the rest rather than jumping there.
        var counter = game.FindObject("Surgery Canvas")!.transform.Find("Coins")!.gameObject.GetComponent<CoinCounter>()!;
        // The saved amount is already 70 here, so a different label proves the counter is still on
        // its way; a second later it has arrived.
        Assert.NotEqual("70", counter.label!.text);
        game.StepSeconds(1f);
        Assert.Equal("70", counter.label.text);
        // The clinic items are the menu shop's: the level's pharmacy sells what goes by the piece.
        Assert.NotEmpty(shop.items);
        Assert.All(shop.items, entry => Assert.True(entry.item!.isConsumable, entry.item.name));
        Assert.Null(game.FindObject("Item Magnifier"));
        // Too dear now: the time bonus's button is dimmed, and a press asks for money instead of buying.
        Assert.True(game.FindObject("Item Time1")!.transform.FindDeep("Buy")!.gameObject.GetComponent<PriceDim>()!.IsDimmed);
        Assert.False(game.FindObject("Item Forceps")!.transform.FindDeep("Buy")!.gameObject.GetComponent<PriceDim>()!.IsDimmed);
        TapChild(game, "Item Time1", "Buy");
        Assert.True(game.FindObject("No Money Popup")!.activeSelf);
        game.StepSeconds(0.6f);
        game.TapObject("Back to patient");
        Assert.False(shop.gameObject.activeSelf);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal("26", TrayCount(game, "Forceps"));
        // The refused press left the stock of the time bonus at its starting 1.
        Assert.Equal(1, Prefs.GetInt("HAS Time1"));
    }

    [Fact]
    public void The_menu_pharmacy_sells_what_goes_by_the_piece_and_leaves_the_clinic_items_to_their_tab()
    {
        using var game = MenuGame.Start();
        game.TapObject("BtnShop");
        game.StepSeconds(0.5f);
        // Only active objects are searched, so this finds the shop that the tap opened.
        var pharmacy = game.Find<Vellmark.ShopController>(includeInactive: false)!;
        Assert.NotEmpty(pharmacy.items);
        Assert.All(pharmacy.items, entry => Assert.True(entry.item!.isConsumable, entry.item.name));
        Assert.Contains(pharmacy.items, entry => entry.item!.name == "Forceps");
    }

    /// <summary>
    /// Both saved modes are tried, because the way out must lead to the surgery shifts whichever
    /// mode was chosen last.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void In_a_dead_end_the_menu_no_money_popup_gives_the_free_restock_and_offers_the_surgery_shifts(int savedMode)
    {
        using var game = MenuGame.Start(beforeLoad: () =>
        {
            Prefs.SetInt(PrefKeys.GameMode, savedMode);
            // Emptying every stock on top of a fresh player's money makes the dead end: nothing to
            // work with and too little to buy level 5.
            foreach (var n in Enum.GetNames<Vellmark.ShopItemType>()) Prefs.SetInt("HAS " + n, 0);
        });
        game.TapObject("BtnLevels");
        game.StepSeconds(0.5f);
        TapChild(game, "btnLevel5", "BuyLevel");
        game.TapObject("BtnUnlockYes");
        Assert.True(game.FindObject("PopupNoMoney")!.activeSelf);
        // With no instruments there is nothing to earn with, so the earn button gives way to the
        // free restock.
        Assert.False(game.FindObject("BtnEarn")!.activeSelf);
        game.TapObject("BtnFreeRestock");
        Assert.Equal(Vellmark.Restock.FreePieces, Prefs.GetInt("HAS Forceps"));
        // On to the surgery shifts, to earn with the new stock.
        Assert.True(game.Find<GameCore.MenuManager>()!.popupSelectMode!.activeSelf);
    }

    [Fact]
    public void A_surgeon_and_a_skill_level_bought_in_the_menu_change_the_next_surgery_level()
    {
        // 2880 pays for Boris at 2380, leaving 500, and then for one upgrade at 350, leaving 150.
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.Money, 2880f));
        game.TapObject("BtnShop");
        game.StepSeconds(0.5f);
        game.TapObject("TabSkills");
        game.TapObject("BtnNext");
        Assert.True(game.FindObject("CharacterSlot1")!.activeSelf);
        // Not hired yet: the levels show, the upgrades do not.
        Assert.False(game.FindObject("SkillSlot0")!.transform.FindDeep("Upgrade")!.gameObject.activeSelf);
        game.TapObject("BuyCharacter");
        Assert.Equal(1, Prefs.GetInt("HAS Boris"));
        Assert.Equal(500f, Prefs.GetFloat(PrefKeys.Money));
        TapChild(game, "SkillSlot0", "Upgrade");
        // Skill levels are saved per surgeon under a key built from both names; Boris begins at
        // Speed 1, so one upgrade gives 2.
        Assert.Equal(2, Prefs.GetInt("Boris_Speed_LEVEL"));
        Assert.Equal(150f, Prefs.GetFloat(PrefKeys.Money));
        game.TapObject("ClosePopupShop");
        // Leaving the shop with Boris on show has made him the surgeon on duty. The index is saved
        // as a float, hence GetFloat.
        Assert.Equal(1f, Prefs.GetFloat(PrefKeys.CurrentCharacter));

        game.TapObject("BtnPlaySurgery");
        game.TapObject("BtnEasy");
        game.Step(2);
        var level = game.Find<Vellmark.GameController>()!;
        Assert.Equal("Boris", level.perks.CharacterName);
        // Speed 2 adds 8 seconds; Boris starts with Stamina 1, one heart more than three.
        Assert.Equal(8, level.perks.ExtraSeconds);
        // The clock is already running when it is read, so up to one of the 8 added seconds may be
        // gone.
        Assert.InRange(level.currTime - level.sessionTime, 7f, 8f);
        Assert.Equal(4, level.heartsTotal);
        Assert.Equal(4, game.FindObject("Lives")!.transform.Children.Count(c => c.gameObject.activeSelf));
        Assert.Equal("Boris", game.FindObject("Surgeon")!.transform.FindDeep("Name")!.gameObject.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_locked_level_shows_its_price_and_a_confirmed_tap_buys_it_open()
    {
        // 2500 covers level 5 at 2000 but not level 6, so one balance serves both the sale and the
        // refusal.
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.Money, 2500f));
        game.TapObject("BtnLevels");
        game.StepSeconds(0.5f);
        var five = game.Find<GameCore.MenuManager>()!.levelButtons[4];
        var badge = five.buyLevel!;
        Assert.True(badge.activeSelf);
        Assert.Equal("2,000", badge.GetComponent<LevelBuyBadge>()!.price!.text);
        Assert.False(badge.GetComponent<PriceDim>()!.IsDimmed);
        Assert.True(game.FindObject("btnLevel6")!.transform.FindDeep("BuyLevel")!.gameObject.GetComponent<PriceDim>()!.IsDimmed);
        // Level six asks more than the player has: the question, then the no-money popup.
        TapChild(game, "btnLevel6", "BuyLevel");
        Assert.True(game.FindObject("PopupUnlock")!.activeSelf);
        Assert.False(game.FindObject("PopupLevels")!.activeSelf);
        game.StepSeconds(0.5f);
        game.TapObject("BtnUnlockYes");
        Assert.True(game.FindObject("PopupNoMoney")!.activeSelf);
        // A star count of -1 marks a locked level and 0 an open one without stars, so a refused
        // purchase must leave -1.
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.LevelStars(6)));
        game.StepSeconds(0.5f);
        game.TapObject("BtnOk");

        game.TapObject("BtnLevels");
        game.StepSeconds(0.5f);
        TapChild(game, "btnLevel5", "BuyLevel");
        game.StepSeconds(0.5f);
        game.TapObject("BtnUnlockNo");
        // Answering no keeps the level locked and returns to the grid, where the same badge can be
        // tapped again.
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.LevelStars(5)));
        Assert.True(game.FindObject("PopupLevels")!.activeSelf);
        game.StepSeconds(0.5f);
        TapChild(game, "btnLevel5", "BuyLevel");
        game.StepSeconds(0.5f);
        game.TapObject("BtnUnlockYes");
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LevelStars(5)));
        // Only the confirmed purchase charged anything: 2500 - 2000 = 500, despite the refusal and
        // the cancelled try before it.
        Assert.Equal(500f, Prefs.GetFloat(PrefKeys.Money));
        Assert.True(game.FindObject("PopupLevels")!.activeSelf);
        Assert.True(five.GetComponent<Button>()!.interactable);
        Assert.False(badge.activeSelf);
    }
}
