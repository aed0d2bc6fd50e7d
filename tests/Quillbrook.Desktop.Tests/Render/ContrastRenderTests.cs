using System.Globalization;
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// Every label of every screen reads against what is drawn behind it: 4.5:1 by WCAG's contrast ratio, 3:1 for
/// text of 24 pixels and larger, in English, Arabic and Hindi at 540 × 960. One game per language walks through
/// the screens (the menu and its popups, the settings' pages, the daily reward, the shops, both levels at their
/// start, with a zone or a wound chosen, paused, won and lost) and draws each twice, with and without its labels.
/// Labels under a popup's dimmer were measured on their own screen; labels of disabled buttons are exempt, as
/// WCAG exempts inactive controls. Two more games walk the two levels alone in English with the largest text,
/// without and with high contrast.
/// </summary>
[Collection(nameof(ContrastRenderTests))]
public class ContrastRenderTests
{
    /// <summary>
    /// The runs, one game each, side by side: every screen in the three languages as designed, and the two levels
    /// in English with the largest text, without and with high contrast.
    /// </summary>
    static readonly Run[] Runs =
    [
        new("en", [], LevelsOnly: false),
        new("ar", [], LevelsOnly: false),
        new("hi", [], LevelsOnly: false),
        new("en", ["--text-size", "150"], LevelsOnly: true),
        new("en", ["--high-contrast", "--text-size", "150"], LevelsOnly: true),
    ];

    sealed record Run(string Language, string[] Options, bool LevelsOnly)
    {
        public string Name => Language + (Options.Length == 0 ? "" : " " + string.Join(' ', Options));

        // The menu's screens, or both levels' alone.
        public int LeastScreens => LevelsOnly ? 14 : 25;

        public int LeastLabels => LevelsOnly ? 150 : 300;
    }

    [SkippableFact]
    public void Every_label_of_every_screen_reaches_its_contrast_in_english_arabic_and_hindi()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        var measured = new System.Collections.Concurrent.ConcurrentDictionary<Run, int>();
        Parallel.ForEach(Runs, row =>
        {
            var language = row.Name;
            var folder = Directory.CreateTempSubdirectory("quillbrook-contrast-");
            try
            {
                var probe = Path.Combine(folder.FullName, "probe");
                var data = AnsweredData(folder.FullName);
                var env = new Dictionary<string, string> { ["QUILLBROOK_CONTRAST_PROBE"] = probe, ["QUILLBROOK_PLAIN_FRAMES"] = "1" };
                if (row.LevelsOnly) env["QUILLBROOK_TOUR_LEVELS_ONLY"] = "1";
                string[] args = ["--autoplay", "--window", "540x960", "--fixed-dt", "0.1", "--seed", "3", "--no-ads", "--language", row.Language, "--data-dir", data, .. row.Options];
                var run = GameProcess.Run(env, args);
                if (run.ExitCode != 0) { failures.Add($"{language}: exit {run.ExitCode}\n{run.Output}"); return; }
                var labels = File.ReadAllLines(Path.Combine(probe, "labels.tsv")).Select(LabelContrast.Label.Parse).ToList();
                var screens = labels.Select(l => l.Screen).Distinct().ToList();
                if (screens.Count < row.LeastScreens) failures.Add($"{language}: only {screens.Count} screens were taken: {string.Join(", ", screens)}");
                var count = 0;
                foreach (var screen in screens)
                {
                    using var shown = SKBitmap.Decode(Path.Combine(probe, screen + ".png"));
                    using var bare = SKBitmap.Decode(Path.Combine(probe, screen + ".bare.png"));
                    foreach (var label in labels.Where(l => l.Screen == screen && l.State == "shown"))
                    {
                        if (LabelContrast.Of(label, shown, bare) is not { } m) continue;
                        count++;
                        if (m.Ratio < label.Needed)
                            failures.Add($"{language} {screen}: {label.Path} \"{label.Text}\" {label.Size:0.#} px{(label.ReadOnOutline ? " on its outline" : "")}: " +
                                $"{m.Ratio.ToString("0.00", CultureInfo.InvariantCulture)}:1 < {label.Needed.ToString("0.0", CultureInfo.InvariantCulture)}:1 over {m.Background}");
                    }
                }
                measured[row] = count;
            }
            finally { folder.Delete(recursive: true); }
        });
        foreach (var (row, count) in measured) Assert.True(count > row.LeastLabels, $"{row.Name}: only {count} labels were measured");
        Assert.True(failures.IsEmpty, $"{failures.Count} labels lack contrast:\n" + string.Join("\n", failures.Order(StringComparer.Ordinal)));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(1f, 1f, 1f, 1f, 1f, 1f, 1f)]
    // WCAG's own example colours: #767676 on white is the lightest grey that passes 4.5:1.
    [InlineData(0x76 / 255f, 0x76 / 255f, 0x76 / 255f, 1f, 1f, 1f, 4.54f)]
    public void The_ratio_is_wcags(float r1, float g1, float b1, float r2, float g2, float b2, float ratio) =>
        Assert.Equal(ratio, LabelContrast.Ratio(LabelContrast.Luminance((r1, g1, b1)), LabelContrast.Luminance((r2, g2, b2))), 2);

    [Fact]
    public void A_label_is_measured_on_the_pixels_it_changed_and_on_its_outline_when_that_is_wide()
    {
        // White letters on a light teal, their pixels the only ones that differ between the two pictures.
        using var bare = new SKBitmap(40, 20);
        using var shown = new SKBitmap(40, 20);
        bare.Erase(new SKColor(0x2E, 0x9C, 0x98));
        shown.Erase(new SKColor(0x2E, 0x9C, 0x98));
        for (var x = 5; x < 35; x += 3) for (var y = 4; y < 16; y++) shown.SetPixel(x, y, SKColors.White);
        var plain = new LabelContrast.Label("s", "p", "t", new SKRectI(0, 0, 40, 20), 20f, new SKColorF(1, 1, 1, 1), null, 0f, "shown");
        var m = LabelContrast.Of(plain, shown, bare)!.Value;
        Assert.Equal(120, m.Pixels);
        Assert.InRange(m.Ratio, 3.2f, 3.5f);
        var outlined = plain with { Outline = new SKColorF(0.11f, 0.42f, 0.41f, 1f), OutlineWidth = 2.5f };
        Assert.True(outlined.ReadOnOutline);
        Assert.True(LabelContrast.Of(outlined, shown, bare)!.Value.Ratio > 4.5f);
        Assert.False((outlined with { OutlineWidth = 1f }).ReadOnOutline);
    }

    /// <summary>A data folder whose player answered the first start's questions and took today's reward, so the screens show alone.</summary>
    static string AnsweredData(string root)
    {
        var data = Path.Combine(root, "data");
        Directory.CreateDirectory(data);
        var today = DateOnly.FromDateTime(DateTime.Now).DayNumber.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"version\":1,\"ints\":{\"AccessHintShown\":1,\"AgeGroup\":1,\"FirstTimeStarted\":1,\"DataboveAllowed\":0,\"DailyRewardDay\":0,\"DailyRewardDate\":" + today + "},\"floats\":{}}");
        return data;
    }
}
