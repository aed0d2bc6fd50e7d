using System.Numerics;

namespace Quillbrook.Platform;

/// <summary>
/// How an alert looks: the desktop's own plain dialog rather than the game's cartoon panels — a light grey box
/// with a thin border, dark title and message text, flat buttons at the bottom right (the positive one blue), over
/// a faint shade that closes the alert when tapped.
/// </summary>
public sealed class NativeAlertView : Behaviour
{
    public const float BoxWidth = 860f;
    static readonly Color Shade = new(0f, 0f, 0f, 0.38f);
    static readonly Color Face = Color.Hex("#F3F3F3");
    static readonly Color Border = Color.Hex("#B9B9B9");
    static readonly Color TitleInk = Color.Hex("#1F1F1F");
    static readonly Color MessageInk = Color.Hex("#4A4A4A");
    static readonly Color Accent = Color.Hex("#2F6FE4");
    static readonly Color AccentEdge = Color.Hex("#2459BC");
    static readonly Color Plain = Color.Hex("#E1E1E1");
    static readonly Color PlainEdge = Color.Hex("#BDBDBD");

    public NativeAlert? alert;
    /// <summary>
    /// A button stays null when the alert has no text for it; Create fills in the others.
    /// </summary>
    public Button? outside, positiveButton, negativeButton;
    public RectTransform? box;

    internal static NativeAlertView Create(NativeAlert alert, int sortingOrder)
    {
        var root = GameObject.Create<RectTransform>("Alert: " + alert.Title, null);
        SceneObjects.DontDestroyOnLoad(root);
        root.AddComponent<Canvas>(c => c.sortingOrder = sortingOrder);
        var rootRect = (RectTransform)root.transform;
        var view = root.AddComponent<NativeAlertView>(v => v.alert = alert);

        var cover = Rect(rootRect, "Outside", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        cover.gameObject.AddComponent<Image>(i => i.color = Shade);
        view.outside = cover.gameObject.AddComponent<Button>(b => b.pressedScale = 1f);
        view.outside.onClick.AddListener(alert.Dismiss);

        var hasMessage = !string.IsNullOrEmpty(alert.Message);
        var height = hasMessage ? 430f : 300f;
        var centre = new Vector2(0.5f, 0.5f);
        // Wide enough for its buttons side by side, which a larger text size widens.
        var buttons = (alert.PositiveText is { } p ? ButtonWidth(p) : 0f) + (alert.NegativeText is { } n ? ButtonWidth(n) + 24f : 0f);
        var box = Rect(rootRect, "Box", centre, centre, Vector2.Zero, new Vector2(MathF.Max(BoxWidth, buttons + 90f), height));
        view.box = box;
        // A soft drop shadow first, then the box itself.
        var shadow = Rect(box, "Shadow", Vector2.Zero, Vector2.One, new Vector2(0f, -8f), new Vector2(16f, 16f));
        shadow.gameObject.AddComponent<Image>(i => { i.color = new Color(0f, 0f, 0f, 0.18f); i.cornerRadius = 22f; i.raycastTarget = false; });
        var face = Rect(box, "Face", Vector2.Zero, Vector2.One, Vector2.Zero, Vector2.Zero);
        face.gameObject.AddComponent<Image>(i =>
        {
            i.color = Face;
            i.cornerRadius = 16f;
            i.outlineColor = Border;
            i.outlineWidth = 2f;
        });

        var top = new Vector2(0f, 1f);
        var topRight = new Vector2(1f, 1f);
        Label(Rect(box, "Title", top, topRight, new Vector2(0f, -70f), new Vector2(-90f, 70f)), alert.Title, 44f, TitleInk, bold: true);
        if (hasMessage)
            Label(Rect(box, "Message", top, topRight, new Vector2(0f, -180f), new Vector2(-90f, 130f)), alert.Message!, 36f, MessageInk, bold: false).wrap = true;

        // Desktop order: the positive button rightmost, the other to its left.
        var x = -45f;
        if (alert.PositiveText is { } yes)
        {
            view.positiveButton = DialogButton(box, "Positive", yes, x, Accent, AccentEdge, Color.white, alert.PressPositive);
            x -= ButtonWidth(yes) + 24f;
        }
        if (alert.NegativeText is { } no)
            view.negativeButton = DialogButton(box, "Negative", no, x, Plain, PlainEdge, TitleInk, alert.PressNegative);
        if (alert.Language is not null || alert.RightToLeft is not null)
            foreach (var label in root.GetComponentsInChildren<Text>(true))
            {
                label.language = alert.Language;
                label.rightToLeft = alert.RightToLeft;
            }
        return view;
    }

    // A larger text size widens the button with its caption (by half as much: the caption's floor rises less than its size).
    static float ButtonWidth(string text) => MathF.Max(220f, 60f + Ems(text) * 22f * (1f + (Text.SizeScale - 1f) / 2f));

    // A caption's length in average letters: the square Chinese, Japanese and Korean characters count nearly two.
    static float Ems(string text)
    {
        var ems = 0f;
        foreach (var c in text) ems += c is (>= '\u1100' and <= '\u11FF') or (>= '\u2E80' and <= '\uA4CF') or (>= '\uAC00' and <= '\uD7A3') or (>= '\uFF00' and <= '\uFF60') ? 1.8f : 1f;
        return ems;
    }

    static Button DialogButton(RectTransform box, string name, string text, float rightX, Color face, Color edge, Color ink, Action onClick)
    {
        var width = ButtonWidth(text);
        var corner = new Vector2(1f, 0f);
        // The position is the button's centre, hence half the width is taken off its right edge:
        // -45 with width 220 gives -155.
        var rt = Rect(box, name, corner, corner, new Vector2(rightX - width / 2f, 80f), new Vector2(width, 92f));
        rt.gameObject.AddComponent<Image>(i =>
        {
            i.color = face;
            i.cornerRadius = 10f;
            i.outlineColor = edge;
            i.outlineWidth = 2f;
        });
        var button = rt.gameObject.AddComponent<Button>(b => b.pressedScale = 0.98f);
        button.onClick.AddListener(onClick);
        Label(Rect(rt, "Label", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -12f)), text, 36f, ink, bold: true, TextAnchor.MiddleCenter);
        return button;
    }

    static RectTransform Rect(RectTransform parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size) =>
        UiBlocks.Rect(parent, name, anchorMin, anchorMax, position, size);

    static Text Label(RectTransform rt, string text, float size, Color color, bool bold, TextAnchor alignment = TextAnchor.MiddleLeft) =>
        UiBlocks.Label(rt, text, size, color, bold, alignment);
}
