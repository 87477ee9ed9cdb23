namespace External.InHouseAds.Public.Contracts;

/// <summary>One offer of the catalogue as the host sees it.</summary>
public sealed record OfferInfo
{
    public OfferInfo(string? contentId, IReadOnlyDictionary<string, string>? metadata, string? mediaId)
    {
        ContentId = contentId;
        MediaId = mediaId ?? "";
        Metadata = OfferMetadata.OrEmpty(metadata);
    }

    public string? ContentId { get; }
    public string MediaId { get; }
    public IReadOnlyDictionary<string, string> Metadata { get; }
}
