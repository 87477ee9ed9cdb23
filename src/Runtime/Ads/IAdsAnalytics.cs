/*
 * Decouples reporting of rewarded requests from its destination; the empty implementation
 * satisfies the same contract, so a caller can hold a non-null reporter and call it
 * unconditionally when nothing is to be sent.
 */
namespace Runtime.Ads;

/// <summary>The analytics of rewarded show requests.</summary>
public interface IAdsAnalytics
{
    void OnAvailable(bool isAvailable);
    void OnRequested(AdsData data);
    void OnNoAds(AdsData data);
    void OnFailed(AdsData data, AdsResult result);
    /// <summary>
    /// The duration is a long here but a float in OnAfterAds, so a fractional value needs an
    /// explicit cast that drops its fraction.
    /// </summary>
    void OnRewardedAdComplete(AdsData data, AdsResult result, long duration);
    void OnAfterAds(float duration, AdsReward rewardState, AdSource adSource);
}

/// <summary>Ad analytics that send nothing.</summary>
public sealed class FakeAdsAnalytics : IAdsAnalytics
{
    public void OnAvailable(bool isAvailable)
    {
    }

    public void OnRequested(AdsData data)
    {
    }

    public void OnNoAds(AdsData data)
    {
    }

    public void OnFailed(AdsData data, AdsResult result)
    {
    }

    public void OnRewardedAdComplete(AdsData data, AdsResult result, long duration)
    {
    }

    public void OnAfterAds(float duration, AdsReward rewardState, AdSource adSource)
    {
    }
}
