/*
 * Plain immutable data handed to IInHouseAdsAnalytics, with one record type for each of its
 * methods. They are positional records except OfferActionResultInfo, which needs a constructor
 * body to replace null metadata.
 */
namespace External.InHouseAds.Public.Contracts;

// The records the library reports to IInHouseAdsAnalytics, one per call.

public sealed record InHouseAdsInitInfo(int MaxCachedClips, int MaxCacheSizeMb, int DownloadTimeoutSec, int CatalogRefreshIntervalSec,
    string? CdnBaseUrl, string? CatalogFileName);

public sealed record CatalogRefreshInfo(CatalogRefreshOutcome Outcome, int OffersCount, int MediaCount, string? Error);

public sealed record CacheSyncInfo(int ReadyOffers, int Downloaded, int Purged, int CachedClips, long CacheBytes);

public sealed record DownloadInfo(string? MediaId, bool Success, long Bytes, string? Error);

public sealed record OfferShownInfo(string? ContentId, string? Placement);

public sealed record OfferShowResultInfo(string? ContentId, string? Placement, OfferResultKind Kind, string? Reason, string? Error);

public sealed record OfferCtaInfo(string? ContentId, string? Placement);

/// <summary>
/// Metadata is kept by reference, not copied, so later changes to the caller's map show here.
/// Record equality compares that map by the map's own Equals: two records built with null share
/// OfferMetadata.Empty and can be equal, while separate dictionaries with the same entries are not.
/// </summary>
public sealed record OfferActionResultInfo
{
    public OfferActionResultInfo(string? contentId, string? placement, OfferActionStatus status, IReadOnlyDictionary<string, string>? metadata,
        string? error)
    {
        ContentId = contentId;
        Placement = placement;
        Status = status;
        Metadata = OfferMetadata.OrEmpty(metadata);
        Error = error;
    }

    public string? ContentId { get; }
    public string? Placement { get; }
    public OfferActionStatus Status { get; }
    public IReadOnlyDictionary<string, string> Metadata { get; }
    public string? Error { get; }
}
