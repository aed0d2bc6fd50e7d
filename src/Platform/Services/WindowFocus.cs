namespace Quillbrook.Platform;

/// <summary>
/// Whether the game has the player's attention: the window reports when it loses and regains focus (a phone
/// would report the app going to the background). Listeners hear each change once.
/// </summary>
public sealed class WindowFocus : IHostService
{
    public bool IsFocused { get; private set; } = true;

    /// <summary>Raised with the new state when focus changes.</summary>
    public event Action<bool>? Changed;

    public void Report(bool focused)
    {
        if (focused == IsFocused) return;
        IsFocused = focused;
        Log.Info(focused ? "Window focus regained." : "Window focus lost.");
        Changed?.Invoke(focused);
    }

    public static WindowFocus Current => GameHost.Current.Service<WindowFocus>();
}
