/*
 * Checks that high contrast keeps text readable in running barber and surgery levels, that
 * switching it off leaves the design colours, and that the lightening of a single colour reaches
 * the target ratio without any level. The level tests start through Level, which passes the
 * setting as a beforeLoad step instead of changing it on a running game. A label is then judged by
 * its outline, or by its contrast together with what DarkPanelBehind finds among its ancestors.
 */
using Quillbrook.Tests.Game.Barber;
using Quillbrook.Tests.Game.Surgery;

namespace Quillbrook.Tests.Game.Framework;

/// <summary>
/// High contrast over a whole level: every label that is meant to read (not faded on purpose) sits on a dark
/// panel at 7:1 or more, or carries a dark outline, and stays so when the game recolours it.
/// </summary>
public class HighContrastTests
{
    [Theory]
    [InlineData("barber")]
    [InlineData("surgery")]
    public void Every_label_of_the_level_and_its_popups_reads_on_a_dark_panel_or_with_a_dark_outline(string mode)
    {
        using var game = Level(mode, highContrast: true);
        // The popups too, as they open.
        foreach (var popup in game.FindAll<PopupTapGuard>()) popup.gameObject.SetActive(true);
        game.Step(40);
        var checkedLabels = 0;
        var unreadable = new List<string>();
        foreach (var label in game.FindAll<Text>(includeInactive: true))
        {
            // Both skips come before the count, so the floor of 40 below is met only by labels
            // that were really judged.
            if (label.color.a < 0.9f || label.text.Trim().Length == 0) continue;
            checkedLabels++;
            var outlined = label.HasOutline && label.outlineColor == HighContrast.Panel && label.outlineWidth >= 3f;
            var onDark = HighContrast.Ratio(label.color, HighContrast.Panel) >= HighContrastWatch.TargetRatio && DarkPanelBehind(label);
            if (!outlined && !onDark) unreadable.Add($"{label.gameObject.name} \"{label.text}\"");
        }
        // Without this floor an empty search would pass, since no labels also means no unreadable
        // ones.
        Assert.True(checkedLabels > 40, $"only {checkedLabels} labels");
        Assert.Empty(unreadable);
    }

    [Fact]
    public void A_label_the_game_recolours_is_made_readable_again_after_the_frame()
    {
        using var game = Level("barber", highContrast: true);
        game.Step(2);
        var slot = game.FindAll<TargetSlot>().First(s => s.InPlay);
        slot.nameLabel!.color = Palette.Ink;
        // The recolouring is put right during a frame, so the ratio is read only after this step.
        game.Step();
        Assert.True(HighContrast.Ratio(slot.nameLabel.color, HighContrast.Panel) >= HighContrastWatch.TargetRatio);
    }

    [Fact]
    public void Off_it_leaves_the_design_colours()
    {
        using var game = Level("barber", highContrast: false);
        Assert.Empty(game.FindAll<HighContrastWatch>());
        Assert.Contains(game.FindAll<Image>(), i => i.color == Palette.Cream);
    }

    [Theory]
    [InlineData("#2A9D8F")]
    [InlineData("#3A2E25")]
    [InlineData("#C8521E")]
    public void A_lightened_colour_reads_at_seven_to_one_on_the_dark_panel(string hex) =>
        Assert.True(HighContrast.Ratio(HighContrastWatch.Readable(Color.Hex(hex)), HighContrast.Panel) >= HighContrastWatch.TargetRatio);

    static TestGame Level(string mode, bool highContrast)
    {
        void Set() => AccessSettings.HighContrast = highContrast;
        if (mode == "barber") return BarberLevel.Start(difficulty: 2, beforeLoad: Set);
        var level = new SurgeryLevel(beforeLoad: Set);
        return level.Game;
    }

    static bool DarkPanelBehind(Text label)
    {
        // The nearest ancestor with a sprite-less image of alpha above 0.3 decides alone: a light
        // panel close to the label fails even if a dark one lies further up. Pictures with a
        // sprite and fainter images are passed over.
        for (var t = label.transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Image>() is { sprite: null } image && image.color.a > 0.3f)
                return HighContrast.Luminance(image.color) < 0.05f;
        return false;
    }
}
