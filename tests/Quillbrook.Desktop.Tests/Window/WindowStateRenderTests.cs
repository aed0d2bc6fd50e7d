using System.Diagnostics;
using System.Text.Json;
using Quillbrook.Desktop.Tests.Render;
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Window;

/// <summary>
/// The window's remembered state in a real window. Maximising needs a window manager, which a virtual display
/// lacks, so the game runs beside openbox inside Xvfb.
/// </summary>
public class WindowStateRenderTests
{
    const int ScreenWidth = 1280, ScreenHeight = 1024;

    static string? WhyNot()
    {
        foreach (var tool in (string[])["xvfb-run", "openbox"])
            if (FindOnPath(tool) is null) return $"no {tool} on this machine";
        return null;
    }

    [SkippableFact]
    public void A_window_left_maximised_on_a_monitor_that_is_gone_comes_back_maximised_and_on_screen()
    {
        var why = WhyNot();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-window-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            Directory.CreateDirectory(data);
            // Left maximised on a monitor to the left that this desktop no longer has.
            File.WriteAllText(Path.Combine(data, "prefs.json"), """
                { "version": 1, "ints": { "WindowX": -4000, "WindowY": 200, "WindowWidth": 700, "WindowHeight": 600,
                  "WindowMaximized": 1, "FirstTimeStarted": 1, "AgeGroup": 1 }, "floats": {} }
                """);
            var shot = Path.Combine(dir, "shot.png");
            var output = RunBesideOpenbox(data, shot, "--frames", "60", "--no-ads");

            using (var bitmap = SKBitmap.Decode(shot))
            {
                Assert.True(bitmap is not null, output);
                // Maximised: the whole width, the height less openbox's title bar.
                Assert.Equal(ScreenWidth, bitmap!.Width);
                Assert.InRange(bitmap.Height, ScreenHeight - 80, ScreenHeight);
            }
            Assert.Contains("lies off today's monitors", output);
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            var ints = prefs.RootElement.GetProperty("ints");
            Assert.Equal(1, ints.GetProperty("WindowMaximized").GetInt32());
            // The size to come back to when unmaximised, now on this desktop.
            Assert.InRange(ints.GetProperty("WindowX").GetInt32(), 0, ScreenWidth - 700);
            Assert.Equal(700, ints.GetProperty("WindowWidth").GetInt32());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    static string RunBesideOpenbox(string data, string shot, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Quillbrook.dll");
        var psi = new ProcessStartInfo(FindOnPath("xvfb-run")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", "sh", "-c",
                     "openbox >/dev/null 2>&1 & sleep 1; exec dotnet \"$@\"", "sh", game, "--data-dir", data, "--screenshot", shot })
            psi.ArgumentList.Add(a);
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(TimeSpan.FromMinutes(3))) p.Kill(entireProcessTree: true);
        var output = stdout.Result + stderr.Result;
        Assert.True(p.ExitCode == 0, output);
        return output;
    }

    static string? FindOnPath(string name)
    {
        foreach (var d in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (File.Exists(Path.Combine(d, name))) return Path.Combine(d, name);
        return null;
    }
}
