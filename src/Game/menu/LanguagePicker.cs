using System.Numerics;
using static UiKit;

/// <summary>
/// The language row of the settings: arrows step through the languages and the name shows the current one.
/// </summary>
public sealed class LanguagePicker : Behaviour
{
    // Each language by its own name, in the order of the text table's language columns.
    public static readonly string[] Names =
    [
        "English", "Русский", "اردو", "العربية", "中文", "Deutsch", "Dansk", "Español", "Suomi",
        "Français", "Bahasa Indonesia", "עברית", "हिन्दी", "Italiano", "日本語", "한국어", "Bahasa Melayu", "Nederlands",
        "Filipino", "Polski", "Português", "Română", "Svenska", "ไทย", "Türkçe", "Українська", "Tiếng Việt",
    ];

    public Text? label;
    public int index;

    public static LanguagePicker Build(RectTransform card, Vector2 position)
    {
        var row = At(card, "LanguagePicker", new Vector2(0.5f, 1f), position, new Vector2(760f, 130f));
        Panel(row, Color.white, 40f, Palette.CreamEdge, 8f).raycastTarget = false;
        var picker = row.gameObject.AddComponent<LanguagePicker>();
        picker.label = KeyLabel(Rect(row, "Name", Vector2.Zero, Vector2.One, new Vector2(0f, 4f), new Vector2(-300f, -20f)), "", 54f, Palette.InkCool);
        KeyButton(row, "BtnPrev", new Vector2(0f, 0.5f), new Vector2(70f, 0f), new Vector2(116f, 120f), ButtonStyle.Teal, "", 40f, () => picker.Step(-1), MenuArt.ArrowLeft);
        KeyButton(row, "BtnNext", new Vector2(1f, 0.5f), new Vector2(-70f, 0f), new Vector2(116f, 120f), ButtonStyle.Teal, "", 40f, () => picker.Step(1), MenuArt.ArrowRight);
        return picker;
    }

    protected override void OnEnable()
    {
        if (Localization.Instance is { } localization) index = Math.Clamp((int)localization.language, 0, Names.Length - 1);
        Show();
    }

    /// <summary>The next or previous language, applied to every label at once and kept for the next start.</summary>
    public void Step(int by)
    {
        index = ((index + by) % Names.Length + Names.Length) % Names.Length;
        Localization.Instance?.ChangeLanguage((Languages)index);
        Show();
    }

    void Show()
    {
        if (label is null) return;
        label.text = Names[index];
        // The name is written in its own script.
        label.language = LanguageFacts.Tag((Languages)index);
        label.rightToLeft = LanguageFacts.IsRightToLeft((Languages)index) ? true : null;
    }
}
