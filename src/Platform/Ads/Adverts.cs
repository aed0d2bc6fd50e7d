namespace Quillbrook.Platform;

/// <summary>
/// The game's door to adverts. <see cref="ShowInterstitial"/> is the usual SDK wrapper: show an interstitial
/// when one is loaded, otherwise start loading one for the next request. The caller relies on no result.
/// </summary>
public static class Adverts
{
    public static InterstitialAd Interstitial => GameHost.Current.Service<InterstitialAd>();

    /// <summary>Shows the loaded interstitial, or loads one; every request is logged with its place.</summary>
    public static void ShowInterstitial(string where)
    {
        var ad = Interstitial;
        ad.CountRequest();
        Log.Info($"Adverts: interstitial requested at {where}.");
        if (ad.IsLoaded) ad.Show();
        else ad.Load();
    }
}
