/// <summary>
/// High contrast over the whole interface of a level, popups included: a label on a light panel gets the panel
/// darkened and its own colour lightened; a label on a coloured button, a picture or the scene keeps its colour
/// but gets a dark outline. Both hold when the game later recolours a label or a panel (a slot that leaves play,
/// a wound's hint turning red): what changed is put right again after the frame's updates. Labels built later (a
/// shop page filled when it opens) are picked up by a look round twice a second.
/// </summary>
public sealed class HighContrastWatch : Behaviour
{
    /// <summary>A label's colour against <see cref="HighContrast.Panel"/> at least this, as the best-kept texts read.</summary>
    public const float TargetRatio = 7f;

    /// <summary>Panels this light (relative luminance) turn dark; mid colours (buttons' faces, badges) keep theirs.</summary>
    const float LightPanel = 0.35f;

    /// <summary>Buttons keep their colours, which say what they do, but for the near-white ones (cream, paper).</summary>
    const float LightButton = 0.7f;

    const int LookRoundFrames = 30;

    readonly Dictionary<Text, int> labels = new();
    readonly Dictionary<Image, int> panels = new();
    readonly List<Text> labelScratch = new();
    readonly List<Image> panelScratch = new();
    int frame;

    /// <summary>Adds the watch to the level being built, when the player asked for high contrast.</summary>
    public static void AddToLevel()
    {
        if (AccessSettings.HighContrast) new GameObject("High Contrast").AddComponent<HighContrastWatch>();
    }

    protected override void Start() => LookRound();

    protected override void LateUpdate()
    {
        if (++frame % LookRoundFrames == 0) LookRound();
        labelScratch.Clear();
        foreach (var (label, version) in labels)
            if (label.Version != version) labelScratch.Add(label);
        foreach (var label in labelScratch) Keep(label);
        panelScratch.Clear();
        foreach (var (panel, version) in panels)
            if (panel.Version != version) panelScratch.Add(panel);
        foreach (var panel in panelScratch) Keep(panel);
    }

    void LookRound()
    {
        foreach (var label in SceneObjects.FindAll<Text>(includeInactive: true))
        {
            if (labels.ContainsKey(label) || label.IsDestroyed) continue;
            if (Background(label) is { } panel && IsLight(panel.color) && !panels.ContainsKey(panel)) Keep(panel);
            Keep(label);
        }
    }

    void Keep(Image panel)
    {
        if (panel.IsDestroyed)
        {
            panels.Remove(panel);
            return;
        }
        if (IsLight(panel.color)) panel.color = HighContrast.Panel.WithAlpha(panel.color.a);
        if (panel.HasOutline) panel.outlineColor = Color.white;
        panels[panel] = panel.Version;
    }

    void Keep(Text label)
    {
        if (label.IsDestroyed)
        {
            labels.Remove(label);
            return;
        }
        var onDarkPanel = Background(label) is { } panel && panels.ContainsKey(panel);
        label.color = Readable(label.color);
        if (onDarkPanel)
        {
            if (label.HasOutline) label.outlineColor = HighContrast.Panel;
        }
        else
        {
            // On a coloured face or over the scene: a dark rim makes the light glyphs stand out from anything. It
            // grows with the player's text size as the letters do, or they would be read against the face again.
            label.outlineColor = HighContrast.Panel;
            label.outlineWidth = MathF.Max(label.outlineWidth, MathF.Max(3f, label.MaxDrawSize / 10f) * AccessSettings.TextScale);
        }
        labels[label] = label.Version;
    }

    /// <summary>The plain panel the label is drawn on: the nearest one above it (pictures are not panels).</summary>
    static Image? Background(Text label)
    {
        for (var t = label.transform.parent; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<Canvas>() is not null) return null;
            if (t.gameObject.GetComponent<Image>() is { sprite: null } image && image.color.a > 0.3f)
                return t.gameObject.GetComponent<Selectable>() is null || HighContrast.Luminance(image.color) > LightButton ? image : null;
        }
        return null;
    }

    static bool IsLight(Color c) => c.a > 0.3f && HighContrast.Luminance(c) > LightPanel;

    /// <summary>The colour lightened toward white, keeping its hue, until it reads at <see cref="TargetRatio"/> on the dark panel.</summary>
    public static Color Readable(Color c)
    {
        var shown = c;
        for (var step = 1; step <= 10 && HighContrast.Ratio(shown, HighContrast.Panel) < TargetRatio; step++)
            shown = Color.Lerp(c, Color.white, step / 10f).WithAlpha(c.a);
        return shown;
    }
}
