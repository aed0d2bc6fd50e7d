using Vellmark;

/// <summary>
/// The step indicator of the wound being treated: one dot per instrument step, lit as the wound heals, and a
/// line saying what the wound waits for — or, for a moment after a wrong try, that the instrument was wrong, or
/// after a reach for an empty instrument, that it is out of stock, or after a stroke with an empty hand, to pick one.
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
    readonly Action<InstrumentType> onOutOfStock;
    readonly Action onNoInstrument;
    Vellmark.GameController? subscribed;
    // Game time until which the line says the instrument was wrong.
    float wrongUntil = -1f;
    bool wrongShown;
    float emptyUntil = -1f;
    bool emptyShown;
    float pickUntil = -1f;
    bool pickShown;

    /// <summary>How long the wrong-instrument words stay.</summary>
    public const float WrongSeconds = 1.6f;

    public WoundProgressView()
    {
        onTextsChanged = () => shownWound = null;
        onStepJudged = healed =>
        {
            wrongUntil = healed ? -1f : Time.time + WrongSeconds;
            emptyUntil = -1f;
            shownWound = null;
        };
        onNoInstrument = () =>
        {
            pickUntil = Time.time + WrongSeconds;
            shownWound = null;
        };
        onOutOfStock = _ =>
        {
            emptyUntil = Time.time + WrongSeconds;
            wrongUntil = -1f;
            shownWound = null;
        };
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
    }

    void Unsubscribe()
    {
        if (subscribed is null) return;
        subscribed.StepJudged -= onStepJudged;
        subscribed.OutOfStockTapped -= onOutOfStock;
        subscribed.StrokeWithoutInstrument -= onNoInstrument;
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
            Unsubscribe();
            controller.StepJudged += onStepJudged;
            controller.OutOfStockTapped += onOutOfStock;
            controller.StrokeWithoutInstrument += onNoInstrument;
            subscribed = controller;
        }
        var wrong = Time.time < wrongUntil;
        var empty = Time.time < emptyUntil;
        var pick = Time.time < pickUntil && controller.currentInstrument == InstrumentType.None;
        if (wrong != wrongShown || empty != emptyShown || pick != pickShown) shownWound = null;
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
        emptyShown = empty;
        pickShown = pick;
        hint.color = wrong ? Palette.CoralDark : empty ? Palette.GoldEdge : Palette.TealDeep;
        if (empty) LocalizedText.Write(hint, "OUT_OF_STOCK", "Out of stock");
        else if (pick) LocalizedText.Write(hint, "TUTOR_INSTRUMENT", "Pick the right instrument");
        else if (wrong) LocalizedText.Write(hint, "WRONG_INSTRUMENT", "Wrong instrument!");
        else if (wound.IsFinalized()) LocalizedText.Write(hint, "HINT_DOTS", "Tap the glowing dots");
        else if (wound.state == WoundState.Completed) LocalizedText.Write(hint, "HEALED", "Healed!");
        else LocalizedText.Write(hint, "HINT_SWIPE", "Swipe over the wound");
    }
}
