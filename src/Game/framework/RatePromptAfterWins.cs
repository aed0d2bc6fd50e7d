using PublisherKit;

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
        var progress = Progress.Current;
        var wins = ++progress.LevelsWon;
        if (!ShouldPrompt(wins, progress.RatePromptDate, LocalCalendar.Current.TodayNumber)) return;
        if (!GameHost.Current.Options.PlayerPresent)
        {
            Log.Info("Rate prompt: not shown in a run without a player.");
            return;
        }
        progress.RatePromptDate = LocalCalendar.Current.TodayNumber;
        StartRoutine(PromptSoon());
    }

    /// <summary>From the third win on, unless the prompt showed less than a week ago (or "in the future": a clock set back).</summary>
    public static bool ShouldPrompt(int wins, int? lastPromptDay, int today) =>
        wins >= WinsBeforePrompt && (lastPromptDay is not { } last || today - last >= DaysBetweenPrompts);

    static System.Collections.IEnumerator PromptSoon()
    {
        // The stars land first.
        yield return new WaitForSecondsRealtime(DelaySeconds);
        if (!Dialogs.RateApp.isInited) Dialogs.RateApp.Init(StoreLinks.RateUrl(AppInfo.Struct.store, AppInfo.bundleIdentifier));
        Dialogs.RateApp.Show(false);
    }
}
