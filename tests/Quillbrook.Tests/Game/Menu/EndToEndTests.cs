namespace Quillbrook.Tests.Game.Menu;

/// <summary>From a fresh data directory: the menu, a mode chosen by taps, a won level, and back.</summary>
public class EndToEndTests : MenuTests
{
    [Fact]
    public void Barber_from_the_menu_won_by_the_bot_returns_with_the_new_money()
    {
        using var game = MenuGame.Start();
        Assert.Equal("0", game.FindObject("MoneyBarber")!.GetComponent<MoneyDisplay>()!.label!.text);
        game.TapObject("BtnPlayBarber");
        game.TapObject("BtnEasy");
        Assert.Equal(GameBoot.GameScene, game.Host.Scenes.ActiveScene.buildIndex);
        game.Step();
        game.Autoplay();
        game.RunUntil(() => game.FindAll<Button>(includeInactive: false).Any(b => b.gameObject.name == "Menu"), 600, "the win popup");
        game.TapObject("Menu");
        game.Step(2);
        Assert.Equal(GameBoot.MenuScene, game.Host.Scenes.ActiveScene.buildIndex);
        Assert.False(game.Manager().canvasLoading!.activeSelf);
        Assert.NotEqual("0", game.FindObject("MoneyBarber")!.GetComponent<MoneyDisplay>()!.label!.text);
        Assert.Equal(1f, Time.timeScale);
    }
}
