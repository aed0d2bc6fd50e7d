using System.Numerics;

/// <summary>
/// Tells the player, once per run, that progress cannot be saved (a read-only, missing or full data folder): a
/// banner across the top for a few seconds, above every screen. The store keeps trying meanwhile; the log says
/// the rest. Lives for the whole run, on its own canvas.
/// </summary>
public sealed class SaveNotice : Behaviour
{
    public const string Key = "SAVE_UNAVAILABLE";
    const string English = "Progress cannot be saved";
    public const float ShowSeconds = 6f;
    const int SortingOrder = 90;

    static readonly HostLocal<SaveNotice?> instance = new();

    GameObject? banner;
    Text? label;
    float hideAt;

    /// <summary>How often the banner has been shown in this run (at most once).</summary>
    public int TimesShown { get; private set; }

    public bool IsShowing => banner is { activeSelf: true };

    /// <summary>Makes the run's notice the first time a scene is built; later calls find it.</summary>
    public static void Ensure()
    {
        if (instance.Value is { IsDestroyed: false }) return;
        var canvas = UiKit.Canvas(nameof(SaveNotice), SortingOrder);
        SceneObjects.DontDestroyOnLoad(canvas.gameObject);
        instance.Value = canvas.gameObject.AddComponent<SaveNotice>();
    }

    protected override void Awake()
    {
        var rt = UiKit.Rect(transform, "Banner", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -90f), new Vector2(-60f, 120f));
        UiKit.Panel(rt, Palette.Coral, 28f, Palette.CoralDark);
        label = UiKit.FaceLabel(UiKit.Fill(rt, "Text", 24f), English, 46f, Palette.CoralDark);
        banner = rt.gameObject;
        banner.SetActive(false);
    }

    protected override void Update()
    {
        if (IsShowing)
        {
            if (GameHost.Current.Clock.RealTimeSinceStart >= hideAt) banner!.SetActive(false);
            return;
        }
        if (TimesShown > 0 || !GameHost.Current.Service<PreferencesStore>().HasFailedToSave) return;
        TimesShown++;
        LocalizedText.Write(label!, Key, English);
        hideAt = (float)GameHost.Current.Clock.RealTimeSinceStart + ShowSeconds;
        banner!.SetActive(true);
    }

    protected override void OnDestroy()
    {
        if (instance.Value == this) instance.Value = null;
    }
}
