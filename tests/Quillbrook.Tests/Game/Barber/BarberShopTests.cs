/*
 * Drives the barber shop inside a running level and checks offers, prices, selection, stored money
 * and the popups around them. Most tests start from ShopOpen, which seeds the money, loads the
 * level and taps the shop open, then pick an offer by object name and buy either by a tap or by
 * calling OnBuy directly. Results are read back from Prefs: "MONEY" for the balance, a "type..."
 * key for the grade in use, and a key per grade for ownership. Prefs and Time.timeScale are
 * static, so each test keeps its own game until it ends.
 */
using Quillbrook.Tests.Game.Menu;
using Quillbrook.Tests.Platform.Services;

/// <summary>The barber shop: opening over the level, the three buttons, purchases, selection and the money they take.</summary>
public sealed class BarberShopTests
{
    /// <summary>
    /// Money goes into Prefs before the scene loads, so the level and the shop start from it. Null
    /// leaves "MONEY" unwritten, which is a different case from 0.
    /// </summary>
    static TestGame ShopOpen(float? money = null, Action? beforeLoad = null)
    {
        var game = BarberLevel.Start(beforeLoad: () =>
        {
            if (money is { } m) Prefs.SetFloat("MONEY", m);
            beforeLoad?.Invoke();
        });
        game.TapObject("Shop");
        game.Step(2);
        Assert.True(game.BarberManager().popupShop.activeSelf);
        return game;
    }

    static ShopItemm Offer(TestGame game, string name) => game.FindObject(name)!.GetComponent<ShopItemm>()!;

    /// <summary>Taps a button of one offer, as the finger would.</summary>
    static void TapButton(TestGame game, ShopItemm offer, string button)
    {
        // Any name other than "Buy" or "Select" means the selected button.
        var target = button switch { "Buy" => offer.btnBuy!, "Select" => offer.btnSelect!, _ => offer.btnSelected! };
        Assert.True(target.activeInHierarchy, $"{offer.NameFromTable}: {button} is not shown");
        game.WaitOutTapGuard();
        var c = ((RectTransform)target.transform).GetScreenRect().center;
        // The rectangle measures y from the bottom and the pointer from the top, so on the 960
        // high screen a centre at 200 is tapped at 760.
        game.Tap(c.X, game.Host.Pointer.ScreenHeight - c.Y);
        game.Step();
    }

    /// <summary>
    /// The first active button wins, in the order selected, owned, for sale. It reads each button's
    /// own flag, so the answer holds when the shop popup is closed too.
    /// </summary>
    static string Shown(ShopItemm offer) =>
        offer.btnSelected!.activeSelf ? "selected" : offer.btnSelect!.activeSelf ? "owned" : offer.btnBuy!.activeSelf ? "for sale" : "none";

    [Fact]
    public void The_shop_pauses_the_level_hides_the_targets_and_closing_resumes_and_shows_them()
    {
        using var game = ShopOpen(0f);
        var gc = game.Controller();
        Assert.Equal(0f, Time.timeScale);
        Assert.All(gc.targetDiffActive, t => Assert.False(t.activeSelf));
        var left = gc.timerG;
        // Thirty frames at time scale 0 must not move the countdown.
        game.Step(30);
        Assert.Equal(left, gc.timerG);
        Assert.Equal(10, game.FindAll<ShopItemm>(includeInactive: false).Length);
        game.TapObject("Close");
        Assert.Equal(1f, Time.timeScale);
        Assert.False(game.BarberManager().popupShop.activeSelf);
        Assert.All(gc.targetDiffActive, t => Assert.True(t.activeSelf));
    }

    [Fact]
    public void The_shop_does_not_open_over_another_popup()
    {
        using var game = BarberLevel.Start();
        var gm = game.BarberManager();
        gm.ButtonPause(true);
        // Called directly, without a tap on the shop button, so the refusal has to come from
        // OnShowShop itself.
        gm.OnShowShop();
        Assert.False(gm.popupShop.activeSelf);
        Assert.True(gm.popupPause.activeSelf);
    }

    /// <summary>
    /// Both sides are compared as whole numbers, but only the truncated price is subtracted. With
    /// 100 and a price of 99.5 the charge is 99 and 1 is left; with 98.9 the whole money is 98, so
    /// nothing is sold and the fraction stays.
    /// </summary>
    [Theory]
    [InlineData(100f, 100f, true, 0f)]
    [InlineData(99.9f, 100f, false, 99.9f)]
    [InlineData(100f, 99.5f, true, 1f)]
    // One figure shown and charged: a price of 99.5 reads "99", and 99 buys it.
    [InlineData(99f, 99.5f, true, 0f)]
    [InlineData(98.9f, 99.5f, false, 98.9f)]
    public void The_whole_money_must_cover_the_price_and_the_price_is_taken_truncated(float money, float price, bool bought, float left)
    {
        using var game = ShopOpen(money);
        var offer = Offer(game, "RazorSilver");
        offer.Price = price;
        // Price was set straight on the offer, so the event is sent to refresh what it shows
        // before the label is read.
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
        Assert.Equal(MoneyTexts.Format((int)price), offer.PriceText!.text);
        TapButton(game, offer, "Buy");
        Assert.Equal(bought, offer.IsOwned);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("typeRazor"));
        Assert.Equal(left, Prefs.GetFloat("MONEY"));
        Assert.Equal(bought ? "selected" : "for sale", Shown(offer));
    }

    [Fact]
    public void A_tap_on_the_card_buys_a_grade_for_sale_and_selects_an_owned_one()
    {
        using var game = ShopOpen(1000f);
        var silver = Offer(game, "RazorSilver");
        var gold = Offer(game, "RazorGold");
        void TapPicture(ShopItemm offer)
        {
            game.WaitOutTapGuard();
            var c = ((RectTransform)offer.transform.Find("Picture")!).GetScreenRect().center;
            game.Tap(c.X, game.Host.Pointer.ScreenHeight - c.Y);
            game.Step();
        }
        TapPicture(silver);
        Assert.True(silver.IsOwned);
        // Compares with ChargedPrice, the amount really taken, and not with Price, which may carry
        // a fraction.
        Assert.Equal(1000 - silver.ChargedPrice, GameManager.ReadMoney());
        TapPicture(gold);
        Assert.Equal(2, Prefs.GetInt("typeRazor"));
        var left = GameManager.ReadMoney();
        // Silver is already owned here, so the same tap that bought it now only switches typeRazor
        // from 2 back to 1.
        TapPicture(silver);
        Assert.Equal(1, Prefs.GetInt("typeRazor"));
        Assert.Equal(left, GameManager.ReadMoney());
    }

    [Fact]
    public void A_purchase_during_a_level_stays_paid_when_the_level_is_won()
    {
        using var game = ShopOpen(130f);
        TapButton(game, Offer(game, "RazorSilver"), "Buy");
        game.TapObject("Close");
        var gm = game.BarberManager();
        gm.Win(30f);
        // The win must add to the money stored now: 130 less the razor's 120 leaves 10, plus three
        // stars' coins. A total kept from the start of the level would give the 120 back.
        Assert.Equal(130 - 120 + 3 * gm.StarCoin, GameManager.ReadMoney());
    }

    [Fact]
    public void Money_never_written_reads_as_0_for_the_display_and_for_buying()
    {
        using var game = ShopOpen();
        var offer = Offer(game, "CombSilver");
        Assert.Equal("0", game.FindObject("Amount")!.GetComponentInChildren<Text>()!.text);
        offer.OnBuy();
        Assert.False(offer.IsOwned);
        // The refused purchase must not write the key either, not even as 0.
        Assert.False(Prefs.HasKey("MONEY"));
    }

    [Fact]
    public void Gold_after_silver_leaves_silver_selectable_and_selecting_or_rebuying_costs_nothing()
    {
        using var game = ShopOpen(1000f);
        var silver = Offer(game, "ScissorSilver");
        var gold = Offer(game, "ScissorGold");
        TapButton(game, silver, "Buy");
        var afterSilver = Prefs.GetFloat("MONEY");
        Assert.Equal(1000f - silver.Price, afterSilver);
        TapButton(game, gold, "Buy");
        var afterGold = Prefs.GetFloat("MONEY");
        Assert.Equal(afterSilver - gold.Price, afterGold);
        Assert.Equal("owned", Shown(silver));
        Assert.Equal("selected", Shown(gold));
        // Ownership has a key for each grade, apart from typeScissor, which is why buying gold
        // leaves silver owned.
        Assert.Equal(1, Prefs.GetInt("ScissorSilver"));
        Assert.Equal(1, Prefs.GetInt("ScissorGold"));

        TapButton(game, silver, "Select");
        Assert.Equal(1, Prefs.GetInt("typeScissor"));
        Assert.Equal(("selected", "owned"), (Shown(silver), Shown(gold)));
        // Gold is owned but not in use at this point, so OnBuy selects it and charges nothing.
        gold.OnBuy();
        Assert.Equal(2, Prefs.GetInt("typeScissor"));
        Assert.Equal(afterGold, Prefs.GetFloat("MONEY"));
        // Other tools keep their basic grade.
        Assert.Equal("for sale", Shown(Offer(game, "RazorSilver")));
    }

    [Fact]
    public void A_price_out_of_reach_dims_its_buy_button_and_a_tap_offers_the_way_back_to_play()
    {
        // 125 lies between the two razor prices: it covers silver at 120 but not gold.
        using var game = ShopOpen(125f);
        var cheap = Offer(game, "RazorSilver");
        var dear = Offer(game, "RazorGold");
        Assert.False(cheap.btnBuy!.GetComponent<AffordableLook>()!.IsDimmed);
        Assert.True(dear.btnBuy!.GetComponent<AffordableLook>()!.IsDimmed);
        var gm = game.BarberManager();
        TapButton(game, dear, "Buy");
        Assert.Equal(125f, Prefs.GetFloat("MONEY"));
        Assert.True(gm.popupNoMoney.activeSelf);
        Assert.False(gm.popupShop.activeSelf);
        game.TapObject("Back");
        Assert.True(gm.popupShop.activeSelf);
        // The second refusal brings the popup up again, so its other way out, Play, can be tried;
        // that one must also set time running.
        TapButton(game, dear, "Buy");
        game.TapObject("Play");
        Assert.False(gm.popupNoMoney.activeSelf);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void The_developer_panels_money_reaches_the_shop_and_the_reward_and_default_actions_work()
    {
        using var game = ShopOpen(10f);
        var shop = ControllerShop.Instance!;
        shop.AddMoney(40);
        Assert.Equal(50, GameManager.ReadMoney());
        shop.AddMoneyReward();
        Assert.Equal(50 + shop.RewardCoin, GameManager.ReadMoney());
        // The grade in use and its ownership are written by hand, so the reset can be seen to
        // clear the first and keep the second.
        Prefs.SetInt("typeComb", 2);
        Prefs.SetInt("CombGold", 1);
        shop.ItemDefault();
        Assert.Equal(0, Prefs.GetInt("typeComb"));
        Assert.Equal(1, Prefs.GetInt("CombGold"));
        Assert.Equal("owned", Shown(Offer(game, "CombGold")));
    }

    [Fact]
    public void A_book_with_a_negative_price_or_too_few_items_is_logged_and_worked_around()
    {
        // Declared before the game, so it also catches messages from start-up and is disposed
        // after the game.
        using var log = new LogCapture();
        using var game = ShopOpen(50f);
        FrameworkBoot.EnsureServices();
        var rows = new[]
        {
            new GameCore.Balance.ItemBalanceSerialized { name = "RazorSilver", cost = -500 },
            new GameCore.Balance.ItemBalanceSerialized { name = "RazorGold", cost = 300 },
        };
        // Two rows for ten offers: one has a cost below the range, and eight offers have no row at
        // all.
        GameCore.Balance.BalanceManager.Instance.InitItemsBalance(rows);
        var razor = Offer(game, "RazorSilver");
        razor.SetPriceFromTable();
        Assert.Equal(0f, razor.Price);
        // Prices all offers from the table, where the call above did a single one. Those without a
        // row keep what they had, which the log reports as "the other 8".
        ControllerShop.Instance!.InitPriceItem();
        Assert.Equal(300f, Offer(game, "RazorGold").Price);
        Assert.True(log.Any("'RazorSilver' cost -500 is outside 0–16777216; 0 is used"));
        Assert.True(log.Any("the other 8 keep their prices"));
        // At price 0 the razor costs nothing, and the -500 from the book must not turn into a
        // gain.
        razor.OnBuy();
        Assert.Equal(50f, Prefs.GetFloat("MONEY"));
    }

    [Fact]
    public void A_negative_price_that_reaches_an_offer_by_any_way_pays_nothing()
    {
        using var log = new LogCapture();
        using var game = ShopOpen(50f);
        var razor = Offer(game, "RazorSilver");
        // Set past the table and its range check, so OnBuy has to catch the negative price itself.
        // The second call meets an offer already owned; neither call may add 250.
        razor.Price = -250f;
        razor.OnBuy();
        razor.OnBuy();
        Assert.Equal(50f, Prefs.GetFloat("MONEY"));
        Assert.True(log.Any("selling it for 0"));
    }
}
