using System.Diagnostics;

namespace Quillbrook.Desktop.Tests.Runtime;

/// <summary>The built game as a child process without a display of its own: headless, or asked for a window it cannot have.</summary>
public sealed class HeadlessProcess : IDisposable
{
    readonly Process process;
    readonly Task<string> stdout;
    readonly Task<string> stderr;

    HeadlessProcess(Process process)
    {
        this.process = process;
        stdout = process.StandardOutput.ReadToEndAsync();
        stderr = process.StandardError.ReadToEndAsync();
    }

    public static HeadlessProcess Start(params string[] args) => Start(new Dictionary<string, string?>(), ["--headless", .. args]);

    /// <summary>The game with exactly these arguments; each variable is set to its value, or removed when null.</summary>
    public static HeadlessProcess Start(IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillbrook.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        foreach (var (name, value) in environment)
        {
            if (value is null) psi.Environment.Remove(name);
            else psi.Environment[name] = value;
        }
        return new HeadlessProcess(Process.Start(psi)!);
    }

    /// <summary>Runs to the end (at most two minutes) and gives the exit code and everything it printed.</summary>
    public static (int ExitCode, string Output) Run(params string[] args)
    {
        using var p = Start(args);
        return p.WaitForExit(TimeSpan.FromMinutes(2));
    }

    public (int ExitCode, string Output) WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            return (-1, "timed out\n" + stdout.Result + stderr.Result);
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    public bool HasExited => process.HasExited;

    /// <summary>Ends the process at once, as a crash or a kill -9 would: nothing of it runs any more.</summary>
    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }
}
