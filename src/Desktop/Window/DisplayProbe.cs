using System.Runtime.InteropServices;

namespace Quillbrook.Desktop.Window;

/// <summary>
/// Whether a window can be opened. The window library crashes the process when there is no display, or when
/// DISPLAY names an X server that cannot be reached, so we ask before touching it: an X display is opened
/// once through libX11 and closed again.
/// </summary>
public static class DisplayProbe
{
    public static bool HasDisplay(out string reason)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            reason = "";
            return true;
        }
        var x = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(x)) return CanReachX(x, out reason);
        var wayland = Environment.GetEnvironmentVariable("WAYLAND_DISPLAY");
        if (!string.IsNullOrEmpty(wayland))
        {
            reason = "";
            return true;
        }
        reason = "neither DISPLAY nor WAYLAND_DISPLAY is set";
        return false;
    }

    static bool CanReachX(string display, out string reason)
    {
        try
        {
            var handle = XOpenDisplay(display);
            if (handle == 0)
            {
                reason = $"the X server of DISPLAY={display} cannot be reached";
                return false;
            }
            // The probe only asked whether the server answers; a failed close changes nothing it found.
            _ = XCloseDisplay(handle);
            reason = "";
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            reason = "the X11 client library (libX11) is not installed";
            return false;
        }
    }

    [DllImport("libX11.so.6", CharSet = CharSet.Ansi, BestFitMapping = false, ThrowOnUnmappableChar = true)]
    static extern nint XOpenDisplay(string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);
}
