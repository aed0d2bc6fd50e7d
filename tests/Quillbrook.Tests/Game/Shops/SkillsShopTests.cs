/*
 * Drives the panel that sells characters and skill levels, covering ownership, paging, upgrades,
 * refusals and bad stored data. Shop builds the panel by hand over a ShopFixture and runs one
 * frame; the tests then call NextPage, Upgrade or BuyCharacter and read the outcome from Prefs,
 * variables, events and indicator sprites. The expected numbers come from the fixture's tables,
 * where Ann is owned from the start and Bob costs 100. Prefs that should shape the panel's first
 * state must be set before Shop is called.
 */
using GameCore.Balance.SkillsShop;

namespace Quillbrook.Tests.Game.Shops;

public class SkillsShopTests
{
    /// <summary>
    /// Distinct instances, so that comparing indicator sprites tells the three states apart.
    /// </summary>
    static readonly Sprite Active = new(new Picture("a", 1, 1)), Available = new(new Picture("b", 1, 1)), Disabled = new(new Picture("c", 1, 1));

    /// <summary>A skills shop with two character pages and two skill rows of three indicators, started by one frame.</summary>
    static SkillsShopPanel Shop(ShopFixture f, int pages = 2)
    {
        var go = new GameObject("SkillsShop");
        // The object stays inactive while it is built, so the components wake only at
        // SetActive(true), when slots, buttons and sprites are assigned.
        go.SetActive(false);
        var panel = go.AddComponent<SkillsShopPanel>();
        panel.pagesTotal = pages;
        panel.buttonPrev = GameObject.Create("Prev", go.transform);
        panel.buttonNext = GameObject.Create("Next", go.transform);
        // Two slots whatever the pages argument says, so a test can ask for more pages than there
        // are slots or characters.
        panel.characterSlots = new CharacterSlot?[2];
        for (var i = 0; i < 2; i++)
        {
            var slot = GameObject.Create("Character" + i, go.transform).AddComponent<CharacterSlot>();
            slot.buttonBuyItem = GameObject.Create("Buy", slot.transform);
            panel.characterSlots[i] = slot;
        }
        panel.skillSlots = new SkillSlot?[2];
        for (var j = 0; j < 2; j++)
        {
            var row = GameObject.Create("Skill" + j, go.transform).AddComponent<SkillSlot>();
            row.buyButton = GameObject.Create("Up", row.transform);
            row.costObject = GameObject.Create("Cost", row.transform);
            (row.activeLevel, row.availableLevel, row.disabledLevel) = (Active, Available, Disabled);
            row.levelIndicators = Enumerable.Range(0, 3).Select(i => GameObject.Create("Level" + i, row.transform).AddComponent<Image>()).ToArray();
            panel.skillSlots[j] = row;
        }
        go.SetActive(true);
        f.Game.Step();
        return panel;
    }

    static Sprite?[] Indicators(SkillSlot row) => row.levelIndicators.Select(i => i!.sprite).ToArray();

    [Fact]
    public void An_owned_character_becomes_current_and_its_skills_can_be_raised()
    {
        using var f = new ShopFixture(1000);
        var shop = Shop(f);
        Assert.Equal(0f, ShopFixture.Variables.GetVariable(PrefKeys.CurrentCharacter));
        Assert.Equal(0f, Prefs.GetFloat(PrefKeys.CurrentCharacter));
        Assert.False(shop.characterSlots[0]!.buttonBuyItem!.activeSelf);
        var speed = shop.skillSlots[0]!;
        Assert.True(speed.upgradeable);
        Assert.True(speed.buyButton!.activeSelf);
        Assert.Equal("%SKILL_COST_0%", speed.varCost);
        Assert.Equal(100f, ShopFixture.Variables.GetVariable("%SKILL_COST_0%"));
        // Ann has Speed level 0 and Speed_MAX 2: indicators below the level are Active, those up
        // to the maximum Available, the rest Disabled. After one upgrade the first turns Active.
        Assert.Equal([Available, Available, Disabled], Indicators(speed));

        speed.Upgrade();
        Assert.Equal(900f, ShopFixture.Money);
        Assert.Equal(1, Prefs.GetInt("Ann_Speed_LEVEL"));
        // The price moves on to the next step: cost1 (100) has been paid, so cost2 (200) is now
        // shown.
        Assert.Equal(200f, ShopFixture.Variables.GetVariable("%SKILL_COST_0%"));
        Assert.Equal([Active, Available, Disabled], Indicators(speed));
        Assert.Equal(["buy"], f.Events);
    }

    [Fact]
    public void A_skill_at_its_top_charges_nothing_and_only_redraws()
    {
        // The saved level 1 equals Ann's Stamina_MAX of 1, so there is no next level to sell.
        using var f = new ShopFixture(1000, beforeBalance: () => Prefs.SetInt("Ann_Stamina_LEVEL", 1));
        var stamina = Shop(f).skillSlots[1]!;
        Assert.False(stamina.buyButton!.activeSelf);
        Assert.False(stamina.costObject!.activeSelf);
        stamina.Upgrade();
        Assert.Equal(1000f, ShopFixture.Money);
        Assert.Empty(f.Events);
        Assert.Equal([Active, Disabled, Disabled], Indicators(stamina));
    }

    [Fact]
    public void Too_little_money_for_a_level_is_refused()
    {
        // Just under the cost1 of 100, so the price check must not round the money up.
        using var f = new ShopFixture(99.9f);
        var speed = Shop(f).skillSlots[0]!;
        speed.Upgrade();
        Assert.Equal(["no_money"], f.Events);
        Assert.Equal(0, Prefs.GetInt("Ann_Speed_LEVEL"));
        Assert.Equal(99.9f, ShopFixture.Money, 3);
    }

    [Fact]
    public void A_character_not_owned_shows_its_levels_but_no_upgrade_until_bought()
    {
        using var f = new ShopFixture(100);
        var shop = Shop(f);
        shop.NextPage();
        var bob = shop.characterSlots[1]!;
        Assert.True(bob.gameObject.activeSelf);
        Assert.False(shop.characterSlots[0]!.gameObject.activeSelf);
        Assert.True(bob.buttonBuyItem!.activeSelf);
        Assert.Equal(100f, ShopFixture.Variables.GetVariable("%CHARACTER_COST%"));
        // Paging only displays Bob; the current character stays at index 0 while he is not owned.
        Assert.Equal(0f, ShopFixture.Variables.GetVariable(PrefKeys.CurrentCharacter));
        var speed = shop.skillSlots[0]!;
        Assert.False(speed.upgradeable);
        Assert.False(speed.buyButton!.activeSelf);
        Assert.False(speed.costObject!.activeSelf);
        // Bob's Speed_MIN of 1 lights the first indicator although no level was ever saved for
        // him.
        Assert.Equal([Active, Available, Disabled], Indicators(speed));

        // Buying the character shown makes it current and its skills upgradeable, through "buy".
        bob.BuyCharacter();
        Assert.Equal(["buy"], f.Events);
        Assert.Equal(0f, ShopFixture.Money);
        Assert.Equal(1, Prefs.GetInt("HAS Bob"));
        Assert.False(bob.buttonBuyItem.activeSelf);
        Assert.Equal(1f, ShopFixture.Variables.GetVariable(PrefKeys.CurrentCharacter));
        Assert.True(speed.upgradeable);
        Assert.True(speed.buyButton.activeSelf);
        // Money is 0 by now, so another attempt to charge would have added "no_money"; the
        // unchanged list shows that an owned character is not sold twice.
        bob.BuyCharacter();
        Assert.Equal(["buy"], f.Events);
    }

    /// <summary>
    /// Two pages allow indexes 0 and 1, so 9 becomes 1 and -2 becomes 0. The previous button hides
    /// on the first page and the next button on the last.
    /// </summary>
    [Theory]
    [InlineData(9, 1)]
    [InlineData(-2, 0)]
    public void The_stored_page_is_clamped(int stored, int page)
    {
        using var f = new ShopFixture(0);
        Prefs.SetInt(PrefKeys.SkillsShopPageIndex, stored);
        var shop = Shop(f);
        Assert.Equal(page, shop.pageIndex);
        Assert.Equal(page > 0, shop.buttonPrev!.activeSelf);
        Assert.Equal(page < 1, shop.buttonNext!.activeSelf);
    }

    [Fact]
    public void More_pages_than_characters_and_prices_missing_for_reachable_levels_are_logged_and_mended()
    {
        using var log = new Quillbrook.Tests.Platform.Services.LogCapture();
        // Ann could reach Speed 4, but the book prices only two steps.
        using var f = new ShopFixture(1000, characters: """[ {"name": "Ann", "onStart": 1, "cost": 0, "Speed_MAX": 4, "Stamina_MAX": 1} ]""",
            beforeBalance: () => Prefs.SetInt("Ann_Speed_LEVEL", 2));
        var shop = Shop(f, pages: 4);
        // The balance holds one character, so the four pages asked for shrink to one.
        Assert.Equal(1, shop.pagesTotal);
        // Both messages are matched by a fragment, so a change to the log wording has to be
        // repeated here.
        Assert.True(log.Any("страниц 4"));
        Assert.True(log.Any("Навык Speed"));
        var speed = shop.skillSlots[0]!;
        Assert.False(speed.buyButton!.activeSelf);
        speed.Upgrade();
        Assert.Equal(1000f, ShopFixture.Money);
        // Two saved levels light two indicators. The third is still Available, although the
        // missing third price hides the button and keeps Upgrade from charging.
        Assert.Equal([Active, Active, Available], Indicators(speed));
    }
}
