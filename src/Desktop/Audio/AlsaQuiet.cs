using System.Runtime.InteropServices;

namespace Quillbrook.Desktop.Audio;

/// <summary>
/// Keeps the ALSA library from writing its own error lines to the console. On a machine without a sound card
/// the sound library's device probe makes ALSA print dozens of them; the game says the one thing that matters
/// ("no sound device") in its log instead. Where ALSA is not installed there is nothing to quiet.
/// </summary>
static unsafe class AlsaQuiet
{
    [DllImport("libasound.so.2", EntryPoint = "snd_lib_error_set_handler")]
    static extern int SetErrorHandler(delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void> handler);

    static bool installed;

    public static void Install()
    {
        if (installed || !OperatingSystem.IsLinux()) return;
        installed = true;
        // Its result says only whether the handler took; without it ALSA prints its own lines, nothing worse.
        try { _ = SetErrorHandler(&Ignore); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    // ALSA's handler is variadic; the arguments after the format are the caller's to clean up, so a handler
    // that takes only the fixed ones and ignores them all is safe.
    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    static void Ignore(nint file, int line, nint function, int error, nint format) { }
}
