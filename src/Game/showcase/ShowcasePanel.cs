/// <summary>The showcase's interface: a title, a counter button, a time-scale slider and a greeting in nine scripts.</summary>
public static class ShowcasePanel
{
    /// <summary>One greeting per script, with the language the shaper should use for it.</summary>
    public static readonly (string text, string language)[] Greetings =
    [
        ("Hello!", "en"), ("Привет!", "ru"), ("مرحبا بك", "ar"),
        ("שלום לך", "he"), ("नमस्ते", "hi"), ("สวัสดีครับ", "th"),
        ("你好", "zh"), ("こんにちは", "ja"), ("안녕하세요", "ko"),
    ];

    /// <summary>
    /// Makes the canvas, then the card, then hands the card to three builders that place their
    /// parts by their own anchors. Nothing is kept in fields: what must change later, such as the
    /// counter or the caption, lives on in the handlers that capture it.
    /// </summary>
    public static void Build()
    {
        var root = UiKit.Canvas("Canvas");

        var title = UiKit.Label(UiKit.Rect(root, "Title", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -150), new Vector2(-80, 150)),
            "Quillbrook", 96, Color.white);
        title.outlineColor = Palette.TealDark;
        title.outlineWidth = 8;
        var subtitle = UiKit.Label(UiKit.Rect(root, "Subtitle", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -260), new Vector2(-80, 70)),
            "Engine showcase — tap a shape", 44, Palette.InkCool, bold: false);
        subtitle.gameObject.AddComponent<LocalizedText>().TextKey = "SHOWCASE_HINT";

        var card = UiKit.Rect(root, "Card", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 420), new Vector2(-60, 780));
        UiKit.OutlinedPanel(card, Palette.Cream, 40, Palette.CreamEdge, 4);

        BuildCounterButton(card);
        BuildSlider(card);
        BuildGreetings(card);
    }

    static void BuildCounterButton(RectTransform card)
    {
        // The click handler captures these three variables themselves, not their values at that
        // moment. It is created before the label and the sound source exist, so both start as
        // null, are filled in below, and are checked on each press.
        var taps = 0;
        Text? label = null;
        AudioSource? click = null;
        var button = UiKit.Button(card, "Button", new Vector2(0, 1), new Vector2(270, -100), new Vector2(440, 130), ButtonStyle.Teal,
            label: "Tapped 0×", labelSize: 48, onClick: () =>
            {
                if (click?.clip is { } clip) click.PlayOneShot(clip, 1f);
                // The count goes up before it is shown, so the first tap reads "Tapped 1×".
                if (label is not null) label.text = $"Tapped {++taps}×";
            });
        // Only possible once the button is built, because the label is looked up among its
        // children.
        label = button.GetComponentInChildren<Text>();
        click = button.gameObject.AddComponent<AudioSource>(a => a.clip = SoundSynth.Click());
    }

    static void BuildSlider(RectTransform card)
    {
        var caption = UiKit.Label(UiKit.At(card, "Speed Caption", new Vector2(1, 1), new Vector2(-250, -55), new Vector2(440, 60)),
            "Time ×1.0", 40, Palette.InkCool, TextAnchor.MiddleLeft, bold: false);
        var slider = UiKit.Slider(card, "Slider", new Vector2(1, 1), new Vector2(-250, -130), 440, Palette.Teal);
        slider.minValue = 0f;
        slider.maxValue = 2f;
        slider.value = 1f;
        // Added after the range and the starting value are set, so setting them up does not run
        // this handler. The caption's first text is therefore written by hand and has to agree
        // with the starting value of 1.
        slider.onValueChanged.AddListener(v =>
        {
            Pause.Speed = v;
            caption.text = $"Time ×{v:0.0}";
        });
    }

    static void BuildGreetings(RectTransform card)
    {
        // Nine tiles in three columns make three rows: 3 × 160 + 2 × 20 = 520 high, within the 540
        // given here. A tenth greeting would start a fourth row and need 700.
        var grid = UiKit.Rect(card, "Greetings", Vector2.Zero, new Vector2(1, 0), new Vector2(0, 30), new Vector2(-60, 540));
        grid.pivot = new Vector2(0.5f, 0);
        var layout = grid.gameObject.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(300, 160);
        layout.spacing = new Vector2(20, 20);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 3;
        layout.childAlignment = TextAnchor.MiddleCenter;
        foreach (var (text, language) in Greetings)
        {
            // The anchors and position are left at zero because the grid layout places the tile.
            var tile = UiKit.Rect(grid, "Greeting " + language, Vector2.Zero, Vector2.Zero, Vector2.Zero, layout.cellSize);
            UiKit.OutlinedPanel(tile, Color.Hex("#F3E4CF"), 24, Palette.CreamEdge, 3).raycastTarget = false;
            var label = UiKit.Label(UiKit.Rect(tile, "Text", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24, -16)),
                text, 56, Palette.InkCool, bold: false);
            label.language = language;
            label.raycastTarget = false;
        }
    }
}
