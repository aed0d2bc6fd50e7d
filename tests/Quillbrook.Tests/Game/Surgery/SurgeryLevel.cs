/*
 * Opens the game's own surgery scene for a test. The constructor registers the scenes, stores the
 * mode choice, runs the caller's hook, loads scene 1 and steps one frame; the properties then look
 * up the live components on each read, and Dispose ends the game.
 */
using System.Diagnostics.CodeAnalysis;
using Vellmark;

namespace Quillbrook.Tests.Game.Surgery;

using GameController = Vellmark.GameController;

/// <summary>A headless surgery level: the game's build list, scene 1 opened after the mode choice the menu would store.</summary>
public sealed class SurgeryLevel : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    public TestGame Game { get; }
    public GameController Controller => Game.Find<GameController>()!;
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "Part of the level fixture's API, read as level.Gui.")]
    public GameGUI Gui => GameGUI.instance!;
    public GameCore.GameManager Flow => Game.Find<GameCore.GameManager>()!;

    public SurgeryLevel(bool tutorial = false, int difficulty = 0, int level = 1, int seed = 1, Action? beforeLoad = null, int width = Width, int height = Height,
        float frameTime = TestGame.DefaultFrameTime)
    {
        Game = new TestGame(width, height, frameTime: frameTime, seed: seed);
        GameBoot.RegisterScenes(Game.Host.Scenes);
        GameBoot.ApplyModeChoice(SurgeryBoot.Mode, difficulty, tutorial, level);
        // Runs after the mode choice is stored and before the scene loads, so a test can override
        // stored values that loading reads.
        beforeLoad?.Invoke();
        Game.Load(1);
        Game.Step();
    }

    public void Dispose()
    {
        Game.Dispose();
    }
}
