namespace Quillbrook.Platform;

/// <summary>
/// Where the game keeps what it writes: preferences and the log. One folder per user, chosen by the
/// platform's convention, unless the command line or a test names one.
/// </summary>
public static class DataPaths
{
    public const string CompanyFolder = "Tarnowick";
    public const string ProductFolder = "Quillbrook";
    public const string LogFileName = "quillbrook.log";

    /// <summary>The data directory of the current host, or the user's default one when no host runs.</summary>
    public static string Current => For(GameHost.HasCurrent ? GameHost.Current.Options : null);

    /// <summary>The data directory a run with these options uses (full path).</summary>
    public static string For(HostOptions? options)
    {
        var chosen = options?.DataDirectory;
        return Path.GetFullPath(string.IsNullOrWhiteSpace(chosen) ? UserDefault() : chosen);
    }

    public static string LogFile(HostOptions? options) => Path.Combine(For(options), LogFileName);

    /// <summary>Starts the log file of this run; an unwritable folder leaves the console only (the log says so).</summary>
    /// <remarks>A copy refused on these saves never rotates the log of the copy that runs.</remarks>
    public static void OpenLogFile(HostOptions? options) => Log.OpenFile(LogFile(options), rotate: options is not { ReadOnlySaves: true });

    /// <summary>The user's own data folder for the game on this machine.</summary>
    public static string UserDefault()
    {
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
        {
            var appData = Environment.GetFolderPath(OperatingSystem.IsWindows()
                ? Environment.SpecialFolder.LocalApplicationData
                : Environment.SpecialFolder.ApplicationData);
            if (appData.Length > 0) return Path.Combine(appData, CompanyFolder, ProductFolder);
        }
        return XdgDefault(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>
    /// The XDG rule: $XDG_DATA_HOME when it is an absolute path (relative ones are to be ignored), else
    /// ~/.local/share. Without a home folder the temp folder is the last resort, so the game still runs.
    /// </summary>
    internal static string XdgDefault(string? xdgDataHome, string? home)
    {
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
            return Path.Combine(xdgDataHome, CompanyFolder, ProductFolder);
        if (!string.IsNullOrEmpty(home))
            return Path.Combine(home, ".local", "share", CompanyFolder, ProductFolder);
        return Path.Combine(Path.GetTempPath(), CompanyFolder, ProductFolder);
    }
}
