using Vellmark;

/// <summary>
/// The tray's guidance. The instrument in hand is marked; the instrument the open wound needs next glows gold —
/// always while the player owns the night lamp, and otherwise once the player seems stuck: a wrong instrument in
/// hand (before a stroke with it costs a heart), a wrong try on this step, or a few seconds without progress.
/// </summary>
public sealed class NextInstrumentGlow : Behaviour
{
    /// <summary>Seconds on one step, without the lamp, before the right instrument starts to glow.</summary>
    public const float IdleSeconds = 5f;

    public Vellmark.GameController? controller;
    public GameGUI? gui;
    public static readonly Color GlowColor = Palette.Gold;
    public static readonly Color HeldColor = Palette.Teal;
    static readonly Color HeldFace = Color.Hex("#CDEDE7");
    static readonly Color RestFace = Color.Hex("#EEF6F8");

    InstrumentType lit = InstrumentType.None;
    Wound? stepWound;
    int stepProgress = -1;
    float stepTime;
    bool wrongOnStep;
    Vellmark.GameController? subscribed;
    readonly Action<bool> onStepJudged;

    public NextInstrumentGlow() => onStepJudged = healed => { if (!healed) wrongOnStep = true; };

    /// <summary>The instrument lit now; None when no hint is due or no wound is open.</summary>
    public InstrumentType Lit => lit;

    protected override void OnDestroy()
    {
        if (subscribed is not null) subscribed.StepJudged -= onStepJudged;
    }

    protected override void Update()
    {
        if (controller is not null && subscribed != controller)
        {
            if (subscribed is not null) subscribed.StepJudged -= onStepJudged;
            controller.StepJudged += onStepJudged;
            subscribed = controller;
        }
        var want = InstrumentType.None;
        if (controller is { currentWound: { } wound, isFinished: false }
            && Vellmark.GameController.instrumentsByWound.TryGetValue(wound.woundType, out var sequence) && wound.healProgress < sequence.Count)
        {
            if (wound != stepWound || wound.healProgress != stepProgress)
            {
                stepWound = wound;
                stepProgress = wound.healProgress;
                stepTime = 0f;
                wrongOnStep = false;
            }
            var working = controller.currentState == OperationState.OnWound;
            if (working) stepTime += Time.deltaTime;
            // A wrong instrument taken in hand lights the right one before a stroke with it can cost a heart.
            var needed = sequence[wound.healProgress];
            var wrongInHand = controller.currentInstrument != InstrumentType.None && controller.currentInstrument != needed;
            if (controller.perks.NightLamp || working && (wrongOnStep || wrongInHand || stepTime >= IdleSeconds)) want = needed;
        }
        else stepWound = null;
        lit = want;
        if (gui is null) return;
        var held = controller?.currentInstrument ?? InstrumentType.None;
        for (var i = 0; i < gui.instrumentButtons.Count; i++)
        {
            if (gui.instrumentButtons[i].body?.GetComponent<Image>() is not { } face) continue;
            var type = gui.instrumentButtons[i].type;
            var glow = type == want && want != InstrumentType.None;
            var inHand = type == held && held != InstrumentType.None;
            face.color = inHand ? HeldFace : RestFace;
            face.outlineColor = glow ? GlowColor.WithAlpha(AccessSettings.ReduceMotion ? 1f : 0.6f + 0.4f * MathF.Sin(Time.unscaledTime * 6f)) : inHand ? HeldColor : Color.clear;
            face.outlineWidth = glow ? 10f : inHand ? 8f : 0f;
        }
    }
}
