namespace External.InHouseAds.Public.Contracts;

/// <summary>A ready offer offered to the selector, with its show counters.</summary>
/// <param name="LastShownUnix">Unix seconds of the last counted show; 0 when never shown.</param>
public sealed record OfferCandidate(string? ContentId, string? MediaId, int ShownCount, long LastShownUnix);
