/*
 * Assembles the menu's controls in code on top of UiKit. Rect, At, Fill and Panel pass their
 * arguments on almost unchanged, while Icon, Label, Button, Slider and Popup combine them with
 * components and fixed proportions. Each method attaches its result to the parent it is given and
 * returns the part the caller goes on with. Texts are set by key through MenuTexts, and an empty
 * key leaves the label blank. Buttons made here play the click sound by themselves, so callers
 * pass only their own action.
 */
using System.Numerics;

/// <summary>The menu's building blocks: panels, labels, icon images, buttons with a darker bottom edge, sliders and popups.</summary>
public static class MenuWidgets
{
    public static RectTransform Rect(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        UiKit.Rect(parent, name, anchorMin, anchorMax, position, size);

    /// <summary>A rectangle centred on a point of its parent (fractions), of a fixed size.</summary>
    public static RectTransform At(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size) =>
        UiKit.At(parent, name, anchor, position, size);

    public static RectTransform Fill(RectTransform parent, string name, float margin = 0f) => UiKit.Fill(parent, name, margin);

    /// <summary>A panel; the darker bottom edge only when it has a height.</summary>
    public static Image Panel(RectTransform rt, Color face, float radius, Color? edge = null, float edgeHeight = 0f) =>
        UiKit.Panel(rt, face, radius, edgeHeight > 0f ? edge : null, edgeHeight);

    public static Image Icon(RectTransform parent, string name, Sprite sprite, Vector2 anchor, Vector2 position, float size)
    {
        var rt = At(parent, name, anchor, position, new Vector2(size, size));
        return rt.gameObject.AddComponent<Image>(i =>
        {
            i.sprite = sprite;
            i.preserveAspect = true;
            // Lets taps pass through the picture to the button or panel under it.
            i.raycastTarget = false;
        });
    }

    /// <summary>A label whose text comes from a key (see <see cref="MenuTexts"/>).</summary>
    public static Text Label(RectTransform rt, string key, float size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter, bool outline = false)
    {
        var t = UiKit.Label(rt, "", size, color, alignment);
        if (outline)
        {
            t.outlineColor = new Color(0.1f, 0.15f, 0.2f, 0.55f);
            // A fourteenth of the font size but at least 3: size 60 gives about 4.3, and anything
            // up to 42 gets 3.
            t.outlineWidth = Math.Max(3f, size / 14f);
        }
        // With an empty key nothing is applied, and the caller can write a fixed text itself, as
        // CloseButton does.
        if (key.Length > 0) MenuTexts.Apply(t, key);
        return t;
    }

    /// <summary>A rounded button with a darker bottom edge and an optional white label.</summary>
    public static Button Button(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color face, Color edge,
        string key, float fontSize, Action onClick, Sprite? icon = null)
    {
        var rt = At(parent, name, anchor, position, size);
        // Radius and edge grow with the height within limits: 100 high gives a radius of 32 and an
        // edge of 9. The radius stops at 44, and the edge never gets thinner than 8.
        Panel(rt, face, Math.Min(size.Y * 0.32f, 44f), edge, Math.Max(8f, size.Y * 0.09f));
        var button = rt.gameObject.AddComponent<Button>();
        button.onClick.AddListener(onClick);
        button.onClick.AddListener(MenuSounds.Click);
        var labelLeft = 20f;
        if (icon is not null)
        {
            var iconSize = size.Y * 0.58f;
            // Alone, the icon sits in the middle; next to a label it keeps 26 from the left edge.
            // On a 400 by 100 button it is 58 wide and centred at -200 + 29 + 26 = -145. The 5
            // upwards makes up for the darker bottom edge.
            var pos = key.Length == 0 ? new Vector2(0f, 5f) : new Vector2(-size.X / 2f + iconSize / 2f + 26f, 5f);
            Icon(rt, "Icon", icon, new Vector2(0.5f, 0.5f), pos, iconSize);
            labelLeft = iconSize + 30f;
        }
        if (key.Length > 0)
        {
            // Keeps the text clear of the icon. In the same 400 wide button labelLeft is 88, so
            // the label is 112 narrower and moved right by 44: it runs from 100 to 388, while the
            // icon ends at 84. Without an icon, 20 stay free on each side.
            var lrt = Rect(rt, "Label", Vector2.Zero, Vector2.One, new Vector2(icon is null ? 0f : labelLeft / 2f, 5f), new Vector2(-(icon is null ? 40f : labelLeft + 24f), -24f));
            Label(lrt, key, fontSize, Color.white, TextAnchor.MiddleCenter, outline: true);
        }
        return button;
    }

    /// <summary>
    /// Range, value and change handler are not set here; the caller does that on the returned
    /// slider.
    /// </summary>
    public static Slider Slider(RectTransform parent, string name, Vector2 anchor, Vector2 position, float width, Color fillColor)
    {
        var track = At(parent, name, anchor, position, new Vector2(width, 34f));
        Panel(track, Color.Hex("#E6DACB"), 17f);
        var fillRt = Fill(track, "Fill");
        // With no size of its own, the fill's extent comes from its anchors alone.
        fillRt.sizeDelta = Vector2.Zero;
        var fill = Panel(fillRt, fillColor, 17f);
        // Fill and handle ignore taps so that they land on the track, which carries the Slider
        // component.
        fill.raycastTarget = false;
        // At 64 the handle is taller than the 34 high track and stands out by 15 above and below.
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

    /// <summary>
    /// A popup: a dimmer over everything (it also keeps taps from the screen below) and a card with a title
    /// ribbon. Returns the popup's root (hidden at first) and the card to fill.
    /// </summary>
    public static (GameObject root, RectTransform card) Popup(RectTransform parent, string name, string titleKey, Vector2 cardSize, Color ribbon, Color ribbonEdge)
    {
        var root = Fill(parent, name);
        Panel(root, MenuPalette.Dimmer, 0f);
        var card = At(root, "Card", new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), cardSize);
        var cardImage = Panel(card, MenuPalette.Card, 48f, MenuPalette.CardEdge, 16f);
        cardImage.outlineColor = MenuPalette.CardEdge;
        cardImage.outlineWidth = 4f;
        // Centred on the card's top edge, so half of its 124 height rises above the card; content
        // has to start at least 62 below that edge.
        var band = At(card, "Ribbon", new Vector2(0.5f, 1f), new Vector2(0f, 0f), new Vector2(cardSize.X * 0.78f, 124f));
        Panel(band, ribbon, 38f, ribbonEdge, 14f);
        var title = Rect(band, "Title", Vector2.Zero, Vector2.One, new Vector2(0f, 6f), new Vector2(-60f, -30f));
        Label(title, titleKey, 60f, Color.white, TextAnchor.MiddleCenter, outline: true);
        root.gameObject.AddComponent<PopIn>(p => { p.card = card; p.duration = 0.3f; p.fromScale = 0.8f; });
        root.gameObject.AddComponent<WindowCheck>();
        // Done last, once the parts and their components are in place; the caller opens the popup
        // by activating the root.
        root.gameObject.SetActive(false);
        return (root.gameObject, card);
    }

    /// <summary>A round close button in the card's top-right corner.</summary>
    public static Button CloseButton(RectTransform card, Action onClick)
    {
        // Named after the popup, so "PopupShop" would give "ClosePopupShop". The card must
        // therefore have a parent, as the one returned by Popup does.
        var b = Button(card, "Close" + card.parent!.gameObject.name, new Vector2(1f, 1f), new Vector2(-16f, -16f), new Vector2(96f, 100f), MenuPalette.Coral, MenuPalette.CoralEdge, "", 40f, onClick);
        var x = At((RectTransform)b.transform, "X", new Vector2(0.5f, 0.5f), new Vector2(0f, 5f), new Vector2(70f, 70f));
        // The sign is written directly and has no key, so it is the same in every language.
        Label(x, "", 64f, Color.white).text = "×";
        return b;
    }
}
