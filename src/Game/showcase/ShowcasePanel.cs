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

    public static void Build()
    {
        var canvasGo = GameObject.Create<RectTransform>("Canvas", null);
        canvasGo.AddComponent<Canvas>();
        var root = (RectTransform)canvasGo.transform;

        var title = Label(root, "Title", "Quillbrook", 96, Color.white, TextAnchor.MiddleCenter);
        Place(title, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -150), new Vector2(-80, 150));
        title.bold = true;
        title.outlineColor = Palette.TealDark;
        title.outlineWidth = 8;
        var subtitle = Label(root, "Subtitle", "Engine showcase — tap a shape", 44, Palette.InkCool, TextAnchor.MiddleCenter);
        Place(subtitle, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, -260), new Vector2(-80, 70));
        subtitle.gameObject.AddComponent<LocalizedText>().TextKey = "SHOWCASE_HINT";

        var card = Panel(root, "Palette.Cream", Palette.Cream, Palette.CreamEdge, 40);
        Place(card, new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, 420), new Vector2(-60, 780));

        BuildCounterButton((RectTransform)card.transform);
        BuildSlider((RectTransform)card.transform);
        BuildGreetings((RectTransform)card.transform);
    }

    static void BuildCounterButton(RectTransform card)
    {
        var buttonImage = Panel(card, "Button", Palette.Teal, Color.clear, 36);
        buttonImage.shadowColor = Palette.TealDark;
        buttonImage.shadowHeight = 14;
        Place(buttonImage, new Vector2(0, 1), new Vector2(0, 1), new Vector2(270, -100), new Vector2(440, 130));
        var button = buttonImage.gameObject.AddComponent<Button>();
        var label = Label((RectTransform)buttonImage.transform, "Label", "Tapped 0×", 48, Color.white, TextAnchor.MiddleCenter);
        Place(label, Vector2.Zero, Vector2.One, new Vector2(0, 7), new Vector2(-30, -14));
        label.bold = true;
        label.raycastTarget = false;
        var click = buttonImage.gameObject.AddComponent<AudioSource>(a => a.clip = SoundSynth.Click());
        var taps = 0;
        button.onClick.AddListener(() =>
        {
            click.PlayOneShot(click.clip!, 1f);
            label.text = $"Tapped {++taps}×";
        });
    }

    static void BuildSlider(RectTransform card)
    {
        var caption = Label(card, "Speed Caption", "Time ×1.0", 40, Palette.InkCool, TextAnchor.MiddleLeft);
        Place(caption, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-250, -55), new Vector2(440, 60));

        var track = Panel(card, "Slider", Color.Hex("#E7D6BE"), Color.clear, 16);
        Place(track, new Vector2(1, 1), new Vector2(1, 1), new Vector2(-250, -130), new Vector2(440, 32));
        var fill = Panel((RectTransform)track.transform, "Fill", Palette.Teal, Color.clear, 16);
        fill.raycastTarget = false;
        fill.rectTransform!.sizeDelta = Vector2.Zero;
        var handle = Panel((RectTransform)track.transform, "Handle", Color.white, Palette.TealDark, 30);
        handle.outlineWidth = 6;
        handle.rectTransform!.sizeDelta = new Vector2(60, 60);
        handle.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fill.rectTransform;
        slider.handleRect = handle.rectTransform;
        slider.minValue = 0f;
        slider.maxValue = 2f;
        slider.value = 1f;
        slider.onValueChanged.AddListener(v =>
        {
            Time.timeScale = v;
            caption.text = $"Time ×{v:0.0}";
        });
    }

    static void BuildGreetings(RectTransform card)
    {
        var gridGo = GameObject.Create<RectTransform>("Greetings", card);
        var grid = (RectTransform)gridGo.transform;
        grid.anchorMin = Vector2.Zero;
        grid.anchorMax = new Vector2(1, 0);
        grid.pivot = new Vector2(0.5f, 0);
        grid.anchoredPosition = new Vector2(0, 30);
        grid.sizeDelta = new Vector2(-60, 540);
        var layout = gridGo.AddComponent<GridLayoutGroup>();
        layout.cellSize = new Vector2(300, 160);
        layout.spacing = new Vector2(20, 20);
        layout.constraint = GridConstraint.FixedColumnCount;
        layout.constraintCount = 3;
        layout.childAlignment = TextAnchor.MiddleCenter;
        foreach (var (text, language) in Greetings)
        {
            var tile = Panel(grid, "Greeting " + language, Color.Hex("#F3E4CF"), Palette.CreamEdge, 24);
            tile.outlineWidth = 3;
            tile.raycastTarget = false;
            var label = Label((RectTransform)tile.transform, "Text", text, 56, Palette.InkCool, TextAnchor.MiddleCenter);
            Place(label, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24, -16));
            label.language = language;
            label.resizeTextForBestFit = true;
            label.resizeTextMinSize = 28;
            label.resizeTextMaxSize = 56;
            label.raycastTarget = false;
        }
    }

    static Image Panel(RectTransform parent, string name, Color face, Color outline, float radius)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        return go.AddComponent<Image>(i =>
        {
            i.color = face;
            i.cornerRadius = radius;
            i.outlineColor = outline;
            i.outlineWidth = outline.a > 0 ? 4 : 0;
        });
    }

    static Text Label(RectTransform parent, string name, string text, float size, Color color, TextAnchor anchor)
    {
        var go = GameObject.Create<RectTransform>(name, parent);
        return go.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = anchor;
        });
    }

    static void Place(Graphic g, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = g.rectTransform!;
        rt.anchorMin = anchorMin;
        rt.anchorMax = anchorMax;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
    }
}
