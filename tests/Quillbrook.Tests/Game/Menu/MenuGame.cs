using System.Numerics;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>The real menu scene in a headless game, and taps on its buttons by name.</summary>
static class MenuGame
{
    /// <summary>A fresh game with the build list of the executable, the menu loaded and started.</summary>
    public static TestGame Start(int width = 1080, int height = 1920, Action? beforeLoad = null, string? dataDirectory = null, HostOptions? options = null)
    {
        var game = new TestGame(width, height, dataDirectory: dataDirectory, options: options);
        GameBoot.RegisterScenes(game.Host.Scenes);
        beforeLoad?.Invoke();
        game.Load(GameBoot.MenuScene);
        game.Step();
        // The loading canvas covers the menu until the balance is in.
        game.StepUntil(() => DataPathDriver.Instance is { CloudLoadedSent: true }, "cloud_loaded");
        game.Step();
        return game;
    }

    public static GameCore.MenuManager Menu(this TestGame game) => game.Find<GameCore.MenuManager>()!;

    /// <summary>Taps the middle of the named object (window pixels, y down, as the player's finger).</summary>
    public static void TapObject(this TestGame game, string name)
    {
        var go = ActiveObject(game, name) ?? game.FindObject(name) ?? throw new InvalidOperationException($"No object named {name}.");
        Assert.True(go.activeInHierarchy, $"{name} is not on screen.");
        game.WaitOutTapGuard();
        var r = ((RectTransform)go.transform).GetScreenRect();
        var c = r.center;
        game.Tap(c.X, game.Host.Pointer.ScreenHeight - c.Y);
        game.Step();
    }

    /// <summary>The object of that name that is on screen now (popups of one scene reuse button names).</summary>
    static GameObject? ActiveObject(TestGame game, string name)
    {
        GameObject? found = null;
        foreach (var t in game.FindAll<Transform>(includeInactive: false))
        {
            if (t.gameObject.name != name || !t.gameObject.activeInHierarchy) continue;
            // A pressable one first: labels are often named after their button.
            if (t.gameObject.GetComponent<Selectable>() is not null) return t.gameObject;
            found ??= t.gameObject;
        }
        return found;
    }

    /// <summary>Runs the game scene's autoplay bot until it is done.</summary>
    public static void Autoplay(this TestGame game, int maxFrames = 60 * 120)
    {
        var bot = GameBoot.CreateAutoplayBot() ?? throw new InvalidOperationException("No bot for this scene.");
        for (var frames = 0; !bot.Finished && frames < maxFrames; frames++)
        {
            bot.BeforeFrame(game.Host);
            game.Step();
        }
        Assert.True(bot.Finished, "the bot did not finish");
        // A bot may stop with the finger still down; the player's next tap starts from a lifted finger.
        if (game.Host.Pointer.Held)
        {
            var p = game.Host.Pointer.Position;
            game.Host.Pointer.Enqueue(new PointerEvent(PointerAction.Up, p.X, game.Host.Pointer.ScreenHeight - p.Y));
            game.Step();
        }
    }

    public static Vector2 ScreenCenter(this TestGame game, string name) => ((RectTransform)game.FindObject(name)!.transform).GetScreenRect().center;
}
