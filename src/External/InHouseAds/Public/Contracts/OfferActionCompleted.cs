/*
 * Announces a completed action through IInHouseAds.ActionCompleted; null metadata becomes the
 * shared empty map, so readers need no null check.
 */
namespace External.InHouseAds.Public.Contracts;

public sealed record OfferActionCompleted
{
    public OfferActionCompleted(string? contentId, IReadOnlyDictionary<string, string>? metadata)
    {
        ContentId = contentId;
        Metadata = OfferMetadata.OrEmpty(metadata);
    }

    public string? ContentId { get; }
    public IReadOnlyDictionary<string, string> Metadata { get; }
}
