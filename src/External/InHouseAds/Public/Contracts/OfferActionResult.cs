/*
 * Carries what a host's action handler reports back from Execute. The factories keep the fields
 * consistent with the status: only Completed takes metadata and only Failed takes an error text.
 */
namespace External.InHouseAds.Public.Contracts;

public sealed record OfferActionResult
{
    public OfferActionResult(OfferActionStatus status, string? error, IReadOnlyDictionary<string, string>? metadata)
    {
        Status = status;
        Error = error;
        // The public constructor accepts any combination, but null metadata still becomes the
        // shared empty map.
        Metadata = OfferMetadata.OrEmpty(metadata);
    }

    public OfferActionStatus Status { get; }
    public string? Error { get; }
    public IReadOnlyDictionary<string, string> Metadata { get; }

    public static OfferActionResult Completed(IReadOnlyDictionary<string, string>? metadata) => new(OfferActionStatus.Completed, null, metadata);
    public static OfferActionResult Pending() => new(OfferActionStatus.Pending, null, null);
    public static OfferActionResult Cancelled() => new(OfferActionStatus.Cancelled, null, null);
    public static OfferActionResult Failed(string? error) => new(OfferActionStatus.Failed, error, null);
}
