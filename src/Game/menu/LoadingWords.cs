/// <summary>
/// Gives a <see cref="LoadingAnim"/> its "Loading", "Loading." … texts in the player's language, again whenever
/// the texts change: the start-up canvas is up before the text table arrives, and stays up as it does.
/// The dots' places are kept with punctuation spaces (each as wide as a full stop): three before the word and the
/// ones not yet shown after it, so a centred word stays put under its bar while the dots come and go. The places
/// are neutral to the text's direction, so in right-to-left scripts the dots grow on the word's left, where its
/// reading ends.
/// </summary>
public sealed class LoadingWords : Behaviour
{
    public const string Key = "LOADING";

    LoadingAnim? anim;
    Text? label;
    readonly Action onUpdateGui;

    public LoadingWords() => onUpdateGui = Refresh;

    protected override void Awake()
    {
        anim = GetComponent<LoadingAnim>();
        label = GetComponent<Text>();
        Refresh();
    }

    // Hidden labels miss language changes, so each showing catches up.
    protected override void OnEnable()
    {
        EventManager.AddEventListener(GameEvents.UPDATE_GUI, onUpdateGui);
        Refresh();
    }

    protected override void OnDisable() => EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, onUpdateGui);

    /// <summary>Stands where a dot is not (yet) shown: U+2008 PUNCTUATION SPACE, the width of a full stop.</summary>
    public const char DotPlace = '\u2008';
    public const int Dots = 3;

    public static string[] Texts()
    {
        var word = MenuTexts.Get(Key);
        var texts = new string[Dots + 1];
        for (var n = 0; n <= Dots; n++) texts[n] = new string(DotPlace, Dots) + word + new string('.', n) + new string(DotPlace, Dots - n);
        return texts;
    }

    void Refresh()
    {
        if (anim is null) return;
        anim.texts = Texts();
        if (label is null) return;
        label.text = anim.texts[anim.i % anim.texts.Length];
        if (Localization.Instance is { IsInited: true } localization)
            LocalizedText.ShapeFor(label, localization.language);
    }
}
