/*
 * Checks how balance tables become skill values, character records and priced items. Skills and
 * characters start as JSON text that Table parses, while items are passed as objects; the results
 * are read back from BalanceManager.Instance, Prefs and VariablesManager. That state is shared, so
 * each test first opens a GameState and disposes it at the end. Skills have to be built before
 * characters, because a character gets a record for each skill in the table.
 */
using GameCore.Balance;

namespace Quillbrook.Tests.Game.Balance;

public class BalanceManagerTests
{
    static SheetTable<int> Table(string json) => SheetsDatabase.ReadJsonStringList(json, 0)!;

    /// <summary>
    /// The second row is shuffled on purpose and carries look-alike column names, to show which
    /// columns count and in what order.
    /// </summary>
    const string Skills = """
        [ {"name": "Speed", "baseValue": 5, "value1": 10, "value2": 20, "cost1": 100, "cost2": 200},
          {"name": "Order", "baseValue": 1, "value2": 22, "value1": 11, "costume": 9, "Cost1": 8, "cost1": 7} ]
        """;

    /// <summary>
    /// Values and costs treat the edges differently. Value level 0 is baseValue and a negative
    /// level falls back to it, so -4 gives 5; cost level 0 is already the first cost, and -1 gives
    /// 0. Past the last column both give 0, as do unknown names, and names are case-sensitive.
    /// </summary>
    public static TheoryData<string, string, int, int> SkillCases => new()
    {
        { "value", "Speed", 0, 5 }, { "value", "Speed", 1, 10 }, { "value", "Speed", 2, 20 },
        { "value", "Speed", 3, 0 }, { "value", "Speed", -4, 5 },
        { "cost", "Speed", 0, 100 }, { "cost", "Speed", 1, 200 }, { "cost", "Speed", 2, 0 }, { "cost", "Speed", -1, 0 },
        { "value", "Nobody", 1, 0 }, { "cost", "Nobody", 0, 0 }, { "value", "speed", 0, 0 },
        // Column order, not the digits, gives the level; any column starting with "cost" is a cost, "Cost1" is not.
        { "value", "Order", 1, 22 }, { "value", "Order", 2, 11 },
        { "cost", "Order", 0, 9 }, { "cost", "Order", 1, 7 }, { "cost", "Order", 2, 0 },
    };

    [Theory]
    [MemberData(nameof(SkillCases))]
    public void Skill_values_and_costs(string what, string skill, int level, int expected)
    {
        using var game = GameState.WithVariables();
        BalanceManager.Instance.InitSkillsBalnce(Table(Skills));
        var got = what == "value" ? BalanceManager.Instance.GetSkillValue(skill, level) : BalanceManager.Instance.GetSkillCost(skill, level);
        Assert.Equal(expected, got);
    }

    [Fact]
    public void Characters_take_their_ranges_and_clamp_saved_levels_without_rewriting_them()
    {
        using var game = GameState.WithVariables();
        var balance = BalanceManager.Instance;
        balance.InitSkillsBalnce(Table(Skills));
        // Saved before the build and above Ann's Speed_MAX of 5, so the build meets a level
        // outside the range.
        Prefs.SetInt("Ann_Speed_LEVEL", 7);
        balance.InitCharactersBalnce(Table("""
            [ {"name": "Ann", "onStart": 1, "cost": 0, "Speed_MIN": 1, "Speed_MAX": 5},
              {"name": "Bob", "onStart": 0, "cost": 300, "Order_MIN": 2} ]
            """));
        Assert.True(balance.IsInited);
        // The starting levels are saved by the build, before any skill record is made.
        Assert.Equal((7, 0, 2), (Prefs.GetInt("Ann_Speed_LEVEL"), Prefs.GetInt("Ann_Order_LEVEL", -1), Prefs.GetInt("Bob_Order_LEVEL")));
        var ann = balance.characters![0];
        // Ann has no Order columns but still gets that skill; records follow the order of the
        // skill table.
        Assert.Equal(["Speed", "Order"], ann.skills.Select(s => s.skillName));
        var annSpeed = ann.skills[0];
        // The record clamps 7 to 5 in memory, while the stored level stays 7 until something saves
        // it.
        Assert.Equal(5, annSpeed.currentLevel);
        Assert.Equal(7, Prefs.GetInt("Ann_Speed_LEVEL"));
        // Already at the maximum, the level stays at 5, but the call saves it and so replaces the
        // stored 7.
        annSpeed.Upgrade();
        Assert.Equal(5, Prefs.GetInt("Ann_Speed_LEVEL"));
        // Without _MIN and _MAX columns the range is 0 to 10.
        Assert.Equal((0, 10), (ann.skills[1].minLevel, ann.skills[1].maxLevel));
        var bob = balance.characters[1];
        Assert.Equal((0, 10), (bob.skills[0].minLevel, bob.skills[0].maxLevel));
        // Nothing was saved for Bob, so his level starts at Order_MIN.
        Assert.Equal(2, bob.skills[1].currentLevel);
        Assert.Equal(2, Prefs.GetInt("Bob_Order_LEVEL"));
        Assert.Equal((1, 0), (Prefs.GetInt("HAS Ann"), Prefs.GetInt("HAS Bob")));
        Assert.Equal("%CHARACTER_COST%", bob.varCost);
        Assert.Equal(300, bob.cost);
    }

    [Fact]
    public void Items_publish_their_price_and_give_the_starting_stock_once()
    {
        using var game = GameState.WithVariables();
        var updates = 0;
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, () => updates++);
        // Needle is already owned, so its starting amount of 2 must not replace the 9.
        Prefs.SetInt("HAS Needle", 9);
        BalanceManager.Instance.InitItemsBalance([
            new ItemBalanceSerialized { name = "Time1", onStart = 3.9f, cost = 50, isConsumable = true },
            new ItemBalanceSerialized { name = "Needle", onStart = 2, cost = 15 },
        ]);
        Assert.Equal(50, VariablesManager.Instance!.GetVariable("%Time1_COST%"));
        // The fraction is cut off, not rounded: 3.9 gives 3.
        Assert.Equal(3, Prefs.GetInt("HAS Time1"));
        Assert.Equal(9, Prefs.GetInt("HAS Needle"));
        Assert.Equal(2, updates);
        Assert.Equal(["HAS Time1", "HAS Needle"], BalanceManager.Instance.items!.Select(i => i.varHasItem));
        // Rebuilding with another starting amount leaves what the player owns alone.
        BalanceManager.Instance.InitItemsBalance([new ItemBalanceSerialized { name = "Time1", onStart = 8, cost = 60 }]);
        Assert.Equal(3, Prefs.GetInt("HAS Time1"));
        // Unlike the stock, the price is published anew by each build.
        Assert.Equal(60, VariablesManager.Instance.GetVariable("%Time1_COST%"));
    }

    [Fact]
    public void Broken_rows_stop_the_build_and_characters_need_skills()
    {
        using var game = GameState.WithVariables();
        var balance = BalanceManager.Instance;
        // No skills have been built yet, so even a well-formed character row is refused.
        Assert.Throws<InvalidOperationException>(() => balance.InitCharactersBalnce(Table("""[{"name": "Ann", "onStart": 1, "cost": 0}]""")));
        Assert.False(balance.IsInited);
        Assert.Throws<KeyNotFoundException>(() => balance.InitSkillsBalnce(Table("""[{"name": "A", "baseValue": 1}, {"name": "B"}]""")));
        // Row B lacks baseValue and throws, but row A, read before it, stays in the list: a failed
        // build is not rolled back.
        Assert.Single(balance.skills!);
        Assert.Throws<KeyNotFoundException>(() => balance.InitCharactersBalnce(Table("""[{"name": "Ann", "onStart": 1, "cost": 0}, {"name": "Bob", "cost": 1}]""")));
        // The same holds for characters: Bob has no onStart, Ann is kept, and IsInited stays false
        // because the build never finished.
        Assert.Single(balance.characters!);
        Assert.False(balance.IsInited);
    }
}
