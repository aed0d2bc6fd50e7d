/*
 * Fires three rapid taps at one fixed screen point and checks that exactly one purchase went
 * through. Each test opens a shop or popup, passes its buy button to TripleTap, and compares money
 * and stock with the price of a single sale. The starting money leaves something over after the
 * first sale, so the checks look at what the two extra taps did. Clinic, menu, restock and barber
 * purchases are all covered.
 */
using Quillbrook.Tests.Game.Menu;

namespace Quillbrook.Tests.Game.Shops;

/// <summary>
/// A quick triple tap (three taps in about 0.2 s) on a buy button buys once: what appears under the finger after
/// the purchase (the level grid, the next upgrade, the same button) does not take the other two taps.
/// </summary>
public class TripleTapTests
{
    /// <summary>Three taps on the object's centre, two frames down and two up each: no waiting between them.</summary>
    static void TripleTap(TestGame game, GameObject target)
    {
        Assert.True(target.activeInHierarchy, $"{target.name} is not on screen.");
        // Any guard left from the tap that opened this screen has to run out first, or it could
        // swallow the tap that should buy.
        game.WaitOutTapGuard();
        var c = ((RectTransform)target.transform).GetScreenRect().center;
        // The point is worked out once, with y turned to count from the top, so later taps hit
        // whatever has moved under it by then.
        var (x, y) = (c.X, game.Host.Pointer.ScreenHeight - c.Y);
        // Three taps of four frames make 12 frames, about 0.2 s at 60 frames a second.
        for (var i = 0; i < 3; i++)
        {
            game.Host.Pointer.Enqueue(new PointerEvent(PointerAction.Down, x, y));
            game.Step(2);
            game.Host.Pointer.Enqueue(new PointerEvent(PointerAction.Up, x, y));
            game.Step(2);
        }
        // Half a second for late effects of the extra taps to show before the caller checks.
        game.StepSeconds(0.5f);
    }

    static GameObject Child(TestGame game, string owner, string child) =>
        game.FindObject(owner)!.transform.FindDeep(child)!.gameObject;

    static float Coins => Prefs.GetFloat(PrefKeys.Money);

    [Fact]
    public void Unlock_on_the_level_grid_buys_one_level()
    {
        // 5500 - 2000 for level 5 leaves 3500; level 6 must still be locked at -1.
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.Money, 5500f));
        game.TapObject("BtnLevels");
        game.StepSeconds(0.5f);
        game.TapObject("btnLevel5");
        Assert.True(game.FindObject("PopupUnlock")!.activeSelf);
        TripleTap(game, game.FindObject("BtnUnlockYes")!);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.LevelStars(5)));
        Assert.Equal(-1, Prefs.GetInt(PrefKeys.LevelStars(6)));
        Assert.Equal(3500f, Coins);
        Assert.False(game.FindObject("PopupUnlock")!.activeSelf);
        // Back on the grid, the bought level is the chosen one.
        Assert.True(game.FindObject("btnLevel5")!.transform.FindDeep("NextMark")!.gameObject.activeSelf);
        Assert.False(game.FindObject("btnLevel1")!.transform.FindDeep("NextMark")!.gameObject.activeSelf);
        Assert.Equal(5, Prefs.GetInt(PrefKeys.LevelCurrent));
    }

    [Fact]
    public void Buy_in_the_level_pharmacy_buys_one_piece()
    {
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.Money, 500f));
        game.TapObject("BtnPlaySurgery");
        game.TapObject("BtnEasy");
        game.Step(2);
        game.TapObject("Shop");
        TripleTap(game, Child(game, "Item Forceps", "Buy"));
        // One piece on the starting 24, and one price of 15 off 500.
        Assert.Equal(25, Prefs.GetInt("HAS Forceps"));
        Assert.Equal(485f, Coins);
    }

    [Theory]
    [InlineData("pharmacy", "Item Forceps", "Buy", 15f)]
    [InlineData("items", "ItemSlot0", "BuyItem", 600f)]
    [InlineData("skills", "SkillSlot0", "Upgrade", 200f)]
    [InlineData("surgeon", "CharacterSlot1", "BuyCharacter", 2380f)]
    public void Each_buy_button_of_the_menu_shop_buys_once(string tab, string owner, string button, float price)
    {
        // 10,000 would pay three times over even for the dearest row, 3 × 2380 = 7140, so a
        // repeated sale at the listed price could not hide behind a lack of money.
        using var game = MenuGame.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.Money, 10000f));
        game.TapObject("BtnShop");
        game.StepSeconds(0.5f);
        if (tab == "items") game.TapObject("TabItems");
        // The surgeons share the skills tab; the next button then moves on to the second one, who
        // is still for sale.
        if (tab is "skills" or "surgeon") game.TapObject("TabSkills");
        if (tab == "surgeon") game.TapObject("BtnNext");
        game.StepSeconds(0.5f);
        TripleTap(game, Child(game, owner, button));
        Assert.Equal(10000f - price, Coins);
    }

    [Fact]
    public void The_restock_offer_buys_one_lot()
    {
        using var level = new Quillbrook.Tests.Game.Surgery.SurgeryLevel(level: 3, seed: 3, beforeLoad: () =>
        {
            // With all stocks at 0, reaching for the needed instrument brings up the restock
            // offer.
            foreach (var n in Enum.GetNames<Vellmark.ShopItemType>()) Prefs.SetInt("HAS " + n, 0);
            Prefs.SetFloat(PrefKeys.Money, 1000f);
        });
        var game = level.Game;
        var c = level.Controller;
        // Some instruments never run out and would bring no offer, so a wound is chosen whose
        // first step needs one that can.
        var wound = c.activeWounds.First(w => !Vellmark.Restock.NeverRunsOut(Vellmark.GameController.instrumentsByWound[w.woundType][0]));
        var needed = Vellmark.GameController.instrumentsByWound[wound.woundType][0];
        c.SelectBodySubPart(wound.bodySubPart);
        c.SelectWound((int)wound.woundType);
        game.StepSeconds(1f);
        game.TapUi(level.Gui.instrumentButtons.First(b => b.type == needed).body!.GetComponent<Button>()!);
        var offer = game.Find<RestockOffer>()!;
        TripleTap(game, offer.buyButton!);
        // The stock began at 0, so it must equal exactly one lot, and the money must be down by
        // one offer price.
        Assert.Equal(Vellmark.Restock.OfferPieces, Prefs.GetInt(Vellmark.Restock.Item(needed)!.varHasItem));
        Assert.Equal(1000f - Vellmark.Restock.OfferPrice(needed), Coins);
    }

    [Fact]
    public void Buy_in_the_barber_shop_buys_one_grade()
    {
        using var game = BarberLevel.Start(beforeLoad: () => Prefs.SetFloat(PrefKeys.BarberMoney, 1000f));
        game.TapObject("Shop");
        var offer = game.FindObject("RazorSilver")!.GetComponent<ShopItemm>()!;
        TripleTap(game, offer.btnBuy!);
        Assert.True(offer.IsOwned);
        // The price is taken from the offer itself, so the check holds when the barber prices
        // change.
        Assert.Equal(1000 - offer.ChargedPrice, GameManager.ReadMoney());
        // The gold grade stays unsold: the extra taps did not go on from silver to the next grade.
        Assert.Equal(0, Prefs.GetInt(ShopItemm.GoldKey(ShopItemm.TypeInstrument.Razor)));
    }
}
