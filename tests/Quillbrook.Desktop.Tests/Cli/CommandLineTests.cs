/*
 * Pins down what the command line and input scripts accept, and the UsageException they raise for
 * the rest. CommandLine.Parse turns arguments into a RunOptions that is compared by value.
 * InputScript.Parse or Load turns text lines into events ordered by frame, which the Feed methods
 * hand to the pointer, keyboard or focus state as the frame number rises. A refused script line
 * must be named by file and line number in the message.
 */
using Quillbrook.Desktop.Cli;

namespace Quillbrook.Desktop.Tests.Cli;

public class CommandLineTests
{
    /// <summary>
    /// The whole object is compared, so a value that lands in the wrong property fails too. To be
    /// covered here, an option must be in both the argument list and the expected object.
    /// </summary>
    [Fact]
    public void Reads_every_option()
    {
        // The seed is -5 to show that a value may begin with a dash, while "--seed --headless" is
        // refused below.
        var o = CommandLine.Parse(["--mode", "surgery", "--difficulty", "2", "--tutorial", "--level", "3", "--data-dir", "d",
            "--headless", "--fixed-dt", "0.02", "--frames", "90", "--seed", "-5", "--screenshot", "s.png", "--autoplay",
            "--input", "i.txt", "--no-ads", "--bench", "--showcase", "--levels", "12", "--window", "1280x720", "--language", "ar", "--fullscreen"]);
        Assert.Equal(new RunOptions
        {
            Mode = "surgery",
            Difficulty = 2,
            Tutorial = true,
            Level = 3,
            DataDir = "d",
            Headless = true,
            FixedDt = 0.02f,
            Frames = 90,
            Seed = -5,
            Screenshot = "s.png",
            Autoplay = true,
            InputFile = "i.txt",
            NoAds = true,
            Bench = true,
            Showcase = true,
            Levels = 12,
            Window = (1280, 720),
            Language = Languages.AR,
            Fullscreen = true,
        }, o);
    }

    /// <summary>
    /// Besides unknown names, missing values and bad ranges, some rows test options that depend on
    /// another: --levels 3 is refused alone but --levels 12 passes above beside --autoplay, and
    /// --force needs --record. Names are matched strictly, so "Red-Green" with capitals is refused.
    /// </summary>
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
    [InlineData("--window", "1280")]
    [InlineData("--window", "1280x")]
    [InlineData("--window", "0x720")]
    [InlineData("--window", "-1280x720")]
    [InlineData("--window", "1280x720x2")]
    [InlineData("--window", "99999x720")]
    [InlineData("--language", "xx")]
    [InlineData("--language", "3")]
    [InlineData("--language", "english")]
    [InlineData("--data-dir", "")]
    [InlineData("--data-dir", "  ")]
    [InlineData("--force")]
    [InlineData("--text-size", "110")]
    [InlineData("--text-size", "+125")]
    [InlineData("--colour-vision", "Red-Green")]
    [InlineData("--colour-vision", "protan")]
    [InlineData("--colour-vision")]
    public void Refuses_bad_options(params string[] args) => Assert.Throws<UsageException>(() => CommandLine.Parse(args));

    /// <summary>
    /// With no arguments the overrides must equal a fresh AccessOverrides, so a plain run changes
    /// no accessibility setting.
    /// </summary>
    [Fact]
    public void Reads_the_accessibility_settings_for_one_run()
    {
        var o = CommandLine.Parse(["--text-size", "150", "--colour-vision", "blue-yellow", "--reduce-motion", "--high-contrast", "--relaxed"]);
        Assert.Equal(new AccessOverrides { TextSize = 150, ColourVision = ColourVision.BlueYellow, ReduceMotion = true, HighContrast = true, Relaxed = true }, o.Access);
        Assert.Equal(new AccessOverrides(), CommandLine.Parse([]).Access);
    }

    [Fact]
    public void Force_goes_with_record()
    {
        var o = CommandLine.Parse(["--record", "run.txt", "--force"]);
        Assert.Equal(("run.txt", true), (o.RecordFile, o.Force));
    }

    /// <summary>A recording's header is held to the ranges of the command line's options of the same name.</summary>
    [Theory]
    [InlineData("# fixed-dt NaN")]
    [InlineData("# fixed-dt -0.02")]
    [InlineData("# fixed-dt 0")]
    [InlineData("# fixed-dt Infinity")]
    [InlineData("# frames 0")]
    [InlineData("# frames -5")]
    [InlineData("# seed 99999999999")]
    [InlineData("# screen 0 960")]
    [InlineData("# screen 540 -1")]
    public void A_recording_header_out_of_range_is_refused_naming_its_line(string line)
    {
        // The lines around the tested one are valid, so the error can come only from the second,
        // and counting from 1 it is reported as run.txt:2.
        var e = Assert.Throws<UsageException>(() => InputScript.Parse(["# seed 3", line, "10 5 5 down"], "run.txt"));
        Assert.Contains("run.txt:2", e.Message);
    }
}

public class InputScriptTests
{
    [Fact]
    public void Feeds_events_in_frame_order_and_skips_comments()
    {
        // The frames are out of order on purpose (5, 2, 3), and the comment and blank line must
        // yield no event.
        var script = InputScript.Parse(["# tap the middle", "", "5 10 20 up", "2 10 20 down", "3 11 21 move"]);
        var pointer = new PointerState();
        script.Feed(1, pointer);
        Assert.Equal(0, pointer.Pending);
        // Feeding frame 3 releases everything due up to it, the events of frames 2 and 3. Nothing
        // drains the pointer here, so Pending keeps adding up: 0, 2, then 3.
        script.Feed(3, pointer);
        Assert.Equal(2, pointer.Pending);
        script.Feed(10, pointer);
        Assert.Equal(3, pointer.Pending);
        // LastFrame is the highest frame in the script, neither the frame of its last line (3) nor
        // the last one fed (10).
        Assert.Equal(5, script.LastFrame);
    }

    [Fact]
    public void Events_of_one_frame_keep_the_order_of_their_lines()
    {
        // Enough lines that an unstable sort would reorder them; each frame's x values count up in line order.
        var lines = new List<string>();
        // Frames cycle through 0, 1 and 2 while x is the line index, so frame 1 must come out as x
        // = 1, 4, 7 and so on.
        for (var i = 0; i < 64; i++) lines.Add($"{i % 3} {i} 5 {(i % 2 == 0 ? "down" : "up")}");
        var events = InputScript.Parse(lines).Events;
        for (var i = 1; i < events.Count; i++)
        {
            Assert.True(events[i - 1].frame <= events[i].frame);
            if (events[i - 1].frame == events[i].frame) Assert.True(events[i - 1].e.X < events[i].e.X, $"event {i} moved ahead of an earlier line");
        }
    }

    [Fact]
    public void A_script_larger_than_the_limit_is_refused_with_a_usage_message()
    {
        var path = Path.GetTempFileName();
        try
        {
            // SetLength makes the file one byte too long without writing that much data. The using
            // closes it before Load opens it.
            using (var f = File.OpenWrite(path)) f.SetLength(InputScript.MaxFileBytes + 1);
            var e = Assert.Throws<UsageException>(() => InputScript.Load(path));
            Assert.Contains("at most", e.Message);
        }
        finally { File.Delete(path); }
    }

    [Fact]
    public void Loses_and_regains_the_window_focus_on_its_frames()
    {
        // The upper-case FOCUS shows that the word is read without regard to case. The pointer
        // line at frame 2 must not count as a focus change.
        var script = InputScript.Parse(["4 blur", "9 FOCUS", "2 10 20 down"]);
        var focus = new WindowFocus();
        var changes = new List<bool>();
        focus.Changed += changes.Add;
        script.FeedFocus(3, focus);
        Assert.Empty(changes);
        script.FeedFocus(4, focus);
        Assert.False(focus.IsFocused);
        // Jumping from frame 4 to 20 must still deliver the focus of frame 9, and must not repeat
        // the blur.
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
    [InlineData("3 key f13")]
    [InlineData("3 wheel far")]
    public void Names_the_bad_line(string line)
    {
        var e = Assert.Throws<UsageException>(() => InputScript.Parse(["0 1 1 down", line], "taps.txt"));
        Assert.Contains("taps.txt:2", e.Message);
    }

    [Fact]
    public void Presses_keys_and_turns_the_wheel_on_their_frames()
    {
        var script = InputScript.Parse(["5 key Tab", "5 key 0", "7 wheel -2", "6 key enter"]);
        var keys = new KeyboardState();
        var pointer = new PointerState();
        script.FeedKeys(5, keys, pointer);
        // WentDown is read only after OnInputPhase has taken in the fed presses, so each feed is
        // followed by one.
        keys.OnInputPhase();
        Assert.True(keys.WentDown(Key.Tab) && keys.WentDown(Key.Digit0) && !keys.WentDown(Key.Enter));
        script.FeedKeys(9, keys, pointer);
        keys.OnInputPhase();
        Assert.True(keys.WentDown(Key.Enter));
        // The wheel line holds the highest frame, 7, so wheel events count towards LastFrame as
        // keys do.
        Assert.Equal(7, script.LastFrame);
    }
}
