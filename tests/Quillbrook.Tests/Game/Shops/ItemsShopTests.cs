/*
 * Tests the items shop, which shows its slots through a sliding window with previous and next
 * buttons. Shop builds a panel with a chosen number of slots over a ShopFixture, and Visible lists
 * the slots now shown. The tests cover the page range and the stored page, buying from a slot, and
 * settings that do not fit the slots. Money and ownership are read back from Prefs, where "HAS "
 * and the item name marks an owned item.
 */
using GameCore.Balance.ItemsShop;

namespace Quillbrook.Tests.Game.Shops;

public class ItemsShopTests
{
    /// <summary>An items shop over <paramref name="slots"/> slots, each with a buy button, started by one frame.</summary>
    static ItemsShopPanel Shop(ShopFixture f, int slots = 6, Action<ItemsShopPanel>? setUp = null)
    {
        var go = new GameObject("ItemsShop");
        // Kept inactive until the slots and settings are in place, since the panel works out its
        // pages and its slots' items as it starts.
        go.SetActive(false);
        var panel = go.AddComponent<ItemsShopPanel>();
        panel.buttonPrev = GameObject.Create("Prev", go.transform);
        panel.buttonNext = GameObject.Create("Next", go.transform);
        panel.items = new ItemSlot?[slots];
        for (var k = 0; k < slots; k++)
        {
            var slot = GameObject.Create("Slot" + k, go.transform).AddComponent<ItemSlot>();
            slot.buttonBuyItem = GameObject.Create("Buy", slot.transform);
            panel.items[k] = slot;
        }
        // Runs after the defaults are filled and before activation, so a test can change settings
        // the panel will read on starting.
        setUp?.Invoke(panel);
        go.SetActive(true);
        f.Game.Step();
        return panel;
    }

    /// <summary>
    /// Gives the indexes of the slots that are switched on, in ascending order, so a page can be
    /// compared with a plain array.
    /// </summary>
    static int[] Visible(ItemsShopPanel p) => Enumerable.Range(0, p.items.Length).Where(k => p.items[k]!.gameObject.activeSelf).ToArray();

    /// <summary>
    /// Six slots seen three at a time and moved by one give windows starting at 0, 1, 2 and 3,
    /// hence four pages. A stored 9 is therefore shown as page 3 and a stored -2 as page 0.
    /// </summary>
    [Theory]
    [InlineData(null, 0, new[] { 0, 1, 2 }, false, true)]
    [InlineData(3, 3, new[] { 3, 4, 5 }, true, false)]
    [InlineData(9, 3, new[] { 3, 4, 5 }, true, false)]
    [InlineData(-2, 0, new[] { 0, 1, 2 }, false, true)]
    [InlineData(1, 1, new[] { 1, 2, 3 }, true, true)]
    public void Defaults_give_four_pages_and_the_stored_page_is_clamped(int? stored, int page, int[] visible, bool prev, bool next)
    {
        using var f = new ShopFixture(0);
        if (stored is { } s) Prefs.SetInt(PrefKeys.ItemsShopPageIndex, s);
        var shop = Shop(f);
        Assert.Equal(4, shop.pagesTotal);
        Assert.Equal(page, shop.pageIndex);
        Assert.Equal(visible, Visible(shop));
        Assert.Equal(prev, shop.buttonPrev!.activeSelf);
        Assert.Equal(next, shop.buttonNext!.activeSelf);
        // The first start writes the page; later page turns do not.
        Assert.Equal(stored ?? 0, Prefs.GetInt(PrefKeys.ItemsShopPageIndex));
        shop.NextPage();
        Assert.Equal(stored ?? 0, Prefs.GetInt(PrefKeys.ItemsShopPageIndex));
    }

    [Fact]
    public void Paging_stops_at_both_ends()
    {
        using var f = new ShopFixture(0);
        var shop = Shop(f);
        shop.PrevPage();
        Assert.Equal(0, shop.pageIndex);
        // Three presses reach the last page and the other three must change nothing.
        for (var i = 0; i < 6; i++) shop.NextPage();
        Assert.Equal(3, shop.pageIndex);
        Assert.Equal([3, 4, 5], Visible(shop));
    }

    [Fact]
    public void A_slot_hidden_for_want_of_an_item_shows_when_the_window_covers_it()
    {
        // Only the consumable is an item past the first two: slots 3 to 5 hold nothing but Forceps in slot 2.
        using var f = new ShopFixture(0, itemCount: 2);
        var shop = Shop(f);
        Assert.Equal([0, 1, 2], Visible(shop));
        // The window now covers slot 3, which is shown although it has no item.
        shop.NextPage();
        Assert.Equal([1, 2, 3], Visible(shop));
        Assert.Null(shop.items[3]!.item);
    }

    /// <summary>
    /// The price is 100 and the fraction of the money is dropped first. 99.9 counts as 99 and is
    /// refused unchanged, while 150.5 counts as 150 and leaves 50.
    /// </summary>
    [Theory]
    [InlineData(99.9f, false, 99.9f)]
    [InlineData(100f, true, 0f)]
    [InlineData(150.5f, true, 50f)]
    public void Buying_compares_whole_money_and_leaves_the_rest(float money, bool bought, float left)
    {
        using var f = new ShopFixture(money);
        var slot = Shop(f).items[0]!;
        slot.BuyItem();
        Assert.Equal(bought, slot.isBought);
        Assert.Equal(left, ShopFixture.Money, 3);
        Assert.Equal(left, Prefs.GetFloat(PrefKeys.Money), 3);
        Assert.Equal(bought ? 1 : 0, Prefs.GetInt("HAS Item0"));
        Assert.Equal(!bought, slot.buttonBuyItem!.activeSelf);
        Assert.Equal(bought ? [] : ["no_money"], f.Events);
    }

    [Fact]
    public void An_owned_item_charges_nothing_and_triggers_nothing()
    {
        using var f = new ShopFixture(500);
        // Ownership is stored before the shop is built, because a slot learns on starting whether
        // its item is bought.
        Prefs.SetInt("HAS Item1", 1);
        var slot = Shop(f).items[1]!;
        Assert.True(slot.isBought);
        Assert.False(slot.buttonBuyItem!.activeSelf);
        slot.BuyItem();
        Assert.Equal(500f, ShopFixture.Money);
        Assert.Empty(f.Events);
    }

    /// <summary>
    /// Nine slots are more than the six that exist, and a step of 0 would never move the window.
    /// The last value of each row is a piece of the message the log must hold.
    /// </summary>
    [Theory]
    [InlineData(9, 1, 0, "слотов 9")]
    [InlineData(6, 0, 1, "шаг 0")]
    public void Settings_the_slots_cannot_carry_are_logged_and_mended(int total, int step, int _, string logged)
    {
        using var log = new Quillbrook.Tests.Platform.Services.LogCapture();
        using var f = new ShopFixture(0);
        var shop = Shop(f, setUp: p => { p.slotCountTotal = total; p.slideSlotCountToSlide = step; });
        Assert.True(log.Any(logged));
        Assert.Equal(6, shop.slotCountTotal);
        Assert.Equal(1, shop.slideSlotCountToSlide);
        Assert.Equal(4, shop.pagesTotal);
        // Moving on by one slot shows that the mended step is really used and not just stored.
        shop.NextPage();
        Assert.Equal([1, 2, 3], Visible(shop));
    }
}
