/*
 * Builds one named event per callback and hands it straight to the inherited Send; nothing is
 * queued, counted or merged here. It makes no subscriptions of its own, so the ad code has to call
 * these methods at the right moments. The fill event goes out with the NonAppMetricaAnalytics
 * target and the others with AppMetricaOnly. Where the Nefta state is reported, it is read from
 * the service as the event is built, so it reflects that moment and not the moment the ad was
 * requested.
 */
using Newtonsoft.Json.Linq;
using Platform.Ads;
using Runtime.Ads.Nefta;
using Runtime.Analytics.Events.Extensions;

namespace Runtime.Analytics.Events;

/// <summary>
/// The analytics of the ad units that talk to the mediation SDK: fills, load results, waterfalls, display
/// failures, the SDK's start, back-off and reloads, and the Nefta price-floor diagnostics. It keeps no state
/// beyond the no-ads service the game scene attaches.
/// </summary>
public sealed class AdUnitEvents : AnalyticsEventBase, IAdUnitAnalytics
{
    private readonly NeftaService _neftaService;
    /// <summary>
    /// Stays null until SetupDependencies is called. A fill reported before that goes out with
    /// index 0, because the property pattern in OnShowAds does not match null.
    /// </summary>
    private INoAdsService? _noAdsService;

    public AdUnitEvents(IAnalytics analyticsService, NeftaService neftaService) : base(analyticsService)
    {
        _neftaService = neftaService;
    }

    /// <summary>Attaches the no-ads service of the game scene that has just started.</summary>
    public void SetupDependencies(INoAdsService noAdsService) => _noAdsService = noAdsService;

    /// <summary>
    /// The flag is a number here, while AdFill reports the same state as a word in "str_value";
    /// keep the two forms apart when adding events.
    /// </summary>
    private int Nefta => _neftaService.IsActive() ? 1 : 0;

    public void OnShowAds(string source, AdInfo? adInfo)
    {
        if (adInfo == null) return;
        Send(AdFill(source, adInfo, _noAdsService is { AreAdsDisabled: true }, _neftaService.IsActive()));
    }

    /// <summary>The "ad_fill" event of a shown ad.</summary>
    public static AnalyticsEventInfo AdFill(string source, AdInfo adInfo, bool adsDisabled, bool neftaActive) =>
        new AnalyticsEventInfo("ad_fill", AnalyticsEventInfo.NonAppMetricaAnalytics)
            .With("id", source)
            .With("index", adsDisabled ? 1 : 0)
            .With("str_value", neftaActive ? AdsEvents.NeftaParameter : AdsEvents.NoneParameter)
            .With("ad_info", adInfo.ToAnalyticsMap());

    /// <summary>
    /// The error code and the network exclude each other: a failed load with code "5" sends outcome
    /// "failed", error_code "5" and an empty network, while a successful one sends the network name
    /// and an empty error_code, whatever the caller passed.
    /// </summary>
    public void OnAdLoadResult(string adUnitId, string adType, bool loaded, string errorCode, string networkName) =>
        Send(new AnalyticsEventInfo("ad_load_result", AnalyticsEventInfo.AppMetricaOnly)
            .With("type", adType)
            .With("outcome", loaded ? "loaded" : "failed")
            .With("unit_id", adUnitId)
            .With("error_code", loaded ? "" : errorCode)
            .With("network", loaded ? networkName : "")
            .With("nefta", Nefta));

    public void OnAdDisplayFailed(string adUnitId, string adType, string errorCode) =>
        Send(new AnalyticsEventInfo("ad_display_failed", AnalyticsEventInfo.AppMetricaOnly)
            .With("type", adType).With("unit_id", adUnitId).With("error_code", errorCode).With("nefta", Nefta));

    public void OnMaxSdkInitialized(bool isSuccess, int secondsToInit) =>
        Send(new AnalyticsEventInfo("ad_sdk_init", AnalyticsEventInfo.AppMetricaOnly)
            .With("is_success", isSuccess ? 1 : 0).With("seconds", secondsToInit));

    public void OnInterstitialNotReady() =>
        Send(new AnalyticsEventInfo("ad_inter_not_ready", AnalyticsEventInfo.AppMetricaOnly).With("nefta", Nefta));

    public void OnAdExpiredReloaded(string adUnitId, string networkName) =>
        Send(new AnalyticsEventInfo("ad_expired_reloaded", AnalyticsEventInfo.AppMetricaOnly)
            .With("unit_id", adUnitId).With("network", networkName).With("nefta", Nefta));

    public void OnNeftaInsightTimeout(string adUnitId) =>
        Send(new AnalyticsEventInfo("ad_nefta_timeout", AnalyticsEventInfo.AppMetricaOnly).With("unit_id", adUnitId));

    public void OnNeftaRequestStuck(string adUnitId, string state, string trigger) =>
        Send(new AnalyticsEventInfo("ad_nefta_stuck", AnalyticsEventInfo.AppMetricaOnly)
            .With("unit_id", adUnitId).With("state", state).With("trigger", trigger));

    /// <summary>
    /// A null or empty waterfall sends nothing. Otherwise the raw string is sent before it is
    /// parsed, so text that is not a JSON object still reaches analytics.
    /// </summary>
    public void OnAdLoadWaterfall(string adUnitId, string adType, string? waterfallJson)
    {
        if (string.IsNullOrEmpty(waterfallJson)) return;
        Send(new AnalyticsEventInfo("ad_load_waterfall", AnalyticsEventInfo.AppMetricaOnly)
            .With("type", adType).With("unit_id", adUnitId).With("nefta", Nefta).With("waterfall", waterfallJson));
        // Parsing comes after the send and its exception is caught, so malformed text costs only a
        // warning and does not reach the ad callback that called this method.
        try
        {
            _ = JObject.Parse(waterfallJson)["r"];
        }
        catch (JsonException e)
        {
            Engine.Logging.Log.Warning("AdUnitEvents> Failed to parse waterfall analytics JSON: " + e.Message);
        }
    }

    public void OnAdShowStateMismatch(string adUnitId) =>
        Send(new AnalyticsEventInfo("ad_show_mismatch", AnalyticsEventInfo.AppMetricaOnly).With("unit_id", adUnitId).With("nefta", Nefta));

    public void OnAdBackoff(int attempt, int delaySeconds) =>
        Send(new AnalyticsEventInfo("ad_backoff", AnalyticsEventInfo.AppMetricaOnly)
            .With("attempt", attempt).With("delay_s", delaySeconds).With("nefta", Nefta));

    public void OnAdForceReload(string trigger, int prevAttempt) =>
        Send(new AnalyticsEventInfo("ad_force_reload", AnalyticsEventInfo.AppMetricaOnly)
            .With("trigger", trigger).With("prev_attempt", prevAttempt).With("nefta", Nefta));
}
