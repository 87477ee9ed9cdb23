using External.InHouseAds.Public.Contracts;
using R3;

namespace External.InHouseAds.Internal.Contracts;

/// <summary>The library's single source of truth about offers and their cached clips.</summary>
internal interface IVideoCacheService
{
    /// <summary>Fetches the catalogue without notifying; true when it changed.</summary>
    Task<bool> RefreshCatalogAsync(CancellationToken token);

    /// <summary>Waits for any running pass, then runs one; errors reach the caller.</summary>
    Task SyncAsync(CancellationToken token);

    bool IsReady(string contentId);
    bool TryGetOfferMedia(string contentId, out OfferMedia? media);
    IReadOnlyList<string> GetAllContentIds();
    OfferInfo GetOfferInfo(string contentId);
    IReadOnlyList<OfferInfo> GetCatalogOffers();
    string? CatalogData { get; }

    /// <summary>Fires after every pass that finished with a result.</summary>
    Observable<Unit> Changed { get; }
}
