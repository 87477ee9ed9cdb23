using R3;

namespace Runtime.Ads.Implementation;

/// <summary>The app-level interstitial ad. No interstitial is loaded in this build yet, so none is ever ready.</summary>
public class MaxSdkInterstitialAdsService : IInterstitialAds
{
    private readonly ReactiveProperty<bool> _isReady = new(false);

    public ReadOnlyReactiveProperty<bool> IsReady => _isReady;

    public Task<bool> Show(string placement) => Task.FromResult(false);
}
