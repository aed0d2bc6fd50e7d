using System.Numerics;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>The real menu scene in a headless game, and taps on its buttons by name.</summary>
static class MenuGame
{
    /// <summary>A fresh game with the build list of the executable, the menu loaded and started.</summary>
    public static TestGame Start(int width = 1080, int height = 1920, Action? beforeLoad = null, string? dataDirectory = null)
    {
        FrameworkBoot.ResetProcessState();
        var game = new TestGame(width, height, dataDirectory: dataDirectory);
        GameBoot.RegisterScenes(game.Host.Scenes);
        game.Host.MakeCurrent();
        beforeLoad?.Invoke();
        game.Load(GameBoot.MenuScene);
        game.Step();
        // The loading canvas covers the menu until the balance is in.
        game.StepUntil(() => DataPathDriver.Instance is { CloudLoadedSent: true }, "cloud_loaded");
        game.Step();
        return game;
    }

    public static GameCore.MenuManager Manager(this TestGame game) => game.Find<GameCore.MenuManager>()!;

    /// <summary>Taps the middle of the named object (window pixels, y down, as the player's finger).</summary>
    public static void TapObject(this TestGame game, string name)
    {
        var go = game.FindObject(name) ?? throw new InvalidOperationException($"No object named {name}.");
        Assert.True(go.activeInHierarchy, $"{name} is not on screen.");
        var r = ((RectTransform)go.transform).GetScreenRect();
        var c = r.center;
        game.Tap(c.X, game.Host.Pointer.ScreenHeight - c.Y);
        game.Step();
    }

    public static Vector2 ScreenCenter(this TestGame game, string name) => ((RectTransform)game.FindObject(name)!.transform).GetScreenRect().center;
}
