/*
 * Receives the library's reports. InHouseAdsBootstrap calls OnInitialized after the manager's
 * Initialize returns, so an implementation should not rely on it coming first.
 */
namespace External.InHouseAds.Public.Contracts;

public interface IInHouseAdsAnalytics
{
    void OnInitialized(InHouseAdsInitInfo info);
    void OnCatalogRefresh(CatalogRefreshInfo info);
    void OnCacheSync(CacheSyncInfo info);
    void OnDownload(DownloadInfo info);
    void OnOfferShown(OfferShownInfo info);
    void OnOfferShowResult(OfferShowResultInfo info);
    void OnCtaClicked(OfferCtaInfo info);
    void OnActionResult(OfferActionResultInfo info);
}
