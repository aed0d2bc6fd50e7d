/// <summary>
/// The daily reward. It starts on day 0's picture; then the menu advances it by the calendar
/// (<see cref="DailyRewardCalendar"/>): on the first menu visit of a new local day it opens <see cref="popup"/>
/// with the row of days, today's marked, and <see cref="Collect"/> pays that day's coins into "%MONEY%".
/// The popup waits until no system alert and no other blocking panel is on screen, and never opens in an
/// run without a player (<see cref="HostOptions.PlayerPresent"/>).
/// </summary>
public sealed class DailyReward : Behaviour
{
    public Image?[] dayImages = [];
    public Image? todayImage;
    public int currentDay;

    /// <summary>Coins of each reward day, day 0 first.</summary>
    public int[] coins = [100, 150, 200, 250, 300, 400, 600];
    public GameObject? popup;
    /// <summary>Per day: the mark around today's picture, and the tick on the days already collected.</summary>
    public GameObject?[] todayMarks = [];
    public GameObject?[] collectedMarks = [];
    public Text? todayCoins;
    /// <summary>Panels that must be closed before the popup may open (the consent question).</summary>
    public GameObject?[] waitFor = [];

    public bool claimable;
    bool offered;
    // Frames in a row with nothing in the way: a question that is about to open gets its frame first.
    int clearFrames;

    protected override void Start()
    {
        currentDay = 0;
        if (todayImage is not null && dayImages.Length > 0) todayImage.sprite = dayImages[0]?.sprite;
        Advance();
    }

    /// <summary>Works out today's reward day from the stored last claim and the local date.</summary>
    public void Advance()
    {
        var progress = Progress.Current;
        (currentDay, claimable) = DailyRewardCalendar.Today(progress.DailyRewardDay, progress.DailyRewardDate, LocalCalendar.Current.TodayNumber);
        ShowDay();
        offered = !claimable;
    }

    protected override void Update()
    {
        if (offered) return;
        if (!GameHost.Current.Options.PlayerPresent)
        {
            offered = true;
            Log.Info("<color=yellow><b>Ежедневная награда ждёт игрока (запуск без игрока)</b></color>");
            return;
        }
        if (Blocked())
        {
            clearFrames = 0;
            return;
        }
        if (++clearFrames < 2) return;
        offered = true;
        Open();
    }

    bool Blocked()
    {
        if (NativeAlerts.Current.AnyShowing) return true;
        foreach (var panel in waitFor)
            if (panel is { activeInHierarchy: true }) return true;
        return false;
    }

    /// <summary>Shows the popup with today's day marked.</summary>
    public void Open()
    {
        ShowDay();
        popup?.SetActive(true);
    }

    /// <summary>Pays today's coins once; a second press, or one on a day already paid, does nothing.</summary>
    public void Collect()
    {
        if (!claimable) return;
        claimable = false;
        var amount = CoinsOf(currentDay);
        if (VariablesManager.Instance is { IsDestroyed: false } vars) vars.AddMoney(amount);
        Cues.Play(Cue.Coins);
        Progress.Current.CollectDailyReward(currentDay, LocalCalendar.Current.TodayNumber);
        Log.Info("<color=yellow><b>Ежедневная награда: день " + (currentDay + 1) + ", +" + amount + "</b></color>");
        EventManager.TriggerEvent(GameEvents.UPDATE_GUI);
        ShowDay();
        popup?.SetActive(false);
    }

    public int CoinsOf(int day) => day >= 0 && day < coins.Length ? coins[day] : 0;

    void ShowDay()
    {
        if (todayImage is not null && currentDay < dayImages.Length) todayImage.sprite = dayImages[currentDay]?.sprite;
        for (var i = 0; i < todayMarks.Length; i++) todayMarks[i]?.SetActive(i == currentDay);
        // Days before today in the row were collected; today's too once paid.
        for (var i = 0; i < collectedMarks.Length; i++) collectedMarks[i]?.SetActive(i < currentDay || (i == currentDay && !claimable));
        if (todayCoins is not null) todayCoins.text = AmountCountUp.Format(CoinsOf(currentDay));
    }
}
