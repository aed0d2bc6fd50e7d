/// <summary>
/// Gives a <see cref="LoadingAnim"/> its "Loading", "Loading." … texts in the player's language, again whenever
/// the texts change: the start-up canvas is up before the text table arrives, and stays up as it does.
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

    protected override void OnEnable() => EventManager.AddEventListener(GameEvents.UPDATE_GUI, onUpdateGui);

    protected override void OnDisable() => EventManager.RemoveEventListener(GameEvents.UPDATE_GUI, onUpdateGui);

    public static string[] Texts()
    {
        var word = MenuTexts.Get(Key);
        return [word, word + ".", word + "..", word + "..."];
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
