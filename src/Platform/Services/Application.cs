using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;

namespace Quillbrook.Platform;

/// <summary>Facts about the device and the application, and the few things the game asks of the desktop.</summary>
public static class Application
{
    public const string LanguageVariable = "QUILLBROOK_LANGUAGE";

    static string? warnedLanguageOverride;

    /// <summary>
    /// The device's language: the variable QUILLBROOK_LANGUAGE when it holds a language name ("Russian") or a
    /// culture ("ru-RU"), else the desktop's locale variables (LANGUAGE, LC_ALL, LC_MESSAGES, LANG), else the
    /// process's user-interface culture; <see cref="SystemLanguage.Unknown"/> when neither tells.
    /// </summary>
    public static SystemLanguage systemLanguage
    {
        get
        {
            var chosen = Environment.GetEnvironmentVariable(LanguageVariable);
            if (!string.IsNullOrWhiteSpace(chosen))
            {
                if (SystemLanguages.Parse(chosen) is { } language) return language;
                if (warnedLanguageOverride != chosen)
                {
                    warnedLanguageOverride = chosen;
                    Log.Warning($"{LanguageVariable}='{UrlOpener.Printable(chosen)}' is neither a language name nor a culture; using the system's language.");
                }
            }
            // The desktop's locale variables name languages the runtime's culture table may not (fil_PH, tl_PH).
            var fromLocale = SystemLanguages.FromLocaleEnvironment(Environment.GetEnvironmentVariable);
            return fromLocale != SystemLanguage.Unknown ? fromLocale : SystemLanguages.FromCulture(CultureInfo.CurrentUICulture.Name);
        }
    }

    /// <summary>Whether the internet may be reachable, as far as the device can tell (no request is made).</summary>
    public static NetworkReachability internetReachability => ReachabilityProbe();

    static readonly HostLocal<Func<NetworkReachability>> reachabilityProbe = new(static () => ProbeInterfaces);

    /// <summary>Answers <see cref="internetReachability"/>; tests and stand-ins replace it for their run.</summary>
    public static Func<NetworkReachability> ReachabilityProbe
    {
        get => GameHost.HasCurrent ? reachabilityProbe.Value : ProbeInterfaces;
        set => reachabilityProbe.Value = value;
    }

    public static RuntimePlatform platform =>
        OperatingSystem.IsWindows() ? RuntimePlatform.WindowsPlayer
        : OperatingSystem.IsMacOS() ? RuntimePlatform.OSXPlayer
        : OperatingSystem.IsAndroid() ? RuntimePlatform.Android
        : OperatingSystem.IsIOS() ? RuntimePlatform.IPhonePlayer
        : RuntimePlatform.LinuxPlayer;

    public static string identifier => "com.tarnowick.quillbrook";
    public static string productName => "Quillbrook";
    public static string companyName => "Tarnowick";

    /// <summary>The executable's version (its informational version without build metadata).</summary>
    public static string version { get; } = ReadVersion();

    /// <summary>The data directory of the running host (preferences, log).</summary>
    public static string persistentDataPath => DataPaths.Current;

    public static string streamingAssetsPath => StreamingAssets.Path;

    static readonly HostLocal<Action<ProcessStartInfo>> launcher = new(static () => UrlOpener.LaunchDesktopOpener);

    /// <summary>Starts the given command; by default the desktop's opener, never in a headless run. Tests replace it for their run.</summary>
    public static Action<ProcessStartInfo> Launcher
    {
        get => GameHost.HasCurrent ? launcher.Value : UrlOpener.LaunchDesktopOpener;
        set => launcher.Value = value;
    }

    /// <summary>
    /// Opens an absolute http, https, mailto or market address with the desktop's opener (xdg-open, open,
    /// explorer), as one argument and without a shell. Anything else is refused with a log line. True when handed on.
    /// </summary>
    public static bool OpenURL(string? url)
    {
        var checkedUrl = UrlOpener.Check(url, out var refusal);
        if (checkedUrl is null)
        {
            Log.Warning($"Not opening '{UrlOpener.Printable(url)}': {refusal}.");
            return false;
        }
        Launcher(UrlOpener.CommandFor(checkedUrl));
        return true;
    }

    /// <summary>Asks the host to stop after the current frame.</summary>
    public static void Quit()
    {
        if (GameHost.HasCurrent) GameHost.Current.RequestQuit();
        else Log.Warning("Quit asked while no game is running.");
    }

    /// <summary>
    /// Reachable when an interface is up, is not loopback and has a gateway (a route out); nothing is sent.
    /// A mobile-data interface counts only when no local network does.
    /// </summary>
    static NetworkReachability ProbeInterfaces()
    {
        try
        {
            var best = NetworkReachability.NotReachable;
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Loopback or NetworkInterfaceType.Tunnel) continue;
                if (nic.OperationalStatus != OperationalStatus.Up) continue;
                if (!HasRouteOut(nic)) continue;
                if (nic.NetworkInterfaceType is NetworkInterfaceType.Wwanpp or NetworkInterfaceType.Wwanpp2)
                    best = NetworkReachability.ReachableViaCarrierDataNetwork;
                else
                    return NetworkReachability.ReachableViaLocalAreaNetwork;
            }
            return best;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            return NetworkReachability.NotReachable;
        }
    }

    static bool HasRouteOut(NetworkInterface nic)
    {
        try
        {
            foreach (var gateway in nic.GetIPProperties().GatewayAddresses)
            {
                var address = gateway.Address;
                if (System.Net.IPAddress.IsLoopback(address) || address.Equals(System.Net.IPAddress.Any) || address.Equals(System.Net.IPAddress.IPv6Any)) continue;
                return true;
            }
            return false;
        }
        catch (Exception e) when (e is NetworkInformationException or PlatformNotSupportedException)
        {
            return false;
        }
    }

    static string ReadVersion()
    {
        var assembly = Assembly.GetEntryAssembly();
        var informational = assembly?.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            var plus = informational.IndexOf('+');
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly?.GetName().Version?.ToString(3) ?? "1.0.0";
    }
}
