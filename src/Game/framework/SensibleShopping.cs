using GameCore.Balance;

/// <summary>
/// What a thoughtful player buys (the session bot's sensible policy): in the pharmacy, first the instruments the next
/// surgery level is likely to need, then the clinic item that gives most per coin; in the barber shop, the grade
/// that saves the most work time per coin. The worth of each clinic item is written here, in coins of pay a level,
/// so the choice can be read and argued with.
/// </summary>
public static class SensibleShopping
{
    /// <summary>Body parts a surgery level puts wounds on (leg, torso, hand).</summary>
    const int BodyParts = 3;

    /// <summary>Wounds in a surgery level at the difficulty chosen, as the levels generate them: 3 easy, 6 medium, 9 hard.</summary>
    static double WoundsPerLevel
    {
        get
        {
            var difficulty = GameHost.HasCurrent ? Progress.Current.Difficulty : 0;
            return BodyParts * SurgeryScene.WoundsPerPart[Math.Clamp(difficulty, 0, SurgeryScene.WoundsPerPart.Length - 1)];
        }
    }

    /// <summary>
    /// Coins kept back from upgrades, so the next level can still be restocked after a loss (which pays nothing):
    /// 150 for the three wounds of an easy level, more for the six or nine of medium and hard.
    /// </summary>
    public static int RestockReserve => (int)(150 * WoundsPerLevel / 3);

    /// <summary>
    /// What each clinic item is worth a level, in coins: the golden scalpel's quarter more pay of a three-star win;
    /// ten seconds more on the clock and shorter strokes are worth a star now and then; the night lamp and the lucky
    /// charm only help a player who takes wrong instruments; the cap is for looks.
    /// </summary>
    static readonly Dictionary<string, double> ClinicItemWorth = new(StringComparer.Ordinal)
    {
        ["GoldenScalpel"] = 225,
        ["Magnifier"] = 40,
        ["SteadyGloves"] = 40,
        ["NightLamp"] = 30,
        ["LuckyCharm"] = 25,
        ["SurgeonCap"] = 0,
    };

    /// <summary>What a level of each surgeon skill is worth a level, in coins: seconds on the clock, shorter strokes, a heart.</summary>
    static readonly Dictionary<string, double> SkillLevelWorth = new(StringComparer.Ordinal)
    {
        ["Speed"] = 16,
        ["Precision"] = 20,
        ["Stamina"] = 30,
    };

    /// <summary>What a new surgeon is worth a level, in coins: higher skills from the start and room for more.</summary>
    public const double SurgeonWorth = 60;

    /// <summary>Coins a level one more level of the skill is worth; 0 for anything unknown.</summary>
    public static double SkillWorth(string skill) => SkillLevelWorth.TryGetValue(skill, out var w) ? w : 0;

    /// <summary>
    /// The best worth per coin among the clinic items not yet owned, affordable or not: a thoughtful player saves for
    /// it rather than spend on what gives less than half as much per coin.
    /// </summary>
    public static double BestClinicItemValue(IEnumerable<ItemBalance> items, Func<ItemBalance, bool> owned)
    {
        var best = 0.0;
        foreach (var item in items)
            if (!item.isConsumable && item.cost > 0 && !owned(item)) best = Math.Max(best, Worth(item.name) / item.cost);
        return best;
    }

    /// <summary>
    /// The best worth per coin among the surgeons not yet hired: a skill level that gives less per coin than hiring
    /// one is not bought, so the player saves for the surgeon (whose page may not be the one shown).
    /// </summary>
    public static double BestSurgeonValue(IEnumerable<CharacterBalance> characters, Func<CharacterBalance, bool> owned)
    {
        var best = 0.0;
        foreach (var c in characters)
            if (c.cost > 0 && !owned(c)) best = Math.Max(best, SurgeonWorth / c.cost);
        return best;
    }

    /// <summary>
    /// Whether an upgrade gives at least as much per coin as the best surgeon not yet hired (<see cref="BestSurgeonValue"/>);
    /// one that gives less waits, and the coins go to that surgeon.
    /// </summary>
    public static bool WorthMoreThanSurgeon(double worth, int cost, double surgeonValue) => cost > 0 && worth / cost >= surgeonValue;

    /// <summary>Whether an upgrade of this worth and price is worth buying now rather than saving for the best one.</summary>
    public static bool WorthBuyingNow(double worth, int cost, double bestValue) =>
        worth > 0 && cost > 0 && worth / cost >= bestValue / 2;

    /// <summary>How many pieces of an instrument a level uses on average: its share of every wound's steps.</summary>
    public static double ExpectedUsesPerLevel(string instrument)
    {
        var uses = 0;
        foreach (var steps in Vellmark.GameController.instrumentsByWound.Values)
            foreach (var step in steps)
                if (step.ToString() == instrument) uses++;
        return uses * WoundsPerLevel / Vellmark.GameController.instrumentsByWound.Count;
    }

    /// <summary>The stock to hold before a level: half as much again as it uses, and one to spare.</summary>
    public static int TargetStock(string instrument)
    {
        var expected = ExpectedUsesPerLevel(instrument);
        return expected <= 0 ? 0 : (int)Math.Ceiling(expected * 1.5) + 1;
    }

    /// <summary>Coins a level a clinic item is worth; 0 for anything unknown.</summary>
    public static double Worth(string item) => ClinicItemWorth.TryGetValue(item, out var w) ? w : 0;

    /// <summary>
    /// The pharmacy entry to buy next, or null: the instrument furthest below its target stock that the money
    /// covers (or, while it is still short, the one being filled: a player taps one instrument's button until it is
    /// stocked, then the next one's), else the clinic item not yet owned with the most worth per coin that leaves the reserve and gives no
    /// less per coin than the surgeon the player saves for (<paramref name="surgeonValue"/>; 0 when none is left).
    /// </summary>
    public static Vellmark.ShopItem? NextPharmacyBuy(IEnumerable<Vellmark.ShopItem> entries, int money, Func<ItemBalance, int> stockOf,
        double surgeonValue = 0, string? filling = null)
    {
        Vellmark.ShopItem? restock = null, upgrade = null;
        int worstShortage = 0;
        double bestWorth = 0;
        foreach (var entry in entries)
        {
            if (entry.item is not { } item || entry.btnBuy is not { activeInHierarchy: true } || item.cost > money || item.cost < 0) continue;
            var stock = stockOf(item);
            if (item.isConsumable)
            {
                var shortage = TargetStock(item.name) - stock;
                if (shortage > 0 && item.name == filling) (restock, worstShortage) = (entry, int.MaxValue);
                else if (shortage > worstShortage) (restock, worstShortage) = (entry, shortage);
            }
            else if (stock == 0 && money - item.cost >= RestockReserve && WorthMoreThanSurgeon(Worth(item.name), item.cost, surgeonValue))
            {
                var worth = Worth(item.name) / item.cost;
                if (worth > bestWorth) (upgrade, bestWorth) = (entry, worth);
            }
        }
        return restock ?? upgrade;
    }

    /// <summary>The barber offer that saves the most seconds of work per coin, or null when none saves any.</summary>
    public static ShopItemm? NextBarberBuy(IEnumerable<ShopItemm> offers, Func<ShopItemm, float> secondsSaved)
    {
        ShopItemm? best = null;
        double bestValue = 0;
        foreach (var offer in offers)
        {
            if (offer.btnBuy is not { activeInHierarchy: true } || !offer.CanAfford || offer.IsOwned) continue;
            var saved = secondsSaved(offer);
            var value = offer.ChargedPrice <= 0 ? saved : saved / offer.ChargedPrice;
            if (saved > 0 && value > bestValue) (best, bestValue) = (offer, value);
        }
        return best;
    }
}
