/// <summary>The face colours of a kit button: face and its darker bottom edge.</summary>
public readonly record struct ButtonStyle(Color Face, Color Edge)
{
    public static readonly ButtonStyle Teal = new(Palette.Teal, Palette.TealDark);
    public static readonly ButtonStyle Green = new(Palette.Green, Palette.GreenDark);
    public static readonly ButtonStyle Coral = new(Palette.Coral, Palette.CoralDark);
    public static readonly ButtonStyle Brass = new(Palette.Brass, Palette.BrassDark);
    public static readonly ButtonStyle Wood = new(Palette.Wood, Palette.WoodDark);
    public static readonly ButtonStyle Cream = new(Palette.Cream, Palette.CreamEdge);
}

/// <summary>
/// A small UI kit shared by every screen: canvases, rounded panels, labels, buttons with a darker bottom edge,
/// icons, popup cards with a title ribbon over a dimmed screen, and star rows. Sizes are canvas units at the
/// 1080 × 1920 reference; positions are y up. Build-time helpers: each call creates objects.
/// </summary>
public static class UiKit
{
    public const float EdgeHeight = 14f;

    /// <summary>A screen canvas at the reference resolution, matched half by width and half by height.</summary>
    public static RectTransform Canvas(string name, int sortingOrder = 0)
    {
        var go = GameObject.Create<RectTransform>(name, null);
        go.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        return (RectTransform)go.transform;
    }

    /// <summary>An empty rectangle, placed by anchors, anchored position and size.</summary>
    public static RectTransform Rect(Transform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size)
    {
        var rt = (RectTransform)GameObject.Create<RectTransform>(name, parent).transform;
        rt.SetAnchors(anchorMin, anchorMax);
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>A rectangle anchored at one point of its parent (0..1 fractions), of a fixed size.</summary>
    public static RectTransform At(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        Rect(parent, name, anchor, anchor, position, size);

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Fill(Transform parent, string name, float inset = 0f) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2 * inset, -2 * inset));

    public static Image Panel(RectTransform rt, Color color, float radius, Color? edge = null, float edgeHeight = EdgeHeight)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.color = color;
        img.cornerRadius = radius;
        if (edge is { } e)
        {
            img.shadowColor = e;
            img.shadowHeight = edgeHeight;
        }
        return img;
    }

    public static Image Icon(RectTransform rt, Picture picture, Color? tint = null)
    {
        var img = rt.gameObject.AddComponent<Image>();
        img.sprite = new Sprite(picture);
        img.preserveAspect = true;
        img.color = tint ?? Color.white;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A label that never overflows: bold when asked, shrinking to fit down to 28 units.</summary>
    public static Text Label(RectTransform rt, string text, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool bold = true)
    {
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = size;
        t.resizeTextForBestFit = true;
        t.resizeTextMaxSize = size;
        t.resizeTextMinSize = MathF.Min(28f, size);
        t.color = color;
        t.alignment = alignment;
        t.bold = bold;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>White bold text with a dark outline, for coloured faces.</summary>
    public static Text FaceLabel(RectTransform rt, string text, float size, Color outline)
    {
        var t = Label(rt, text, size, Color.white);
        t.outlineColor = outline;
        t.outlineWidth = 5f;
        return t;
    }

    /// <summary>
    /// A rounded button: face and darker bottom edge, an optional icon left of (or, without a label, centred in)
    /// the face, and a label. It sinks and shrinks a little while held.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size,
        ButtonStyle style, string? label = null, Picture? icon = null, float labelSize = 56f)
    {
        var rt = At(parent, name, anchor, position, size);
        Panel(rt, style.Face, MathF.Min(size.X, size.Y) * 0.3f, style.Edge);
        var button = rt.gameObject.AddComponent<Button>();
        // The face sits above the edge; content centres on the face, not the whole rectangle.
        var face = Rect(rt, "Face", Vector2.Zero, Vector2.One, new Vector2(0, EdgeHeight / 2f), new Vector2(-24, -EdgeHeight - 12));
        if (icon is not null)
        {
            var iconSize = MathF.Min(size.Y - 40, label is null ? size.X - 40 : size.Y - 40);
            var at = label is null ? new Vector2(0.5f, 0.5f) : new Vector2(0f, 0.5f);
            var pos = label is null ? Vector2.Zero : new Vector2(iconSize / 2f + 16, 0);
            Icon(At(face, "Icon", at, pos, new Vector2(iconSize, iconSize)), icon);
        }
        if (label is not null)
        {
            var left = icon is null ? 0f : size.Y - 10;
            var lrt = Rect(face, "Label", Vector2.Zero, Vector2.One, new Vector2(left / 2f, 0), new Vector2(-left, 0));
            FaceLabel(lrt, label, labelSize, style.Edge.Scaled(0.8f));
        }
        return button;
    }

    /// <summary>The parts of a popup: its root (with the dimmer), the card and the card's content area below the ribbon.</summary>
    public sealed record PopupParts(GameObject Root, RectTransform Card, RectTransform Content, Text Title);

    /// <summary>
    /// A popup: a dimmer over the whole screen that takes every tap, a cream card with rounded corners and a
    /// coloured title ribbon across its top. Starts hidden; it pops in with <see cref="PopIn"/> whenever shown.
    /// </summary>
    public static PopupParts Popup(Transform canvas, string name, string title, Vector2 cardSize, ButtonStyle ribbon)
    {
        var root = Fill(canvas, name);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = Palette.Dim;
        var card = At(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -20), cardSize);
        Panel(card, Palette.Cream, 56, Palette.CreamEdge, 22).outlineColor = Color.white.WithAlpha(0.8f);
        card.GetComponent<Image>()!.outlineWidth = 6;
        var band = At(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(cardSize.X * 0.86f, 150));
        Panel(band, ribbon.Face, 40, ribbon.Edge, 16);
        // Ribbon tails, tucked behind the band's ends.
        var tailL = At(card, "Tail L", new Vector2(0.5f, 1f), new Vector2(-cardSize.X * 0.46f, -28), new Vector2(90, 110));
        Panel(tailL, ribbon.Edge, 20);
        tailL.SetAsFirstSibling();
        var tailR = At(card, "Tail R", new Vector2(0.5f, 1f), new Vector2(cardSize.X * 0.46f, -28), new Vector2(90, 110));
        Panel(tailR, ribbon.Edge, 20);
        tailR.SetAsFirstSibling();
        var titleRect = Rect(band, "Title", Vector2.Zero, Vector2.One, new Vector2(0, 6), new Vector2(-40, -20));
        var titleText = FaceLabel(titleRect, title, 72, ribbon.Edge.Scaled(0.7f));
        var content = Rect(card, "Content", Vector2.Zero, Vector2.One, new Vector2(0, -50), new Vector2(-80, -180));
        root.gameObject.AddComponent<PopIn>(p => p.card = card);
        root.gameObject.AddComponent<WindowCheck>();
        root.gameObject.SetActive(false);
        return new PopupParts(root.gameObject, card, content, titleText);
    }

    /// <summary>Three stars side by side; returns the lit and the unlit star objects, index 0..2.</summary>
    public static (GameObject[] lit, GameObject[] unlit) StarRow(Transform parent, Vector2 anchor, Vector2 position, float starSize)
    {
        var row = At(parent, "Stars", anchor, position, new Vector2(starSize * 3.3f, starSize * 1.2f));
        var lit = new GameObject[3];
        var unlit = new GameObject[3];
        var star = Icons.Star();
        var empty = Icons.StarEmpty();
        for (var i = 0; i < 3; i++)
        {
            // The middle star stands higher and larger, as on a podium.
            var size = i == 1 ? starSize * 1.2f : starSize;
            var pos = new Vector2((i - 1) * starSize * 1.08f, i == 1 ? starSize * 0.14f : -starSize * 0.02f);
            var slot = At(row, "Star " + i, new Vector2(0.5f, 0.5f), pos, new Vector2(size, size));
            unlit[i] = Icon(At(slot, "Off", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)), empty).gameObject;
            var on = Icon(At(slot, "On", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size, size)), star);
            on.gameObject.AddComponent<PopIn>(p => { p.card = (RectTransform)on.transform; p.delay = 0.25f + 0.2f * i; p.fromScale = 0.2f; });
            lit[i] = on.gameObject;
        }
        return (lit, unlit);
    }

    /// <summary>A pill with an icon and a label (timer, money).</summary>
    public static Text Pill(Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Picture icon, string text, Color face, Color edge)
    {
        var rt = At(parent, name, anchor, position, size);
        Panel(rt, face, size.Y / 2f, edge, 10);
        Icon(At(rt, "Icon", new Vector2(0f, 0.5f), new Vector2(size.Y / 2f + 4, 4), new Vector2(size.Y * 0.8f, size.Y * 0.8f)), icon);
        var lrt = Rect(rt, "Label", Vector2.Zero, Vector2.One, new Vector2(size.Y * 0.4f, 5), new Vector2(-size.Y * 0.8f - 24, -16));
        return FaceLabel(lrt, text, size.Y * 0.55f, edge.Scaled(0.8f));
    }
}
