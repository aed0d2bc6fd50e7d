using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>Game code's view of the primary pointer (the mouse on the desktop, the finger on a phone).</summary>
public static class Input
{
    static PointerState Pointer => GameHost.Current.Pointer;

    /// <summary>The pointer went down this frame.</summary>
    public static bool PointerDown => Pointer.WentDown;
    /// <summary>The pointer went up this frame.</summary>
    public static bool PointerUp => Pointer.WentUp;
    /// <summary>The pointer is held down.</summary>
    public static bool PointerHeld => Pointer.Held;
    /// <summary>Pointer position in pixels, origin bottom-left, y growing upward.</summary>
    public static Vector2 PointerPosition => Pointer.Position;
    public static Vector2 PointerDelta => Pointer.Delta;
    /// <summary>True while new presses are ignored (after a purchase, a popup's opening or closing, a new scene).</summary>
    public static bool TapsGuarded => Pointer.TapsGuarded;

    /// <summary>Ignores new presses for a moment: the screen under the finger has just changed.</summary>
    public static void GuardTaps() => Pointer.GuardTaps();

    /// <summary>The key was pressed this frame.</summary>
    public static bool GetKeyDown(Key key) => GameHost.Current.Service<KeyboardState>().WentDown(key);

    /// <summary>The key is held down.</summary>
    public static bool GetKey(Key key) => GameHost.Current.Service<KeyboardState>().IsHeld(key);

    /// <summary>Wheel notches turned this frame: positive away from the player (scroll up), negative towards.</summary>
    public static float ScrollDelta => Pointer.Scroll;
}

/// <summary>The window's size in pixels.</summary>
public static class Screen
{
    public static int width => GameHost.Current.Pointer.ScreenWidth;
    public static int height => GameHost.Current.Pointer.ScreenHeight;
}
