/// <summary>
/// A tool panel's own upkeep: when it closes, its spray colour buttons fold away and the shared toggle resets, so
/// the next panel's spray button opens its colours at the first press; while a tool works, a bar fills.
/// </summary>
public sealed class ToolPanelState : Behaviour
{
    public GameObject[] sprayButtons = [];
    public Image? progressFill;
    float jobLength;

    protected override void OnDisable()
    {
        for (var i = 0; i < sprayButtons.Length; i++) sprayButtons[i].SetActive(false);
        if (GameController.Instance is { } gc) gc.activ = false;
    }

    protected override void Update()
    {
        var gc = GameController.Instance;
        if (gc is null || progressFill is null) return;
        if (!gc.isJobInstrument) { jobLength = 0f; progressFill.fillAmount = 0f; return; }
        if (gc.timerJobInstrument > jobLength) jobLength = gc.timerJobInstrument;
        progressFill.fillAmount = jobLength > 0f ? 1f - gc.timerJobInstrument / jobLength : 1f;
    }
}

/// <summary>Bobs a hint up and down a little so the eye finds it.</summary>
public sealed class Bob : Behaviour
{
    float t;
    Vector3 origin;

    protected override void Start() => origin = transform.localPosition;

    protected override void Update()
    {
        if (!AccessSettings.ReduceMotion) t += Time.unscaledDeltaTime;
        else t = 0f;
        transform.localPosition = origin + new Vector3(0, MathF.Sin(t * 3f) * 8f, 0);
    }
}
