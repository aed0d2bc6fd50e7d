/*
 * Checks how queued pointer events become the per-frame state that game code reads: position,
 * press, hold, release and drag. Events go into the host's pointer through TestGame's helpers or
 * straight through Enqueue, and take effect when the game steps. Presses made while the tap guard
 * is on are dropped, so tests that queue a press by hand wait it out first.
 */
namespace Quillbrook.Tests.Platform.Input;

public class PointerStateTests
{
    /// <summary>
    /// Events count y from the top and the game from the bottom: 960 - 60 = 900.
    /// </summary>
    [Fact]
    public void Position_grows_upward_from_the_bottom_of_the_screen()
    {
        using var game = new TestGame(width: 540, height: 960).Scene("s", _ => { }).Load(0);
        game.Press(100, 60);
        Assert.Equal(new Vector2(100, 900), Quillbrook.Platform.Input.PointerPosition);
        Assert.True(Quillbrook.Platform.Input.PointerDown);
        Assert.True(Quillbrook.Platform.Input.PointerHeld);
    }

    /// <summary>
    /// Three events wait in the queue, and each step takes only as much as one frame can show:
    /// down, then up, then down. The fourth step finds nothing new, so WentDown clears while Held
    /// stays.
    /// </summary>
    [Fact]
    public void A_press_and_release_queued_together_are_seen_in_two_frames()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        game.WaitOutTapGuard();
        var p = game.Host.Pointer;
        p.Enqueue(new PointerEvent(PointerAction.Down, 10, 10));
        p.Enqueue(new PointerEvent(PointerAction.Up, 10, 10));
        p.Enqueue(new PointerEvent(PointerAction.Down, 20, 20));
        game.Step();
        Assert.True(p.WentDown);
        Assert.False(p.WentUp);
        game.Step();
        Assert.True(p.WentUp);
        Assert.False(p.WentDown);
        game.Step();
        Assert.True(p.WentDown);
        game.Step();
        Assert.False(p.WentDown);
        Assert.True(p.Held);
    }

    [Fact]
    public void Delta_is_zero_on_the_press_and_follows_the_drag()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        game.Press(100, 500);
        Assert.Equal(Vector2.Zero, game.Host.Pointer.Delta);
        game.DragTo(100, 400, frames: 1);
        Assert.Equal(new Vector2(0, 100), game.Host.Pointer.Delta); // up the screen is +y
        game.Release();
        Assert.False(game.Host.Pointer.Held);
    }

    [Fact]
    public void An_up_without_a_down_is_ignored()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        game.Host.Pointer.Enqueue(new PointerEvent(PointerAction.Up, 5, 5));
        game.Step();
        Assert.False(game.Host.Pointer.WentUp);
    }

    /// <summary>
    /// The guard has to run out with the time scale at 0, so it cannot depend on scaled game time.
    /// A press swallowed by it stays swallowed: its release is dropped even after the guard has
    /// ended, and only a fresh press counts.
    /// </summary>
    [Fact]
    public void A_press_that_starts_while_taps_are_guarded_reaches_nobody_down_or_up_and_the_next_one_does()
    {
        using var game = new TestGame().Scene("s", _ => { }).Load(0);
        game.WaitOutTapGuard();
        var p = game.Host.Pointer;
        Time.timeScale = 0f;
        p.GuardTaps();
        p.Enqueue(new PointerEvent(PointerAction.Down, 10, 10));
        game.Step();
        Assert.False(p.WentDown || p.Held);
        // The guard ends while the finger is still down: its release is not a tap either.
        game.StepSeconds(PointerState.GuardSeconds);
        Assert.False(p.TapsGuarded);
        p.Enqueue(new PointerEvent(PointerAction.Up, 10, 10));
        game.Step();
        Assert.False(p.WentUp);
        p.Enqueue(new PointerEvent(PointerAction.Down, 20, 20));
        game.Step();
        Assert.True(p.WentDown);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Valid positions run from 0 up to but not including the size: x = 540 is refused in a window
    /// 540 wide, while 539 passes.
    /// </summary>
    [Theory]
    [InlineData(-1f, 100f)]
    [InlineData(540f, 100f)]
    [InlineData(100f, 960f)]
    [InlineData(100f, -0.5f)]
    public void A_scripted_tap_outside_the_window_is_refused_with_its_moves_and_release(float x, float y)
    {
        using var game = new TestGame(width: 540, height: 960).Scene("s", _ => { }).Load(0);
        game.WaitOutTapGuard();
        var p = game.Host.Pointer;
        Assert.False(p.EnqueueAutomated(new PointerEvent(PointerAction.Down, x, y), "test"));
        // This move and the release after it lie inside the window but belong to the refused
        // press, so they are refused too; a later press starts afresh.
        Assert.False(p.EnqueueAutomated(new PointerEvent(PointerAction.Move, 100, 100), "test"));
        Assert.False(p.EnqueueAutomated(new PointerEvent(PointerAction.Up, 100, 100), "test"));
        game.Step();
        Assert.False(p.WentDown);
        Assert.False(p.Held);
        // The next press inside the window is delivered as usual.
        Assert.True(p.EnqueueAutomated(new PointerEvent(PointerAction.Down, 539, 959), "test"));
        game.Step();
        Assert.True(p.WentDown);
    }
}
