namespace Runtime.InHouseAds;

/// <summary>A direct purchase of an advertised offer that was granted.</summary>
public sealed record OfferPurchaseCompleted(string ContentId, string TransactionId, OfferPurchaseChannel Channel);
