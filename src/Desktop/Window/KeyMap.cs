using Quillbrook.Platform;
using Raylib_cs;

namespace Quillbrook.Desktop.Window;

/// <summary>
/// raylib's keys as the game's: presses are queued for the next frame, held keys told as they are. The window's
/// own keys (F11 and Alt+Enter for fullscreen) never reach the game.
/// </summary>
public static class KeyMap
{
    static readonly (KeyboardKey raylib, Key key)[] Keys =
    [
        (KeyboardKey.Escape, Key.Escape), (KeyboardKey.Enter, Key.Enter), (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Space, Key.Space), (KeyboardKey.Up, Key.Up), (KeyboardKey.Down, Key.Down),
        (KeyboardKey.Left, Key.Left), (KeyboardKey.Right, Key.Right),
        (KeyboardKey.One, Key.Digit1), (KeyboardKey.Two, Key.Digit2), (KeyboardKey.Three, Key.Digit3),
        (KeyboardKey.Four, Key.Digit4), (KeyboardKey.Five, Key.Digit5), (KeyboardKey.Six, Key.Digit6),
        (KeyboardKey.Seven, Key.Digit7), (KeyboardKey.Eight, Key.Digit8), (KeyboardKey.Nine, Key.Digit9),
        (KeyboardKey.Zero, Key.Digit0),
        (KeyboardKey.Kp1, Key.Digit1), (KeyboardKey.Kp2, Key.Digit2), (KeyboardKey.Kp3, Key.Digit3),
        (KeyboardKey.Kp4, Key.Digit4), (KeyboardKey.Kp5, Key.Digit5), (KeyboardKey.Kp6, Key.Digit6),
        (KeyboardKey.Kp7, Key.Digit7), (KeyboardKey.Kp8, Key.Digit8), (KeyboardKey.Kp9, Key.Digit9),
        (KeyboardKey.Kp0, Key.Digit0),
        (KeyboardKey.P, Key.P), (KeyboardKey.M, Key.M),
    ];

    static readonly List<KeyboardKey> pressed = new();

    /// <summary>
    /// This frame's key presses, from raylib's queue: a key pressed and let go between two frames (a quick tap, a
    /// scripted key) is still seen, which the key's state alone would miss.
    /// </summary>
    public static IReadOnlyList<KeyboardKey> Pressed()
    {
        pressed.Clear();
        for (var k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) pressed.Add((KeyboardKey)k);
        return pressed;
    }

    /// <summary>True when the presses ask for fullscreen to be switched (F11, or Alt+Enter).</summary>
    public static bool FullscreenAsked(IReadOnlyList<KeyboardKey> presses) =>
        presses.Contains(KeyboardKey.F11) || (presses.Contains(KeyboardKey.Enter) && AltHeld());

    static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    public static void Feed(IReadOnlyList<KeyboardKey> presses, KeyboardState keyboard)
    {
        var alt = AltHeld();
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        foreach (var (raylib, key) in Keys)
        {
            // Alt+Enter is the window's.
            if (key == Key.Enter && alt) continue;
            if (presses.Contains(raylib) || (IsRepeating(key) && Raylib.IsKeyPressedRepeat(raylib))) keyboard.Enqueue(key);
        }
        if (presses.Contains(KeyboardKey.Tab)) keyboard.Enqueue(shift ? Key.BackTab : Key.Tab);
        keyboard.SetHeld(Key.Space, Raylib.IsKeyDown(KeyboardKey.Space));
    }

    /// <summary>The arrows walk on while held, as they do everywhere else; a held Enter never presses twice.</summary>
    static bool IsRepeating(Key key) => key is Key.Up or Key.Down or Key.Left or Key.Right;
}
