/// <summary>Buttons (a face over a darker bottom edge; they sink and shrink a little while held), pills and sliders.</summary>
public static partial class UiKit
{
    /// <summary>
    /// A chunky button for the levels: radius and bottom edge fixed by its size, an optional icon left of (or,
    /// without a label, centred in) the face, and a white outlined label.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style, string? label = null, Picture? icon = null, float labelSize = 56f, Action? onClick = null)
    {
        var rt = At(parent, name, anchor, position, size);
        Panel(rt, style.Face, MathF.Min(size.X, size.Y) * 0.3f, style.Edge);
        var button = rt.gameObject.AddComponent<Button>();
        if (onClick is not null) button.onClick.AddListener(onClick);
        // The face sits above the edge; content centres on the face, not the whole rectangle.
        var face = Rect(rt, "Face", Vector2.Zero, Vector2.One, new Vector2(0, EdgeHeight / 2f), new Vector2(-24, -EdgeHeight - 12));
        // Beside a caption, the icon gives way to a larger text size: a quarter less at 150 %.
        var iconSize = MathF.Min(size.Y - 40, label is null ? size.X - 40 : (size.Y - 40) * (1f - TextGrowth / 4f));
        if (icon is not null)
        {
            var at = label is null ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 0.5f);
            var pos = label is null ? Vector2.Zero : new Vector2(iconSize / 2f + 16, 0);
            Icon(At(face, "Icon", at, pos, new Vector2(iconSize, iconSize)), icon);
        }
        if (label is not null)
        {
            // Over the whole face, kept clear of the icon: a short caption sits in the middle of the button.
            var lrt = Rect(face, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
            FaceLabel(lrt, label, labelSize, style.Edge.Scaled(0.8f)).iconRoom = icon is null ? 0f : iconSize + 30;
        }
        return button;
    }

    /// <summary>
    /// A menu button: radius and bottom edge in proportion to its height, an optional icon, and a label showing
    /// the text for <paramref name="key"/> with a soft outline (an empty key, no label). It clicks with the
    /// menu's sound.
    /// </summary>
    public static Button KeyButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style, string key, float labelSize, Action onClick, Sprite? icon = null)
    {
        var rt = At(parent, name, anchor, position, size);
        Panel(rt, style.Face, Math.Min(size.Y * 0.32f, 44f), style.Edge, Math.Max(8f, size.Y * 0.09f));
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        button.onClick.AddListener(MenuSounds.Click);
        var labelLeft = 20f;
        if (icon is not null)
        {
            // Beside a caption the icon gives way to a larger text, as on the level buttons.
            var iconSize = size.Y * 0.58f * (key.Length == 0 ? 1f : 1f - TextGrowth / 4f);
            var pos = key.Length == 0 ? new Vector2(0f, 5f) : new Vector2(-size.X / 2f + iconSize / 2f + 26f, 5f);
            IconAt(rt, "Icon", new Vector2(0.5f, 0.5f), pos, iconSize, icon);
            labelLeft = iconSize + 30f;
        }
        if (key.Length > 0)
        {
            var lrt = Rect(rt, "Label", Vector2.Zero, Vector2.One, new Vector2(0f, 5f), new Vector2(icon is null ? -40f : -24f, -24f));
            KeyLabel(lrt, key, labelSize, Color.white, TextAnchor.MiddleCenter, softOutline: true).iconRoom = icon is null ? 0f : labelLeft;
        }
        return button;
    }

    /// <summary>
    /// A <see cref="KeyButton"/> with its icon above the caption, for a narrow button whose caption runs long in
    /// some languages: the caption gets the button's whole width and room for two lines.
    /// </summary>
    public static Button StackedKeyButton(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style, string key, float labelSize, Action onClick, Sprite icon)
    {
        var button = KeyButton(parent, name, anchor, position, size, style, "", labelSize, onClick);
        var rt = (RectTransform)button.transform;
        var iconSize = size.Y * 0.36f;
        IconAt(rt, "Icon", new Vector2(0.5f, 1f), new Vector2(0f, -iconSize / 2f - 14f), iconSize, icon);
        var captionHeight = size.Y - iconSize - 30f;
        var lrt = Rect(rt, "Label", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, captionHeight / 2f + 12f), new Vector2(-24f, captionHeight));
        KeyLabel(lrt, key, labelSize, Color.white, TextAnchor.MiddleCenter, softOutline: true).wrap = true;
        return button;
    }

    /// <summary>A round coral close button in a popup card's top-right corner.</summary>
    public static Button CloseButton(RectTransform card, Action onClick)
    {
        var b = KeyButton(card, "Close" + card.parent!.gameObject.name, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(96f, 100f), ButtonStyle.Coral, "", 40f, onClick);
        var x = At(b.transform, "X", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(70f, 70f));
        KeyLabel(x, "", 64f, Color.white, softOutline: true).text = "×";
        return b.WithShortcuts(Key.Escape);
    }

    /// <summary>A pill with an icon and a label (timer, money).</summary>
    public static Text Pill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Picture icon, string text, ButtonStyle style)
    {
        var rt = At(parent, name, anchor, position, size);
        Panel(rt, style.Face, size.Y / 2f, style.Edge, 10);
        Icon(At(rt, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y / 2f + 4, 4), new Vector2(size.Y * 0.8f, size.Y * 0.8f)), icon);
        var lrt = Rect(rt, "Label", Vector2.Zero, Vector2.One, new Vector2(size.Y * 0.4f, 5), new Vector2(-size.Y * 0.8f - 24, -16));
        return FaceLabel(lrt, text, size.Y * 0.55f, style.Edge.Scaled(0.8f));
    }

    /// <summary>The height a slider takes presses over: its handle's and more, at least 44 pixels in the smallest window.</summary>
    public const float SliderReach = 96f;

    /// <summary>A horizontal slider: a sand track, a fill of <paramref name="fillColor"/> and a round white handle.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 anchor, Vector2 position, float width, Color fillColor)
    {
        var track = At(parent, name, anchor, position, new Vector2(width, 34f));
        Panel(track, Color.Hex("#E6DACB"), 17f);
        // The track is thin to look at; a finger may land anywhere over the handle's height and a little more.
        var reach = At(track, "Reach", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(width, SliderReach));
        Panel(reach, Color.clear, 0f);
        var fillRt = Fill(track, "Fill");
        fillRt.sizeDelta = Vector2.Zero;
        var fill = Panel(fillRt, fillColor, 17f);
        fill.raycastTarget = false;
        var handleRt = Rect(track, "Handle", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(64f, 64f));
        var handle = Panel(handleRt, Color.white, 32f, Color.Hex("#B8A891"), 6f);
        handle.outlineColor = fillColor;
        handle.outlineWidth = 5f;
        handle.raycastTarget = false;
        var slider = track.gameObject.AddComponent<Slider>();
        slider.fillRect = fillRt;
        slider.handleRect = handleRt;
        return slider;
    }
}
