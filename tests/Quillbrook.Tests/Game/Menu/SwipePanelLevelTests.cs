/*
 * Drags a panel built in code sideways and checks where it comes to rest. Panel loads a scene with
 * that single object and steps once before a test touches it. The swipe is switched on after the
 * press and switched off at the end, to show that a further drag then leaves the panel where it
 * is.
 */
using System.Numerics;
using GameCore;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>The level panel follows a sideways drag and stays between its borders.</summary>
public class SwipePanelLevelTests
{
    static (TestGame game, SwipePanelLevel panel) Panel(float startX)
    {
        SwipePanelLevel? panel = null;
        var game = new TestGame().Scene("Panel", _ =>
        {
            var go = new GameObject("Panel");
            go.transform.position = new Vector3(startX, 700f, 0f);
            panel = go.AddComponent<SwipePanelLevel>(p => { p.speed = 60f; p.leftBorderX = 200f; });
        });
        game.Load(0);
        game.Step();
        return (game, panel!);
    }

    [Theory]
    // start x, drag by, where it ends
    [InlineData(500f, -100f, 400f)]
    [InlineData(500f, -900f, 200f)]
    [InlineData(500f, 600f, 540f)]
    public void A_drag_moves_the_panel_and_clamps_at_the_borders(float startX, float dragBy, float endX)
    {
        var (game, panel) = Panel(startX);
        using var _ = game;
        game.Press(300f, 1000f);
        panel.SetActiveSwipe(true);
        game.DragTo(300f + dragBy, 1000f, 20);
        game.Step(20);
        // From 500, a drag of -900 would lead to -400 but stops at leftBorderX, 200; a drag of 600
        // would lead to 1100 but stops at 540.
        Assert.Equal(endX, panel.transform.position.X, 1);
        Assert.Equal(700f, panel.transform.position.Y);
        Assert.Equal(endX, panel.px, 1);
        panel.SetActiveSwipe(false);
        game.DragTo(300f, 1000f, 5);
        Assert.Equal(endX, panel.transform.position.X, 1);
    }
}
