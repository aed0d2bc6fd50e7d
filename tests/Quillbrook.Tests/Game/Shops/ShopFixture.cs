/*
 * Builds the game state a shop test needs in a fixed order: variables, the caller's hook, the
 * money, then the balance tables and the event listeners. The constructor writes money and balance
 * into shared singletons, so the static helpers read from whichever game is current. NO_MONEY and
 * BUY events are kept as strings in Events, in the order they are raised, and tests compare that
 * list directly. Dispose detaches the listeners before it ends the game.
 */
using GameCore.Balance;

namespace Quillbrook.Tests.Game.Shops;

/// <summary>A game with variables, a small balance (items, skills, characters) and the money given.</summary>
sealed class ShopFixture : IDisposable
{
    public readonly TestGame Game;
    public readonly List<string> Events = new();
    /// <summary>
    /// Kept in fields so that Dispose removes the same delegate instances that were added.
    /// </summary>
    readonly Action noMoney, buy;

    public ShopFixture(float money, int itemCount = 6, string? characters = null, Action? beforeBalance = null)
    {
        Game = GameState.WithVariables();
        // Runs once the variables exist but before the tables are loaded, so a saved skill level,
        // for example, is already in Prefs when the balance is initialized.
        beforeBalance?.Invoke();
        Variables.SaveVariable(PrefKeys.Money, money);
        var rows = new List<ItemBalanceSerialized>();
        for (var i = 0; i < itemCount; i++) rows.Add(new ItemBalanceSerialized { name = "Item" + i, cost = 100, caption = "Item " + i });
        rows.Add(new ItemBalanceSerialized { name = "Forceps", cost = 20, isConsumable = true, onStart = 3, caption = "Forceps" });
        BalanceManager.Instance.InitItemsBalance(rows.ToArray());
        BalanceManager.Instance.InitSkillsBalnce(Table("""
            [ {"name": "Speed", "baseValue": 5, "value1": 8, "value2": 11, "cost1": 100, "cost2": 200},
              {"name": "Stamina", "baseValue": 0, "value1": 1, "cost1": 150} ]
            """));
        BalanceManager.Instance.InitCharactersBalnce(Table(characters ?? """
            [ {"name": "Ann", "onStart": 1, "cost": 0, "Speed_MAX": 2, "Stamina_MAX": 1},
              {"name": "Bob", "onStart": 0, "cost": 100, "Speed_MIN": 1, "Speed_MAX": 2, "Stamina_MAX": 1} ]
            """));
        noMoney = () => Events.Add("no_money");
        buy = () => Events.Add("buy");
        EventManager.AddEventListener(GameEvents.NO_MONEY, noMoney);
        EventManager.AddEventListener(GameEvents.BUY, buy);
    }

    public static VariablesManager Variables => VariablesManager.Instance!;

    public static float Money => Variables.GetVariable(PrefKeys.Money);

    static SheetTable<int> Table(string json) => SheetsDatabase.ReadJsonStringList(json, 0)!;

    public void Dispose()
    {
        EventManager.RemoveEventListener(GameEvents.NO_MONEY, noMoney);
        EventManager.RemoveEventListener(GameEvents.BUY, buy);
        Game.Dispose();
    }
}
