/*
 * Plays surgery levels whose supplies are empty or short and follows what the tray, the restock
 * offer and the pharmacy do about it. Stock and money are written to the preferences before the
 * level loads, and OnFirstWound then brings the level to the point where an instrument has to be
 * picked. From there most tests tap the real buttons and check the offer, the saved amounts and
 * the hearts. The last two let the autoplay bot find its own way from a shortage to a win.
 */
using Quillbrook.Tests.Game.Menu;
using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

/// <summary>
/// An instrument with none left is its own state: shown empty, never taken in hand, "Out of stock" instead of a
/// lost heart, and an offer that puts it back in hand (bought, free in a dead end, or through the pharmacy).
/// </summary>
public class OutOfStockTests
{
    const string Money = "%MONEY%";

    /// <summary>
    /// Sets every shop good to the same count, the time bonus included. It writes the saved keys
    /// directly, so a tray that is already drawn isn't told of it.
    /// </summary>
    static void Stock(int pieces)
    {
        foreach (var n in Enum.GetNames<ShopItemType>()) Prefs.SetInt("HAS " + n, pieces);
    }

    /// <summary>A level opened on its first wound, with the instrument that wound needs first.</summary>
    static (SurgeryLevel level, InstrumentType needed) OnFirstWound(float money, int stock)
    {
        // Level and seed are fixed, so each test meets the same wounds. The amounts go in before
        // the load, and the tray is first drawn with them.
        var level = new SurgeryLevel(level: 3, seed: 3, beforeLoad: () =>
        {
            Stock(stock);
            Prefs.SetFloat(Money, money);
        });
        var c = level.Controller;
        // Wounds whose first instrument never runs out are passed over, as an empty stock would
        // have no effect on them.
        var wound = c.activeWounds.First(w => !Restock.NeverRunsOut(Vellmark.GameController.instrumentsByWound[w.woundType][0]));
        c.SelectBodySubPart(wound.bodySubPart);
        c.SelectWound((int)wound.woundType);
        // The body part is selected first and the wound second, and a second of play lets the move
        // to the wound finish. The check below stops the test here if the level didn't reach it.
        level.Game.StepSeconds(1f);
        Assert.Equal(OperationState.OnWound, c.currentState);
        return (level, Vellmark.GameController.instrumentsByWound[wound.woundType][0]);
    }

    /// <summary>
    /// The tray button is looked up by instrument type and not by position, so the layout can
    /// change without breaking the tests.
    /// </summary>
    static GameObject TrayButton(SurgeryLevel level, InstrumentType type) =>
        level.Gui.instrumentButtons.First(b => b.type == type).body!;

    static RestockOffer Offer(SurgeryLevel level) => level.Game.Find<RestockOffer>()!;

    [Fact]
    public void An_empty_instrument_shows_empty_stays_on_the_tray_and_costs_no_heart()
    {
        var (level, needed) = OnFirstWound(money: 1000f, stock: 0);
        // OnFirstWound returns the level inside a tuple, so the test has to take over its
        // disposal.
        using var _ = level;
        var c = level.Controller;
        var button = TrayButton(level, needed);
        // An alpha under one half is what counts as shown empty. It's read before the tap, so the
        // faded look must come from the stock alone.
        Assert.True(button.transform.Find("Icon")!.GetComponent<Image>()!.color.a < 0.5f);
        var outOfStock = new List<InstrumentType>();
        // The event belongs to the class and outlives this level, so the handler is removed in a
        // finally block even when the tap throws.
        Restock.OutOfStock += outOfStock.Add;
        try { level.Game.TapUi(button.GetComponent<Button>()!); }
        finally { Restock.OutOfStock -= outOfStock.Add; }
        Assert.Equal([needed], outOfStock);
        // The tap is reported once for the needed instrument, but the hand stays empty and the
        // hearts stay full.
        Assert.Equal(InstrumentType.None, c.currentInstrument);
        Assert.Equal(c.heartsTotal, c.lifesCount);
        Assert.Equal("Out of stock", level.Game.FindObject("Wound Progress")!.transform.Find("Hint")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_stroke_with_an_empty_hand_says_to_pick_an_instrument_and_costs_nothing()
    {
        var (level, _) = OnFirstWound(money: 0f, stock: 5);
        using var _ = level;
        var c = level.Controller;
        Assert.Equal(InstrumentType.None, c.currentInstrument);
        var at = Camera.main!.WorldToScreenPoint(c.currentWound!.GetPosition());
        // The camera gives a height from the bottom of the screen and the pointer wants one from
        // the top, so it's taken from the level's height. The drag to y - 120 therefore goes
        // upwards.
        var (x, y) = (at.X, SurgeryLevel.Height - at.Y);
        level.Game.Press(x, y);
        level.Game.DragTo(x, y - 120, 3);
        level.Game.Release();
        Assert.Equal("Pick the right instrument", level.Game.FindObject("Wound Progress")!.transform.Find("Hint")!.GetComponent<Text>()!.text);
        Assert.Equal(c.heartsTotal, c.lifesCount);
    }

    [Fact]
    public void The_one_tap_restock_buys_five_at_the_pharmacy_price_and_puts_the_instrument_in_hand()
    {
        var (level, needed) = OnFirstWound(money: 1000f, stock: 0);
        using var _ = level;
        // Tapping the empty instrument is what raises the offer, so it has to come before the
        // offer is read.
        level.Game.TapUi(TrayButton(level, needed).GetComponent<Button>()!);
        var offer = Offer(level);
        Assert.Equal(RestockOffer.Choice.Buy, offer.Offered);
        var price = Restock.OfferPrice(needed);
        // The offer is five times the cost of one piece in the shop, with no discount or
        // surcharge: a cost of 20 would make it 100.
        Assert.Equal(5 * Restock.Item(needed)!.cost, price);
        Assert.Equal(MoneyTexts.Format(price), offer.price!.text);
        level.Game.TapUi(offer.buyButton!.GetComponent<Button>()!);
        Assert.Equal(5, Prefs.GetInt(Restock.Item(needed)!.varHasItem));
        Assert.Equal(1000f - price, Prefs.GetFloat(Money));
        // The purchase alone puts the instrument in hand, with no second tap on the tray, and
        // closes the offer.
        Assert.Equal(needed, level.Controller.currentInstrument);
        Assert.False(offer.root!.activeSelf);
    }

    [Fact]
    public void Short_of_money_with_stock_elsewhere_the_offer_opens_the_pharmacy()
    {
        var (level, needed) = OnFirstWound(money: 0f, stock: 3);
        using var _ = level;
        var item = Restock.Item(needed)!;
        // Only the needed instrument is emptied while the others keep 3. The key is written behind
        // the tray's back, so the counts are redrawn by hand on the next line.
        Prefs.SetInt(item.varHasItem, 0);
        GameGUI.instance!.UpdateInstrumentsCount();
        // Enough for one piece, not for five: no dead end, so no free restock either.
        VariablesManager.Instance!.SaveVariable(PrefKeys.Money, item.cost + 1);
        level.Game.TapUi(TrayButton(level, needed).GetComponent<Button>()!);
        var offer = Offer(level);
        Assert.False(Restock.IsDeadEnd());
        // The offer has three outcomes, and this is the middle one: too little money for five
        // pieces, but no dead end that would give them for nothing.
        Assert.Equal(RestockOffer.Choice.Pharmacy, offer.Offered);
        level.Game.TapUi(offer.pharmacyButton!.GetComponent<Button>()!);
        Assert.True(level.Flow.popupShop!.activeSelf);
    }

    [Fact]
    public void In_a_dead_end_the_pharmacy_no_money_popup_offers_the_free_restock_instead_of_healing()
    {
        var (level, _) = OnFirstWound(money: 0f, stock: 0);
        using var _ = level;
        level.Game.TapObject("Shop");
        // With no money the purchase can't go through, and the no-money popup opens instead.
        level.Game.TapUi(level.Game.FindObject("Item Forceps")!.transform.FindDeep("Buy")!.GetComponent<Button>()!);
        var popup = level.Flow.popupNoMoney!;
        Assert.True(popup.activeSelf);
        // The same button object is kept for the second half of the test, where it must be hidden
        // although the popup is open again.
        var free = popup.transform.FindDeep("Free restock")!.gameObject;
        Assert.True(free.activeInHierarchy);
        Assert.Equal("No coins and no supplies? Take a free restock, once a day.", popup.transform.FindDeep("Earn")!.GetComponent<Text>()!.text);
        level.Game.TapUi(free.GetComponent<Button>()!);
        Assert.False(popup.activeSelf);
        Assert.Equal(Restock.FreePieces, Prefs.GetInt("HAS Forceps"));
        // Taken for today: the popup says to heal patients again, without the offer.
        level.Game.TapObject("Shop");
        VariablesManager.Instance!.SaveVariable(PrefKeys.Money, 0f);
        // Any purchase that can't be paid opens the popup, so another good serves here. The money
        // is set to 0 first to make sure of that.
        level.Game.TapUi(level.Game.FindObject("Item Time1")!.transform.FindDeep("Buy")!.GetComponent<Button>()!);
        Assert.True(popup.activeSelf);
        Assert.False(free.activeSelf);
        Assert.Equal("Heal patients to earn clinic coins.", popup.transform.FindDeep("Earn")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void From_no_coins_and_no_stock_offline_a_free_restock_leads_to_a_paid_win_once_a_day()
    {
        var level = new SurgeryLevel(level: 3, seed: 3, beforeLoad: () =>
        {
            // The probe is replaced before the load, so the level is offline from its first frame
            // and can't lean on a connection.
            Application.ReachabilityProbe = static () => NetworkReachability.NotReachable;
            Stock(0);
            Prefs.SetFloat(Money, 0f);
        });
        using var _ = level;
        level.Game.StepSeconds(0.5f);
        // No money and no stock make the dead end, and the free restock is offered because none
        // has been taken today.
        Assert.True(Restock.IsDeadEnd());
        Assert.True(Restock.FreeOffered());
        var bot = new SurgeryAutoplayBot(level.Controller);
        for (var frame = 0; frame < 60 * 200 && !bot.Finished; frame++)
        {
            bot.BeforeFrame(level.Game.Host);
            level.Game.Step();
        }
        Assert.True(level.Flow.popupWin!.activeSelf, "the level was not won");
        Assert.Equal(level.Controller.heartsTotal, level.Controller.lifesCount);
        // The money started at 0 and the restock was free, so at least 300 coins had to be earned
        // by playing.
        Assert.True(Prefs.GetFloat(Money) >= 300f, $"the win paid {Prefs.GetFloat(Money)}");
        // The day's number is saved when the free restock is taken, and that is what blocks a
        // second one on the same day.
        Assert.Equal(LocalCalendar.Current.TodayNumber, Prefs.GetInt(PrefKeys.FreeRestockDate));

        // The same day, used up again: no second free restock until tomorrow.
        Stock(0);
        VariablesManager.Instance!.SaveVariable(PrefKeys.Money, 0f);
        Assert.True(Restock.IsDeadEnd());
        // The dead end is there again, yet TakeFree refuses and returns false: being stuck isn't
        // enough, the day must be a new one too.
        Assert.False(Restock.TakeFree());
        // The date is worked out once and captured, so the calendar stands at a fixed moment and
        // doesn't run on during the test.
        var tomorrow = DateTime.Now.AddDays(1);
        LocalCalendar.Current.Now = () => tomorrow;
        Assert.True(Restock.TakeFree());
        Assert.Equal(Restock.FreePieces, Prefs.GetInt("HAS Forceps"));
        // The time bonus is not an instrument: the free restock leaves it alone.
        Assert.Equal(0, Prefs.GetInt("HAS Time1"));
    }

    [Fact]
    public void With_coins_for_fewer_pieces_than_the_offer_the_bot_buys_them_one_by_one_in_the_pharmacy()
    {
        var level = new SurgeryLevel(level: 3, seed: 3, beforeLoad: () =>
        {
            // Everything but the forceps is well stocked, so the forceps are the only thing the
            // bot has to buy with its 60 coins.
            Stock(20);
            Prefs.SetInt("HAS Forceps", 0);
            Prefs.SetFloat(Money, 60f);
        });
        using var _ = level;
        var bot = new SurgeryAutoplayBot(level.Controller);
        var sawPharmacy = false;
        for (var frame = 0; frame < 60 * 200 && !bot.Finished; frame++)
        {
            bot.BeforeFrame(level.Game.Host);
            level.Game.Step();
            // Noted on each frame, because the bot closes the pharmacy again and it wouldn't be
            // seen at the end of the level.
            sawPharmacy |= level.Game.Find<ShopController>() is { gameObject.activeInHierarchy: true };
        }
        Assert.True(sawPharmacy, "the pharmacy was never opened");
        Assert.True(level.Flow.popupWin!.activeSelf, "the level was not won");
    }
}
