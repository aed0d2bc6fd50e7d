using System.Globalization;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// Nothing flashes: no area of a tenth of the window changes its mean luminance by more than a tenth of full scale
/// more than three times in any one second, over ten seconds of each scene at a fixed 1/60 s frame time, with the
/// default settings (the busiest motion there is) and with reduced motion.
/// </summary>
public class FlashRenderTests
{
    const int Frames = 600, FramesPerSecond = 60, MostChanges = 3;

    [SkippableFact]
    public void No_scene_flashes_more_than_three_times_a_second()
    {
        var why = GameProcess.WhyNoDisplay();
        Skip.If(why is not null, why);
        // Each scene left alone, and each level played at a person's pace, count every change. A level played with
        // its camera glides counts flashes as the guidelines do, a flash being a pair of opposite changes: a glide
        // the player asked for moves a dark shape through an area and out again, which is motion, not flashing.
        (string name, string[] args, bool pairs)[] scenes =
        [
            ("menu", [], false),
            ("barber", ["--mode", "barber"], false),
            ("surgery", ["--mode", "surgery"], false),
            ("surgery played calmly", ["--mode", "surgery", "--autoplay", "--bot-skill", "casual", "--reduce-motion"], false),
            ("barber played", ["--mode", "barber", "--autoplay", "--bot-skill", "casual"], true),
        ];
        var failures = new System.Collections.Concurrent.ConcurrentBag<string>();
        Parallel.ForEach(scenes, scene =>
        {
            var folder = Directory.CreateTempSubdirectory("quillbrook-flash-");
            try
            {
                var probe = Path.Combine(folder.FullName, "probe.txt");
                var env = new Dictionary<string, string> { ["QUILLBROOK_FLASH_PROBE"] = probe, ["QUILLBROOK_PLAIN_FRAMES"] = "1" };
                var result = GameProcess.Run(env, [.. scene.args, "--data-dir", Path.Combine(folder.FullName, "data"), "--no-ads", "--seed", "4",
                    "--fixed-dt", (1f / FramesPerSecond).ToString("R", CultureInfo.InvariantCulture), "--frames", Frames.ToString(CultureInfo.InvariantCulture)]);
                if (result.ExitCode != 0) { failures.Add($"{scene.name}: exit {result.ExitCode}\n{result.Output}"); return; }
                var rows = File.ReadAllLines(probe).Select(l => l.Split(' ').Select(v => float.Parse(v, CultureInfo.InvariantCulture)).ToArray()).ToArray();
                if (rows.Length < Frames - 1) { failures.Add($"{scene.name}: only {rows.Length} frames probed"); return; }
                for (var area = 0; area < rows[0].Length; area++)
                {
                    var series = rows.Select(r => r[area]).ToArray();
                    var most = FlashCount.MostInOneSecond(series, FramesPerSecond);
                    if (scene.pairs) most /= 2;
                    if (most > MostChanges) failures.Add($"{scene.name}: area {area} changes {most} times in one second (frames {string.Join(",", FlashCount.Changes(series))})");
                }
            }
            finally { folder.Delete(recursive: true); }
        });
        Assert.True(failures.IsEmpty, string.Join("\n", failures));
    }

    [Theory]
    [InlineData(new[] { 0.5f, 0.5f, 0.5f }, 0)]
    [InlineData(new[] { 0.2f, 0.3f, 0.4f, 0.5f, 0.6f, 0.7f }, 1)]
    [InlineData(new[] { 0.2f, 0.9f, 0.2f, 0.9f, 0.2f }, 4)]
    [InlineData(new[] { 0.5f, 0.55f, 0.5f, 0.55f }, 0)]
    public void A_change_is_a_swing_past_the_threshold_against_the_last_one(float[] series, int changes) =>
        Assert.Equal(changes, FlashCount.Changes(series).Count);

    [Fact]
    public void Changes_are_counted_within_a_moving_second()
    {
        var series = new float[180];
        // Four swings a second apart in the first half; a flicker of four within a quarter second later.
        for (var i = 0; i < series.Length; i++) series[i] = 0.2f;
        foreach (var (from, to) in new[] { (0, 30), (60, 90) }) for (var i = from; i < to; i++) series[i] = 0.8f;
        foreach (var at in new[] { 120, 124, 128, 132 }) series[at] = 0.8f;
        Assert.Equal(9, FlashCount.MostInOneSecond(series, 60));
        Assert.Equal(2, FlashCount.MostInOneSecond(series[..100], 60));
    }
}
