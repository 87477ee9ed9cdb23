/*
 * Carries a resolved show to the show service; None, all nulls, accompanies a failed resolve.
 */
namespace External.InHouseAds.Internal.Contracts;

/// <summary>What the show service plays.</summary>
internal sealed record OfferShowData(OfferShowRequest? Request, string? Source, PlaybackOptions? Playback)
{
    public static readonly OfferShowData None = new(null, null, null);
}
