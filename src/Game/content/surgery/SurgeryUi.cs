/// <summary>Small builders for the surgery screen's interface: panels, buttons, labels, icons.</summary>
public static class SurgeryUi
{
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.At(parent, name, anchor, position, size);

    public static RectTransform Stretch(string name, Transform parent, float margin = 0f) => UiKit.Fill(parent, name, margin);

    public static Image Panel(RectTransform rt, Color face, float radius, Color? outline = null, float outlineWidth = 0f)
    {
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.color = face;
            i.cornerRadius = radius;
            if (outline is { } o)
            {
                i.outlineColor = o;
                i.outlineWidth = outlineWidth;
            }
        });
    }

    public static Image Icon(string name, Transform parent, Picture picture, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.Icon(Rect(name, parent, anchor, position, size), picture);

    /// <summary>The kit's label on one line, filling its parent.</summary>
    public static Text Label(string name, Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var t = UiKit.Label(Stretch(name, parent), text, size, color, alignment);
        t.wrap = false;
        return t;
    }

    /// <summary>White bold text with a dark outline, for coloured faces.</summary>
    public static Text OutlinedLabel(string name, Transform parent, string text, float size, Color outline)
    {
        var t = Label(name, parent, text, size, Color.white);
        t.outlineColor = outline;
        t.outlineWidth = 5f;
        return t;
    }

    /// <summary>A kit button in the clinic's colours; the label sits on the face.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color edge, string? caption, Action onClick, float fontSize = 52f)
    {
        var button = UiKit.Button(parent, name, anchor, position, size, new ButtonStyle(face, edge), caption, null, fontSize);
        button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A kit popup (dimmed level, card, title ribbon) in the clinic's colours. Starts hidden.</summary>
    public static RectTransform Popup(string name, Transform canvas, string title, Vector2 cardSize, Color ribbon, Color ribbonEdge, out RectTransform card)
    {
        var parts = UiKit.Popup(canvas, name, title, cardSize, new ButtonStyle(ribbon, ribbonEdge));
        card = parts.Card;
        return (RectTransform)parts.Root.transform;
    }
}
