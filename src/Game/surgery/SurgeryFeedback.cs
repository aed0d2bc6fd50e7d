using Vellmark;

/// <summary>
/// What the player hears and sees on each result: a chime and sparkles for a healing step, a buzz and a red
/// flash of the instrument for a wrong one, the heart monitor's beep and a pop for each patch point (the result
/// popups play the win jingle and the loss cue).
/// </summary>
public sealed class SurgeryFeedback : Behaviour
{
    const float FlashTime = 0.4f;
    const float BeepInterval = 1.1f;

    public Vellmark.GameController? controller;
    public ParticleEffect? sparkles;
    public List<MeshRenderer> instrumentRenderers = new();

    float flash;
    float beepTimer = 0.5f;
    int shownPatchPoints = -1;

    protected override void Awake()
    {
        for (var i = 0; i < instrumentRenderers.Count; i++) instrumentRenderers[i].UseOwnMaterial();
        if (controller is not null) controller.StepJudged += OnStepJudged;
    }

    protected override void OnDestroy()
    {
        if (controller is not null) controller.StepJudged -= OnStepJudged;
    }

    void OnStepJudged(bool healed)
    {
        if (healed)
        {
            Cues.Play(Cue.Chime);
            if (sparkles is not null && controller?.currentWound is { } w)
            {
                sparkles.transform.position = w.GetPosition() + new Vector3(0, 0.01f, 0);
                sparkles.Emit(24);
            }
            return;
        }
        Cues.Play(Cue.Buzz);
        flash = FlashTime;
    }

    protected override void Update()
    {
        if (controller is null) return;
        UpdateFlash();
        UpdatePatchPoints();
        // The result popups play the win jingle or the loss cue.
        if (controller.isFinished) return;
        beepTimer -= Time.deltaTime;
        if (beepTimer > 0f) return;
        // The monitor hurries when time runs short.
        beepTimer = controller.currTime < 10f ? BeepInterval * 0.5f : BeepInterval;
        Cues.Play(Cue.Beep);
    }

    void UpdateFlash()
    {
        if (flash <= 0f) return;
        flash = MathF.Max(0f, flash - Time.unscaledDeltaTime);
        var k = flash / FlashTime;
        var tint = Color.Lerp(Color.white, new Color(1f, 0.25f, 0.25f), MathF.Sin(k * MathF.PI));
        for (var i = 0; i < instrumentRenderers.Count; i++)
            if (instrumentRenderers[i].material is { } m) m.color = tint;
    }

    /// <summary>A soft pop for each patch point placed.</summary>
    void UpdatePatchPoints()
    {
        var wound = controller!.currentWound;
        var active = 0;
        if (wound is not null && wound.IsFinalized())
            for (var i = 0; i < wound.patchPoints.Count; i++) if (wound.patchPoints[i].activeSelf) active++;
        if (shownPatchPoints >= 0 && active < shownPatchPoints) Cues.Play(Cue.PatchPop);
        shownPatchPoints = wound is not null && wound.IsFinalized() ? active : -1;
    }
}
