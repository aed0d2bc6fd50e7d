namespace PublisherKit;

/// <summary>The "rate us" button: opens the five-star popup for the app's store page and support address.</summary>
public sealed class BtnRateApp : Behaviour
{
    public PopupRateApp? popupRateApp;
    public string rateUrl = "";
    public string rateEmail = "";

    protected override void Start() => Prepare();

    void Prepare()
    {
        var info = AppInfo.Struct;
        rateUrl = StoreLinks.RateUrl(info.store, AppInfo.bundleIdentifier);
        rateEmail = info.email ?? "";
        Dialogs.RateApp.Init(rateUrl);
    }

    public void OpenRateAppPopup()
    {
        if (string.IsNullOrEmpty(rateUrl)) Prepare();
        if (popupRateApp is null)
        {
            Log.Error("popupRateApp is not defined!");
            return;
        }
        popupRateApp.Show(rateUrl, rateEmail);
    }
}
