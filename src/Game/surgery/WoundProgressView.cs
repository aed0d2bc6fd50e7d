using Vellmark;

/// <summary>
/// The step indicator of the wound being treated: one dot per instrument step, lit as the wound heals, and a
/// line saying what the wound waits for — or, for a moment after a wrong try, that the instrument was wrong.
/// </summary>
public sealed class WoundProgressView : Behaviour
{
    public Vellmark.GameController? controller;
    public GameObject? root;
    public Image[] dots = [];
    public Text? hint;
    Wound? shownWound;
    int shownProgress = -1;
    int shownTotal = -1;
    WoundState shownState;
    readonly Action onTextsChanged;
    readonly Action<bool> onStepJudged;
    Vellmark.GameController? subscribed;
    // Game time until which the line says the instrument was wrong.
    float wrongUntil = -1f;
    bool wrongShown;

    /// <summary>How long the wrong-instrument words stay.</summary>
    public const float WrongSeconds = 1.6f;

    public WoundProgressView()
    {
        onTextsChanged = () => shownWound = null;
        onStepJudged = healed =>
        {
            wrongUntil = healed ? -1f : Time.time + WrongSeconds;
            shownWound = null;
        };
    }

    protected override void OnDestroy()
    {
        if (subscribed is not null) subscribed.StepJudged -= onStepJudged;
    }

    // New texts or another language: the line is written again.
    protected override void OnEnable() => EventManager.AddEventListener(GameEvents.UPDATE_GUI, onTextsChanged);

    protected override void OnDisable() => EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, onTextsChanged);

    static readonly Color Lit = Palette.Teal;
    static readonly Color Unlit = Color.Hex("#D7E6E3");

    protected override void LateUpdate()
    {
        if (controller is null || root is null) return;
        if (subscribed != controller)
        {
            if (subscribed is not null) subscribed.StepJudged -= onStepJudged;
            controller.StepJudged += onStepJudged;
            subscribed = controller;
        }
        var wrong = Time.time < wrongUntil;
        if (wrong != wrongShown) shownWound = null;
        var wound = controller.currentState == OperationState.OnWound ? controller.currentWound : null;
        if (wound is null)
        {
            if (root.activeSelf) root.SetActive(false);
            shownWound = null;
            return;
        }
        var total = Vellmark.GameController.instrumentsByWound[wound.woundType].Count;
        if (wound == shownWound && wound.healProgress == shownProgress && total == shownTotal && wound.state == shownState && root.activeSelf) return;
        shownWound = wound;
        shownProgress = wound.healProgress;
        shownTotal = total;
        shownState = wound.state;
        root.SetActive(true);
        for (var i = 0; i < dots.Length; i++)
        {
            dots[i].gameObject.SetActive(i < total);
            dots[i].color = i < wound.healProgress ? Lit : Unlit;
        }
        if (hint is null) return;
        wrongShown = wrong;
        hint.color = wrong ? Palette.CoralDark : Palette.TealDeep;
        if (wrong) LocalizedText.Write(hint, "WRONG_INSTRUMENT", "Wrong instrument!");
        else if (wound.IsFinalized()) LocalizedText.Write(hint, "HINT_DOTS", "Tap the glowing dots");
        else if (wound.state == WoundState.Completed) LocalizedText.Write(hint, "HEALED", "Healed!");
        else LocalizedText.Write(hint, "HINT_SWIPE", "Swipe over the wound");
    }
}
