using Quillbrook.Desktop.Cli;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Runtime;

/// <summary>Start-up and shut-down work around the frame loop: log file, saves, stored choices from the command line.</summary>
public static class Startup
{
    public static void Prepare(GameHost host)
    {
        DataPaths.OpenLogFile(host.Options);
        var store = host.Service<PreferencesStore>();
        Log.Info($"Quillbrook {Application.version} on {Application.platform}; saves in {store.DirectoryPath}");
    }

    /// <summary>Stores what the command line chose (mode, difficulty, level) the way the menu would.</summary>
    public static void ApplyModeChoice(RunOptions options) =>
        GameBoot.ApplyModeChoice(options.Mode, options.Difficulty, options.Tutorial, options.Level);

    /// <summary>Writes what is still unsaved; the host's dispose does the same, this just says so in the log first.</summary>
    public static void Shutdown(GameHost host)
    {
        Prefs.Save();
        var store = host.Service<PreferencesStore>();
        if (store.IsPersistent) Log.Info("Saved and closing.");
        else Log.Warning($"Closing; the last progress could not be saved to '{store.FilePath}', which keeps what was saved before.");
        Log.CloseFile();
    }
}
