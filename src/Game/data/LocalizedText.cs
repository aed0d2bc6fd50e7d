/// <summary>
/// Gives a label the text of its key in the current language: when the key changes and on every "update_gui", so
/// a price follows its variable and a language change redraws every shown label at once. A label that is not
/// shown catches up when it is enabled. Texts shrink to fit their rectangle rather than overflow.
/// </summary>
public sealed class LocalizedText : Behaviour
{
    string textKey = "";
    /// <summary>The label the key belongs to; the Text on this object when left unset.</summary>
    public Text? text;
    /// <summary>Turns on best fit from the label's size down, so a long translation shrinks instead of spilling.</summary>
    public bool shrinkToFit = true;
    /// <summary>The smallest size a shrinking label may take, as a share of its size.</summary>
    public float minimumShare = 0.45f;

    readonly Action onUpdateGui;
    bool listening;

    public LocalizedText() => onUpdateGui = Refresh;

    /// <summary>
    /// Gives the label on <paramref name="owner"/> (or the first one below it, as a button's caption) the key, and
    /// hands the owner back so scene builders can wrap their calls.
    /// </summary>
    public static T Localize<T>(T owner, string key) where T : Component
    {
        var label = owner as Text ?? owner.GetComponentInChildren<Text>(includeInactive: true);
        if (label is null)
        {
            Log.Warning("No label on '" + owner.gameObject.name + "' for the text key '" + key + "'.");
            return owner;
        }
        // A button's caption keeps to one line while it can: it shrinks to the readable size first, and only past
        // that breaks onto balanced lines (see Text.ReadableSize).
        if (owner is not Text && !label.text.Contains('\n')) label.wrap = false;
        var localized = label.GetComponent<LocalizedText>() ?? label.gameObject.AddComponent<LocalizedText>(l => l.text = label);
        localized.TextKey = key;
        return owner;
    }

    public string TextKey
    {
        get => textKey;
        set
        {
            value ??= "";
            if (string.Equals(value, textKey, StringComparison.Ordinal)) return;
            textKey = value;
            if (listening) Refresh();
        }
    }

    protected override void Awake()
    {
        text ??= GetComponent<Text>();
        if (text is null) Log.Warning("LocalizedText on '" + gameObject.name + "' has no Text to write.");
        else if (shrinkToFit)
        {
            // A translation can be far longer, or its script taller, than the text the label was sized for. Best fit
            // stops at the readable size and wraps; this far lower minimum is only the last resort against a spill.
            var size = text.resizeTextForBestFit ? text.MaxDrawSize : text.fontSize;
            var smallest = MathF.Max(1f, size * minimumShare);
            if (!text.resizeTextForBestFit) text.resizeTextMaxSize = size;
            if (!text.resizeTextForBestFit || text.MinDrawSize > smallest) text.resizeTextMinSize = smallest;
            text.resizeTextForBestFit = true;
        }
    }

    protected override void OnEnable()
    {
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, onUpdateGui);
        listening = true;
        Refresh();
    }

    protected override void OnDisable()
    {
        EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, onUpdateGui);
        listening = false;
    }

    /// <summary>
    /// Writes the key's text into the label. A label without a key, with a key the table lacks, or shown before the
    /// texts arrived, keeps what it shows rather than going blank.
    /// </summary>
    public void Refresh()
    {
        if (text is null || textKey.Length == 0) return;
        var localization = Localization.Instance;
        if (localization is null || !localization.IsInited) return;
        ShapeFor(text, localization.language);
        // A key the table lacks keeps what the label shows rather than blanking it.
        var shown = localization.GetText(textKey, 0);
        if (shown.Length > 0) text.text = shown;
    }

    /// <summary>
    /// Tells the label which language it shows: the hints choose the shaping rules and the CJK face, and digits
    /// and Latin names inside an Arabic text still need the paragraph to run right to left.
    /// </summary>
    public static void ShapeFor(Text text, Languages language)
    {
        text.language = LanguageFacts.Tag(language);
        text.rightToLeft = LanguageFacts.IsRightToLeft(language) ? true : null;
    }

    /// <summary>
    /// Writes a text chosen by code (not by a fixed key) into a label: the key's text in the language of the
    /// moment, <paramref name="fallback"/> until the texts arrive.
    /// </summary>
    public static void Write(Text label, string key, string fallback)
    {
        label.text = Localization.TextOr(key, fallback);
        if (Localization.Instance is { IsDestroyed: false, IsInited: true } localization) ShapeFor(label, localization.language);
    }
}
