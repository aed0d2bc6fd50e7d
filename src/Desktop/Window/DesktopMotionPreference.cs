using System.Diagnostics;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Window;

/// <summary>
/// The desktop's own "animations off" preference, where one can be read: GNOME's setting through gsettings (run
/// directly, never through a shell, and given a second at most), else GTK's settings file. Null when neither says.
/// </summary>
public static class DesktopMotionPreference
{
    const int GsettingsWaitMs = 1000;

    /// <summary>True when the desktop asks for no animations, false when it allows them, null when unknown.</summary>
    public static bool? Read()
    {
        try
        {
            return FromGsettings(AskGsettings()) ?? FromGtkSettings(ReadGtkSettings());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Info($"The desktop's animation preference could not be read ({e.Message}); motion follows the game's setting.");
            return null;
        }
    }

    /// <summary>gsettings prints "true" or "false" for enable-animations; anything else says nothing.</summary>
    public static bool? FromGsettings(string? output) => output?.Trim() switch
    {
        "false" => true,
        "true" => false,
        _ => null,
    };

    /// <summary>The last "gtk-enable-animations" line of a GTK settings.ini (0/false: reduce), null without one.</summary>
    public static bool? FromGtkSettings(string? ini)
    {
        if (ini is null) return null;
        bool? found = null;
        foreach (var raw in ini.Split('\n'))
        {
            var line = raw.Trim();
            var eq = line.IndexOf('=');
            if (eq < 0 || line[..eq].Trim() != "gtk-enable-animations") continue;
            found = line[(eq + 1)..].Trim().ToLowerInvariant() switch
            {
                "0" or "false" => true,
                "1" or "true" => false,
                _ => found,
            };
        }
        return found;
    }

    static string? AskGsettings()
    {
        var program = FindOnPath("gsettings");
        if (program is null) return null;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add("get");
        start.ArgumentList.Add("org.gnome.desktop.interface");
        start.ArgumentList.Add("enable-animations");
        using var process = Process.Start(start);
        if (process is null) return null;
        var output = process.StandardOutput.ReadToEndAsync();
        if (!process.WaitForExit(GsettingsWaitMs))
        {
            process.Kill();
            return null;
        }
        return process.ExitCode == 0 ? output.Result : null;
    }

    static string? ReadGtkSettings()
    {
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        foreach (var version in (string[])["gtk-4.0", "gtk-3.0"])
        {
            var path = Path.Combine(config, version, "settings.ini");
            var info = new FileInfo(path);
            // A settings file is a few lines; anything else in its place is not read.
            if (!info.Exists || info.Length >= 64 * 1024) continue;
            var text = File.ReadAllText(path);
            if (FromGtkSettings(text) is not null) return text;
        }
        return null;
    }

    static string? FindOnPath(string name)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!Path.IsPathRooted(folder)) continue;
            var candidate = Path.Combine(folder, name);
            if (File.Exists(candidate)) return candidate;
        }
        return null;
    }
}
