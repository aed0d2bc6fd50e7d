using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Quillbrook.Platform;

/// <summary>
/// Turns an address into the command that hands it to the desktop's opener. Only absolute http, https,
/// mailto and market addresses pass, in their escaped form, as one argument of a process started without
/// a shell, so nothing in the address can become a second argument or a shell command.
/// </summary>
static class UrlOpener
{
    const int MaxLength = 8192;

    /// <summary>The address to pass on, or null with the reason it is refused.</summary>
    public static string? Check(string? url, out string? refusal)
    {
        refusal = null;
        if (string.IsNullOrWhiteSpace(url)) { refusal = "no address given"; return null; }
        if (url.Length > MaxLength) { refusal = "the address is too long"; return null; }
        foreach (var c in url)
            if (char.IsControl(c)) { refusal = "the address contains control characters"; return null; }
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) { refusal = "not an absolute address"; return null; }
        switch (uri.Scheme)
        {
            case "http" or "https" when uri.Host.Length > 0:
                return uri.AbsoluteUri;
            // Uri would rewrite these (market://details?id=… gains a slash), so they keep their own form.
            case "mailto" or "market" when uri.AbsoluteUri.Length > uri.Scheme.Length + 1:
                return Escaped(url.Trim());
            case "http" or "https" or "mailto" or "market":
                refusal = "the address is incomplete";
                return null;
            default:
                refusal = $"the scheme '{uri.Scheme}' is not opened";
                return null;
        }
    }

    static string Escaped(string url)
    {
        var sb = new StringBuilder(url.Length);
        Span<byte> utf8 = stackalloc byte[4];
        foreach (var rune in url.EnumerateRunes())
        {
            if (rune.Value > ' ' && rune.Value < 0x7F && rune.Value is not ('"' or '<' or '>' or '`'))
            {
                sb.Append((char)rune.Value);
                continue;
            }
            var n = rune.EncodeToUtf8(utf8);
            for (var i = 0; i < n; i++) sb.Append('%').Append(utf8[i].ToString("X2", CultureInfo.InvariantCulture));
        }
        return sb.ToString();
    }

    /// <summary>The opener of this desktop with the address as its only argument.</summary>
    public static ProcessStartInfo CommandFor(string checkedUrl)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(checkedUrl);
        return start;
    }

    /// <summary>Starts the opener and lets it run; headless and automated runs (tests, bots, scripts) only log.</summary>
    public static void LaunchDesktopOpener(ProcessStartInfo start)
    {
        if (GameHost.HasCurrent && GameHost.Current.Options is { } o && (o.Headless || o.Automated))
        {
            Log.Info($"{(o.Headless ? "Headless" : "Automated")} run: not opening {SafeUrl.ForLog(start.ArgumentList[0])}.");
            return;
        }
        try
        {
            using var process = Process.Start(start);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The desktop's opener '{start.FileName}' could not be started ({e.Message}).");
        }
    }

    /// <summary>A refused address as the log may show it: control characters made visible, length capped.</summary>
    public static string Printable(string? url)
    {
        if (url is null) return "(none)";
        var sb = new StringBuilder(Math.Min(url.Length, 120));
        foreach (var c in url)
        {
            if (sb.Length >= 120) { sb.Append('…'); break; }
            if (char.IsControl(c)) sb.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
