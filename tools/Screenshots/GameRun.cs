using System.Diagnostics;
using System.Globalization;

namespace Quillbrook.Tools.Screenshots;

/// <summary>Starts the game built beside this tool in a window (under xvfb-run where there is no display) and takes its screenshot.</summary>
public static class GameRun
{
    const int Frames = 120;

    public static string? WhyNoWindow() =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || FindOnPath("xvfb-run") is not null
            ? null
            : "there is no display and no xvfb-run (Debian's xvfb package) to make one";

    /// <summary>Takes <paramref name="shot"/> into <paramref name="png"/>; the game's output when it failed, else null.</summary>
    public static string? Take(Shot shot, string png)
    {
        var data = Directory.CreateTempSubdirectory("quillbrook-shot-").FullName;
        try
        {
            AnsweredQuestions(data);
            var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            {
                psi.FileName = FindOnPath("xvfb-run")!;
                var screen = $"-screen 0 {Math.Max(shot.Width, 1280)}x{Math.Max(shot.Height, 1024)}x24";
                foreach (var a in new[] { "-a", "-s", screen, "dotnet" }) psi.ArgumentList.Add(a);
            }
            else psi.FileName = "dotnet";
            psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Quillbrook.dll"));
            string[] common =
            [
                "--window", string.Create(CultureInfo.InvariantCulture, $"{shot.Width}x{shot.Height}"),
                "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--fixed-dt", "0.0166667", "--seed", "7",
                "--no-ads", "--language", "en", "--data-dir", data, "--screenshot", png,
            ];
            foreach (var a in common.Concat(shot.Options)) psi.ArgumentList.Add(a);

            using var game = Process.Start(psi)!;
            var output = game.StandardOutput.ReadToEndAsync();
            var errors = game.StandardError.ReadToEndAsync();
            if (!game.WaitForExit(TimeSpan.FromMinutes(3)))
            {
                game.Kill(entireProcessTree: true);
                return "the game did not finish within three minutes";
            }
            return game.ExitCode == 0 && File.Exists(png) ? null : $"exit code {game.ExitCode}\n{output.Result}{errors.Result}";
        }
        finally { Directory.Delete(data, recursive: true); }
    }

    /// <summary>
    /// A data folder whose player already answered the first start's questions, saw its hints and took today's reward, so the
    /// pictures show the screens themselves rather than the popups a first start opens over them.
    /// </summary>
    static void AnsweredQuestions(string data)
    {
        var today = DateOnly.FromDateTime(DateTime.Now).DayNumber.ToString(CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"version\":1,\"ints\":{\"AccessHintShown\":1,\"AgeGroup\":1,\"FirstTimeStarted\":1,\"DataboveAllowed\":0,\"DailyRewardDay\":0,\"DailyRewardDate\":" + today + "},\"floats\":{}}");
    }

    static string? FindOnPath(string name) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(dir => Path.Combine(dir, name)).FirstOrDefault(File.Exists);
}
