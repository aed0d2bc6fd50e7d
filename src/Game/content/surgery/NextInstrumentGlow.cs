using Vellmark;

/// <summary>
/// The night lamp's light: while the player owns it, the instrument the open wound needs next glows gold in the
/// tray. Without the lamp the tray looks as it always did.
/// </summary>
public sealed class NextInstrumentGlow : Behaviour
{
    public Vellmark.GameController? controller;
    public GameGUI? gui;
    public static readonly Color GlowColor = Palette.Gold;

    InstrumentType lit = InstrumentType.None;

    /// <summary>The instrument lit now; None when the lamp is not owned or no wound is open.</summary>
    public InstrumentType Lit => lit;

    protected override void Update()
    {
        var want = InstrumentType.None;
        if (controller is { perks.NightLamp: true, currentWound: { } wound, isFinished: false }
            && Vellmark.GameController.instrumentsByWound.TryGetValue(wound.woundType, out var sequence) && wound.healProgress < sequence.Count)
            want = sequence[wound.healProgress];
        if (gui is null) return;
        for (var i = 0; i < gui.instrumentButtons.Count; i++)
        {
            if (gui.instrumentButtons[i].body?.GetComponent<Image>() is not { } face) continue;
            var on = gui.instrumentButtons[i].type == want && want != InstrumentType.None;
            face.outlineColor = on ? GlowColor.WithAlpha(0.6f + 0.4f * MathF.Sin(Time.unscaledTime * 6f)) : Color.clear;
            face.outlineWidth = on ? 10f : 0f;
        }
        lit = want;
    }
}
