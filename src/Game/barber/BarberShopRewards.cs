/// <summary>
/// The barber shop's free tips: a small advert button beside the money that pays the shop's reward
/// (<see cref="ControllerShop.AddMoneyReward"/>) for a watched advert.
/// </summary>
public static class BarberShopRewards
{
    public static void AddFreeTips(RectTransform content, ControllerShop shop)
    {
        var button = UiKit.Button(content, "Free Tips", new Vector2(1f, 1f), new Vector2(-95, -50), new Vector2(180, 104), ButtonStyle.Brass, "…", RewardArt.Video(), 40);
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        var ad = button.gameObject.AddComponent<RewardedAdButton>(b =>
        {
            b.text = label;
            b.TextErn = "+" + shop.RewardCoin;
            b.TextLoading = "…";
        });
        button.onClick.AddListener(ad.ShowAdvert);
        ad.onShow.AddListener(shop.AddMoneyReward);
        RewardedAd.Current.Load();
    }
}
