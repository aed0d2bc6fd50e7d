/*
 * Taps through the settings and accessibility pages to the 150 text size and compares the card of
 * the keys popup before and after, so a layout that kept its old boxes shows up as an unchanged
 * height.
 */
using System.Numerics;

namespace Quillbrook.Tests.Game.Menu;

/// <summary>The menu's boxes follow the text size: a size picked on the accessibility page lays the menu out again.</summary>
public sealed class TextSizeLayoutTests
{
    [Fact]
    public void Picking_a_larger_text_builds_the_menu_again_with_room_for_it_and_stays_on_the_page()
    {
        using var game = MenuGame.Start(540, 960);
        var keysCard = KeysCardSize(game);
        game.TapObject("BtnSettings");
        game.StepSeconds(0.5f);
        game.TapObject("BtnAccessibility");
        game.StepSeconds(0.5f);
        game.TapObject("BtnTextSize150");
        game.StepSeconds(0.5f);

        Assert.Equal(150, AccessSettings.TextSize);
        Assert.True(game.FindObject("PopupAccessibility")!.activeSelf, "the page closed when the menu was built again");
        // The size is a Vector2 value, so keysCard keeps the old measure through the rebuild, and
        // the card is looked up by name again.
        var grown = KeysCardSize(game);
        Assert.Equal(keysCard.X, grown.X);
        Assert.True(grown.Y > keysCard.Y + 200f, $"the keys list kept its rows: {keysCard.Y} -> {grown.Y}");
    }

    static Vector2 KeysCardSize(TestGame game) =>
        ((RectTransform)game.FindObject("PopupKeys")!.transform.Find("Card")!).sizeDelta;
}
