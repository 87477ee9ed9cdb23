using Runtime.Ads.Cpm;
using Runtime.Analytics.Events;

namespace Runtime.Ads;

/// <summary>
/// What a rewarded placement shows when the routing picks a paid ad: an interstitial in place of the rewarded
/// ad when one is ready and pays at least the configured share of the rewarded CPM, otherwise the rewarded ad.
/// An interstitial shown in a rewarded placement rewards the player.
/// </summary>
public class AdSwapService
{
    private readonly IInterstitialAds _interstitialAds;
    private readonly InterstitialAdsService _interstitial;
    private readonly IRewardedAdService _rewarded;
    private readonly IImpressions _impressions;
    private readonly NextAdCpmService _nextAdCpm;
    private readonly GlobalConfigContainer _globalConfig;

    public AdSwapService(IInterstitialAds interstitialAds, InterstitialAdsService interstitial, IRewardedAdService rewarded, IImpressions impressions,
        NextAdCpmService nextAdCpm, GlobalConfigContainer globalConfig)
    {
        _interstitialAds = interstitialAds;
        _interstitial = interstitial;
        _rewarded = rewarded;
        _impressions = impressions;
        _nextAdCpm = nextAdCpm;
        _globalConfig = globalConfig;
    }

    /// <summary>The larger of the next rewarded and the next interstitial CPM.</summary>
    public double NextRewardCpm => Math.Max(_nextAdCpm.NextRewardCpm.Value, _nextAdCpm.NextInterCpm.Value);

    public virtual bool ShouldReplaceWithInterstitial()
    {
        var reward = _nextAdCpm.NextRewardCpm.Value;
        var inter = _nextAdCpm.NextInterCpm.Value;
        if (reward <= 0 || inter <= 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] swap? no -> no data reward={0:F4} inter={1:F4}", reward, inter));
            return false;
        }
        var ratio = _globalConfig.MysteryBarrelCPMConfig.InterReplaceRatio;
        var ready = _interstitialAds.IsReady.CurrentValue;
        var result = ready && inter >= reward * ratio;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] swap? {0} reward={1:F4} inter={2:F4} ratio={3:F2} isReady={4}",
            result, reward, inter, ratio, ready));
        return result;
    }

    /// <summary>Shows the paid ad of a rewarded placement; true when the player is to be rewarded.</summary>
    public async Task<bool> ShowAd(AdsData data)
    {
        if (!ShouldReplaceWithInterstitial()) return await _rewarded.ShowRewardedVideo(data);
        Log.Info("[CPM] swap reward->inter (showing)");
        var shown = await _interstitial.ShowInterstitial(data);
        if (shown) _impressions.OnAdSwapInter();
        return shown;
    }
}
