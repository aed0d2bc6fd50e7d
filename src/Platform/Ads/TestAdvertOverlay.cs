/*
 * Builds the window of the interstitial test advert in one pass: a root canvas, a cover, and a
 * card with its badge, texts and button. Nothing here changes once it is built, so there is no
 * countdown or update as in RewardedAdOverlay. The state of the advert stays with the
 * InterstitialAd given to Create, which is reached only through its Close method when the button
 * is pressed.
 */
using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The full-window test advert: a dark cover that takes every tap, a card that says plainly that this is a
/// test advert, and a close button. It lives with the objects kept across scene loads, so a menu or restart
/// request that loads a scene right after showing does not take it away.
/// </summary>
public sealed class TestAdvertOverlay : Behaviour
{
    /// <summary>
    /// Null until Create assigns it, which happens before the overlay is handed to the caller.
    /// </summary>
    public Button? closeButton;

    internal static TestAdvertOverlay Create(InterstitialAd ad)
    {
        var root = GameObject.Create<RectTransform>("Test Advert", null);
        SceneObjects.DontDestroyOnLoad(root);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = 10000;
        var rootRect = (RectTransform)root.transform;

        var cover = Rect(rootRect, "Cover", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        var coverImage = cover.gameObject.AddComponent<Image>();
        coverImage.color = new Color(0.07f, 0.08f, 0.12f, 0.96f);

        // Both anchors sit at the centre, so the card keeps its fixed size of 860 by 1180 whatever
        // the window's shape.
        var card = Rect(rootRect, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 1180));
        var cardImage = card.gameObject.AddComponent<Image>();
        cardImage.color = new Color(0.96f, 0.97f, 1f);
        cardImage.cornerRadius = 48;
        cardImage.outlineColor = new Color(0.35f, 0.45f, 0.95f);
        cardImage.outlineWidth = 10;

        var badge = Rect(card, "Badge", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(520, 110));
        var badgeImage = badge.gameObject.AddComponent<Image>();
        badgeImage.color = new Color(0.35f, 0.45f, 0.95f);
        badgeImage.cornerRadius = 55;
        Label(badge, "TEST ADVERT", 60, Color.white, Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);

        // Anchored across the card's width, so the size is relative in x and absolute in y: 860 -
        // 80 = 780 wide and 100 high.
        Label(card, "Interstitial stand-in", 56, new Color(0.15f, 0.18f, 0.3f),
            new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 170), new Vector2(-80, 100));
        // With centred pivots this text spans -80 to 120 around the card's middle and the heading
        // above spans 120 to 220, so they just meet; making either taller needs a new offset.
        Label(card, "No real advert is loaded in this build.\nClose it to go on playing.", 44, new Color(0.3f, 0.34f, 0.45f),
            new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 20), new Vector2(-100, 200));

        var close = Rect(card, "Close", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(520, 150));
        var closeImage = close.gameObject.AddComponent<Image>();
        closeImage.color = new Color(0.35f, 0.45f, 0.95f);
        closeImage.shadowColor = new Color(0.2f, 0.26f, 0.62f);
        closeImage.shadowHeight = 14;
        closeImage.cornerRadius = 40;
        var button = close.gameObject.AddComponent<Button>();
        // Raised by 7, half the shadow height of 14, so adjust both together.
        Label(close, "✕  Close", 60, Color.white, Vector2.Zero, Vector2.One, new Vector2(0, 7), Vector2.Zero);
        button.onClick.AddListener(ad.Close);

        var overlay = root.AddComponent<TestAdvertOverlay>();
        overlay.closeButton = button;
        return overlay;
    }

    static RectTransform Rect(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        UiBlocks.Rect(parent, name, anchorMin, anchorMax, position, size);

    /// <summary>
    /// Returns nothing, unlike its namesake in RewardedAdOverlay, because no text is changed later.
    /// </summary>
    static void Label(RectTransform parent, string text, float size, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta) =>
        UiBlocks.Label(Rect(parent, "Label", anchorMin, anchorMax, position, sizeDelta), text, size, color);
}
