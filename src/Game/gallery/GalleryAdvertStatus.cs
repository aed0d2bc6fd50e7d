/// <summary>
/// Feeds the advert stand-in's state to a <see cref="TestAdsScene"/> indicator: lit while an advert is loaded,
/// with the seconds left until the one being loaded is ready. Asks for an advert when none is loaded or loading.
/// </summary>
public sealed class GalleryAdvertStatus : Behaviour
{
    public TestAdsScene? indicator;
    float loadStarted = -1f;

    protected override void Update()
    {
        if (indicator is null) return;
        var ad = Adverts.Interstitial;
        if (!ad.IsLoaded && !ad.IsLoading)
        {
            ad.Load();
            loadStarted = Time.unscaledTime;
        }
        indicator.ShowIndicator(ad.IsLoaded);
        var left = ad.IsLoading && loadStarted >= 0f ? MathF.Max(0f, ad.LoadDelaySeconds - (Time.unscaledTime - loadStarted)) : 0f;
        indicator.ShowTime(MathF.Round(left, 1));
    }
}
