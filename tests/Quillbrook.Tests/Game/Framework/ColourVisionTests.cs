/*
 * Measures how far apart colour-coded items look and then checks that real scenes show the
 * matching glyphs. The model is tested first, against published values and a known red and green
 * pair, because the palette tests rely on it. Those tests go through ColourCodes.Sets and compare
 * colours with Seen, which applies a palette and then simulates a dichromacy. The scene tests open
 * a surgery and a barber level and look for the glyph and name objects on their buttons and target
 * tags.
 */
using Quillbrook.Tests.Game.Surgery;
using Vellmark;

namespace Quillbrook.Tests.Game.Framework;

/// <summary>
/// Nothing by colour alone: every pair of colour-coded things stays apart under the three dichromacies, simulated at
/// full severity, by CIEDE2000 ≥ 15 or by its glyph; each colour-vision palette does so by colour alone for the
/// vision it is made for; and the trays and the target card carry the glyphs.
/// </summary>
public class ColourVisionTests
{
    /// <summary>
    /// The least CIEDE2000 difference at which two colours count as distinct; the palette tests and
    /// the design glove test share it.
    /// </summary>
    const double FarEnough = 15.0;

    // Sharma, Wu and Dalal's CIEDE2000 test data (pairs 1, 7 and 17).
    [Theory]
    [InlineData(50.0, 2.6772, -79.7751, 50.0, 0.0, -82.7485, 2.0425)]
    [InlineData(50.0, 0.0, 0.0, 50.0, -1.0, 2.0, 2.3669)]
    [InlineData(50.0, 2.5, 0.0, 73.0, 25.0, -18.0, 27.1492)]
    public void Ciede2000_matches_the_published_test_pairs(double l1, double a1, double b1, double l2, double a2, double b2, double expected) =>
        Assert.Equal(expected, ColourVisionModel.Ciede2000((l1, a1, b1), (l2, a2, b2)), 3);

    [Fact]
    public void The_simulation_keeps_greys_and_merges_red_with_green_for_a_protanope()
    {
        // White has to stay within a difference of 1 under each simulated vision.
        foreach (var kind in Enum.GetValues<Dichromacy>())
            Assert.True(ColourVisionModel.Ciede2000(Color.white, ColourVisionModel.Simulate(Color.white, kind)) < 1.0);
        var red = Color.Hex("#B8482E");
        var green = Color.Hex("#6B7F1E");
        // The pair is over 30 apart in normal vision, so falling below 15 in the next check is the
        // work of the simulation.
        Assert.True(ColourVisionModel.Ciede2000(red, green) > 30);
        Assert.True(ColourVisionModel.Ciede2000(ColourVisionModel.Simulate(red, Dichromacy.Protanopia), ColourVisionModel.Simulate(green, Dichromacy.Protanopia)) < 15);
    }

    /// <summary>
    /// Off is included, so the design's own colours must also pass, with glyphs to help.
    /// </summary>
    public static TheoryData<ColourVision> Visions() => [ColourVision.Off, ColourVision.RedGreen, ColourVision.BlueYellow];

    [Theory]
    [MemberData(nameof(Visions))]
    public void Every_pair_stays_apart_by_colour_or_by_glyph_under_every_dichromacy(ColourVision vision)
    {
        var merged = new List<string>();
        foreach (var (set, codes) in ColourCodes.Sets)
            foreach (var kind in Enum.GetValues<Dichromacy>())
                for (var i = 0; i < codes.Length; i++)
                    for (var j = i + 1; j < codes.Length; j++)
                    {
                        // Starting j at i + 1 visits each pair once: four codes give six
                        // comparisons.
                        var d = Seen(codes[i], vision, kind, codes[j]);
                        // A pair fails only if its colours are close and its glyphs are equal.
                        // Either difference is enough.
                        if (d < FarEnough && codes[i].Glyph == codes[j].Glyph) merged.Add($"{set} {codes[i].Name}/{codes[j].Name} under {kind}: {d:0.0}");
                    }
        Assert.Empty(merged);
    }

    [Theory]
    [InlineData(ColourVision.RedGreen)]
    [InlineData(ColourVision.BlueYellow)]
    public void A_palette_tells_every_pair_apart_by_colour_alone_for_its_own_vision(ColourVision vision)
    {
        // Stricter than the test above: glyphs are ignored, but only the dichromacies the palette
        // is made for are simulated.
        var merged = new List<string>();
        foreach (var (set, codes) in ColourCodes.Sets)
            foreach (var kind in ColourVisionModel.MadeFor(vision))
                for (var i = 0; i < codes.Length; i++)
                    for (var j = i + 1; j < codes.Length; j++)
                        if (Seen(codes[i], vision, kind, codes[j]) is var d && d < FarEnough) merged.Add($"{set} {codes[i].Name}/{codes[j].Name} under {kind}: {d:0.0}");
        Assert.Empty(merged);
    }

    [Fact]
    public void The_design_gloves_need_the_palettes()
    {
        // Why the palettes exist: the design's yellow and green gloves merge for a protanope.
        var d = Seen(ColourCodes.Gloves[1], ColourVision.Off, Dichromacy.Protanopia, ColourCodes.Gloves[3]);
        // Asserts that the colours do merge. Recolouring or reordering the gloves can fail this
        // test, since it picks yellow and green by index 1 and 3.
        Assert.True(d < FarEnough, $"{d:0.0}");
    }

    /// <summary>
    /// The palette colour is chosen first and then simulated, as the eye sees what the screen
    /// already shows. Both colours get the same vision and kind.
    /// </summary>
    static double Seen(ColourCode one, ColourVision vision, Dichromacy kind, ColourCode two) =>
        ColourVisionModel.Ciede2000(ColourVisionModel.Simulate(one.In(vision), kind), ColourVisionModel.Simulate(two.In(vision), kind));

    [Fact]
    public void The_surgery_tray_marks_every_glove_and_stick_with_its_glyph()
    {
        using var level = new SurgeryLevel();
        // Lists the instruments by hand, so a new glove or stick colour has to be added here to be
        // checked.
        foreach (var type in new[] { InstrumentType.HandBlue, InstrumentType.HandYellow, InstrumentType.HandWhite, InstrumentType.HandGreen, InstrumentType.StickBlue, InstrumentType.StickRed })
        {
            // Inactive buttons are included, and Single makes a missing or duplicate instrument
            // fail.
            var button = level.Game.FindAll<Button>(includeInactive: true).Single(b => b.gameObject.name == "Instrument " + type);
            Assert.Contains(button.transform.Children, c => c.gameObject.name == "Glyph");
        }
    }

    [Fact]
    public void The_spray_cans_and_the_target_card_carry_the_hair_glyphs_and_names_in_every_language()
    {
        // With the run's services, so that the level reads the shipped texts book.
        using var game = new TestGame(540, 960, seed: 1)
            .Scene("Menu", _ => { })
            .Scene("Game", s =>
            {
                // Must come before the next line, which already uses the SheetsConnector instance.
                FrameworkBoot.EnsureServices();
                SheetsConnector.Instance.Settings = _ => null;
                BarberScene.Build(s);
            });
        // The choice is applied before the scene loads, so that the level is built for it.
        GameBoot.ApplyModeChoice("barber", 2, false, null);
        game.Load(GameBoot.GameScene);
        // The texts arrive during later steps; names can't be compared until the book is in.
        game.StepUntil(() => Localization.Instance!.IsInited, "the texts book");
        var cans = ColourCodes.Hair.Select(h => (h, game.FindAll<Button>(includeInactive: true).Where(b => b.gameObject.name == "Spray " + h.Name).ToList())).ToList();
        foreach (var (code, found) in cans)
        {
            // Needed because Assert.All passes on an empty list, which would hide a hair colour
            // without a can.
            Assert.NotEmpty(found);
            Assert.All(found, b => Assert.Contains(b.transform.Children, c => c.gameObject.name == "Glyph"));
            // The trays are closed: a can's name is its key, written as the can shows.
            Assert.All(found, b => Assert.Equal(code.TextKey, b.transform.Find("Face/Tag/Name")!.GetComponent<LocalizedText>()!.TextKey));
        }
        game.Step(2);
        // Every element the level grooms shows the tag of its target's colour: its glyph and its name.
        var tags = game.FindAll<TargetColourGlyph>().SelectMany(g => g.glyphs.Where(x => x.activeSelf)).ToList();
        var inPlay = game.FindAll<TargetSlot>().Count(s => s.InPlay);
        // Guards the next check, which would also hold with no slots and no tags.
        Assert.True(inPlay > 0);
        // Only active glyph objects were gathered, so equal counts rule out slots that show
        // several colours at once.
        Assert.Equal(inPlay, tags.Count);
        Assert.All(tags, t => Assert.Contains(t.transform.Children, c => c.gameObject.name == "Glyph"));
        foreach (var language in Enum.GetValues<Languages>())
        {
            Localization.Instance!.ChangeLanguage(language);
            // Gives the labels a step to take up the new language before their text is read.
            game.Step();
            foreach (var code in ColourCodes.Hair)
                Assert.False(string.IsNullOrWhiteSpace(Localization.Instance.GetText(code.TextKey!, 0)), $"{language}: no name for {code.Name}");
            foreach (var tag in tags)
            {
                // Finds the colour from the tag's object name, "Colour " plus the code's name, so
                // renaming either side breaks the match and Single throws.
                var code = ColourCodes.Hair.Single(h => tag.name == "Colour " + h.Name);
                // Compares the text on the label with the table's, so a tag left in the previous
                // language fails.
                Assert.Equal(Localization.Instance.GetText(code.TextKey!, 0), tag.transform.Find("Name")!.GetComponent<Text>()!.text);
            }
        }
    }
}
