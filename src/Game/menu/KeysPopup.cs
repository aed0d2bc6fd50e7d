using System.Numerics;
using static UiKit;

/// <summary>
/// The settings' list of keys: each row shows the keys as caps, as printed on a keyboard, and what they do in
/// the player's language. Opened by the keyboard button in the settings card's corner.
/// </summary>
public static class KeysPopup
{
    /// <summary>The keys of each row and the text key of what they do.</summary>
    static readonly (string[] caps, string what)[] Rows =
    [
        (["Esc"], "KEY_BACK"),
        (["Enter", "Space"], "KEY_PRESS"),
        (["Tab", "← ↑ ↓ →"], "KEY_MOVE"),
        (["1 … 0"], "KEY_TRAY"),
        (["P"], "KEY_PAUSE"),
        (["M"], "KEY_MUTE"),
        (["F11"], "KEY_FULLSCREEN"),
        (["Space"], "KEY_STROKE"),
    ];

    const float CapGap = 12f, FirstRow = -190f;

    // A larger text gets taller rows, wider caps and room for what a key does on two lines.
    static float RowHeight => 112f + 40f * TextGrowth;
    static float CapHeight => 78f + 20f * TextGrowth;

    public static GameObject Build(RectTransform root, MenuScreens screens)
    {
        var (popup, card) = KeyPopup(root, "PopupKeys", "KEYS", new Vector2(920f, 1120f + Rows.Length * (RowHeight - 112f)), ButtonStyle.Teal);
        CloseButton(card, () => popup.SetActive(false));
        var left = new Vector2(0f, 1f);
        var secondColumn = 0;
        for (var r = 0; r < Rows.Length; r++)
        {
            if (r == Rows.Length / 2) secondColumn = card.childCount;
            var (caps, what) = Rows[r];
            var y = FirstRow - r * RowHeight;
            var x = 60f;
            foreach (var cap in caps)
            {
                var width = CapWidth(cap);
                var rt = At(card, "Key " + cap, left, new Vector2(x + width / 2f, y), new Vector2(width, CapHeight));
                Panel(rt, Color.white, 16f, Palette.CreamEdge, 8f).raycastTarget = false;
                KeyLabel(Rect(rt, "Cap", Vector2.Zero, Vector2.One, new Vector2(0f, 4f), new Vector2(-16f + 8f * TextGrowth, -18f)), "", 36f, Palette.InkCool).text = cap;
                x += width + CapGap;
            }
            KeyLabel(Rect(card, "What " + what, left, left, new Vector2(610f + 40f * TextGrowth, y), new Vector2(460f + 40f * TextGrowth, 80f + 66f * TextGrowth)), what, 38f, Palette.InkCool, TextAnchor.MiddleLeft);
        }
        // A larger text's taller rows make the list too tall for a wide window: its second half stands beside the first there.
        if (TextGrowth > 0f)
        {
            var half = Rows.Length / 2 * RowHeight;
            TwoColumnsInLandscape(card, new Vector2(1840f, 1120f + Rows.Length * (RowHeight - 112f) - half), new Vector2(920f, half), card.Children.Skip(secondColumn).ToList());
        }
        return popup;
    }

    /// <summary>The button that opens the list, in the settings card's top-left corner (across from its close button).</summary>
    public static Button OpenButton(RectTransform settingsCard, GameObject keys) =>
        KeyButton(settingsCard, "BtnKeys", new Vector2(0f, 1f), new Vector2(16f, -16f), new Vector2(96f, 100f), ButtonStyle.Teal, "", 40f,
            () => keys.SetActive(true), MenuArt.Keyboard);

    static float CapWidth(string cap) => (cap.Length <= 1 ? 72f : 44f + cap.Length * 18f) * (1f + TextGrowth / 5f);
}
