using PublisherKit;

/// <summary>What every level adds around play: the pause notice when the window loses focus, and the rate prompt after wins.</summary>
public static class LevelAttention
{
    public static void Build()
    {
        var go = new GameObject("Level Attention");
        go.AddComponent<PauseOnFocusLoss>();
        go.AddComponent<RatePromptAfterWins>();
    }
}

/// <summary>
/// When the window loses focus during play the level stands still and the system's pause notice says so;
/// "Continue" (or closing the notice) gives the level back the time scale it had. A level already standing
/// still (a popup is open) is left as it is.
/// </summary>
public sealed class PauseOnFocusLoss : Behaviour
{
    readonly Action<bool> onFocus;
    readonly Action onResume;
    float timeScaleBefore = 1f;
    bool paused;

    public PauseOnFocusLoss()
    {
        onFocus = OnFocusChanged;
        onResume = Resume;
    }

    public bool IsPaused => paused;

    protected override void OnEnable() => WindowFocus.Current.Changed += onFocus;

    protected override void OnDisable()
    {
        if (GameHost.HasCurrent) WindowFocus.Current.Changed -= onFocus;
    }

    protected override void OnDestroy()
    {
        if (paused) Dialogs.PauseOnAds.Dismiss();
    }

    void OnFocusChanged(bool focused)
    {
        if (focused || paused || Time.timeScale <= 0f) return;
        paused = true;
        timeScaleBefore = Time.timeScale;
        Time.timeScale = 0f;
        Log.Info("<color=yellow><b>Окно потеряло фокус: уровень на паузе</b></color>");
        Dialogs.PauseOnAds.Show(onResume);
    }

    void Resume()
    {
        // The button and then the dismissal both report; the second finds nothing to do.
        if (!paused) return;
        paused = false;
        if (GameHost.HasCurrent) Time.timeScale = timeScaleBefore;
    }
}

/// <summary>
/// Counts won levels; from the third on, a win brings the rate prompt, at most once a week by the local
/// calendar. Never in a run without a player, where nobody would answer it.
/// </summary>
public sealed class RatePromptAfterWins : Behaviour
{
    public const int WinsBeforePrompt = 3;
    public const int DaysBetweenPrompts = 7;
    const float DelaySeconds = 1.2f;

    GameObject? popupWin;
    bool winShown;

    protected override void Start()
    {
        popupWin = SceneObjects.FindFirst<GameCore.GameManager>(includeInactive: true)?.popupWin
            ?? SceneObjects.FindFirst<GameManager>(includeInactive: true)?.popupWin;
    }

    protected override void Update()
    {
        var shown = popupWin is { activeInHierarchy: true };
        if (shown && !winShown) OnWin();
        winShown = shown;
    }

    void OnWin()
    {
        var wins = Prefs.GetInt(PrefKeys.LevelsWon) + 1;
        Prefs.SetInt(PrefKeys.LevelsWon, wins);
        if (!ShouldPrompt(wins, Prefs.HasKey(PrefKeys.RatePromptDate) ? Prefs.GetInt(PrefKeys.RatePromptDate) : null, LocalCalendar.Current.TodayNumber)) return;
        if (!GameHost.Current.Options.PlayerPresent)
        {
            Log.Info("Rate prompt: not shown in a run without a player.");
            return;
        }
        Prefs.SetInt(PrefKeys.RatePromptDate, LocalCalendar.Current.TodayNumber);
        StartRoutine(PromptSoon());
    }

    /// <summary>From the third win on, unless the prompt showed less than a week ago (or "in the future": a clock set back).</summary>
    public static bool ShouldPrompt(int wins, int? lastPromptDay, int today) =>
        wins >= WinsBeforePrompt && (lastPromptDay is not { } last || today - last >= DaysBetweenPrompts);

    System.Collections.IEnumerator PromptSoon()
    {
        // The stars land first.
        yield return new WaitForSecondsRealtime(DelaySeconds);
        if (!Dialogs.RateApp.isInited) Dialogs.RateApp.Init(StoreLinks.RateUrl(AppInfo.Struct.store, AppInfo.bundleIdentifier));
        Dialogs.RateApp.Show(false);
    }
}
