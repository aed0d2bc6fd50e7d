using Vellmark;

/// <summary>Fills a result popup when it opens: the coins earned and the time left, or why the level was lost.</summary>
public sealed class ResultPopupView : Behaviour
{
    public GameCore.GameManager? flow;
    public Vellmark.GameController? controller;
    public Text? reward;
    public Text? details;
    public GameObject? rewardRoot;
    /// <summary>Whether this is the win popup: a win from the developer panel leaves wounds open, and is a win still.</summary>
    public bool win;

    bool pending;

    // The popup opens inside the result flow's call, before the level has marked itself finished and the stars
    // are known, so the texts are filled at the end of that frame.
    protected override void OnEnable() => pending = true;

    protected override void LateUpdate()
    {
        if (!pending) return;
        pending = false;
        Fill();
    }

    void Fill()
    {
        if (controller is null) return;
        if (win)
        {
            var tutor = Progress.Current.IsTutorial;
            if (tutor) AmountCountUp.Plain(reward, Localization.TextOr("TRAINING", "Training"));
            else AmountCountUp.Start(reward, flow?.LastReward ?? 0);
            if (details is not null) details.text = Localization.TextOr("TIME_LEFT", "Time left") + " " + ClockTexts.ForSeconds(controller.currTime);
            return;
        }
        if (details is not null)
            details.text = controller.lifesCount <= 0
                ? Localization.TextOr("LOSE_SURGERY_LIVES", "Three wrong instruments.\nThe patient needs a rest.")
                : Localization.TextOr("LOSE_SURGERY_TIME", "Time ran out before every wound was treated.");
    }
}
