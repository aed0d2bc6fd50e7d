/*
 * Polls the controller in each late update, maps its state to an index into Lines, and rewrites
 * the label only when that index changes.
 */
using Vellmark;

/// <summary>The tutorial panel's line: what to do next in the view the player is in.</summary>
public sealed class TutorHint : Behaviour
{
    public Vellmark.GameController? controller;
    public Text? label;
    /// <summary>
    /// Matches no index, so the first usable frame writes the label.
    /// </summary>
    int shown = -1;

    static readonly string[] Lines =
    [
        "Tap a glowing marker to look closer",
        "Pick the wound you want to treat",
        "Choose the bright instrument, then swipe up or down over the wound",
        "Tap the glowing dots to fix the dressing",
    ];

    protected override void LateUpdate()
    {
        if (controller is null || label is null) return;
        // Without a current wound, the remaining states give 2.
        var line = controller.currentState switch
        {
            OperationState.Base => 0,
            OperationState.OnPart => 1,
            _ => controller.currentWound is { } w && w.IsFinalized() ? 3 : 2,
        };
        if (line == shown) return;
        shown = line;
        label.text = Lines[line];
    }
}
