using External.Analytics;
using Runtime.Ads;

namespace Runtime.Analytics.Events;

/// <summary>
/// The analytics of ad offers. What is here is the impression protocol the ad-offering windows drive and the
/// reward event; the ad services' request and result events join it with the analytics event catalogue.
/// </summary>
public class AdsEvents : AnalyticsEventBase, IImpressions
{
    private const string NoNefta = "none";

    private readonly INoAdsService? _noAdsService;
    private bool _isActive;
    private bool _freeImpression;
    private bool _isAdLoaded;
    private AdSource _lastSource = AdSource.Undefined;

    public AdsEvents(IAnalytics analyticsService, INoAdsService? noAdsService) : base(analyticsService)
    {
        _noAdsService = noAdsService;
    }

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
                    .With("str_value", NoNefta));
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
        info.With("id", data.AdSource.ToAnalyticsId()).With("index", AdsDisabledIndex).With("str_value", NoNefta);
        if (!string.IsNullOrEmpty(data.Reward)) info.With("reward_type", data.Reward);
        if (string.IsNullOrEmpty(data.Amount) || data.Reward is "Runtime.Entities.Coin" or "coins") return info;
        if (data.Amount.Length < 8) info.With("amount", data.Amount);
        else Engine.Logging.Log.Error("Non legal amount in ads: " + data.Reward);
        return info;
    }
}
