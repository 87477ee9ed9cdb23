/*
 * Turns the callbacks of the in-house ads library and of the ad routing into analytics events. A
 * routing decision builds a snapshot of the best offer and keeps it when the in-house side won;
 * the show, result and click callbacks that follow reuse it if their content id matches, and
 * otherwise capture a new one. A show also advances the daily counter, and a click also goes to
 * the attribution, which can later tie a purchase to it.
 */
using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>
/// The game's listener of the in-house ads library and of the ad routing: lifecycle reports go straight to
/// analytics, ad events carry a snapshot of the offer. The offer last routed or shown is kept, so that its
/// show and click report the value and ordinals of the moment it was chosen.
/// </summary>
public sealed class InHouseAdsAnalytics : IInHouseAdsAnalytics
{
    private const string None = "none";

    private readonly IAnalytics _analytics;
    private readonly IInHouseAdsEvents _events;
    private readonly InHouseAdsAttribution _attribution;
    private readonly InHouseAdsValueSelector _selector;
    private readonly InHouseAdsFormulaProvider _values;
    /// <summary>
    /// The delegates are called each time a snapshot is built, so the bid and both ordinals are
    /// frozen into it at that moment and do not move with later shows.
    /// </summary>
    private readonly Func<double> _externalBid;
    private readonly Func<int> _inHouseOrdinal;
    private readonly Func<int> _totalOrdinal;
    private readonly Action _registerInHouseShown;
    /// <summary>
    /// Replaced only by a decision that picked the in-house side or by the show of a different
    /// offer; results and clicks read it but never store into it.
    /// </summary>
    private InHouseAdSnapshot _current = InHouseAdSnapshot.Empty;

    public InHouseAdsAnalytics(IAnalytics analytics, IInHouseAdsEvents events, InHouseAdsAttribution attribution, InHouseAdsValueSelector selector,
        InHouseAdsFormulaProvider values, AdSwapService swap, AdShowDailyCounters counters)
        : this(analytics, events, attribution, selector, values, () => swap.NextRewardCpm, () => counters.CurrentInHouseOrdinal,
            () => counters.CurrentTotalOrdinal, counters.RegisterInHouseShown)
    {
    }

    internal InHouseAdsAnalytics(IAnalytics analytics, IInHouseAdsEvents events, InHouseAdsAttribution attribution, InHouseAdsValueSelector selector,
        InHouseAdsFormulaProvider values, Func<double> externalBid, Func<int> inHouseOrdinal, Func<int> totalOrdinal, Action registerInHouseShown)
    {
        _analytics = analytics;
        _events = events;
        _attribution = attribution;
        _selector = selector;
        _values = values;
        _externalBid = externalBid;
        _inHouseOrdinal = inHouseOrdinal;
        _totalOrdinal = totalOrdinal;
        _registerInHouseShown = registerInHouseShown;
    }

    public void OnRoutingDecision(string? placement, AdsType adType, bool pickedInHouse)
    {
        // When the selector has no offer, the decision is still reported, with a null content id
        // and a value of 0.
        var snapshot = _selector.TryGetBest(out var contentId, out var value, out var trace)
            ? Build(contentId, placement, value, trace)
            : Build(null, placement, 0, default);
        // Kept only when in-house won: a decision for another source must not displace the
        // snapshot that later callbacks of an in-house offer look up.
        if (pickedInHouse) _current = snapshot;
        _events.OnDecision(snapshot, adType, pickedInHouse);
    }

    public void OnInitialized(InHouseAdsInitInfo info) =>
        Lifecycle(new AnalyticsEventInfo("inhouse_init", AnalyticsEventInfo.AppMetricaOnly)
            .With("max_clips", info.MaxCachedClips)
            .With("max_cache_mb", info.MaxCacheSizeMb)
            .With("download_timeout", info.DownloadTimeoutSec)
            .With("refresh_sec", info.CatalogRefreshIntervalSec)
            .With("cdn_base_url", info.CdnBaseUrl ?? None)
            .With("catalog_file", info.CatalogFileName ?? None));

    /// <summary>
    /// The outcome is sent as the lowercase name of the enum member, so renaming a member changes
    /// the reported value.
    /// </summary>
    public void OnCatalogRefresh(CatalogRefreshInfo info) =>
        Lifecycle(new AnalyticsEventInfo("inhouse_catalog_refresh", AnalyticsEventInfo.AppMetricaOnly)
            .With("outcome", info.Outcome.ToString().ToLowerInvariant())
            .With("offers_count", info.OffersCount)
            .With("media_count", info.MediaCount)
            .With("error", info.Error ?? None));

    public void OnCacheSync(CacheSyncInfo info) =>
        Lifecycle(new AnalyticsEventInfo("inhouse_cache_sync", AnalyticsEventInfo.AppMetricaOnly)
            .With("ready_count", info.ReadyOffers)
            .With("downloaded", info.Downloaded)
            .With("purged", info.Purged)
            .With("clips", info.CachedClips)
            .With("cache_bytes", info.CacheBytes));

    public void OnDownload(DownloadInfo info) =>
        Lifecycle(new AnalyticsEventInfo("inhouse_download_result", AnalyticsEventInfo.AppMetricaOnly)
            .With("media_id", info.MediaId)
            .With("outcome", info.Success ? "success" : "failed")
            .With("bytes", info.Bytes)
            .With("error", info.Error ?? None));

    public void OnOfferShown(OfferShownInfo info)
    {
        // The shown offer can differ from the routed one, or come with no routing at all; its
        // value and ordinals are then taken now and kept for its result and click.
        if (!_current.Describes(info.ContentId)) _current = Capture(info.ContentId, info.Placement);
        // Registered after the capture above, so a snapshot taken there reads the ordinals as they
        // stand before this show is registered.
        _registerInHouseShown();
        _events.OnShow(_current);
    }

    public void OnOfferShowResult(OfferShowResultInfo info)
    {
        // A skip goes out as a plain lifecycle event without a snapshot, a finished or acted-on
        // show and an error carry one, and a kind with no case here sends nothing.
        switch (info.Kind)
        {
            case OfferResultKind.Skipped:
                Lifecycle(new AnalyticsEventInfo("inhouse_show_result", AnalyticsEventInfo.AppMetricaOnly)
                    .With("content_id", info.ContentId ?? None)
                    .With("placement", info.Placement ?? None)
                    .With("reason", info.Reason ?? None));
                break;
            case OfferResultKind.Watched or OfferResultKind.ActionInvoked:
                _events.OnWatched(Resolve(info.ContentId, info.Placement));
                break;
            case OfferResultKind.Error:
                _events.OnFailed(Resolve(info.ContentId, info.Placement), info.Reason, info.Error);
                break;
        }
    }

    public void OnCtaClicked(OfferCtaInfo info)
    {
        // One snapshot serves both calls, so a purchase attributed to this click later carries the
        // same value and ordinals as the click event.
        var snapshot = Resolve(info.ContentId, info.Placement);
        _attribution.RegisterClick(snapshot);
        _events.OnClick(snapshot);
    }

    public void OnActionResult(OfferActionResultInfo info)
    {
        // Maps the status to the event name, whether a target is required, and whether the error
        // text is added. A status outside the four yields a null name and is dropped below.
        var (name, withTarget, withError) = info.Status switch
        {
            OfferActionStatus.Completed => ("inhouse_redirect", true, false),
            OfferActionStatus.Pending => ("inhouse_action_pending", false, false),
            OfferActionStatus.Cancelled => ("inhouse_action_cancelled", false, false),
            OfferActionStatus.Failed => ("inhouse_action_failed", false, true),
            _ => (null, false, false),
        };
        if (name == null) return;
        string? target = null;
        // A redirect event is only sent with its target: a completed action whose metadata is null
        // or lacks "target" ends here, while pending, cancelled and failed ones never need it.
        if (withTarget && (info.Metadata == null || !info.Metadata.TryGetValue("target", out target))) return;
        var e = new AnalyticsEventInfo(name, AnalyticsEventInfo.AppMetricaOnly)
            .With("content_id", info.ContentId ?? None)
            .With("placement", info.Placement ?? None);
        // The return value is dropped here and on the next line, so both count on With changing
        // the event in place.
        if (withTarget) e.With("target", target);
        if (withError) e.With("error", info.Error ?? None);
        Lifecycle(e);
    }

    private void Lifecycle(AnalyticsEventInfo info) => _analytics.SendEvent(info);

    /// <summary>
    /// A null or empty id never matches the kept snapshot, so it leads to a fresh capture, which is
    /// returned without being stored.
    /// </summary>
    private InHouseAdSnapshot Resolve(string? contentId, string? placement) =>
        _current.Describes(contentId) ? _current : Capture(contentId, placement);

    private InHouseAdSnapshot Capture(string? contentId, string? placement)
    {
        // Evaluates the value at the time of the callback, as no decision was kept for this offer.
        var value = _values.EvaluateValue(contentId ?? "", out var trace);
        return Build(contentId, placement, value, trace);
    }

    private InHouseAdSnapshot Build(string? contentId, string? placement, double value, InHouseAdsValueTrace trace)
    {
        // An id missing from the catalogue gets a bare offer holding just that id, so that the
        // event still goes out, with the direction and category that parsing gives for such an
        // offer.
        var offer = InHouseAdsFormulaProvider.FindOffer(_values.Ads, contentId) ?? new OfferInfo(contentId, null, null);
        return new InHouseAdSnapshot(offer.ParseDirection(), placement, offer.ParseCategory(), contentId, offer.MediaId, _externalBid(), value,
            trace.ToJson(), _inHouseOrdinal(), _totalOrdinal());
    }
}
