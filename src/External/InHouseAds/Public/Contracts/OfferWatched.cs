/*
 * Item type of IInHouseAds.Watched, naming the offer by content id alone.
 */
namespace External.InHouseAds.Public.Contracts;

public sealed record OfferWatched(string? ContentId);
