/*
 * Tests the consumables shop: the entries it builds from the balance, what a purchase does to
 * counts and money, and how closing and reopening behave. Shop assembles a panel by hand over a
 * ShopFixture, which supplies the money, the balance items and the list of triggered events. Owned
 * amounts are kept in Prefs under "HAS " and the item name, so tests read or change stock there.
 * Purchases go through an entry's OnBuy, not through taps.
 */
using Vellmark;

namespace Quillbrook.Tests.Game.Shops;

public class ConsumablesShopTests
{
    /// <summary>A consumables shop with an entry template (caption, cost, count, buy button), started by one frame.</summary>
    static ShopController Shop(ShopFixture f, bool inSurgeryLevel = false)
    {
        // Only found, never started: the level itself is not under test.
        if (inSurgeryLevel) new GameObject("Level").AddComponent<Vellmark.GameController>(c => c.enabled = false);
        var go = new GameObject("Shop");
        // The object stays inactive while its fields are filled, so the shop does not wake up with
        // its texts, content or template missing.
        go.SetActive(false);
        var shop = go.AddComponent<ShopController>();
        shop.moneyText = GameObject.Create<RectTransform>("Money", go.transform).AddComponent<Text>();
        shop.nextBtn = GameObject.Create("Next", go.transform);
        shop.content = GameObject.Create("Content", go.transform).transform;
        var template = GameObject.Create("Template", go.transform);
        var entry = template.AddComponent<ShopItem>();
        entry.caption = GameObject.Create<RectTransform>("Caption", template.transform).AddComponent<Text>();
        entry.cost = GameObject.Create<RectTransform>("Cost", template.transform).AddComponent<Text>();
        entry.count = GameObject.Create<RectTransform>("Count", template.transform).AddComponent<Text>();
        entry.btnBuy = GameObject.Create("Buy", template.transform);
        // The template itself stays hidden: it is there to be copied into one entry per item.
        template.SetActive(false);
        shop.itemPrefab = template;
        go.SetActive(true);
        f.Game.Step();
        return shop;
    }

    /// <summary>
    /// Throws when no entry carries the name, so a missing item fails the test at once.
    /// </summary>
    static ShopItem Entry(ShopController shop, string name) => shop.items.First(i => i.item!.name == name);

    [Fact]
    public void One_entry_per_balance_item_in_order_with_the_money()
    {
        using var f = new ShopFixture(1500, itemCount: 2);
        var shop = Shop(f);
        // The fixture's two numbered items come first and the consumable follows them in balance
        // order.
        Assert.Equal(["Item0", "Item1", "Forceps"], shop.items.Select(i => i.item!.name));
        Assert.Equal("1,500", shop.moneyText!.text);
        var forceps = Entry(shop, "Forceps");
        Assert.Equal(("Forceps", "20", "3"), (forceps.caption!.text, forceps.cost!.text, forceps.count!.text));
        Assert.Equal("-", Entry(shop, "Item0").count!.text);
        Assert.True(shop.nextBtn!.activeSelf);
    }

    /// <summary>
    /// The surgery level is recognised by a GameController being in the scene, even a disabled one.
    /// </summary>
    [Fact]
    public void Opened_in_a_surgery_level_the_shop_hides_its_next_button()
    {
        using var f = new ShopFixture(0, itemCount: 0);
        Assert.False(Shop(f, inSurgeryLevel: true).nextBtn!.activeSelf);
    }

    /// <summary>
    /// Forceps cost 20 and the fraction of the money is dropped first. 19.9 counts as 19 and buys
    /// nothing but stays 19.9, while 99.5 counts as 99 and leaves 79, not 79.5.
    /// </summary>
    [Theory]
    [InlineData(20f, true, 0f)]
    [InlineData(19.9f, false, 19.9f)]
    [InlineData(99.5f, true, 79f)]
    public void A_consumable_counts_up_by_one_per_purchase_paid_from_whole_money(float money, bool bought, float left)
    {
        using var f = new ShopFixture(money, itemCount: 0);
        var forceps = Entry(Shop(f), "Forceps");
        forceps.OnBuy();
        Assert.Equal(bought ? "4" : "3", forceps.count!.text);
        Assert.Equal(bought ? 4 : 3, Prefs.GetInt("HAS Forceps"));
        Assert.Equal(left, ShopFixture.Money, 3);
        Assert.Equal(left, Prefs.GetFloat(PrefKeys.Money), 3);
        // A consumable can be bought again, so its button stays after a purchase.
        Assert.True(forceps.btnBuy!.activeSelf);
        Assert.Equal(bought ? [] : ["no_money"], f.Events);
    }

    [Fact]
    public void Another_item_shows_minus_and_its_button_until_bought_then_plus_and_none()
    {
        using var f = new ShopFixture(100, itemCount: 1);
        var shop = Shop(f);
        var item = Entry(shop, "Item0");
        Assert.True(item.btnBuy!.activeSelf);
        item.OnBuy();
        Assert.Equal("+", item.count!.text);
        Assert.False(item.btnBuy.activeSelf);
        // The item costs the full 100, and the shop's money text follows the purchase without
        // another frame.
        Assert.Equal("0", shop.moneyText!.text);
    }

    [Fact]
    public void Closing_raises_the_event_and_reopening_refreshes_every_entry()
    {
        using var f = new ShopFixture(0, itemCount: 1);
        var shop = Shop(f);
        var heard = new List<bool>();
        // A named local function gives the same handler for adding and removing.
        void Heard(bool next) => heard.Add(next);
        ShopController.OnClose += Heard;
        try { shop.OnCloseShop(true); }
        finally { ShopController.OnClose -= Heard; }
        Assert.Equal([true], heard);
        Assert.False(shop.gameObject.activeSelf);
        Assert.False(shop.IsDestroyed);

        // Stock changes while the shop is hidden. Activating it must read Prefs again at once, as
        // no frame is stepped before the checks.
        Prefs.SetInt("HAS Forceps", 9);
        Prefs.SetInt("HAS Item0", 1);
        shop.gameObject.SetActive(true);
        Assert.Equal("9", Entry(shop, "Forceps").count!.text);
        Assert.Equal("+", Entry(shop, "Item0").count!.text);
    }
}
