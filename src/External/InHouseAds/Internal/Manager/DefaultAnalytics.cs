/*
 * Turns analytics callbacks into single log lines of key=value pairs behind a common tag. Records
 * with several values go through Write, which formats them by position; impressions and CTA clicks
 * are concatenated directly. Nothing is stored or sent from here, and the callbacks share no
 * state.
 */
using System.Globalization;
using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Internal.Manager;

/// <summary>Writes every analytics record as one information log line.</summary>
internal sealed class DefaultAnalytics : IInHouseAdsAnalytics
{
    public const string Tag = "[InHouseAds][Analytics]";

    public void OnInitialized(InHouseAdsInitInfo i) =>
        Write("{0} init clips={1} cacheMb={2} timeout={3} refreshSec={4} cdn={5} catalog={6}",
            Tag, i.MaxCachedClips, i.MaxCacheSizeMb, i.DownloadTimeoutSec, i.CatalogRefreshIntervalSec, i.CdnBaseUrl, i.CatalogFileName);

    public void OnCatalogRefresh(CatalogRefreshInfo i) =>
        Write("{0} catalog_refresh outcome={1} offers={2} media={3} error={4}", Tag, i.Outcome, i.OffersCount, i.MediaCount, i.Error);

    public void OnCacheSync(CacheSyncInfo i) =>
        Write("{0} cache_sync ready={1} downloaded={2} purged={3} clips={4} bytes={5}",
            Tag, i.ReadyOffers, i.Downloaded, i.Purged, i.CachedClips, i.CacheBytes);

    /// <summary>
    /// A null value formats as empty text, so a download without an error ends in "error=".
    /// </summary>
    public void OnDownload(DownloadInfo i) =>
        Write("{0} download media={1} success={2} bytes={3} error={4}", Tag, i.MediaId, i.Success, i.Bytes, i.Error);

    public void OnOfferShown(OfferShownInfo i) =>
        Log.Info("[InHouseAds][Analytics] impression content=" + i.ContentId + " placement=" + i.Placement);

    /// <summary>
    /// Reason is the manager's refusal code, such as "conditions", and is empty for a show that was
    /// played to its result.
    /// </summary>
    public void OnOfferShowResult(OfferShowResultInfo i) =>
        Write("{0} show_result content={1} placement={2} kind={3} reason={4} error={5}", Tag, i.ContentId, i.Placement, i.Kind, i.Reason, i.Error);

    public void OnCtaClicked(OfferCtaInfo i) =>
        Log.Info("[InHouseAds][Analytics] cta_click content=" + i.ContentId + " placement=" + i.Placement);

    public void OnActionResult(OfferActionResultInfo i) =>
        Write("{0} action_result content={1} placement={2} status={3} error={4}", Tag, i.ContentId, i.Placement, i.Status, i.Error);

    /// <summary>
    /// The invariant culture keeps numbers in the same form on any device locale. Placeholders are
    /// matched by position, so a new value needs its argument at the same index.
    /// </summary>
    private static void Write(string format, params object?[] args) => Log.Info(string.Format(CultureInfo.InvariantCulture, format, args));
}
