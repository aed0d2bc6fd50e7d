using Quillbrook.Desktop.Cli;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Runtime;

/// <summary>
/// What the window and the headless runner share around <see cref="GameHost.RunFrame"/>: scripted input,
/// the autoplay bot, the frame limit and the statistics. The window adds real input and drawing; the
/// headless runner adds nothing.
/// </summary>
public sealed class FrameDriver(GameHost host, RunOptions options, InputScript? script, IAutoplayBot? bot)
{
    public int Frame { get; private set; }
    public BenchStats? Bench { get; } = options.Bench ? new BenchStats() : null;
    public IAutoplayBot? Bot => bot;
    readonly SoakStats? soak = SoakStats.For(host);
    /// <summary>Writes the run's input for a replay (<c>--record</c>).</summary>
    public RunRecorder? Recorder { get; set; }

    /// <summary>Set by the window, which times the whole frame (input, drawing and present) itself.</summary>
    public bool FramesTimedOutside { get; set; }

    /// <summary>True when the run should stop: quit asked, frame limit reached, or the bot finished.</summary>
    public bool Done =>
        host.QuitRequested ||
        (options.Frames is { } max && Frame >= max) ||
        (bot is { Finished: true } && options.Frames is null);

    public void RunFrame(float realStep)
    {
        script?.Feed(Frame, host.Pointer);
        script?.FeedFocus(Frame, host.Service<WindowFocus>());
        script?.FeedKeys(Frame, host.Service<KeyboardState>(), host.Pointer);
        bot?.BeforeFrame(host);
        var timed = FramesTimedOutside ? null : Bench;
        timed?.BeginFrame();
        host.RunFrame(options.FixedDt ?? realStep);
        timed?.EndFrame();
        soak?.AfterFrame(bot);
        Frame++;
    }
}

