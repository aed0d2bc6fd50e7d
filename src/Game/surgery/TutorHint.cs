using Vellmark;

/// <summary>The tutorial panel's line: what to do next in the view the player is in.</summary>
public sealed class TutorHint : Behaviour
{
    public Vellmark.GameController? controller;
    public Text? label;
    int shown = -1;
    readonly Action onTextsChanged;

    public TutorHint() => onTextsChanged = () => shown = -1;

    // The level may open before the texts arrive, and the language may change: either way the line is written again.
    protected override void OnEnable() => EventManager.AddEventListener(GameEvents.UPDATE_GUI, onTextsChanged);

    protected override void OnDisable() => EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, onTextsChanged);

    static readonly string[] Lines =
    [
        "Tap a glowing marker to look closer",
        "Pick the wound you want to treat",
        "Choose the bright instrument, then swipe up or down over the wound",
        "Tap the glowing dots to fix the dressing",
    ];
    static readonly string[] Keys = ["HINT_MARKER", "HINT_PICK_WOUND", "HINT_INSTRUMENT_SWIPE", "HINT_DOTS_DRESSING"];

    /// <summary>The text keys of every line the panel can show, in the order a tutorial level shows them.</summary>
    public static IReadOnlyList<string> TextKeys => Keys;

    protected override void LateUpdate()
    {
        if (controller is null || label is null) return;
        var line = controller.currentState switch
        {
            OperationState.Base => 0,
            OperationState.OnPart => 1,
            _ => controller.currentWound is { } w && w.IsFinalized() ? 3 : 2,
        };
        if (line == shown) return;
        shown = line;
        LocalizedText.Write(label, Keys[line], Lines[line]);
    }
}
