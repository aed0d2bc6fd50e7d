using Quillbrook.Platform;

namespace Quillbrook.Desktop.Window;

/// <summary>The window's place in the preferences, under the keys of <see cref="PrefKeys"/>.</summary>
public static class WindowPlacementStore
{
    /// <summary>The remembered place, or null when none was saved (or a size is not a size).</summary>
    public static WindowPlacement? Load()
    {
        if (!Prefs.HasKey(PrefKeys.WindowX) || !Prefs.HasKey(PrefKeys.WindowY) ||
            !Prefs.HasKey(PrefKeys.WindowWidth) || !Prefs.HasKey(PrefKeys.WindowHeight)) return null;
        var width = Prefs.GetInt(PrefKeys.WindowWidth);
        var height = Prefs.GetInt(PrefKeys.WindowHeight);
        if (width <= 0 || height <= 0)
        {
            Log.Warning($"The remembered window size {width}x{height} is not a size; the window opens at its default.");
            return null;
        }
        return new WindowPlacement(Prefs.GetInt(PrefKeys.WindowX), Prefs.GetInt(PrefKeys.WindowY), width, height,
            Prefs.GetInt(PrefKeys.WindowMaximized) != 0, Prefs.GetInt(PrefKeys.WindowFullscreen) != 0);
    }

    /// <summary>Writes what differs from the stored values (the preferences save at the end of the frame).</summary>
    public static void Save(WindowPlacement p)
    {
        Set(PrefKeys.WindowX, p.X);
        Set(PrefKeys.WindowY, p.Y);
        Set(PrefKeys.WindowWidth, p.Width);
        Set(PrefKeys.WindowHeight, p.Height);
        Set(PrefKeys.WindowMaximized, p.Maximized ? 1 : 0);
        Set(PrefKeys.WindowFullscreen, p.Fullscreen ? 1 : 0);
    }

    static void Set(string key, int value)
    {
        if (!Prefs.HasKey(key) || Prefs.GetInt(key) != value) Prefs.SetInt(key, value);
    }
}
