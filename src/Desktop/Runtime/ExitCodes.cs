namespace Quillbrook.Desktop.Runtime;

/// <summary>How a run ended, for scripts that start the game (the README lists them).</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>No display to open a window on, or the window could not be opened.</summary>
    public const int NoWindow = 1;
    /// <summary>A bad option or input file; the usage text is printed.</summary>
    public const int Usage = 2;
    /// <summary>Another copy of the game is running on the same data directory.</summary>
    public const int AlreadyRunning = 3;
}
