/*
 * Runs games one after the other in a single process and checks that state held in static members
 * does not cross over. The first test fills services and subscribes handlers in one game, then
 * looks for traces in the next. The second starts the full menu twice to show that clearing that
 * state does not stop it from loading again.
 */
using GameCore.Balance;
using PublisherKit;
using Quillbrook.Tests.Game.Menu;
using Vellmark;

namespace Quillbrook.Tests.Game;

/// <summary>Two games in one process, one after the other, with no reset between them.</summary>
public class RunStateTests
{
    [Fact]
    public void A_second_game_starts_from_nothing_the_first_one_left()
    {
        var heard = 0;
        // The block disposes the first game before the second is created, and that change of game
        // is what has to clear the state.
        using (var first = MenuGame.Start())
        {
            // The first run fills every run-long service and leaves a handler on each kind of static event.
            Assert.NotNull(BalanceManager.Instance.items);
            Assert.NotEmpty(SheetsDatabase.AllData);
            Assert.True(SheetsDatabase.IsInited);
            Assert.True(AppInfo.Struct.IsValid());
            VariablesManager.Instance!.SetVariable("%LEFT_OVER%", 1);
            EventManager.AddEventListener(GameEvents.NO_MONEY, () => heard++);
            ShopController.OnClose += _ => heard++;
            CheatPanel.OnWinLevel += () => heard++;
        }

        using var second = new TestGame();
        Assert.Null(VariablesManager.Instance);
        Assert.Null(Localization.Instance);
        Assert.Null(DataPathDriver.Instance);
        Assert.Null(BalanceManager.Instance.items);
        Assert.Empty(SheetsDatabase.AllData);
        Assert.False(SheetsDatabase.IsInited);
        Assert.False(EventManager.HasEvent(GameEvents.NO_MONEY));
        // Each of the three events that got a handler is raised once, so any handler left over
        // would lift the count above 0.
        EventManager.TriggerEvent(GameEvents.NO_MONEY);
        new GameObject("Shop").AddComponent<ShopController>().OnCloseShop(false);
        CheatPanel.RaiseWinLevel();
        Assert.Equal(0, heard);
    }

    [Fact]
    public void The_menu_starts_and_brings_the_balance_in_twice_in_one_process()
    {
        for (var run = 0; run < 2; run++)
        {
            using var game = MenuGame.Start();
            Assert.True(DataPathDriver.Instance!.CloudLoadedSent);
            Assert.Single(game.FindAll<VariablesManager>());
            Assert.Single(game.FindAll<Localization>());
            Assert.False(VariablesManager.Instance!.HasVariable("%LEFT_OVER%"));
            // Set after the check above, so that the second run would find it if variables
            // outlived their game.
            VariablesManager.Instance.SetVariable("%LEFT_OVER%", 1);
        }
    }
}
