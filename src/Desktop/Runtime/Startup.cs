using Quillbrook.Desktop.Cli;
using Quillbrook.Platform;

namespace Quillbrook.Desktop.Runtime;

/// <summary>Start-up and shut-down work around the frame loop: log file, stored choices from the command line.</summary>
public static class Startup
{
    public static void Prepare(GameHost host)
    {
    }

    /// <summary>Stores what the command line chose (mode, difficulty, level) the way the menu would.</summary>
    public static void ApplyModeChoice(RunOptions options)
    {
    }

    public static void Shutdown(GameHost host)
    {
    }
}
