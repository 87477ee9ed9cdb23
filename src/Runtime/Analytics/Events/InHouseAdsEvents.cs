/*
 * Builds the in-house ad events from a snapshot of the ad. Each public reporting method starts
 * from the snapshot's own fields, adds what only its caller knows, and passes the result on to be
 * sent. Decisions go out with the VelkoOnly target, the others with AppMetricaAndVelko through the
 * private Send.
 */
using Runtime.InHouseAds;

namespace Runtime.Analytics.Events;

/// <summary>
/// The in-house ads' events: routing decisions, shows, clicks, completed views, purchases that follow a click and
/// failures. It subscribes to nothing; the in-house ads bridge and the purchase analytics call it.
/// </summary>
public sealed class InHouseAdsEvents : AnalyticsEventBase, IInHouseAdsEvents
{
    public InHouseAdsEvents(IAnalytics analyticsService) : base(analyticsService)
    {
    }

    public void OnDecision(InHouseAdSnapshot snapshot, AdsType adType, bool pickedInHouse)
    {
        var fields = Fields(snapshot);
        // An interstitial gives value 0 and another ad type gives 1; an index of 1 means the
        // in-house ad was picked. Assignment by key replaces a snapshot field of the same name.
        fields["value"] = adType == AdsType.Interstitial ? 0 : 1;
        fields["index"] = pickedInHouse ? 1 : 0;
        Send(new AnalyticsEventInfo("inhouse_ad_decision", AnalyticsEventInfo.VelkoOnly, fields));
    }

    public void OnShow(InHouseAdSnapshot snapshot) => Send("inhouse_ad_show", Fields(snapshot));

    public void OnClick(InHouseAdSnapshot snapshot) => Send("inhouse_ad_click", Fields(snapshot));

    public void OnWatched(InHouseAdSnapshot snapshot) => Send("inhouse_ad_watched", Fields(snapshot));

    public void OnPurchase(InHouseAdSnapshot snapshot, decimal price, string? currency, string? transactionId)
    {
        var fields = Fields(snapshot);
        // The price is written as invariant text, so 4.99 keeps its point on a device whose
        // culture uses a comma.
        fields["value"] = price.ToString(CultureInfo.InvariantCulture);
        fields["currency"] = string.IsNullOrEmpty(currency) ? "none" : currency;
        fields["transaction_id"] = string.IsNullOrEmpty(transactionId) ? "none" : transactionId;
        Send("inhouse_ad_purchase", fields);
    }

    public void OnFailed(InHouseAdSnapshot snapshot, string? reason, string? error)
    {
        var fields = Fields(snapshot);
        // Reason and error share one JSON string; only null becomes "none", an empty text stays
        // empty.
        fields["json_str"] = JsonConvert.SerializeObject(new Dictionary<string, string> { ["reason"] = reason ?? "none", ["error"] = error ?? "none" });
        Send("inhouse_ad_failed", fields);
    }

    private static Dictionary<string, object?> Fields(InHouseAdSnapshot snapshot) =>
        (snapshot ?? throw new ArgumentNullException(nameof(snapshot))).ToFields();

    private void Send(string name, IReadOnlyDictionary<string, object?> fields) =>
        Send(new AnalyticsEventInfo(name, AnalyticsEventInfo.AppMetricaAndVelko, fields));
}
