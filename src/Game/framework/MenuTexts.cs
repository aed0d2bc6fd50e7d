/// <summary>
/// The menu's labels by text key. Every menu label gets its text through <see cref="Apply"/>, so the
/// translated table replaces the English one here and nowhere else.
/// </summary>
public static class MenuTexts
{
    static readonly Dictionary<string, string> English = new(StringComparer.Ordinal)
    {
        ["MENU_TITLE"] = "Quillbrook",
        ["MENU_SUBTITLE"] = "Pick your shift",
        ["BARBER"] = "Barber",
        ["MODE_BARBER_INFO"] = "Shave, dye and style",
        ["SURGERY"] = "Surgery",
        ["MODE_SURGERY_INFO"] = "Heal every wound in time",
        ["PLAY"] = "Play",
        ["LEVELS"] = "Levels",
        ["SELECT_MODE"] = "Choose mode",
        ["TUTORIAL"] = "Tutorial",
        ["EASY"] = "Easy",
        ["MEDIUM"] = "Medium",
        ["HARD"] = "Hard",
        ["SETTINGS"] = "Settings",
        ["SOUND"] = "Sound",
        ["MUSIC"] = "Music",
        ["SENSITIVITY"] = "Sensitivity",
        ["CONTROLS"] = "Controls",
        ["CONTROL_SWIPE"] = "Swipe",
        ["CONTROL_TAP"] = "Tap",
        ["SENSITIVITY_HINT"] = "Higher: a shorter stroke is enough",
        ["LANGUAGE"] = "Language",
        ["VIEW_QUALITY"] = "3D quality",
        ["QUALITY_HIGH"] = "High",
        ["QUALITY_BALANCED"] = "Balanced",
        ["QUALITY_LOW"] = "Low",
        ["KEYS"] = "Keys",
        ["KEY_BACK"] = "Back, pause",
        ["KEY_PRESS"] = "Press the button",
        ["KEY_MOVE"] = "Move between buttons",
        ["KEY_TRAY"] = "Pick a tool",
        ["KEY_PAUSE"] = "Pause",
        ["KEY_MUTE"] = "Sound on or off",
        ["KEY_FULLSCREEN"] = "Full screen",
        ["KEY_STROKE"] = "Hold: stroke the wound",
        ["SHOP"] = "Shop",
        ["SHOP_INFO"] = "Instruments and time bonuses are sold during surgery.",
        ["CONTINUE"] = "Continue",
        ["CLOSE"] = "Close",
        ["FREE_COINS"] = "Free coins",
        ["LOADING_DOTS"] = "Loading...",
        ["DOUBLE_REWARD"] = "Double reward",
        ["DAILY_REWARD"] = "Daily reward",
        ["DAILY_INFO"] = "Come back every day for bigger rewards!",
        ["CLAIM"] = "Claim",
        ["CONSENT_TITLE"] = "Your data",
        ["CONSENT_TEXT"] = "May our partner Databove collect anonymous usage data to improve the game? You can play either way.",
        ["CONSENT_AGREE"] = "I agree",
        ["CONSENT_DISAGREE"] = "No, thanks",
        ["RATE"] = "Rate",
        ["RATE_TITLE"] = "Like the game?",
        ["RATE_TEXT"] = "Take a moment to rate us!",
        ["PRIVACY"] = "Privacy policy",
        ["MORE_GAMES"] = "More games",
        ["NO_MONEY"] = "Not enough coins",
        ["NO_MONEY_INFO"] = "Win more levels to earn coins.",
        ["OK"] = "OK",
        ["QUIT"] = "Quit",
        ["QUIT_ASK"] = "Leave the game?",
        ["STAY"] = "Stay",
        ["LOADING"] = "Loading",
        ["NEED_INFO"] = "Win first",
        ["BUY_LEVEL"] = "Unlock",
    };

    /// <summary>
    /// Shows the text of <paramref name="key"/> on the label and keeps it in the current language; an unknown key
    /// shows itself.
    /// </summary>
    public static void Apply(Text label, string key)
    {
        label.text = Get(key);
        LocalizedText.Localize(label, key);
    }

    /// <summary>The key's text from the text table, the English here until the table is in.</summary>
    public static string Get(string key)
    {
        var translated = Localization.TextOr(key, "");
        if (translated.Length > 0) return translated;
        if (English.TryGetValue(key, out var s)) return s;
        // Level titles come in a family: "LEVEL" + number.
        if (key.StartsWith("LEVEL", StringComparison.Ordinal) && int.TryParse(key.AsSpan(5), out var n)) return "Level " + n;
        return key;
    }
}
