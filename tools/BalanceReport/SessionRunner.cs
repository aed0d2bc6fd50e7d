using System.Diagnostics;
using System.Globalization;

namespace Quillbrook.Tools.BalanceReport;

/// <summary>One session to play: its seed, the bots' skill and the sheet service to read the books from (null: the packaged cache).</summary>
public sealed record SessionPlan(int Seed, string Skill, string? Sheets);

/// <summary>Plays sessions as headless games in processes of their own, several at once.</summary>
public static class SessionRunner
{
    static readonly TimeSpan SessionLimit = TimeSpan.FromMinutes(15);

    public static string GameDll => Path.Combine(AppContext.BaseDirectory, "Quillbrook.dll");

    /// <summary>Plays every plan, <paramref name="jobs"/> at a time; <paramref name="done"/> hears each one as it ends.</summary>
    public static SessionLog[] PlayAll(IReadOnlyList<SessionPlan> plans, ReportOptions options, Action<int>? done = null)
    {
        var logs = new SessionLog[plans.Count];
        var finished = 0;
        Parallel.For(0, plans.Count, new ParallelOptions { MaxDegreeOfParallelism = options.Jobs }, i =>
        {
            logs[i] = Play(plans[i], options);
            done?.Invoke(Interlocked.Increment(ref finished));
        });
        return logs;
    }

    public static SessionLog Play(SessionPlan plan, ReportOptions options) => SessionLog.Read(plan.Seed, plan.Skill, PlayLines(plan, options));

    /// <summary>What the session's game printed, line by line.</summary>
    public static string[] PlayLines(SessionPlan plan, ReportOptions options)
    {
        var data = Directory.CreateTempSubdirectory("quillbrook-report-").FullName;
        try
        {
            var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            string[] args =
            [
                GameDll, "--headless", "--autoplay", "--levels", options.Levels.ToString(CultureInfo.InvariantCulture),
                "--seed", plan.Seed.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--data-dir", data,
                "--bot-skill", plan.Skill, "--bot-policy", options.Policy,
                "--difficulty", options.DifficultyNumber.ToString(CultureInfo.InvariantCulture),
            ];
            foreach (var a in args) psi.ArgumentList.Add(a);
            if (plan.Sheets is not null)
            {
                psi.ArgumentList.Add("--sheets");
                psi.ArgumentList.Add(plan.Sheets);
            }
            using var game = Process.Start(psi)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            // A session that hangs is ended; what it printed until then still counts, and it shows as not completed.
            if (!game.WaitForExit(SessionLimit)) game.Kill(entireProcessTree: true);
            game.WaitForExit();
            var lines = output.Result.Split('\n').ToList();
            // What went to the error stream ends the log, so a session's file tells all of it.
            if (errors.Result.Trim() is { Length: > 0 } stderr) lines.AddRange(["--- error stream ---", .. stderr.Split('\n')]);
            return [.. lines];
        }
        finally { Directory.Delete(data, recursive: true); }
    }
}
