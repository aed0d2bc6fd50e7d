/// <summary>Small builders for the surgery screen's interface: panels, buttons, labels, icons.</summary>
public static class SurgeryUi
{
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.anchorMin = rt.anchorMax = anchor;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    public static RectTransform Stretch(string name, Transform parent, float margin = 0f)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.Stretch(margin);
        return rt;
    }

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

    public static Image Icon(string name, Transform parent, Picture picture, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rt = Rect(name, parent, anchor, position, size);
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = new Sprite(picture);
            i.preserveAspect = true;
            i.raycastTarget = false;
        });
    }

    public static Text Label(string name, Transform parent, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var rt = Stretch(name, parent);
        return rt.gameObject.AddComponent<Text>(t =>
        {
            t.text = text;
            t.fontSize = size;
            t.color = color;
            t.alignment = alignment;
            t.bold = true;
            t.wrap = false;
            t.resizeTextForBestFit = true;
            t.resizeTextMaxSize = size;
            t.resizeTextMinSize = Math.Min(28f, size);
            t.raycastTarget = false;
        });
    }

    /// <summary>White bold text with a dark outline, for coloured faces.</summary>
    public static Text OutlinedLabel(string name, Transform parent, string text, float size, Color outline)
    {
        var t = Label(name, parent, text, size, Color.white);
        t.outlineColor = outline;
        t.outlineWidth = 5f;
        return t;
    }

    /// <summary>A rounded button with a darker bottom edge; the label sits on the face.</summary>
    public static Button Button(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color edge, string? caption, Action onClick, float fontSize = 52f)
    {
        var rt = Rect(name, parent, anchor, position, size);
        var image = Panel(rt, face, Math.Min(size.X, size.Y) * 0.3f);
        image.shadowColor = edge;
        image.shadowHeight = 14f;
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        if (caption is not null)
        {
            var label = OutlinedLabel("Label", rt, caption, fontSize, edge);
            label.rectTransform!.Stretch(new Insets(20, 20, 8, 26));
        }
        return button;
    }

    /// <summary>A popup: the level dimmed behind a card with a title ribbon. Starts hidden.</summary>
    public static RectTransform Popup(string name, Transform canvas, string title, Vector2 cardSize, Color ribbon, Color ribbonEdge, out RectTransform card)
    {
        var dim = Stretch(name, canvas);
        Panel(dim, SurgeryPalette.Dim, 0f);
        card = Rect("Card", dim, new Vector2(0.5f, 0.5f), new Vector2(0, -20), cardSize);
        var face = Panel(card, SurgeryPalette.Card, 56f, SurgeryPalette.CardEdge, 6f);
        face.shadowColor = SurgeryPalette.SheetShade;
        face.shadowHeight = 20f;
        var ribbonRect = Rect("Ribbon", card, new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(cardSize.X * 0.82f, 130));
        var ribbonImage = Panel(ribbonRect, ribbon, 40f);
        ribbonImage.shadowColor = ribbonEdge;
        ribbonImage.shadowHeight = 14f;
        var titleLabel = OutlinedLabel("Title", ribbonRect, title, 64f, ribbonEdge);
        titleLabel.rectTransform!.Stretch(new Insets(30, 30, 8, 26));
        dim.gameObject.SetActive(false);
        return dim;
    }
}
