using External.Analytics;
using Runtime.Ads;
using Runtime.Ads.Nefta;

namespace Runtime.Analytics.Events;

/// <summary>
/// The analytics of rewarded show requests: requested, answered by no-ads, failed or canceled, watched, and
/// how long each show took. The impression tracking of the catalogue joins it later.
/// </summary>
public sealed class AdsEvents : AnalyticsEventBase, IAdsAnalytics
{
    private readonly INoAdsService _noAdsService;
    private readonly NeftaService _neftaService;

    public AdsEvents(IAnalytics analyticsService, INoAdsService noAdsService, NeftaService neftaService) : base(analyticsService)
    {
        _noAdsService = noAdsService;
        _neftaService = neftaService;
    }

    public void OnAvailable(bool isAvailable)
    {
    }

    public void OnRequested(AdsData data) => Send(Common("ad_requested", data.AdSource, AnalyticsEventInfo.NonAppMetricaAnalytics));

    public void OnNoAds(AdsData data) => Send(Common("ad_no_ads", data.AdSource, AnalyticsEventInfo.NonAppMetricaAnalytics));

    public void OnFailed(AdsData data, AdsResult result)
    {
        if (!result.IsFailed) return;
        var name = result.State == AdsState.Canceled ? "ad_canceled" : "ad_failed";
        Send(Common(name, data.AdSource, AnalyticsEventInfo.NonAppMetricaAnalytics).With("reason", Reason(result)));
    }

    public void OnRewardedAdComplete(AdsData data, AdsResult result, long duration)
    {
        if (result.State != AdsState.Succeeded) return;
        Send(Common("ad_watched_notime", data.AdSource, AnalyticsEventInfo.NonAppMetricaAnalytics).With("duration", duration));
    }

    public void OnAfterAds(float duration, AdsReward rewardState, AdSource adSource) =>
        Send(Common("ad_duration", adSource, AnalyticsEventInfo.VelkoOnly)
            .With("duration", (int)Math.Ceiling(duration))
            .With("status", rewardState == AdsReward.Regular ? "1" : "0"));

    private AnalyticsEventInfo Common(string name, AdSource source, IReadOnlyList<AnalyticsName> routing) =>
        new AnalyticsEventInfo(name, routing)
            .With("id", source.ToAnalyticsId())
            .With("index", _noAdsService.AreAdsDisabled ? 1 : 0)
            .With("str_value", _neftaService.IsActive() ? AdUnitEvents.NeftaParameter : AdUnitEvents.NoneParameter);

    private static string Reason(AdsResult result) =>
        !result.IsInitialized ? "not_initialized" : !result.IsRewardedAdLoaded ? "not_loaded" : result.State.ToString().ToLowerInvariant();
}
