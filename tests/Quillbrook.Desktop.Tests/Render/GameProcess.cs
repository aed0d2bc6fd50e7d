using System.Diagnostics;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// Runs the built game as a child process, in a window on the display that exists or under xvfb-run.
/// A native crash in the window library then fails the test instead of taking the test host down.
/// </summary>
public static class GameProcess
{
    /// <summary>
    /// Windows that may run at once. A game spends much of its short run starting up on one core, and its software
    /// rasteriser uses a few more while it draws, so half the cores, at most eight games, keeps the machine busy
    /// without making every frame wait for a core.
    /// </summary>
    public static readonly int WindowsAtOnce = Math.Clamp(Environment.ProcessorCount / 2, 1, 8);

    static readonly SemaphoreSlim WindowSlots = new(WindowsAtOnce, WindowsAtOnce);
    static int displaysStarted;
    static readonly string? NoDisplay = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && FindOnPath("xvfb-run") is null
        ? "no display and no xvfb-run on this machine, so the window tests are skipped (install Xvfb, as the README says)"
        : null;
    static int noDisplayTold;

    /// <summary>
    /// Why no window can be opened here, or null when one can. The first test to ask is told the whole reason, the
    /// others only that it is the same one, so a run without a display says so once.
    /// </summary>
    public static string? WhyNoDisplay() => NoDisplay is null ? null
        : Interlocked.Exchange(ref noDisplayTold, 1) == 0 ? NoDisplay : "no display (the reason is given once, at the first window test skipped)";

    /// <summary>
    /// Where xvfb-run -a starts its search for a free display number. Games started side by side each begin their
    /// search elsewhere, so two never race for the same number.
    /// </summary>
    public static string FirstDisplayToTry() =>
        (100 + Environment.ProcessId % 50 * 40 + Interlocked.Increment(ref displaysStarted) % 40).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public sealed record Result(int ExitCode, string Output);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Run(string[])"/>, with these environment variables set for the game.</summary>
    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Quillbrook.dll");
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? FindOnPath("xvfb-run") : null;
        if (xvfb is not null)
        {
            psi.FileName = xvfb;
            foreach (var a in new[] { "-a", "-n", FirstDisplayToTry(), "-s", "-screen 0 1280x1024x24", "dotnet" })
                psi.ArgumentList.Add(a);
        }
        else psi.FileName = "dotnet";
        psi.ArgumentList.Add(game);
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment) psi.Environment[name] = value;

        WindowSlots.Wait();
        try
        {
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            // Long enough for a busy shared machine: the limit is there to end a hung game, not a slow one.
            if (!p.WaitForExit(TimeSpan.FromMinutes(10)))
            {
                p.Kill(entireProcessTree: true);
                return new Result(-1, "timed out\n" + stdout.Result + stderr.Result);
            }
            return new Result(p.ExitCode, stdout.Result + stderr.Result);
        }
        finally { WindowSlots.Release(); }
    }

    static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
