/// <summary>
/// A label that cycles through <see cref="texts"/>, one every <see cref="delta"/> seconds of real time, so it
/// keeps moving while the game is paused or a scene is loading.
/// </summary>
public sealed class LoadingAnim : Behaviour
{
    public float delta = 0.5f;
    public string[] texts = [];
    public int i;
    public float nextChange;

    Text? label;

    protected override void Awake()
    {
        label = GetComponent<Text>();
        i = 0;
        if (texts.Length > 0 && label is not null) label.text = texts[0];
        nextChange = Time.unscaledTime + delta;
    }

    protected override void Update()
    {
        if (texts.Length == 0 || Time.unscaledTime < nextChange) return;
        i = (i + 1) % texts.Length;
        if (label is not null) label.text = texts[i];
        nextChange = Time.unscaledTime + delta;
    }
}
