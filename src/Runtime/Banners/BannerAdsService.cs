namespace Runtime.Banners;

/// <summary>Follows the banner lock: asks the banner ad to show or hide and reports each request it makes.</summary>
public sealed class BannerAdsService(IBannerAds bannerAds, IAnalytics analytics, ReadOnlyReactiveProperty<bool>? isBannerLocked = null) : Subscriber
{
    private readonly ReadOnlyReactiveProperty<bool> _isBannerLocked = isBannerLocked ?? BannerAndInterstitialStateService.IsBannerLocked;

    protected override void Subscribe(ICollection<IDisposable> disposable)
    {
        disposable.Add(_isBannerLocked.Subscribe(this, static (_, self) => self.UpdateVisibility()));
        UpdateVisibility();
    }

    // While an unlocked banner has not loaded, IsShowing stays false and each lock emission asks again.
    private void UpdateVisibility()
    {
        var locked = _isBannerLocked.CurrentValue;
        if (locked != bannerAds.IsShowing.CurrentValue) return;
        if (locked) bannerAds.HideBanner();
        else bannerAds.ShowBanner();
        analytics.SendEvent(new AnalyticsEventInfo("banner_visibility", AnalyticsEventInfo.AppMetricaOnly).With("isBannerVisible", !locked));
    }
}
