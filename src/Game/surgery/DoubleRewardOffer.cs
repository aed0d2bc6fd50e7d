/// <summary>
/// Offers the doubling once per win, and only when the level paid coins (the tutorial pays none): after the
/// reward the button goes and the pill shows the doubled amount.
/// </summary>
public sealed class DoubleRewardOffer : Behaviour
{
    public GameCore.GameManager? flow;
    public Text? amount;
    bool paid;

    int LevelMoney => Progress.Current.IsTutorial ? 0 : (flow?.LastStars ?? 0) * GameCore.GameManager.MoneyPerStar;

    protected override void LateUpdate()
    {
        // The stars are known only at the end of the win's frame (see ResultPopupView).
        if (!paid && LevelMoney <= 0) gameObject.SetActive(false);
    }

    public void Pay()
    {
        if (paid || flow is null) return;
        var money = LevelMoney;
        if (money <= 0) return;
        paid = true;
        VariablesManager.Instance?.SetVariable("%REWARD%", money);
        flow.GetReward();
        Log.Info("<color=yellow><b>Награда удвоена: +" + money + "</b></color>");
        AmountCountUp.Continue(amount, money * 2);
        gameObject.SetActive(false);
    }
}
