/*
 * Declares one-way reports: the methods return void, so a caller learns nothing of the outcome,
 * and an exception thrown by an implementation surfaces in the reporting ad code.
 */
using Platform.Ads;

namespace Runtime.Ads;

/// <summary>The ad-unit analytics that the ad services report to.</summary>
public interface IAdUnitAnalytics
{
    void OnShowAds(string source, AdInfo? adInfo);
    void OnAdLoadResult(string adUnitId, string adType, bool loaded, string errorCode, string networkName);
    void OnAdDisplayFailed(string adUnitId, string adType, string errorCode);
    void OnMaxSdkInitialized(bool isSuccess, int secondsToInit);
    void OnInterstitialNotReady();
    void OnAdExpiredReloaded(string adUnitId, string networkName);
    void OnNeftaInsightTimeout(string adUnitId);
    void OnNeftaRequestStuck(string adUnitId, string state, string trigger);
    /// <summary>
    /// The waterfall text may be null, as may adInfo in OnShowAds, so implementations must check
    /// before parsing.
    /// </summary>
    void OnAdLoadWaterfall(string adUnitId, string adType, string? waterfallJson);
    void OnAdShowStateMismatch(string adUnitId);
}
