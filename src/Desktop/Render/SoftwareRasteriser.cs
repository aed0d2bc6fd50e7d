using System.Runtime.InteropServices;

namespace Quillbrook.Desktop.Render;

/// <summary>
/// Settings for Mesa's software rasteriser (llvmpipe), the GL of machines without a GPU driver, read once when the
/// window's context is made. A hardware driver ignores them.
/// </summary>
internal static partial class SoftwareRasteriser
{
    /// <summary>
    /// Worker threads, unless the player's environment names its own number. By default llvmpipe starts one per
    /// core, and at every point where the frame must be finished (each copy from the backdrop, each resolve, the
    /// present) the main thread wakes them all and waits for the last. Our frames redraw a few small boxes, so the
    /// hand-offs cost more than the drawing. Measured side by side with --bench on a busy machine (wall / CPU ms a
    /// frame): surgery 9.2-9.7 / 8.9 with one thread per core, 8.8-9.0 / 7.2-7.4 with four, 14-20 / 7.1-7.3
    /// with two; barber 38-60 / 69-72, 37-62 / 64-65 and 67-104 / 65-67. Four keep the wall time and save the
    /// hand-offs; fewer would slow the barber level.
    /// </summary>
    public const int Threads = 4;

    public static void Configure()
    {
        if (!OperatingSystem.IsLinux() || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("LP_NUM_THREADS"))) return;
        // The driver reads the C library's environment, which .NET's own setter does not change on Linux.
        if (SetEnv("LP_NUM_THREADS", Threads.ToString(System.Globalization.CultureInfo.InvariantCulture), 0) != 0)
            Quillbrook.Platform.Log.Warning("Could not set the software rasteriser's thread count; it uses its default.");
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
