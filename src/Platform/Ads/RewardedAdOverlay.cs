/*
 * Builds and updates the screen of the rewarded advert, while RewardedAd keeps the countdown, the
 * reward and the pause of game time. RewardedAd.Show calls Create for the first advert, then
 * switches the same object on and off for later ones. While an advert is up, RewardedAd passes the
 * time left to ShowSeconds at the end of each frame, which updates the number and the bar. The
 * close button leads back to RewardedAd.Close, which ends the advert without the reward.
 */
using System.Globalization;
using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// The full-window test rewarded advert: a dark cover, a card that says plainly that this is a test advert, a
/// countdown with its bar, and a close button that gives up the reward. Kept across scene loads.
/// </summary>
public sealed class RewardedAdOverlay : Behaviour
{
    static readonly Color Accent = new(0.98f, 0.62f, 0.16f);
    static readonly Color AccentEdge = new(0.74f, 0.42f, 0.06f);

    public Button? closeButton;
    public Text? countdown;
    public RectTransform? barFill;
    /// <summary>
    /// The number now in the text, so a new string is made only when the whole second changes. It
    /// starts at -1, which no running countdown gives, so the first call writes the text.
    /// </summary>
    int shownSecond = -1;

    internal static RewardedAdOverlay Create(RewardedAd ad)
    {
        var root = GameObject.Create<RectTransform>("Test Rewarded Advert", null);
        // RewardedAd holds on to this object and reuses it, so it must outlive the scene in which
        // the first advert was shown.
        SceneObjects.DontDestroyOnLoad(root);
        // One more than the 10000 of TestAdvertOverlay, so the two canvases do not tie.
        root.AddComponent<Canvas>(c => c.sortingOrder = 10001);
        var rootRect = (RectTransform)root.transform;
        var overlay = root.AddComponent<RewardedAdOverlay>();

        Rect(rootRect, "Cover", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero).gameObject
            .AddComponent<Image>(i => i.color = new Color(0.07f, 0.08f, 0.12f, 0.96f));

        var card = Rect(rootRect, "Card", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(860, 1240));
        card.gameObject.AddComponent<Image>(i =>
        {
            i.color = new Color(1f, 0.97f, 0.92f);
            i.cornerRadius = 48;
            i.outlineColor = Accent;
            i.outlineWidth = 10;
        });

        var badge = Rect(card, "Badge", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0, -130), new Vector2(700, 110));
        badge.gameObject.AddComponent<Image>(i => { i.color = Accent; i.cornerRadius = 55; });
        // The label stretches with the badge and is 50 narrower: 700 - 50 = 650. Without wrapping
        // the title stays on one line.
        Label(badge, "TEST REWARDED ADVERT", 50, Color.white, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-50, 0)).wrap = false;

        Label(card, "Rewarded advert stand-in", 54, new Color(0.25f, 0.16f, 0.08f),
            new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 300), new Vector2(-80, 90));
        Label(card, "No real advert is loaded in this build.\nWatch to the end to get the reward;\nclosing early gives nothing.", 40,
            new Color(0.42f, 0.33f, 0.25f), new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0, 140), new Vector2(-100, 220));

        var clock = Rect(card, "Countdown Disc", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -110), new Vector2(230, 230));
        // A radius of 115 is half the side of 230, which turns the square into a disc; change the
        // two together.
        clock.gameObject.AddComponent<Image>(i => { i.color = Accent; i.cornerRadius = 115; i.outlineColor = AccentEdge; i.outlineWidth = 8; i.raycastTarget = false; });
        // The "5" is only a first text: Show calls ShowSeconds right after creating the overlay
        // and replaces it with the real count.
        overlay.countdown = Label(clock, "5", 120, Color.white, Vector2.Zero, Vector2.One, new Vector2(0, 4), Vector2.Zero);

        var bar = Rect(card, "Bar", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0, -290), new Vector2(640, 40));
        bar.gameObject.AddComponent<Image>(i => { i.color = new Color(0.9f, 0.84f, 0.76f); i.cornerRadius = 20; i.raycastTarget = false; });
        // A video's progress runs left to right in every language, as in any media player.
        bar.keepLeftToRight = true;
        // Both anchors start at x = 0, so the fill has no width; ShowSeconds widens it by moving
        // only the right anchor.
        var fill = Rect(bar, "Fill", Vector2.Zero, new Vector2(0f, 1f), Vector2.Zero, Vector2.Zero);
        fill.pivot = new Vector2(0f, 0.5f);
        fill.gameObject.AddComponent<Image>(i => { i.color = Accent; i.cornerRadius = 20; i.raycastTarget = false; });
        overlay.barFill = fill;

        var close = Rect(card, "Close", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(520, 140));
        close.gameObject.AddComponent<Image>(i =>
        {
            i.color = new Color(0.55f, 0.57f, 0.62f);
            i.shadowColor = new Color(0.36f, 0.38f, 0.43f);
            i.shadowHeight = 14;
            i.cornerRadius = 40;
        });
        overlay.closeButton = close.gameObject.AddComponent<Button>();
        Label(close, "✕  Close", 56, Color.white, Vector2.Zero, Vector2.One, new Vector2(0, 7), Vector2.Zero);
        // Added once, here, because the overlay is reused; adding it at every showing would pile
        // up listeners.
        overlay.closeButton.onClick.AddListener(ad.Close);
        return overlay;
    }

    /// <summary>Shows the whole seconds left (rounded up) and the share of the advert already watched.</summary>
    internal void ShowSeconds(float secondsLeft, float total)
    {
        // Rounding up keeps 0 off the screen while the advert runs: 4.2 shows 5 and 0.3 shows 1,
        // and RewardedAd ends the advert at 0 before calling here.
        var whole = (int)MathF.Ceiling(secondsLeft);
        if (whole != shownSecond && countdown is not null)
        {
            shownSecond = whole;
            countdown.text = whole.ToString(CultureInfo.InvariantCulture);
        }
        if (barFill is not null)
        {
            // With 2 of 5 seconds left this is 1 - 2/5 = 0.6, or 384 of the bar's 640. The clamp
            // matters for very short adverts, since RewardedAd counts down from at least 0.1: a
            // total of 0.05 would give 1 - 2 = -1. A total of zero or less shows a full bar
            // instead of dividing by it.
            var watched = total > 0f ? Math.Clamp(1f - secondsLeft / total, 0f, 1f) : 1f;
            barFill.anchorMax = new Vector2(watched, 1f);
        }
    }

    static RectTransform Rect(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        UiBlocks.Rect(parent, name, anchorMin, anchorMax, position, size);

    static Text Label(RectTransform parent, string text, float size, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 sizeDelta) =>
        UiBlocks.Label(Rect(parent, "Label", anchorMin, anchorMax, position, sizeDelta), text, size, color);
}
