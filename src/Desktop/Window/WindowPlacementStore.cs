using Quillbrook.Platform;

namespace Quillbrook.Desktop.Window;

/// <summary>The window's place as the settings keep it.</summary>
public static class WindowPlacementStore
{
    /// <summary>The remembered place, or null when none was saved (or a size is not a size).</summary>
    public static WindowPlacement? Load()
    {
        if (Settings.Current.Window is not { } w) return null;
        if (w.Width <= 0 || w.Height <= 0)
        {
            Log.Warning($"The remembered window size {w.Width}x{w.Height} is not a size; the window opens at its default.");
            return null;
        }
        return new WindowPlacement(w.X, w.Y, w.Width, w.Height, w.Maximized, w.Fullscreen);
    }

    /// <summary>Saves the place (the preferences write it at the end of the frame).</summary>
    public static void Save(WindowPlacement p) =>
        Settings.Current.Window = new Settings.SavedWindow(p.X, p.Y, p.Width, p.Height, p.Maximized, p.Fullscreen);
}
