using System.Numerics;
using static UiKit;

/// <summary>
/// At the first start, a note says where the accessibility settings are. It shows once (the next start does not
/// repeat it), closes at a tap or when the settings open, and never blocks the menu. It lies clear of the title
/// and of every button: in a tall window the title steps up and gives the line under it (the subtitle's) to the
/// note until it closes; in a wide window the note sits in the band between the mode cards and "Free coins".
/// </summary>
public sealed class AccessHint : Behaviour, IShapeAware
{
    /// <summary>The title's box while the note shows in a tall window: the top of the title band, a little shorter.</summary>
    static readonly Placement CompactTitle = Placement.At(new Vector2(0.5f, 1f), new Vector2(0f, -62f), new Vector2(1000f, 124f));

    public GameObject? settings;
    RectTransform? title;
    GameObject? subtitle;
    Placement designTitle;

    /// <summary>Builds the note in the menu's main panel, under every popup.</summary>
    public static void Build(RectTransform main, GameObject settings)
    {
        if (AccessSaves.HintShown) return;
        AccessSaves.HintShown = true;
        // Tall: from under the shortened title to just above the barber card. Wide: under the cards.
        var note = At(main, "AccessHint", new Vector2(0.5f, 1f), new Vector2(0f, -196f), new Vector2(1000f, 136f))
            .InLandscape(new Vector2(0.5f, 0f), new Vector2(0f, 205f), new Vector2(1400f, 120f));
        Panel(note, Palette.InkCool, 30f);
        KeyLabel(Rect(note, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-60f, -12f)), "ACCESS_HINT", 30f, Color.white).wrap = true;
        var close = note.gameObject.AddComponent<Button>();
        close.onClick.AddListener(() => note.gameObject.SetActive(false));
        var title = main.Find("Title") as RectTransform;
        note.gameObject.AddComponent<AccessHint>(h =>
        {
            h.settings = settings;
            h.title = title;
            h.subtitle = main.Find("Subtitle")?.gameObject;
            if (title is not null) h.designTitle = Placement.Of(title);
        });
    }

    protected override void OnEnable() => Arrange(ScreenShapes.Current, shown: true);

    protected override void OnDisable() => Arrange(ScreenShapes.Current, shown: false);

    protected override void Update()
    {
        if (settings is { activeSelf: true }) gameObject.SetActive(false);
    }

    public void OnShapeChanged(ScreenShape shape) => Arrange(shape, isActiveAndEnabled);

    // The title band gives way only while the note is up, and only in a tall window.
    void Arrange(ScreenShape shape, bool shown)
    {
        var makeRoom = shown && shape == ScreenShape.Portrait;
        if (title is not null) (makeRoom ? CompactTitle : designTitle).ApplyTo(title);
        subtitle?.SetActive(!makeRoom);
    }
}
