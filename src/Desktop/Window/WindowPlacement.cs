namespace Quillbrook.Desktop.Window;

/// <summary>A rectangle of the desktop in pixels (a monitor's area, or where a window lies), y growing downward.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    /// <summary>The area shared with <paramref name="other"/>, in square pixels (0 when apart).</summary>
    public long Overlap(ScreenArea other)
    {
        var w = Math.Min(Right, other.Right) - Math.Max(X, other.X);
        var h = Math.Min(Bottom, other.Bottom) - Math.Max(Y, other.Y);
        return w <= 0 || h <= 0 ? 0 : (long)w * h;
    }
}

/// <summary>
/// Where the window lies and how it is shown, as remembered between runs: the place and size it had when last
/// neither maximised nor fullscreen, and those two states. Pure arithmetic, so the clamp is tested headless.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Maximized = false, bool Fullscreen = false)
{
    /// <summary>The smallest window the game lays out in.</summary>
    public const int MinWidth = 320, MinHeight = 320;

    /// <summary>The height of the strip along the top of a window by which the player drags it (its title bar).</summary>
    public const int GripHeight = 32;

    /// <summary>How much of that strip must lie on a monitor for the window to stay where it was.</summary>
    public const int GripVisible = 96 * GripHeight;

    public ScreenArea Area => new(X, Y, Width, Height);

    /// <summary>
    /// The first window on a monitor: the design size (<paramref name="designWidth"/> × <paramref name="designHeight"/>
    /// at a content scale of 1) times the display's content scale, so that a 2× display shows it as large as a 1×
    /// one does and draws it at its own pixels; shrunk to 90% of the monitor, keeping its shape, when it would not
    /// fit; centred.
    /// </summary>
    public static WindowPlacement Default(ScreenArea monitor, float contentScale, int designWidth, int designHeight)
    {
        var scale = float.IsFinite(contentScale) && contentScale > 0 ? Math.Clamp(contentScale, 0.5f, 4f) : 1f;
        var w = designWidth * scale;
        var h = designHeight * scale;
        var fit = w <= monitor.Width && h <= monitor.Height ? 1f : Math.Min(monitor.Width * 0.9f / w, monitor.Height * 0.9f / h);
        var width = Math.Max(MinWidth, (int)MathF.Round(w * fit));
        var height = Math.Max(MinHeight, (int)MathF.Round(h * fit));
        return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height);
    }

    /// <summary>
    /// Puts a remembered place back onto the desktop of today: a window whose title bar no longer lies enough on
    /// any monitor (a monitor was unplugged, the resolution dropped) is centred on the first monitor; a window
    /// larger than its monitor shrinks to fit it. With no monitor known the place is kept as it is.
    /// </summary>
    public WindowPlacement ClampTo(IReadOnlyList<ScreenArea> monitors)
    {
        if (monitors.Count == 0) return this with { Width = Math.Max(MinWidth, Width), Height = Math.Max(MinHeight, Height) };
        var grip = new ScreenArea(X, Y, Width, Math.Min(GripHeight, Height));
        var home = -1;
        long best = 0;
        for (var i = 0; i < monitors.Count; i++)
        {
            var shared = grip.Overlap(monitors[i]);
            if (shared > best) { best = shared; home = i; }
        }
        var onScreen = home >= 0 && best >= Math.Min(GripVisible, (long)grip.Width * grip.Height);
        var monitor = monitors[onScreen ? home : 0];
        var width = Math.Clamp(Width, MinWidth, Math.Max(MinWidth, monitor.Width));
        var height = Math.Clamp(Height, MinHeight, Math.Max(MinHeight, monitor.Height));
        if (!onScreen)
            return this with { X = monitor.X + (monitor.Width - width) / 2, Y = monitor.Y + (monitor.Height - height) / 2, Width = width, Height = height };
        // Still on its monitor: the place is kept, the title bar kept below the monitor's top edge, and a window
        // that had to shrink is pulled in to lie wholly on it.
        var shrunk = width != Width || height != Height;
        var x = shrunk ? Math.Clamp(X, monitor.X, Math.Max(monitor.X, monitor.Right - width)) : X;
        var y = shrunk ? Math.Clamp(Y, monitor.Y, Math.Max(monitor.Y, monitor.Bottom - height)) : Math.Max(Y, monitor.Y);
        return this with { X = x, Y = y, Width = width, Height = height };
    }
}
