using System.Numerics;
using static UiKit;

/// <summary>
/// At the first start, a note under the top bar says where the accessibility settings are. It shows once (the next
/// start does not repeat it), closes at a tap or when the settings open, and never blocks the menu.
/// </summary>
public sealed class AccessHint : Behaviour
{
    public GameObject? settings;

    /// <summary>Builds the note in the menu's main panel, under every popup.</summary>
    public static void Build(RectTransform main, GameObject settings)
    {
        if (AccessSaves.HintShown) return;
        AccessSaves.HintShown = true;
        var note = At(main, "AccessHint", new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(940f, 120f));
        Panel(note, Palette.InkCool, 30f);
        KeyLabel(Rect(note, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-120f, -16f)), "ACCESS_HINT", 34f, Color.white).wrap = true;
        var close = note.gameObject.AddComponent<Button>();
        close.onClick.AddListener(() => note.gameObject.SetActive(false));
        note.gameObject.AddComponent<AccessHint>(h => h.settings = settings);
    }

    protected override void Update()
    {
        if (settings is { activeSelf: true }) gameObject.SetActive(false);
    }
}
