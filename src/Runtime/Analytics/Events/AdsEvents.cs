using External.Analytics;
using Runtime.Ads;
using Runtime.Ads.Nefta;

namespace Runtime.Analytics.Events;

/// <summary>
/// The analytics of ad offers: the impression protocol the ad-offering windows drive, the reward event, and
/// the rewarded show requests (requested, answered by no-ads, failed or canceled, watched, their duration).
/// </summary>
public class AdsEvents : AnalyticsEventBase, IImpressions, IAdsAnalytics
{
    private const string NoNefta = "none";

    private readonly INoAdsService? _noAdsService;
    private readonly NeftaService? _neftaService;
    private bool _isActive;
    private bool _freeImpression;
    private bool _isAdLoaded;
    private AdSource _lastSource = AdSource.Undefined;

    public AdsEvents(IAnalytics analyticsService, INoAdsService? noAdsService, NeftaService? neftaService = null) : base(analyticsService)
    {
        _noAdsService = noAdsService;
        _neftaService = neftaService;
    }

    private string NeftaValue => _neftaService?.IsActive() == true ? AdUnitEvents.NeftaParameter : NoNefta;

    public void OnAvailable(bool isAvailable)
    {
    }

    public void OnAdSwapInter() => Send(new AnalyticsEventInfo("ad_swap_inter", AnalyticsEventInfo.AppMetricaAndVelko));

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
            .With("index", AdsDisabledIndex)
            .With("str_value", NeftaValue);

    private static string Reason(AdsResult result) =>
        !result.IsInitialized ? "not_initialized" : !result.IsRewardedAdLoaded ? "not_loaded" : result.State.ToString().ToLowerInvariant();

    public void RegisterFreeImpression() => _freeImpression = true;

    public void TryStart(AdsData adsData)
    {
        ArgumentNullException.ThrowIfNull(adsData);
        if (_isActive) return;
        if (_freeImpression) Send(WithAdParameters(new AnalyticsEventInfo("ad_available", AnalyticsEventInfo.NonAppMetricaAnalytics), adsData));
        var info = new AnalyticsEventInfo("ad_init_impression", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("window_open", adsData.AdSource != _lastSource ? 1 : 0);
        Send(WithAdParameters(info, adsData));
        _isActive = true;
        _freeImpression = false;
        _lastSource = adsData.AdSource;
    }

    public void TrySetIsAdLoaded(bool isAdLoaded)
    {
        if (_isActive && isAdLoaded) _isAdLoaded = true;
    }

    public void TryFinish(AdsData adsData)
    {
        ArgumentNullException.ThrowIfNull(adsData);
        if (_isActive)
        {
            if (!_isAdLoaded)
                Send(new AnalyticsEventInfo("ad_nofill")
                    .With("source", adsData.AdSource.ToAnalyticsId())
                    .With("index", AdsDisabledIndex)
                    .With("str_value", NeftaValue));
            Send(WithAdParameters(new AnalyticsEventInfo("ad_minimized", AnalyticsEventInfo.NonAppMetricaAnalytics), adsData));
        }
        _isActive = false;
        _freeImpression = false;
        _lastSource = AdSource.Undefined;
        _isAdLoaded = false;
    }

    public void SendAdsRewardEvent(AdsData adsData)
    {
        ArgumentNullException.ThrowIfNull(adsData);
        var info = new AnalyticsEventInfo("ad_reward_get", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("type", _noAdsService?.AreAdsDisabled == true ? 2 : 1);
        Send(WithAdParameters(info, adsData));
    }

    private int AdsDisabledIndex => _noAdsService?.AreAdsDisabled == true ? 1 : 0;

    private AnalyticsEventInfo WithAdParameters(AnalyticsEventInfo info, AdsData data)
    {
        info.With("id", data.AdSource.ToAnalyticsId()).With("index", AdsDisabledIndex).With("str_value", NeftaValue);
        if (!string.IsNullOrEmpty(data.Reward)) info.With("reward_type", data.Reward);
        if (string.IsNullOrEmpty(data.Amount) || data.Reward is "Runtime.Entities.Coin" or "coins") return info;
        if (data.Amount.Length < 8) info.With("amount", data.Amount);
        else Engine.Logging.Log.Error("Non legal amount in ads: " + data.Reward);
        return info;
    }
}
