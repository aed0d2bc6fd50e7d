using static UiKit;

/// <summary>
/// The surgery win popup's "collect ×2": the coin pill moves left and an advert button beside it pays the
/// level's money a second time (<see cref="GameCore.GameManager.GetReward"/> with "%REWARD%" set to it).
/// </summary>
public static class SurgeryRewards
{
    public static void AddCollectDouble(RectTransform winCard, GameCore.GameManager flow, Text rewardText)
    {
        var pill = (RectTransform)winCard.Find("Reward")!;
        pill.anchoredPosition += new Vector2(-170f, 0f);
        pill.sizeDelta = new Vector2(380f, pill.sizeDelta.Y);
        // A larger text size gives the offer two lines ("Dobbelt / belønning"): the button grows taller.
        var grownBy = TextGrowth;
        var button = Button(winCard, "Collect x2", new Vector2(0.5f, 0.5f), new Vector2(215f, 40f + 12f * grownBy), new Vector2(390f, 120f + 24f * grownBy), ButtonStyle.Gold, onClick: static () => { });
        var faceRt = (RectTransform)button.transform;
        IconAt(faceRt, "Video", new Vector2(0f, 0.5f), new Vector2(56f, 6f), new Vector2(70f, 70f), RewardArt.Video());
        var label = LineFaceLabel(faceRt, "Label", "×2", 44f, Palette.GoldInk);
        label.rectTransform!.Stretch(new Insets(96, 16, 8 - 4 * grownBy, 20 - 6 * grownBy));
        label.wrap = grownBy > 0f;
        var ad = button.gameObject.AddComponent<RewardedAdButton>(b =>
        {
            b.text = label;
            b.TextErn = "DOUBLE_REWARD";
            b.TextLoading = "LOADING_DOTS";
        });
        button.onClick.AddListener(ad.ShowAdvert);
        var offer = button.gameObject.AddComponent<DoubleRewardOffer>(o =>
        {
            o.flow = flow;
            o.amount = rewardText;
        });
        ad.onShow.AddListener(offer.Pay);
        // The advert loads while the level is played, so the offer is ready when the patient is healed.
        RewardedAd.Current.Load();
    }
}
