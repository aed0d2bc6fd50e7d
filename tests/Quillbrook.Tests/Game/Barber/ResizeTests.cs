using Quillbrook.Tests.Game.Surgery;
using Vellmark;

/// <summary>
/// A window resized in the middle of a level, from tall to wide and back: the level goes on where it was (clock,
/// chosen zone or wound, money and stock) while its interface moves to the other layout, without a reload.
/// </summary>
public sealed class ResizeTests
{
    [Fact]
    public void A_barber_level_keeps_its_clock_and_zone_and_moves_its_card_and_tray()
    {
        using var game = BarberLevel.Start(difficulty: 2);
        var gc = game.Controller();
        var p = Camera.main!.WorldToScreenPoint(gc.headContainer.targetBred.transform.position);
        game.Tap(p.X, 960 - p.Y);
        game.StepSeconds(1f);
        var card = (RectTransform)gc.GameGUI[1].transform;
        var tray = (RectTransform)gc.GameGUI[9].transform;
        var clock = gc.timerG;
        var money = GameManager.ReadMoney();
        var scene = game.Host.Scenes.ActiveScene;
        Assert.Equal(new Vector2(0, 1), card.anchorMin);

        game.Host.Pointer.SetScreenSize(1920, 1080);
        game.Step();
        Assert.Same(scene, game.Host.Scenes.ActiveScene);
        Assert.Equal(2, gc.indexSelectedElement);
        Assert.True(gc.GameGUI[9].activeSelf);
        Assert.InRange(gc.timerG, clock - 0.1f, clock);
        Assert.Equal(money, GameManager.ReadMoney());
        // The card down the left side, the tray down the right, both inside the window.
        var cardRect = card.GetScreenRect();
        var trayRect = tray.GetScreenRect();
        Assert.True(cardRect.xMax < 1920 / 3f && cardRect.yMin >= 0 && cardRect.yMax <= 1080, $"card at {cardRect}");
        Assert.True(trayRect.xMin > 1920 * 2 / 3f && trayRect.xMax <= 1920 && trayRect.yMin >= 0, $"tray at {trayRect}");

        game.Host.Pointer.SetScreenSize(540, 960);
        game.Step();
        Assert.Equal(new Vector2(0, 1), card.anchorMin);
        Assert.Equal(new Vector2(1, 1), card.anchorMax);
        Assert.Equal(2, gc.indexSelectedElement);
    }

    [Fact]
    public void A_surgery_level_keeps_its_clock_wound_and_stock_and_moves_its_tray()
    {
        using var level = new SurgeryLevel(difficulty: 1, seed: 4, beforeLoad: () => Prefs.SetInt("HAS Patch", 7));
        var c = level.Controller;
        var wound = c.activeWounds[0];
        c.SelectBodySubPart(wound.bodySubPart);
        level.Game.StepSeconds(0.6f);
        c.SelectWound((int)wound.woundType);
        level.Game.StepSeconds(0.5f);
        var clock = c.currTime;
        var tray = (RectTransform)level.Gui.instrumentButtonsPanel!.transform;
        Assert.True(tray.GetScreenRect().width > 540 * 0.9f);

        level.Game.Host.Pointer.SetScreenSize(1280, 720);
        level.Game.Step();
        Assert.Same(wound, c.currentWound);
        Assert.Equal(OperationState.OnWound, c.currentState);
        Assert.InRange(c.currTime, clock - 0.1f, clock);
        Assert.Equal(7, Prefs.GetInt("HAS Patch"));
        var moved = tray.GetScreenRect();
        Assert.True(moved.xMin > 1280 / 2f && moved.xMax <= 1280 && moved.yMin >= 0 && moved.yMax <= 720, $"tray at {moved}");
        Assert.True(level.Gui.instrumentButtonsPanel.activeSelf);
    }
}
