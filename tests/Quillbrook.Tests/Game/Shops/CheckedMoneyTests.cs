/*
 * Feeds prices, stocks and balances outside their ranges into the clinic and barber shops and
 * checks what is left in memory, in Prefs and in the log. Bad values enter at three points:
 * straight into the loaded balance, through the balance builders, and through saved preferences.
 * The clinic money lives both in the variables behind ShopFixture.Money and in Prefs, so several
 * tests compare the two. The barber money is read through GameManager and Prefs, and is put
 * through the same cases.
 */
using GameCore.Balance;
using GameCore.Balance.ItemsShop;
using GameCore.Balance.SkillsShop;
using Quillbrook.Tests.Platform.Services;
using Vellmark;

namespace Quillbrook.Tests.Game.Shops;

/// <summary>Money and stock as checked numbers: no price pays the player, nothing wraps, nothing damaged sticks.</summary>
public class CheckedMoneyTests
{
    /// <summary>
    /// These names pick the branch of the switch in the next test; a new shop needs an entry here
    /// and a case there, or its run would buy nothing and still find the money unchanged.
    /// </summary>
    public static TheoryData<string> ClinicShops => ["pharmacy", "items", "surgeons", "skills"];

    /// <summary>However a negative price reaches a clinic shop, buying takes nothing and gives nothing.</summary>
    [Theory]
    [MemberData(nameof(ClinicShops))]
    public void A_negative_price_in_every_clinic_shop_pays_nothing(string shop)
    {
        using var log = new LogCapture();
        using var f = new ShopFixture(100);
        var forceps = BalanceManager.Instance.items!.First(i => i.name == "Forceps");
        var bob = BalanceManager.Instance.characters!.First(c => c.name == "Bob");
        // The prices are written into the balance after the fixture has set it up, so the range
        // check done while building does not catch them and the purchase itself has to.
        forceps.cost = -250;
        BalanceManager.Instance.items!.First(i => i.name == "Item0").cost = -250;
        bob.cost = -250;
        BalanceManager.Instance.skills![0].costs[0] = -250;
        // Three rounds, with the money checked after each: at -250 a single paying purchase would
        // turn 100 into 350.
        for (var tap = 0; tap < 3; tap++)
        {
            switch (shop)
            {
                case "pharmacy":
                    new GameObject("Entry").AddComponent<ShopItem>(e => e.item = forceps).OnBuy();
                    break;
                case "items":
                    var slot = new GameObject("Slot").AddComponent<ItemSlot>();
                    slot.SetItemBalance(BalanceManager.Instance.items!.First(i => i.name == "Item0"));
                    slot.BuyItem();
                    break;
                case "surgeons":
                    var character = new GameObject("Character").AddComponent<CharacterSlot>();
                    character.SetCharacterBalance(bob);
                    character.BuyCharacter();
                    break;
                case "skills":
                    // No slot is built for skills; the cost lookup and the purse are called
                    // directly, and the payment must succeed at a price of 0.
                    Assert.True(ShopPurse.TryPay(BalanceManager.Instance.GetSkillCost("Speed", 0)));
                    break;
            }
            Assert.Equal(100f, ShopFixture.Money);
        }
        Assert.Equal(100f, Prefs.GetFloat(PrefKeys.Money));
        // The correction also has to be reported, with the offending price in the message.
        Assert.True(log.Any("has the price -250; selling it for 0"));
    }

    [Fact]
    public void A_book_is_held_to_its_ranges_when_the_balance_is_built()
    {
        using var log = new LogCapture();
        using var game = GameState.WithVariables();
        // Each row breaks both numbers: -250 rises to 0 and 1e30 drops to 10,000, while
        // int.MaxValue drops to 16,777,216 and NaN, which has no nearest bound, becomes 0.
        BalanceManager.Instance.InitItemsBalance([
            new ItemBalanceSerialized { name = "Forceps", cost = -250, onStart = 1e30f, isConsumable = true },
            new ItemBalanceSerialized { name = "Needle", cost = int.MaxValue, onStart = float.NaN, isConsumable = true },
        ]);
        var items = BalanceManager.Instance.items!;
        Assert.Equal((0, 10_000f), (items[0].cost, items[0].onStart));
        Assert.Equal((16_777_216, 0f), (items[1].cost, items[1].onStart));
        // Building the balance also hands out the starting stock, so the limited amount is what
        // gets saved.
        Assert.Equal(10_000, Prefs.GetInt("HAS Forceps"));
        // The JSON route is held to ranges too: -5 becomes 0, 99999 becomes 1000 and -1 becomes 0.
        BalanceManager.Instance.InitSkillsBalnce(SheetsDatabase.ReadJsonStringList(
            """[ {"name": "Speed", "baseValue": -5, "value1": 99999, "cost1": -1} ]""", 0)!);
        var speed = BalanceManager.Instance.skills![0];
        Assert.Equal((0, 1000, 0), (speed.baseValue, speed.values[0], speed.costs[0]));
        BalanceManager.Instance.InitCharactersBalnce(SheetsDatabase.ReadJsonStringList(
            """[ {"name": "Ann", "onStart": 1, "cost": -9, "Speed_MIN": 500, "Speed_MAX": 3} ]""", 0)!);
        var ann = BalanceManager.Instance.characters![0];
        Assert.Equal(0, ann.cost);
        // The minimum of 500 is cut to 100, and the maximum of 3, which would lie below it, ends
        // at 100 as well, so the pair never comes out reversed.
        Assert.Equal((100, 100), (ann.skills[0].minLevel, ann.skills[0].maxLevel));
        Assert.True(log.Any("'Forceps' cost -250 is outside 0–16777216; 0 is used"));
        Assert.True(log.Any("'Speed' value1 99999 is outside 0–1000; 1000 is used"));

        // A barber tool's work time out of range leaves its row out, so the tool keeps the scene's.
        BalanceManager.Instance.InitItemsBalance([
            new ItemBalanceSerialized { name = "RazorSilver", cost = 120, onStart = 1e30f },
            new ItemBalanceSerialized { name = "RazorGold", cost = 320, onStart = 1.5f },
        ], toolWorkTimes: true);
        Assert.Equal(["RazorGold"], BalanceManager.Instance.items!.Select(i => i.name));
        Assert.True(log.Any("tool 'RazorSilver' has the work time 1E+30 s"));
    }

    [Fact]
    public void A_huge_starting_stock_stops_at_its_end_instead_of_wrapping_negative()
    {
        using var log = new LogCapture();
        using var f = new ShopFixture(100);
        // One more piece on top of int.MaxValue would wrap to a negative count in plain integer
        // arithmetic.
        Prefs.SetInt("HAS Forceps", int.MaxValue);
        var forceps = BalanceManager.Instance.items!.First(i => i.name == "Forceps");
        new GameObject("Entry").AddComponent<ShopItem>(e => e.item = forceps).OnBuy();
        Assert.Equal(int.MaxValue, Prefs.GetInt("HAS Forceps"));
        Assert.Equal(80f, ShopFixture.Money);
        Assert.True(log.Any("stops at 2147483647"));
    }

    /// <summary>
    /// 16,777,000 + 1000 would be 16,778,000 and is cut to 16,777,216; money already at the cap
    /// stays there; 100 + 50 is an ordinary gain.
    /// </summary>
    [Theory]
    [InlineData(16_777_000f, 1000f, 16_777_216f)]
    [InlineData(16_777_216f, 10f, 16_777_216f)]
    [InlineData(100f, 50f, 150f)]
    public void A_gain_past_the_cap_stops_at_the_cap_with_a_line(float money, float gain, float after)
    {
        using var log = new LogCapture();
        using var f = new ShopFixture(money);
        Assert.Equal(after, ShopFixture.Variables.AddMoney(gain));
        Assert.Equal(after, Prefs.GetFloat(PrefKeys.Money));
        // A line is expected only when this gain is what crosses the cap. The second row starts at
        // the cap, so its gain is dropped silently.
        Assert.Equal(money + gain > MoneyMath.Cap && money < MoneyMath.Cap, log.Any("passes the cap"));
        GameManager.AddMoney((int)gain);
        Assert.InRange(Prefs.GetFloat(PrefKeys.BarberMoney), 0f, MoneyMath.Cap);
    }

    /// <summary>Money from an earlier build above the integer range: a purchase takes its price and not the rest.</summary>
    [Fact]
    public void A_purchase_from_money_beyond_the_integer_range_loses_no_more_than_its_price()
    {
        using var f = new ShopFixture(3e9f);
        Assert.True(ShopPurse.TryPay(25));
        // Near 3e9 neighbouring floats lie 256 apart, so taking 25 can round back to the same
        // amount. The range allows that but not a larger loss, such as a cut to int.MaxValue;
        // comparing as double keeps the bounds exact.
        Assert.InRange((double)ShopFixture.Money, 3e9 - 25, 3e9);
        Prefs.SetFloat(PrefKeys.BarberMoney, 3e9f);
        Assert.True(GameManager.TryPay(25));
        Assert.InRange((double)Prefs.GetFloat(PrefKeys.BarberMoney), 3e9 - 25, 3e9);
    }

    /// <summary>
    /// NaN compares false with every number, so a simple below-or-above check lets it through; the
    /// infinities cover both ends.
    /// </summary>
    public static TheoryData<float> NotNumbers => [float.NaN, float.PositiveInfinity, float.NegativeInfinity];

    [Theory]
    [MemberData(nameof(NotNumbers))]
    public void Money_that_is_not_a_number_on_load_is_repaired_with_a_line(float stored)
    {
        using var log = new LogCapture();
        using var f = new ShopFixture(500);
        // Only the saved copy is damaged. Memory still holds the fixture's 500, which is what the
        // reload can fall back on.
        Prefs.SetFloat(PrefKeys.Money, stored);
        ShopFixture.Variables.LoadVariable(PrefKeys.Money);
        // The last good amount, in memory and on disk; the shops read it and can sell again.
        Assert.Equal(500f, ShopFixture.Money);
        Assert.Equal(500f, Prefs.GetFloat(PrefKeys.Money));
        Assert.True(ShopPurse.TryPay(20));
        Assert.Equal(480f, ShopFixture.Money);
        Prefs.SetFloat(PrefKeys.BarberMoney, stored);
        // The barber money is repaired by the read itself, and to 0 rather than to an earlier
        // amount; the gain of 30 then shows that sums work again.
        Assert.Equal(0, GameManager.ReadMoney());
        Assert.Equal(0f, Prefs.GetFloat(PrefKeys.BarberMoney));
        GameManager.AddMoney(30);
        Assert.Equal(30f, Prefs.GetFloat(PrefKeys.BarberMoney));
        Assert.True(log.Any("is not a number; it is repaired to 500"));
    }
}
