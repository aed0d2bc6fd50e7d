using System.Runtime.InteropServices;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Text;

/// <summary>
/// The few entry points of ICU's common library we use for bidi and line breaking, found at run time the way
/// .NET's own globalization finds them: <c>icu.dll</c> (Windows 10 and later), <c>libicucore</c> (macOS) or the
/// newest <c>libicuuc.so.N</c>, whose symbols carry the major version (<c>ubrk_open_72</c>). A machine without ICU
/// (Wine has no icu.dll) gets <see cref="Available"/> false and one log line; callers then use their own rules.
/// </summary>
static unsafe class Icu
{
    public const int BreakCharacter = 0, BreakWord = 1, BreakLine = 2;
    public const int Done = -1;
    public const int MixedDirection = 2;
    /// <summary>Paragraph level "from the first strong letter, else left to right" (and "else right to left").</summary>
    public const byte DefaultLtr = 0xFE, DefaultRtl = 0xFF;

    static readonly Lazy<Api?> api = new(Load);

    public static bool Available => api.Value is not null;

    /// <summary>The loaded functions, or null where ICU is missing.</summary>
    public static Api? Functions => api.Value;

    /// <summary>The ICU version and the Unicode version its data follows, as "72.1 / 15.0", or null.</summary>
    public static string? Versions
    {
        get
        {
            if (api.Value is not { } f) return null;
            var icu = stackalloc byte[4];
            var unicode = stackalloc byte[4];
            f.GetVersion(icu);
            f.GetUnicodeVersion(unicode);
            return $"ICU {icu[0]}.{icu[1]}, Unicode {unicode[0]}.{unicode[1]}";
        }
    }

    public sealed class Api
    {
        public delegate* unmanaged[Cdecl]<byte*, void> GetVersion;
        public delegate* unmanaged[Cdecl]<byte*, void> GetUnicodeVersion;
        public delegate* unmanaged[Cdecl]<int, int, int*, nint> BidiOpenSized;
        public delegate* unmanaged[Cdecl]<nint, char*, int, byte, byte*, int*, void> BidiSetPara;
        public delegate* unmanaged[Cdecl]<nint, int*, byte*> BidiGetLevels;
        public delegate* unmanaged[Cdecl]<nint, byte> BidiGetParaLevel;
        public delegate* unmanaged[Cdecl]<nint, int> BidiGetDirection;
        public delegate* unmanaged[Cdecl]<nint, void> BidiClose;
        public delegate* unmanaged[Cdecl]<int, byte*, char*, int, int*, nint> BreakOpen;
        public delegate* unmanaged[Cdecl]<nint, char*, int, int*, void> BreakSetText;
        public delegate* unmanaged[Cdecl]<nint, int> BreakFirst;
        public delegate* unmanaged[Cdecl]<nint, int> BreakNext;
        public delegate* unmanaged[Cdecl]<nint, int> BreakRuleStatus;
        public delegate* unmanaged[Cdecl]<nint, void> BreakClose;
    }

    static Api? Load()
    {
        if (Environment.GetEnvironmentVariable("QUILLBROOK_NO_ICU") == "1")
        {
            Log.Info("Text: ICU turned off; bidi and line breaking use the game's own simpler rules.");
            return null;
        }
        foreach (var (name, suffix) in Candidates())
        {
            if (!NativeLibrary.TryLoad(name, typeof(Icu).Assembly, null, out var lib)) continue;
            var f = Bind(lib, suffix);
            if (f is not null) return f;
        }
        Log.Info("Text: ICU not found; bidi and line breaking use the game's own simpler rules.");
        return null;
    }

    // Which libraries to try, newest first, with the symbol suffix each one uses.
    static IEnumerable<(string Name, string Suffix)> Candidates()
    {
        if (OperatingSystem.IsWindows())
        {
            yield return ("icu.dll", "");
            yield break;
        }
        if (OperatingSystem.IsMacOS())
        {
            yield return ("libicucore.dylib", "");
            yield break;
        }
        for (var major = 90; major >= 50; major--)
            yield return ($"libicuuc.so.{major}", "_" + major);
        yield return ("libicuuc.so", "");
    }

    static Api? Bind(nint lib, string suffix)
    {
        // Some builds leave the version off the symbols even where the file carries it.
        foreach (var s in suffix.Length > 0 ? new[] { suffix, "" } : [""])
        {
            if (!NativeLibrary.TryGetExport(lib, "ubrk_open" + s, out _)) continue;
            try
            {
                return new Api
                {
                    GetVersion = (delegate* unmanaged[Cdecl]<byte*, void>)NativeLibrary.GetExport(lib, "u_getVersion" + s),
                    GetUnicodeVersion = (delegate* unmanaged[Cdecl]<byte*, void>)NativeLibrary.GetExport(lib, "u_getUnicodeVersion" + s),
                    BidiOpenSized = (delegate* unmanaged[Cdecl]<int, int, int*, nint>)NativeLibrary.GetExport(lib, "ubidi_openSized" + s),
                    BidiSetPara = (delegate* unmanaged[Cdecl]<nint, char*, int, byte, byte*, int*, void>)NativeLibrary.GetExport(lib, "ubidi_setPara" + s),
                    BidiGetLevels = (delegate* unmanaged[Cdecl]<nint, int*, byte*>)NativeLibrary.GetExport(lib, "ubidi_getLevels" + s),
                    BidiGetParaLevel = (delegate* unmanaged[Cdecl]<nint, byte>)NativeLibrary.GetExport(lib, "ubidi_getParaLevel" + s),
                    BidiGetDirection = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(lib, "ubidi_getDirection" + s),
                    BidiClose = (delegate* unmanaged[Cdecl]<nint, void>)NativeLibrary.GetExport(lib, "ubidi_close" + s),
                    BreakOpen = (delegate* unmanaged[Cdecl]<int, byte*, char*, int, int*, nint>)NativeLibrary.GetExport(lib, "ubrk_open" + s),
                    BreakSetText = (delegate* unmanaged[Cdecl]<nint, char*, int, int*, void>)NativeLibrary.GetExport(lib, "ubrk_setText" + s),
                    BreakFirst = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(lib, "ubrk_first" + s),
                    BreakNext = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(lib, "ubrk_next" + s),
                    BreakRuleStatus = (delegate* unmanaged[Cdecl]<nint, int>)NativeLibrary.GetExport(lib, "ubrk_getRuleStatus" + s),
                    BreakClose = (delegate* unmanaged[Cdecl]<nint, void>)NativeLibrary.GetExport(lib, "ubrk_close" + s),
                };
            }
            catch (EntryPointNotFoundException e)
            {
                Log.Warning($"Text: ICU lacks an entry point we need ({e.Message}).");
                return null;
            }
        }
        return null;
    }

    /// <summary>ICU reports failure as an error code above zero (warnings are below).</summary>
    public static bool Failed(int status) => status > 0;
}
