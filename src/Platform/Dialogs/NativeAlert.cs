namespace Quillbrook.Platform;

/// <summary>
/// The stand-in for the system's alert dialog: a title, an optional message, up to two buttons and a dismissal
/// handler. A button runs its handler (when it has one) and then closes the alert; closing it in any way (a
/// button, Esc, a tap outside, <see cref="Dismiss"/>) reports the dismissal, as the phone's facility does.
/// The alert draws in the window as a modal over everything (<see cref="NativeAlerts"/>).
/// </summary>
public sealed class NativeAlert(string title, string? message = null)
{
    public string Title { get; } = title;
    public string? Message { get; } = message;
    public string? PositiveText { get; private set; }
    public string? NegativeText { get; private set; }
    Action? positive, negative, dismissed;

    public bool IsShowing { get; internal set; }

    /// <summary>The language tag its texts are in (shaping and the script's face); none for the default.</summary>
    public string? Language { get; private set; }
    /// <summary>True when its texts read right to left; none to tell from the text.</summary>
    public bool? RightToLeft { get; private set; }

    /// <summary>The objects on screen while it shows; none otherwise.</summary>
    public NativeAlertView? View { get; internal set; }

    public NativeAlert SetPositiveButton(string text, Action? handler = null)
    {
        PositiveText = text;
        positive = handler;
        return this;
    }

    public NativeAlert SetNegativeButton(string text, Action? handler = null)
    {
        NegativeText = text;
        negative = handler;
        return this;
    }

    /// <summary>Says which language the texts are in, so the alert shapes them as that script expects.</summary>
    public NativeAlert SetLanguage(string? tag, bool? rightToLeft)
    {
        Language = tag;
        RightToLeft = rightToLeft;
        return this;
    }

    public NativeAlert SetOnDismiss(Action? handler)
    {
        dismissed = handler;
        return this;
    }

    public void Show() => NativeAlerts.Current.Show(this);

    /// <summary>Closes the alert if it shows and reports the dismissal.</summary>
    public void Dismiss() => NativeAlerts.Current.Close(this);

    internal void PressPositive() => Press(positive);

    internal void PressNegative() => Press(negative);

    void Press(Action? handler)
    {
        if (!IsShowing) return;
        Run(handler);
        NativeAlerts.Current.Close(this);
    }

    internal void ReportDismissed() => Run(dismissed);

    void Run(Action? handler)
    {
        // A failing handler must not leave the modal stuck on screen.
        try { handler?.Invoke(); }
        catch (Exception e) { Log.Error($"Alert \"{Title}\": a handler failed: {e}"); }
    }
}
