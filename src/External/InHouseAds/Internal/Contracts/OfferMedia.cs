using External.InHouseAds.Internal.Cache;

namespace External.InHouseAds.Internal.Contracts;

/// <summary>A cached clip and its two catalogue layers of playback overrides (either may be absent).</summary>
/// <param name="Source">Full path of the cached clip.</param>
internal sealed record OfferMedia(string Source, PlaybackSettings? Media, PlaybackSettings? Offer);
