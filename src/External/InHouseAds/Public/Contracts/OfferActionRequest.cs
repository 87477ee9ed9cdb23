namespace External.InHouseAds.Public.Contracts;

/// <summary>
/// A resolved call to action. <see cref="Payload"/> belongs to the handler that resolved it and is carried
/// untouched to its <see cref="IOfferActionHandler.Execute"/>.
/// </summary>
public sealed record OfferActionRequest
{
    public static readonly OfferActionRequest None = new(null, null, null, null, false);

    public OfferActionRequest(string? contentId, string? ctaText, IReadOnlyDictionary<string, string>? metadata, object? payload,
        bool suspendOverlay)
    {
        ContentId = contentId;
        CtaText = ctaText;
        Metadata = OfferMetadata.OrEmpty(metadata);
        Payload = payload;
        SuspendOverlay = suspendOverlay;
    }

    public string? ContentId { get; }
    public string? CtaText { get; }
    public IReadOnlyDictionary<string, string> Metadata { get; }
    public object? Payload { get; }

    /// <summary>Asks the show to suspend its overlay while the action runs.</summary>
    public bool SuspendOverlay { get; }

    public OfferActionRequest WithPayload(object? payload) => new(ContentId, CtaText, Metadata, payload, SuspendOverlay);
}
