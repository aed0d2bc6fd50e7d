using System.Globalization;

namespace Quillbrook.Desktop.Tests.Text;

public sealed class ScriptRunsTests
{
    // Runs as "direction:text" joined by "|": logical order, then visual (left to right) order.
    [Theory]
    [InlineData("abc אבג def", null, false, "L:abc |R:אבג|L: def", "L:abc |R:אבג|L: def")]
    [InlineData("مرحبا 123", null, true, "R:مرحبا |L:123", "L:123|R:مرحبا ")]
    [InlineData("שלום עולם", null, true, "R:שלום עולם", "R:שלום עולם")]
    [InlineData("12345", null, false, "L:12345", "L:12345")]
    [InlineData("12345", "ar", true, "L:12345", "L:12345")]
    [InlineData("אבג 1,5 דה", null, true, "R:אבג |L:1,5|R: דה", "R: דה|L:1,5|R:אבג ")]
    [InlineData("Hello עולם!", null, false, "L:Hello |R:עולם|L:!", "L:Hello |R:עולם|L:!")]
    // Bracket pairs take the direction of what they hold and what stands before them.
    [InlineData("مرحبا abc (def)", null, true, "R:مرحبا |L:abc (def)", "L:abc (def)|R:مرحبا ")]
    // After a right-to-left word they take the paragraph's direction; the shaper mirrors them, so "(Silver)" reads whole.
    [InlineData("מספריים (Silver)", null, true, "R:מספריים (|L:Silver|R:)", "R:)|L:Silver|R:מספריים (")]
    // Signed and grouped numbers read left to right as one island, sign first.
    [InlineData("المكافأة +900", null, true, "R:المكافأة |L:+900", "L:+900|R:المكافأة ")]
    [InlineData("+20 ثانية", null, true, "L:+20|R: ثانية", "R: ثانية|L:+20")]
    [InlineData("+0:20", "ar", true, "L:+0:20", "L:+0:20")]
    [InlineData("מהירות +4 -25%", null, true, "R:מהירות |L:+4|R: |L:-25%", "L:-25%|R: |L:+4|R:מהירות ")]
    // A left-to-right mark is strong, not neutral.
    [InlineData("abc\u200F!", null, false, "L:abc|R:\u200F|L:!", "L:abc|R:\u200F|L:!")]
    public void Bidi_runs(string text, string? language, bool paragraphRtl, string logical, string visual)
    {
        var runs = new List<TextRun>();
        var levels = new byte[text.Length];

        var rtl = ScriptRuns.Split(text, null, language, runs, levels);
        var order = new int[runs.Count];
        BidiLevels.Reorder(runs.Select(r => r.Level).ToArray(), order);

        Assert.Equal(paragraphRtl, rtl);
        Assert.Equal(logical, string.Join("|", runs.Select(Describe)));
        Assert.Equal(visual, string.Join("|", order.Select(i => Describe(runs[i]))));

        string Describe(TextRun r) => string.Concat(r.RightToLeft ? "R:" : "L:", text.AsSpan(r.Start, r.Length));
    }

    [Theory]
    [InlineData("Hello мир", "Latin,Cyrillic")]
    [InlineData("日本語のテキスト", "Han,Kana")]
    [InlineData("नमस्ते 42", "Devanagari")]
    [InlineData("(안녕)", "Hangul")]
    public void Script_runs_absorb_shared_characters(string text, string scripts)
    {
        var runs = new List<TextRun>();
        ScriptRuns.Split(text, null, null, runs, new byte[text.Length]);
        // Spaces, digits and brackets make no run of their own; the opening bracket before the
        // Hangul joins the letters that follow it.
        Assert.Equal(scripts, string.Join(",", runs.Select(r => r.Script)));
    }

    // Without ICU: a number inside Arabic still reads left to right, in a paragraph that reads right to left.
    [Fact]
    public void The_simple_rules_without_icu_keep_a_number_left_to_right_inside_arabic()
    {
        var text = "مرحبا 123";
        var levels = new byte[text.Length];
        Assert.True(SimpleBidi.Resolve(text, null, false, levels));
        Assert.Equal("111111222", string.Concat(levels.Select(l => l.ToString(CultureInfo.InvariantCulture))));
    }

    [Fact]
    public void The_hint_overrides_the_first_strong_letter()
    {
        var runs = new List<TextRun>();
        Assert.True(ScriptRuns.Split("abc", true, null, runs, new byte[3]));
        // The hint sets the paragraph to level 1, so Latin letters rise to the next even level, 2,
        // instead of 0.
        Assert.Equal(2, Assert.Single(runs).Level);
    }
}
