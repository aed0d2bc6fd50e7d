/*
 * Starts the menu in several window shapes and compares screen rectangles to see that the
 * accessibility note covers neither the title nor a button. It then taps the note away and checks
 * that the header returns to its normal layout. A second test reloads the menu within the same
 * game, where the note must no longer exist.
 */
using System.Numerics;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>The first-start note to the accessibility page: clear of the title and of every button, tall or wide.</summary>
public sealed class AccessHintTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(540, 1200)]
    [InlineData(1280, 720)]
    [InlineData(1280, 1024)]
    [InlineData(1920, 1080)]
    public void The_note_lies_clear_of_the_title_and_of_every_button(int width, int height)
    {
        using var game = MenuGame.Start(width, height);
        var note = game.FindObject("AccessHint")!;
        Assert.True(note.activeInHierarchy, "the note shows at the first start");
        var box = ((RectTransform)note.transform).GetScreenRect();
        var title = game.FindObject("Title")!.GetComponent<RectTransform>()!.GetScreenRect();
        Assert.False(Overlap(box, title), $"the note {box} lies over the title {title}");
        foreach (var button in game.FindAll<Selectable>(includeInactive: false))
        {
            // The note is left out because it would always overlap itself.
            if (button.gameObject == note || !button.gameObject.activeInHierarchy) continue;
            var other = ((RectTransform)button.transform).GetScreenRect();
            Assert.False(Overlap(box, other), $"the note {box} lies over {button.gameObject.name} {other}");
        }
        var subtitle = game.FindObject("Subtitle")!;
        game.TapObject("AccessHint");
        Assert.False(note.activeSelf);
        Assert.True(subtitle.activeSelf, "the subtitle is back once the note closes");
        // Closing the note must also give the title its full 1000 by 170 size.
        Assert.Equal(new Vector2(1000f, 170f), game.FindObject("Title")!.GetComponent<RectTransform>()!.sizeDelta);
    }

    [Fact]
    public void The_note_shows_once()
    {
        using var game = MenuGame.Start(540, 960);
        Assert.NotNull(game.FindObject("AccessHint"));
        // Loading again in the same game keeps what the first showing recorded.
        game.Load(GameBoot.MenuScene);
        game.Step();
        Assert.Null(game.FindObject("AccessHint"));
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge do not overlap: one ending
    /// at x = 10 and one starting at 10 are clear of each other.
    /// </summary>
    static bool Overlap(Rect a, Rect b) => a.x < b.xMax && b.x < a.xMax && a.y < b.yMax && b.y < a.yMax;
}
