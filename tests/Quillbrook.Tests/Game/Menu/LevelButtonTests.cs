/*
 * Checks what a level button displays for a stored star value and for its lock flags. The buttons
 * come from a real menu scene: some tests call the button or read it directly, and one changes
 * Progress while the grid is hidden to see the button catch up. A value of -1 means locked, 0 open
 * without stars, and 1 to 3 the stars won.
 */
using Quillbrook.Tests.Platform.Services;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>Stars, lock and badges of one level button.</summary>
public class LevelButtonTests
{
    static LevelButton Button(TestGame game, int level) => game.Menu().levelButtons[level - 1];

    static int Shown(GameObject?[] stars) => stars.Count(s => s!.activeSelf);

    [Theory]
    // stored value, gold stars shown, grey stars shown, open
    [InlineData(0, 0, 3, true)]
    [InlineData(2, 2, 1, true)]
    [InlineData(3, 3, 0, true)]
    [InlineData(7, 3, 0, true)]
    [InlineData(-1, 0, 0, false)]
    [InlineData(-5, 0, 0, false)]
    public void Stars_follow_the_stored_value_and_out_of_range_values_clamp(int stored, int gold, int grey, bool open)
    {
        using var log = new LogCapture();
        using var game = MenuGame.Start();
        // Level 3 starts locked in a fresh game, so the open cases also prove that SetStars
        // unlocks a button.
        var b = Button(game, 3);
        b.SetStars(stored);
        Assert.Equal(gold, Shown(b.starsOpened));
        Assert.Equal(grey, Shown(b.starsLocked));
        Assert.Equal(open, b.GetComponent<Button>()!.interactable);
        Assert.Equal(open ? "3" : "", b.textLevelNumber!.text);
        // By name: the art is made lazily on first use, and games running in parallel may each make their own copy.
        Assert.Equal(open ? "LevelOpen" : "LevelLocked", b.GetComponent<Image>()!.sprite!.name);
        // Only -5 and 7 must warn; -1 and 3 are the ends of the valid range and must stay silent.
        Assert.Equal(stored is < -1 or > 3, log.Lines.Any(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void Locked_levels_show_the_badge_their_flags_ask_for()
    {
        using var game = MenuGame.Start();
        Assert.True(Button(game, 2).needInfo!.activeSelf);
        Assert.False(Button(game, 2).buyLevel!.activeSelf);
        Assert.True(Button(game, 6).buyLevel!.activeSelf);
        Assert.False(Button(game, 1).needInfo!.activeSelf);
        Assert.False(Button(game, 1).locker!.enabled);
        // The pattern is also false for null, so a button without this object passes too.
        Assert.False(Button(game, 1).starsBack is { activeSelf: false });
    }

    [Fact]
    public void A_level_opened_while_the_grid_is_hidden_shows_open_when_it_returns()
    {
        using var game = MenuGame.Start();
        game.TapObject("BtnLevels");
        game.StepSeconds(0.5f);
        var five = Button(game, 5);
        Assert.False(five.GetComponent<Button>()!.interactable);
        // With its parent inactive the button is off screen when the stars change, so it has to
        // refresh on being shown again.
        five.transform.parent!.gameObject.SetActive(false);
        Progress.Current.SetStars(5, 0);
        // Another level's stars leave this button alone.
        Progress.Current.SetStars(4, 0);
        five.transform.parent!.gameObject.SetActive(true);
        Assert.True(five.GetComponent<Button>()!.interactable);
        Assert.Equal(0, Shown(five.starsOpened));
    }
}
