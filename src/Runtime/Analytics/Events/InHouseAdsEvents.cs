using System.Globalization;
using External.Analytics;
using Newtonsoft.Json;
using Runtime.Ads;
using Runtime.InHouseAds;

namespace Runtime.Analytics.Events;

/// <summary>The in-house ad events, each carrying the offer's snapshot.</summary>
public class InHouseAdsEvents : AnalyticsEventBase
{
    private const string None = "none";

    public InHouseAdsEvents(IAnalytics analyticsService) : base(analyticsService)
    {
    }

    public void OnDecision(InHouseAdSnapshot snapshot, AdsType adType, bool pickedInHouse) =>
        Send(Event("inhouse_ad_decision", AnalyticsEventInfo.VelkoOnly, snapshot)
            .With("value", adType == AdsType.Interstitial ? 0 : 1)
            .With("index", pickedInHouse ? 1 : 0));

    public void OnShow(InHouseAdSnapshot snapshot) => Send(Event("inhouse_ad_show", AnalyticsEventInfo.AppMetricaAndVelko, snapshot));

    public void OnClick(InHouseAdSnapshot snapshot) => Send(Event("inhouse_ad_click", AnalyticsEventInfo.AppMetricaAndVelko, snapshot));

    public void OnWatched(InHouseAdSnapshot snapshot) => Send(Event("inhouse_ad_watched", AnalyticsEventInfo.AppMetricaAndVelko, snapshot));

    public void OnFailed(InHouseAdSnapshot snapshot, string? reason, string? error) =>
        Send(Event("inhouse_ad_failed", AnalyticsEventInfo.AppMetricaAndVelko, snapshot)
            .With("json_str", JsonConvert.SerializeObject(new Dictionary<string, string> { ["reason"] = reason ?? None, ["error"] = error ?? None })));

    public void OnPurchase(InHouseAdSnapshot snapshot, decimal price, string? currency, string? transactionId) =>
        Send(Event("inhouse_ad_purchase", AnalyticsEventInfo.AppMetricaAndVelko, snapshot)
            .With("value", price.ToString(CultureInfo.InvariantCulture))
            .With("currency", currency)
            .With("transaction_id", string.IsNullOrEmpty(transactionId) ? None : transactionId));

    private static AnalyticsEventInfo Event(string name, IReadOnlyList<AnalyticsName> routing, InHouseAdSnapshot snapshot)
    {
        var info = new AnalyticsEventInfo(name, routing);
        foreach (var (key, value) in snapshot.ToFields()) info.With(key, value);
        return info;
    }
}
