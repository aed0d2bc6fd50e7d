using System.Diagnostics;
using System.Text.Json;
using Quillbrook.Desktop.Tests.Render;
using SkiaSharp;

namespace Quillbrook.Desktop.Tests.Window;

/// <summary>
/// The window's remembered state in a real window. Maximising needs a window manager, which a virtual display
/// lacks, so the game runs beside openbox inside Xvfb.
/// </summary>
[Collection(nameof(WindowStateRenderTests))]
public class WindowStateRenderTests
{
    const int ScreenWidth = 1280, ScreenHeight = 1024;

    static string? WhyNot()
    {
        foreach (var tool in (string[])["xvfb-run", "openbox", "xdotool"])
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
            var output = RunBesideOpenbox(data, shot, null, "--frames", "60", "--no-ads");

            using (var bitmap = SKBitmap.Decode(shot))
            {
                Assert.True(bitmap is not null, output);
                // Maximised: the whole width, the height less openbox's title bar.
                Assert.Equal(ScreenWidth, bitmap!.Width);
                Assert.InRange(bitmap.Height, ScreenHeight - 80, ScreenHeight);
            }
            Assert.Contains("does not fit today's monitors", output);
            using var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json")));
            var ints = prefs.RootElement.GetProperty("ints");
            Assert.Equal(1, ints.GetProperty("WindowMaximized").GetInt32());
            // The size to come back to when unmaximised, now on this desktop.
            Assert.InRange(ints.GetProperty("WindowX").GetInt32(), 0, ScreenWidth - 700);
            Assert.Equal(700, ints.GetProperty("WindowWidth").GetInt32());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [SkippableFact]
    public void F11_goes_borderless_fullscreen_at_the_desktops_resolution_and_the_next_start_remembers_it()
    {
        var why = WhyNot();
        Skip.If(why is not null, why);
        var dir = Directory.CreateTempSubdirectory("quillbrook-window-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            var shot = Path.Combine(dir, "f11.png");
            // F11 once the window is up and its frames run (a key that comes and goes before the first frame is
            // never seen); the run goes on long enough after it for the switch to show.
            const string pressF11 = "for i in $(seq 120); do xdotool search --name Quillbrook >/dev/null 2>&1 && break; sleep 0.5; done; sleep 3; xdotool key F11";
            var output = RunBesideOpenbox(data, shot, pressF11, "--frames", "600", "--no-ads");
            using (var bitmap = SKBitmap.Decode(shot)) Assert.True(bitmap is { Width: ScreenWidth, Height: ScreenHeight }, output);
            using (var prefs = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "prefs.json"))))
                Assert.Equal(1, prefs.RootElement.GetProperty("ints").GetProperty("WindowFullscreen").GetInt32());

            var again = Path.Combine(dir, "again.png");
            output = RunBesideOpenbox(data, again, null, "--frames", "30", "--no-ads");
            using (var bitmap = SKBitmap.Decode(again)) Assert.True(bitmap is { Width: ScreenWidth, Height: ScreenHeight }, output);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    /// <summary>Runs the game beside openbox inside Xvfb, with <paramref name="alongside"/> (a shell line) run beside it.</summary>
    static string RunBesideOpenbox(string data, string shot, string? alongside, params string[] args)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "Quillbrook.dll");
        var psi = new ProcessStartInfo(FindOnPath("xvfb-run")!) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        var script = "openbox >/dev/null 2>&1 & sleep 1; " + (alongside is null ? "" : $"({alongside}) & ") + "exec dotnet \"$@\"";
        foreach (var a in new[] { "-a", "-n", GameProcess.FirstDisplayToTry(), "-s", $"-screen 0 {ScreenWidth}x{ScreenHeight}x24", "sh", "-c", script, "sh", game, "--data-dir", data, "--screenshot", shot })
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
