/// <summary>Popups over a dimmed screen that takes every tap, and star rows. Popups start hidden and pop in when shown.</summary>
public static partial class UiKit
{
    /// <summary>The parts of a popup: its root (with the dimmer), the card and the card's content area below the ribbon.</summary>
    public sealed record PopupParts(GameObject Root, RectTransform Card, RectTransform Content, Text Title);

    /// <summary>
    /// A level's popup: a cream card with rounded corners and a white rim, a wide title ribbon across its top
    /// with tails tucked behind its ends. Without <paramref name="tails"/> the ribbon stands alone (a card as wide
    /// as the screen, whose tails would sit on its corners, or whose close button would hide one of them).
    /// </summary>
    public static PopupParts Popup(Transform canvas, string name, string title, Vector2 cardSize, ButtonStyle ribbon, bool tails = true)
    {
        var root = Fill(canvas, name);
        var dim = root.gameObject.AddComponent<Image>();
        dim.color = Palette.Dim;
        var card = At(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0, -20), cardSize);
        Panel(card, Palette.Cream, 56, Palette.CreamEdge, 22).outlineColor = Color.white.WithAlpha(0.8f);
        card.GetComponent<Image>()!.outlineWidth = 6;
        var band = At(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0, 0), new Vector2(cardSize.X * 0.86f, 150));
        Panel(band, ribbon.Face, 40, ribbon.Edge, 16);
        if (tails)
        {
            var tailL = At(card, "Tail L", new Vector2(0.5f, 1f), new Vector2(-cardSize.X * 0.46f, -28), new Vector2(90, 110));
            Panel(tailL, ribbon.Edge, 20);
            tailL.SetAsFirstSibling();
            var tailR = At(card, "Tail R", new Vector2(0.5f, 1f), new Vector2(cardSize.X * 0.46f, -28), new Vector2(90, 110));
            Panel(tailR, ribbon.Edge, 20);
            tailR.SetAsFirstSibling();
        }
        var titleRect = Rect(band, "Title", Vector2.Zero, Vector2.One, new Vector2(0, 6), new Vector2(-40, -20));
        var titleText = FaceLabel(titleRect, title, 72, ribbon.Edge.Scaled(0.7f));
        var content = Rect(card, "Content", Vector2.Zero, Vector2.One, new Vector2(0, -50), new Vector2(-80, -180));
        root.gameObject.AddComponent<PopIn>(p => { p.card = card; p.fitWindow = true; });
        root.gameObject.AddComponent<WindowCheck>();
        root.gameObject.AddComponent<PopupTapGuard>();
        root.gameObject.SetActive(false);
        return new PopupParts(root.gameObject, card, content, titleText);
    }

    /// <summary>
    /// A menu popup: a cream card with a sand rim, a narrower ribbon without tails whose title is the text for
    /// <paramref name="titleKey"/>; it pops in a little quicker. Returns the root and the card to fill.
    /// </summary>
    public static (GameObject root, RectTransform card) KeyPopup(Transform parent, string name, string titleKey, Vector2 cardSize, ButtonStyle ribbon)
    {
        var root = Fill(parent, name);
        Panel(root, Palette.Dim, 0f);
        var card = At(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), cardSize);
        OutlinedPanel(card, Palette.Cream, 48f, Palette.CreamEdge, 4f).shadowColor = Palette.CreamEdge;
        card.GetComponent<Image>()!.shadowHeight = 16f;
        var band = At(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(cardSize.X * 0.78f, 124f));
        Panel(band, ribbon.Face, 38f, ribbon.Edge, 14f);
        var title = Rect(band, "Title", Vector2.Zero, Vector2.One, new Vector2(0f, 6f), new Vector2(-60f, -30f));
        KeyLabel(title, titleKey, 60f, Color.white, TextAnchor.MiddleCenter, softOutline: true);
        root.gameObject.AddComponent<PopIn>(p => { p.card = card; p.duration = 0.3f; p.fromScale = 0.8f; p.fitWindow = true; });
        root.gameObject.AddComponent<WindowCheck>();
        root.gameObject.AddComponent<PopupTapGuard>();
        root.gameObject.SetActive(false);
        return (root.gameObject, card);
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
            var index = i;
            on.gameObject.AddComponent<PopIn>(p =>
            {
                p.card = (RectTransform)on.transform;
                p.delay = 0.25f + 0.2f * i;
                p.fromScale = 0.2f;
                p.landed = () => Cues.StarLanded(index);
            });
            lit[i] = on.gameObject;
        }
        return (lit, unlit);
    }
}
