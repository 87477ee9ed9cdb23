using Runtime.Ads.Cpm;
using Runtime.Analytics.Events;

namespace Runtime.Ads;

/// <summary>
/// What a rewarded placement shows when the routing picks a paid ad: an interstitial in place of the rewarded
/// ad when one is ready and pays at least the configured share of the rewarded CPM, otherwise the rewarded ad.
/// An interstitial shown in a rewarded placement rewards the player.
/// </summary>
public class AdSwapService(IInterstitialAds interstitialAds, InterstitialAdsService interstitial, IRewardedAdService rewarded, IImpressions impressions,
        NextAdCpmService nextAdCpm, GlobalConfigContainer globalConfig)
{
    /// <summary>The larger of the next rewarded and the next interstitial CPM.</summary>
    public double NextRewardCpm => Math.Max(nextAdCpm.NextRewardCpm.Value, nextAdCpm.NextInterCpm.Value);

    public virtual bool ShouldReplaceWithInterstitial()
    {
        var reward = nextAdCpm.NextRewardCpm.Value;
        var inter = nextAdCpm.NextInterCpm.Value;
        if (reward <= 0 || inter <= 0)
        {
            Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] swap? no -> no data reward={0:F4} inter={1:F4}", reward, inter));
            return false;
        }
        var ratio = globalConfig.MysteryBarrelCPMConfig.InterReplaceRatio;
        var ready = interstitialAds.IsReady.CurrentValue;
        var result = ready && inter >= reward * ratio;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "[CPM] swap? {0} reward={1:F4} inter={2:F4} ratio={3:F2} isReady={4}",
            result, reward, inter, ratio, ready));
        return result;
    }

    /// <summary>Shows the paid ad of a rewarded placement; true when the player is to be rewarded.</summary>
    public async Task<bool> ShowAd(AdsData data)
    {
        if (!ShouldReplaceWithInterstitial()) return await rewarded.ShowRewardedVideo(data);
        Log.Info("[CPM] swap reward->inter (showing)");
        var shown = await interstitial.ShowInterstitial(data);
        if (shown) impressions.OnAdSwapInter();
        return shown;
    }
}
