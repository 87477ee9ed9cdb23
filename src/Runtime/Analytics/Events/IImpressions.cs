namespace Runtime.Analytics.Events;

/// <summary>The ad-offer impressions of the analytics catalogue: an offer shown and closed, free impressions, rewards granted, an interstitial shown in place of a rewarded ad.</summary>
public interface IImpressions
{
    void TryStart(AdsData adsData);
    void TryFinish(AdsData adsData);
    void RegisterFreeImpression();
    void SendAdsRewardEvent(AdsData adsData);
    void TrySetIsAdLoaded(bool isAdLoaded);

    /// <summary>An interstitial was shown in place of a requested rewarded ad.</summary>
    void OnAdSwapInter();
}
