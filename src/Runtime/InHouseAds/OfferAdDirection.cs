using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>Where an offer's call to action leads.</summary>
public enum OfferAdDirection
{
    Unknown = 0,
    Purchase = 1,
    Ingame = 2,
    ToExternal = 3,
}

public static class OfferAdDirectionExtensions
{
    /// <summary>The offer's "type", by name or by number; absent, blank or unrecognised is <see cref="OfferAdDirection.Unknown"/>.</summary>
    public static OfferAdDirection ParseDirection(this OfferInfo? offer) =>
        OfferMetadataText.Normalised(offer, InHouseAdsKeys.Type) switch
        {
            "purchase" or "1" => OfferAdDirection.Purchase,
            "ingame" or "2" => OfferAdDirection.Ingame,
            "toexternal" or "3" => OfferAdDirection.ToExternal,
            _ => OfferAdDirection.Unknown,
        };
}

internal static class OfferMetadataText
{
    /// <summary>The trimmed, lower-cased metadata value, or null when absent or blank.</summary>
    public static string? Normalised(OfferInfo? offer, string key)
    {
        if (offer?.Metadata == null || !offer.Metadata.TryGetValue(key, out var value) || string.IsNullOrWhiteSpace(value)) return null;
        return value.Trim().ToLowerInvariant();
    }
}
