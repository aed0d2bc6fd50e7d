using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>The loading screen's very first frame on a fresh data directory is already in the player's language.</summary>
[Collection(nameof(FirstFrameLanguageTests))]
public class FirstFrameLanguageTests
{
    // The loading word under the progress bar in a 540 × 960 screenshot.
    static readonly SKRectI LoadingWord = new(90, 618, 450, 674);

    [SkippableFact]
    public async Task The_first_frame_of_the_loading_screen_is_in_Russian_or_Arabic_when_that_is_the_players_language()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-first-frame-").FullName;
        try
        {
            // Russian as a stored preference, Arabic as the device's language: both ways the game learns it. The
            // three games are independent: they run side by side.
            var runs = await Task.WhenAll(
                Task.Run(() => FirstFrame(dir, "en", system: "English", preference: null)),
                Task.Run(() => FirstFrame(dir, "ru", system: "English", preference: 1)),
                Task.Run(() => FirstFrame(dir, "ar", system: "Arabic", preference: null)));
            var (english, russian, arabic) = (runs[0], runs[1], runs[2]);
            Assert.NotEqual(english, russian);
            Assert.NotEqual(english, arabic);
            Assert.NotEqual(russian, arabic);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>The fingerprint of the loading word in the first frame of a run on a fresh data directory.</summary>
    static string FirstFrame(string dir, string name, string system, int? preference)
    {
        var data = Path.Combine(dir, "data-" + name);
        Directory.CreateDirectory(data);
        if (preference is { } language)
            File.WriteAllText(Path.Combine(data, "prefs.json"), "{\"version\":1,\"ints\":{\"language\":" + language + "},\"floats\":{}}");
        var shot = Path.Combine(dir, name + ".png");
        var run = GameProcess.Run(new Dictionary<string, string> { ["QUILLBROOK_LANGUAGE"] = system },
            "--frames", "1", "--seed", "3", "--data-dir", data, "--screenshot", shot);
        Assert.True(run.ExitCode == 0 && File.Exists(shot), run.Output);
        using var bitmap = SKBitmap.Decode(shot);
        Assert.True(ScreenshotPixels.Ink(bitmap, LoadingWord) > 100, $"{name}: no loading word in the first frame");
        return ScreenshotPixels.InkFingerprint(bitmap, LoadingWord);
    }
}
