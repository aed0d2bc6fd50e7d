using Quillbrook.Desktop.Cli;

namespace Quillbrook.Desktop.Tests.Cli;

public class CommandLineTests
{
    [Fact]
    public void Reads_every_option()
    {
        var o = CommandLine.Parse(["--mode", "surgery", "--difficulty", "2", "--tutorial", "--level", "3", "--data-dir", "d",
            "--headless", "--fixed-dt", "0.02", "--frames", "90", "--seed", "-5", "--screenshot", "s.png", "--autoplay",
            "--input", "i.txt", "--no-ads", "--bench", "--showcase", "--levels", "12"]);
        Assert.Equal(new RunOptions
        {
            Mode = "surgery", Difficulty = 2, Tutorial = true, Level = 3, DataDir = "d", Headless = true, FixedDt = 0.02f,
            Frames = 90, Seed = -5, Screenshot = "s.png", Autoplay = true, InputFile = "i.txt", NoAds = true, Bench = true, Showcase = true,
            Levels = 12,
        }, o);
    }

    [Theory]
    [InlineData("--bogus")]
    [InlineData("--mode", "chess")]
    [InlineData("--mode")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "ten")]
    [InlineData("--fixed-dt", "-1")]
    [InlineData("--fixed-dt", "NaN")]
    [InlineData("--seed", "--headless")]
    [InlineData("barber")]
    [InlineData("--levels", "3")]
    [InlineData("--autoplay", "--levels", "0")]
    public void Refuses_bad_options(params string[] args) => Assert.Throws<UsageException>(() => CommandLine.Parse(args));
}

public class InputScriptTests
{
    [Fact]
    public void Feeds_events_in_frame_order_and_skips_comments()
    {
        var script = InputScript.Parse(["# tap the middle", "", "5 10 20 up", "2 10 20 down", "3 11 21 move"]);
        var pointer = new PointerState();
        script.Feed(1, pointer);
        Assert.Equal(0, pointer.Pending);
        script.Feed(3, pointer);
        Assert.Equal(2, pointer.Pending);
        script.Feed(10, pointer);
        Assert.Equal(3, pointer.Pending);
        Assert.Equal(5, script.LastFrame);
    }

    [Fact]
    public void Loses_and_regains_the_window_focus_on_its_frames()
    {
        var script = InputScript.Parse(["4 blur", "9 FOCUS", "2 10 20 down"]);
        var focus = new WindowFocus();
        var changes = new List<bool>();
        focus.Changed += changes.Add;
        script.FeedFocus(3, focus);
        Assert.Empty(changes);
        script.FeedFocus(4, focus);
        Assert.False(focus.IsFocused);
        script.FeedFocus(20, focus);
        Assert.Equal([false, true], changes);
        Assert.Equal(9, script.LastFrame);
    }

    [Theory]
    [InlineData("1 2 3")]
    [InlineData("x 2 3 down")]
    [InlineData("-1 2 3 down")]
    [InlineData("1 2 3 click")]
    [InlineData("-1 blur")]
    [InlineData("2 sleep")]
    public void Names_the_bad_line(string line)
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Parse(["0 1 1 down", line], "taps.txt"));
        Assert.Contains("taps.txt:2", e.Message);
    }
}
