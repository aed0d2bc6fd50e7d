using System.Runtime.InteropServices;
using Raylib_cs;

namespace Quillbrook.Desktop.Window;

/// <summary>Keeps raylib's own chatter down to warnings and errors, which go to our log.</summary>
public static class RaylibLog
{
    public static void Install() => Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
}
