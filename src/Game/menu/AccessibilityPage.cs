using System.Globalization;
using System.Numerics;
using static UiKit;

/// <summary>
/// The settings' accessibility page: text size, colour vision, reduced motion, high contrast and relaxed time.
/// A choice is saved at once and shown by a dark ring round the chosen tile (a shape, not only a colour); the
/// switches say "On" or "Off" in words.
/// </summary>
public sealed class AccessibilityPage : Behaviour
{
    readonly List<(GameObject ring, Func<bool> chosen)> rings = new();
    readonly List<(Text label, Func<bool> on)> switches = new();

    /// <summary>Builds the page over <paramref name="root"/>; closing it goes back to <paramref name="settings"/>.</summary>
    public static GameObject Build(RectTransform root, GameObject settings)
    {
        var (popup, card) = KeyPopup(root, "PopupAccessibility", "ACCESSIBILITY", new Vector2(920f, 1400f + 4f * SwitchGrowth), ButtonStyle.Teal);
        var page = popup.AddComponent<AccessibilityPage>();
        CloseButton(card, () =>
        {
            popup.SetActive(false);
            settings.SetActive(true);
        });
        var left = new Vector2(0f, 1f);

        Caption(card, "TextSizeCaption", "TEXT_SIZE", -150f);
        for (var i = 0; i < AccessSettings.TextSizes.Length; i++)
        {
            var size = AccessSettings.TextSizes[i];
            var tile = page.Tile(card, "BtnTextSize" + size, new Vector2(170f + i * 290f, -250f), "", () => AccessSettings.TextSize == size, () =>
            {
                if (AccessSettings.TextSize == size) return;
                AccessSettings.TextSize = size;
                AccessSettings.ApplyTextSize();
                MenuScene.LayOutAgain();
            });
            // A percentage reads the same in every language but for its digits and sign.
            FaceLabel(Rect((RectTransform)tile.transform, "Label", Vector2.Zero, Vector2.One, new Vector2(0f, 5f), new Vector2(-30f, -24f)),
                size.ToString(CultureInfo.InvariantCulture) + " %", 44f * size / 100f, ButtonStyle.Teal.Edge.Scaled(0.8f));
        }

        Caption(card, "ColourVisionCaption", "COLOUR_VISION", -380f);
        var visions = new[] { (ColourVision.Off, "OFF"), (ColourVision.RedGreen, "RED_GREEN"), (ColourVision.BlueYellow, "BLUE_YELLOW") };
        for (var i = 0; i < visions.Length; i++)
        {
            var (vision, key) = visions[i];
            page.Tile(card, "BtnColourVision" + (int)vision, new Vector2(170f + i * 290f, -480f), key, () => AccessSettings.ColourVision == vision,
                () => AccessSettings.ColourVision = vision);
        }

        page.Switch(card, "ReduceMotion", "REDUCE_MOTION", "REDUCE_MOTION_HINT", -640f, () => AccessSettings.ReduceMotion, on => AccessSettings.ReduceMotion = on);
        var secondColumn = card.childCount;
        page.Switch(card, "HighContrast", "HIGH_CONTRAST", "HIGH_CONTRAST_HINT", -840f - SwitchGrowth, () => AccessSettings.HighContrast, on => AccessSettings.HighContrast = on);
        page.Switch(card, "Relaxed", "RELAXED", "RELAXED_HINT", -1040f - 2f * SwitchGrowth, () => AccessSettings.Relaxed, on => AccessSettings.Relaxed = on);
        KeyLabel(Rect(card, "MoreTimeHint", left, left, new Vector2(460f, -1250f - 3f * SwitchGrowth - SwitchGrowth / 2f), new Vector2(820f, 110f + SwitchGrowth)), "MORE_TIME_HINT", 34f, Palette.InkCoolSoft).wrap = true;
        // A wide window is too short for the tall card: high contrast, relaxed time and its note stand in a second column.
        TwoColumnsInLandscape(card, new Vector2(1760f, 800f), new Vector2(860f, 690f), card.Children.Skip(secondColumn).ToList());
        return popup;
    }

    /// <summary>How much taller a larger text makes each switch's row: its hint takes a third line.</summary>
    static float SwitchGrowth => 56f * TextGrowth;

    protected override void OnEnable() => Refresh();

    static void Caption(RectTransform card, string name, string key, float y)
    {
        var left = new Vector2(0f, 1f);
        KeyLabel(Rect(card, name, left, left, new Vector2(460f, y), new Vector2(820f, 60f)), key, 44f, Palette.InkCool, TextAnchor.MiddleLeft);
    }

    Button Tile(RectTransform card, string name, Vector2 position, string key, Func<bool> chosen, Action pick)
    {
        var left = new Vector2(0f, 1f);
        // The ring sits behind the tile and shows round it: the chosen one reads by its shape in any palette.
        // A larger text makes the tiles taller: a long name ("Red-green") takes two lines.
        var taller = 30f * TextGrowth;
        var ring = At(card, name + "Ring", left, position + new Vector2(0f, -4f), new Vector2(264f, 138f + taller));
        OutlinedPanel(ring, Color.clear, 40f, Palette.InkCool, 7f);
        var tile = KeyButton(card, name, left, position, new Vector2(240f, 110f + taller), ButtonStyle.Teal, key, 36f, () =>
        {
            pick();
            Refresh();
        });
        rings.Add((ring.gameObject, chosen));
        return tile;
    }

    void Switch(RectTransform card, string name, string captionKey, string hintKey, float y, Func<bool> on, Action<bool> set)
    {
        var left = new Vector2(0f, 1f);
        KeyLabel(Rect(card, name + "Caption", left, left, new Vector2(330f, y + 30f), new Vector2(560f, 60f + 10f * TextGrowth)), captionKey, 44f, Palette.InkCool, TextAnchor.MiddleLeft);
        KeyLabel(Rect(card, name + "Hint", left, left, new Vector2(330f + 30f * TextGrowth, y - 55f - SwitchGrowth / 2f), new Vector2(560f + 60f * TextGrowth, 110f + SwitchGrowth)), hintKey, 32f, Palette.InkCoolSoft, TextAnchor.MiddleLeft).wrap = true;
        var button = KeyButton(card, "Btn" + name, left, new Vector2(760f + 30f * TextGrowth, y), new Vector2(220f, 120f), ButtonStyle.Teal, "OFF", 44f, () =>
        {
            set(!on());
            Refresh();
        });
        var label = button.transform.Children[0].gameObject.GetComponent<Text>()!;
        switches.Add((label, on));
    }

    void Refresh()
    {
        foreach (var (ring, chosen) in rings) ring.SetActive(chosen());
        foreach (var (label, on) in switches) MenuTexts.Apply(label, on() ? "ON" : "OFF");
    }
}
