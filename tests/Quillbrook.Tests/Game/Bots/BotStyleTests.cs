/*
 * Checks how the session bot spends coins and how often it errs on purpose. The shopping tests
 * build a pharmacy of real shop entries, hand SensibleShopping a purse and a stock lookup, and
 * compare the name of the entry it picks, where null means it keeps its coins. Two tests tie those
 * purchases to the value of surgeons not yet hired, which acts as a bar that items and skill
 * levels have to reach. The last test draws many samples from BotStyle, whose static Skill must be
 * set before each batch.
 */
using System.Globalization;
using GameCore.Balance;

namespace Quillbrook.Tests.Game.Bots;

/// <summary>The session bot's sensible shopping and the casual player's slips.</summary>
public class BotStyleTests
{
    static ItemBalance Item(string name, int cost, bool consumable) =>
        new(new ItemBalanceSerialized { name = name, cost = cost, isConsumable = consumable, caption = name });

    /// <summary>A pharmacy of shown entries, one per item, each with a shown buy button.</summary>
    static (TestGame Game, List<Vellmark.ShopItem> Entries) Pharmacy(params (string Name, int Cost, bool Consumable)[] offers)
    {
        // The game is handed back with the entries and belongs to the caller, who must keep it
        // alive while choosing and dispose it afterwards.
        var game = GameState.WithVariables();
        game.Step();
        var entries = new List<Vellmark.ShopItem>();
        foreach (var (name, cost, consumable) in offers)
        {
            var item = Item(name, cost, consumable);
            var go = new GameObject(name);
            var button = new GameObject("Buy");
            button.transform.SetParent(go.transform);
            entries.Add(go.AddComponent<Vellmark.ShopItem>(e => { e.item = item; e.btnBuy = button; }));
        }
        game.Step();
        return (game, entries);
    }

    /// <summary>
    /// Shortage is measured against each instrument's target stock, not by the lowest count:
    /// Forceps at 1 still goes before Patch at 0. The last rows bracket the restock reserve: paying
    /// 1500 out of 2000 leaves 500 and is allowed, paying 1500 out of 1600 leaves 100 and is not,
    /// while the 900 Magnifier leaves 700.
    /// </summary>
    public static TheoryData<string, int, string?> Stocks => new()
    {
        // stock as "name=count,…", clinic coins, what the sensible policy buys first
        { "Forceps=0,Patch=5,Bondage=5", 500, "Forceps" },
        { "Forceps=9,Patch=0,Bondage=5", 500, "Patch" },
        { "Forceps=1,Patch=0,Bondage=5", 500, "Forceps" },   // the largest shortage first
        { "Forceps=0,Patch=5,Bondage=5", 10, null },         // nothing it needs is affordable
        { "Forceps=9,Patch=5,Bondage=5", 2000, "GoldenScalpel" }, // stocked up: the item worth most per coin
        { "Forceps=9,Patch=5,Bondage=5", 1600, "Magnifier" }, // the scalpel would eat the restock reserve
        { "Forceps=9,Patch=5,Bondage=5", 100, null },
    };

    /// <summary>
    /// The first two rows differ in the filling argument as well as the stock: without it the
    /// larger shortage wins, with it Patch is continued although Forceps is further from its
    /// target. Once Patch reaches 5 the argument no longer holds the policy back.
    /// </summary>
    [Theory]
    [InlineData("Forceps=0,Patch=1", null, "Forceps")]    // the largest shortage first
    [InlineData("Forceps=1,Patch=1", "Patch", "Patch")]   // the one being filled goes on until it is stocked
    [InlineData("Forceps=1,Patch=5", "Patch", "Forceps")] // stocked: the next one
    public void The_sensible_policy_fills_one_instrument_before_the_next(string stocks, string? filling, string expected)
    {
        var stock = stocks.Split(',').Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        var (game, entries) = Pharmacy(("Forceps", 25, true), ("Patch", 20, true));
        using (game)
        {
            var choice = SensibleShopping.NextPharmacyBuy(entries, 500, item => stock.GetValueOrDefault(item.name), filling: filling);
            Assert.Equal(expected, choice?.item?.name);
        }
    }

    [Theory]
    [MemberData(nameof(Stocks))]
    public void The_sensible_policy_restocks_what_the_next_level_needs_then_buys_worth_per_coin(string stocks, int money, string? expected)
    {
        // "Forceps=0,Patch=5" becomes a dictionary of counts. Names it doesn't list, such as
        // GoldenScalpel, are looked up as 0, meaning not owned yet.
        var stock = stocks.Split(',').Select(p => p.Split('=')).ToDictionary(p => p[0], p => int.Parse(p[1], CultureInfo.InvariantCulture));
        var (game, entries) = Pharmacy(("Forceps", 25, true), ("Patch", 20, true), ("Bondage", 25, true),
            ("GoldenScalpel", 1500, false), ("Magnifier", 900, false), ("SurgeonCap", 600, false));
        using (game)
        {
            var choice = SensibleShopping.NextPharmacyBuy(entries, money, item => stock.GetValueOrDefault(item.name));
            Assert.Equal(expected, choice?.item?.name);
        }
    }

    /// <summary>
    /// The number is worth per coin. NightLamp costs 1200 and is bought against 60/3000 = 0.02 but
    /// not against 60/1600 = 0.0375, so its worth must lie between about 24 and 45 for these rows
    /// to hold.
    /// </summary>
    [Theory]
    [InlineData(0, "NightLamp")]       // every surgeon hired: the item is the best left
    [InlineData(60.0 / 3000, "NightLamp")] // it gives more per coin than the next surgeon
    [InlineData(60.0 / 1600, null)]    // a surgeon gives more per coin: the coins wait for the surgeon
    public void A_clinic_item_worth_less_per_coin_than_a_surgeon_not_yet_hired_waits_for_that_surgeon(double surgeonValue, string? expected)
    {
        var (game, entries) = Pharmacy(("Forceps", 25, true), ("NightLamp", 1200, false));
        using (game)
        {
            // A stock of 9 keeps Forceps out of the running, leaving the choice between NightLamp
            // and waiting.
            var choice = SensibleShopping.NextPharmacyBuy(entries, 2000, item => item.isConsumable ? 9 : 0, surgeonValue);
            Assert.Equal(expected, choice?.item?.name);
        }
    }

    [Fact]
    public void Instruments_every_wound_uses_are_held_in_more_pieces_than_rare_ones()
    {
        Assert.True(SensibleShopping.TargetStock("Forceps") > SensibleShopping.TargetStock("Syringe"));
        Assert.True(SensibleShopping.TargetStock("Syringe") >= 2);
        // A target of zero keeps a permanent item from ever counting as a shortage.
        Assert.Equal(0, SensibleShopping.TargetStock("SurgeonCap"));
    }

    [Fact]
    public void A_skill_level_worth_less_per_coin_than_a_surgeon_not_yet_hired_waits_for_that_surgeon()
    {
        using var game = GameState.WithVariables();
        BalanceManager.Instance.InitSkillsBalnce(SheetsDatabase.ReadJsonStringList("[]", 0)!);
        static CharacterBalance Surgeon(string name, int cost) => new(name, new Dictionary<string, int> { ["onStart"] = 0, ["cost"] = cost });
        // Alice costs nothing and is hired from the outset, so the bar is worked out from Boris
        // and Clara, whose costs are real divisors.
        CharacterBalance[] surgeons = [Surgeon("Alice", 0), Surgeon("Boris", 1750), Surgeon("Clara", 3000)];
        var hired = new HashSet<string> { "Alice" };
        var bar = SensibleShopping.BestSurgeonValue(surgeons, c => hired.Contains(c.name));
        // The bar is the best ratio among those not hired. Worth is the same for each, so the
        // cheapest sets it: 1750 beats 3000.
        Assert.Equal(SensibleShopping.SurgeonWorth / 1750, bar, 6);
        // The same skill worth is tried at two prices: at 200 coins it reaches the bar, at 500 it
        // falls short. A change to SkillWorth or SurgeonWorth has to keep both true.
        Assert.True(SensibleShopping.SkillWorth("Speed") / 200 >= bar);
        Assert.True(SensibleShopping.SkillWorth("Speed") / 500 < bar);
        hired.Add("Boris");
        Assert.Equal(SensibleShopping.SurgeonWorth / 3000, SensibleShopping.BestSurgeonValue(surgeons, c => hired.Contains(c.name)), 6);
        hired.Add("Clara");
        // With everyone hired the bar is 0, the value at which the clinic item above is bought
        // freely.
        Assert.Equal(0, SensibleShopping.BestSurgeonValue(surgeons, c => hired.Contains(c.name)));
    }

    [Fact]
    public void Casual_slips_come_at_their_stated_rates_and_an_expert_makes_none()
    {
        using var game = new TestGame(seed: 12);
        const int draws = 20_000;
        BotStyle.Skill = BotSkill.Expert;
        // Since an expert never chooses wrong, the || goes on to MissesStroke on every draw, so
        // one count covers both slips.
        Assert.Equal(0, Enumerable.Range(0, draws).Count(_ => BotStyle.ChoosesWrong() || BotStyle.MissesStroke()));
        Assert.Equal(0, BotStyle.ReactionFrames);

        BotStyle.Skill = BotSkill.Casual;
        // The cast makes this a fraction; dividing two integers would give 0.
        var wrong = Enumerable.Range(0, draws).Count(_ => BotStyle.ChoosesWrong()) / (double)draws;
        var missed = Enumerable.Range(0, draws).Count(_ => BotStyle.MissesStroke()) / (double)draws;
        // Four standard deviations either side of the stated rates.
        Assert.InRange(wrong, BotStyle.CasualWrongChoiceRate - 0.006, BotStyle.CasualWrongChoiceRate + 0.006);
        // Four deviations are 4·sqrt(p(1−p)/draws), so a higher rate needs a wider margin than the
        // one above. Both margins depend on the number of draws: a quarter of the draws would
        // double them.
        Assert.InRange(missed, BotStyle.CasualMissedStrokeRate - 0.009, BotStyle.CasualMissedStrokeRate + 0.009);
        Assert.Equal(BotStyle.CasualReactionFrames, BotStyle.ReactionFrames);
    }
}
