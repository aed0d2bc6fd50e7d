/*
 * Checks wrapping, best-fit sizing, line spacing and vertical centring on the one rasterizer that
 * the class fixture shares. Tests of line shape pass the paragraphs from Shape to TextLayout.Lay,
 * tests of fitting call Measure, and the Devanagari test rasterizes and looks at the pixels. The
 * balance and caption tests first measure the text on one line and take a share of that as the box
 * width, so their line counts depend on proportions rather than on fixed pixel widths.
 */
using System.Globalization;

namespace Quillbrook.Desktop.Tests.Text;

/// <summary>Wrapping that keeps text readable: balanced lines, captions that wrap before they shrink too small,
/// each script's own line spacing and centring.</summary>
public sealed class LegibleTextTests(RasterizerFixture fixture) : IClassFixture<RasterizerFixture>
{
    readonly TextRasterizer rasterizer = fixture.Rasterizer;

    /// <summary>
    /// A width limit of 0 turns wrapping off, so text without a newline is measured as one line.
    /// Language and bold must match the request under test, because both can change the glyphs and
    /// their advances.
    /// </summary>
    float WidthOf(string text, float size, string language, bool bold = true)
    {
        var request = new TextRequest(text, size) { Language = language, Bold = bold };
        return TextLayout.Lay(rasterizer.Shape(text, request), size, 0).Width;
    }

    [Theory]
    // text, language, box width as a share of the text's one-line width
    [InlineData("Silver and gold tools work faster", "en", 0.9f)]
    [InlineData("Серебряные и золотые инструменты работают быстрее", "ru", 0.8f)]
    [InlineData("Gewinne das vorherige Level", "de", 0.85f)]
    [InlineData("الأدوات الفضية والذهبية تعمل أسرع", "ar", 0.8f)]
    [InlineData("銀と金の道具はもっと速く働きます。", "ja", 0.8f)]
    [InlineData("银色和金色的工具工作得更快。", "zh-Hans", 0.85f)]
    [InlineData("เครื่องมือเงินและทองทำงานเร็วขึ้น", "th", 0.9f)]
    public void A_wrapped_paragraph_is_balanced_so_no_line_ends_with_a_lone_word(string text, string language, float share)
    {
        var request = new TextRequest(text, 24) { Language = language, Bold = true };
        var paragraphs = rasterizer.Shape(text, request);
        // With a share of 0.8, a 400 px text gets a 320 px box: greedy filling leaves roughly 80
        // px for the second line, an evenness near 0.25.
        var width = WidthOf(text, 24, language) * share;

        var greedy = TextLayout.Lay(paragraphs, 24, width, balance: false);
        var balanced = TextLayout.Lay(paragraphs, 24, width);

        // These two checks guard the sample itself: if greedy wrapping were already even, the
        // balance check below would prove nothing.
        Assert.Equal(2, greedy.Lines.Count);
        Assert.True(Evenness(greedy) < 0.5f, $"the greedy fixture should leave a short last line ({Evenness(greedy):0.00})");
        // Balancing may move a break but must not cost an extra line.
        Assert.Equal(greedy.Lines.Count, balanced.Lines.Count);
        Assert.True(Evenness(balanced) > 0.6f, $"lines of {string.Join(", ", balanced.Lines.Select(l => l.Width.ToString("0", CultureInfo.InvariantCulture)))} px are not balanced");
        Assert.True(balanced.Width <= width + 0.01f);
        // The script's own rules hold: no line starts with closing punctuation.
        foreach (var line in balanced.Lines) Assert.DoesNotContain(text[line.Start], "。、，！？)");
    }

    /// <summary>
    /// Shortest line over longest, so 1 means equal lines, and lines of 300 and 60 px give 0.2. A
    /// layout without lines would make Min throw.
    /// </summary>
    static float Evenness(TextLayout layout) => layout.Lines.Min(l => l.Width) / layout.Lines.Max(l => l.Width);

    [Theory]
    // caption, language, box width as a share of its one-line width at the floor, expected lines
    [InlineData("Privacy policy", "en", 0.75f, 2)]
    [InlineData("Политика конфиденциальности", "ru", 0.7f, 2)]
    [InlineData("プライバシーポリシー", "ja", 0.6f, 2)]
    [InlineData("Play", "en", 2.0f, 1)]
    public void A_caption_shrinks_to_the_readable_floor_then_wraps_rather_than_shrink_further(string text, string language, float share, int lines)
    {
        const float floor = 14f;
        // A share below 1 makes the box too narrow for one line even at the floor, so a 100 px
        // caption at 0.75 gets 77 px and has to wrap.
        var width = (int)MathF.Ceiling(WidthOf(text, floor, language) * share) + 2;
        // Wrap is false, yet two lines are expected: best fit may still break a caption once it
        // reaches MinSize. ShrinkLimit is lower, so shrinking further was also open to it.
        var fit = rasterizer.Measure(new TextRequest(text, 40)
        {
            Language = language,
            Bold = true,
            MaxWidth = width,
            MaxHeight = 44,
            Wrap = false,
            BestFit = true,
            MaxSize = 40,
            MinSize = floor,
            ShrinkLimit = 6,
        });

        Assert.True(fit.Fits);
        Assert.Equal(lines, fit.LineCount);
        Assert.True(fit.Size >= floor, $"shrank to {fit.Size} px");
    }

    [Fact]
    public void A_word_too_long_for_any_line_at_the_floor_shrinks_below_it_rather_than_spill()
    {
        // The single word offers no place to wrap, so only a size between ShrinkLimit and MinSize
        // can fit it into 80 px.
        var fit = rasterizer.Measure(new TextRequest("Sähköparranajokone", 40)
        {
            Language = "fi",
            Bold = true,
            MaxWidth = 80,
            MaxHeight = 60,
            Wrap = false,
            BestFit = true,
            MaxSize = 40,
            MinSize = 14,
            ShrinkLimit = 6,
        });

        Assert.True(fit.Fits);
        Assert.Equal(1, fit.LineCount);
        // The upper bound stops just short of 14, so resting on the floor fails too.
        Assert.InRange(fit.Size, 6f, 13.99f);
    }

    [Theory]
    // text, language, the most a line may advance, in ems
    [InlineData("سطر أول\nسطر ثان", "ar", 1.6f)]
    [InlineData("پہلی سطر\nدوسری سطر", "ur", 1.6f)]
    [InlineData("First line\nSecond line", "en", 1.45f)]
    public void Lines_of_each_script_advance_by_its_usual_spacing(string text, string language, float most)
    {
        var request = new TextRequest(text, 40) { Language = language };
        var layout = TextLayout.Lay(rasterizer.Shape(text, request), 40, 0);

        Assert.Equal(2, layout.Lines.Count);
        Assert.InRange(layout.Lines[0].Height / 40f, 1.2f, most);
    }

    [Theory]
    [InlineData("सेटिंग्स", "hi")]
    [InlineData("दुकान", "hi")]
    [InlineData("हिन्दी", "hi")]
    public void A_Devanagari_caption_in_a_middle_anchored_box_sits_centred_by_its_ink(string text, string language)
    {
        var bitmap = rasterizer.Rasterize(new TextRequest(text, 40) { Language = language, Bold = true, MaxWidth = 300, MaxHeight = 90 });
        var (_, top, _, bottom) = Ink.Bounds(bitmap)!.Value;

        var above = top;
        // Bottom is inclusive, hence the extra 1: in a 90 px bitmap, ink on rows 30 to 59 leaves
        // 30 px on both sides.
        var below = bitmap.Height - 1 - bottom;
        Assert.True(Math.Abs(above - below) <= 6, $"{above} px of room above the ink, {below} px below");
    }
}
