using System.Diagnostics;

namespace Quillbrook.Desktop.Tests.Render;

/// <summary>
/// Runs the built game as a child process, in a window on the display that exists or under xvfb-run.
/// A native crash in the window library then fails the test instead of taking the test host down.
/// </summary>
public static class GameProcess
{
    /// <summary>
    /// Windows that may run at once. Each game's software rasteriser uses several cores of its own, so a third of
    /// the cores, at most four games, keeps the machine busy without making every frame wait for a core.
    /// </summary>
    public static readonly int WindowsAtOnce = Math.Clamp(Environment.ProcessorCount / 3, 1, 4);

    static readonly SemaphoreSlim WindowSlots = new(WindowsAtOnce, WindowsAtOnce);
    static int displaysStarted;

    /// <summary>Why no window can be opened here, or null when one can.</summary>
    public static string? WhyNoDisplay()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        return FindOnPath("xvfb-run") is null ? "no display and no xvfb-run on this machine" : null;
    }

    public sealed record Result(int ExitCode, string Output);

    public static Result Run(params string[] args) => Run(new Dictionary<string, string>(), args);

    /// <summary>As <see cref="Run(string[])"/>, with these environment variables set for the game.</summary>
    public static Result Run(IReadOnlyDictionary<string, string> environment, params string[] args) => Run(TimeSpan.FromMinutes(3), environment, args);

    /// <summary>As <see cref="Run(IReadOnlyDictionary{string, string}, string[])"/>, for a run that may take longer than three minutes on a busy machine.</summary>
    public static Result Run(TimeSpan limit, IReadOnlyDictionary<string, string> environment, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Quillbrook.dll");
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var xvfb = string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) ? FindOnPath("xvfb-run") : null;
        if (xvfb is not null)
        {
            psi.FileName = xvfb;
            // xvfb-run -a looks for a free display from the number given; games started side by side each begin
            // their search elsewhere, so two never race for the same number.
            var first = 100 + Environment.ProcessId % 50 * 40 + Interlocked.Increment(ref displaysStarted) % 40;
            foreach (var a in new[] { "-a", "-n", first.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", "-screen 0 1280x1024x24", "dotnet" })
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
            if (!p.WaitForExit(limit))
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
