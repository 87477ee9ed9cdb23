using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>Which show gate applies to an offer.</summary>
public enum OfferAdCategory
{
    None = 0,
    Timed = 1,
    Shifting = 2,
    Permanent = 3,
    EventBattlePass = 4,
    Affiliative = 5,
    Webshop = 6,
    Unknown = 7,
}

public static class OfferAdCategoryExtensions
{
    /// <summary>The offer's "category"; absent or blank is <see cref="OfferAdCategory.None"/>, anything unrecognised <see cref="OfferAdCategory.Unknown"/>.</summary>
    public static OfferAdCategory ParseCategory(this OfferInfo? offer) =>
        OfferMetadataText.Normalised(offer, InHouseAdsKeys.Category) switch
        {
            null => OfferAdCategory.None,
            "timed" => OfferAdCategory.Timed,
            "shifting" => OfferAdCategory.Shifting,
            "permanent" => OfferAdCategory.Permanent,
            "eventbattlepass" => OfferAdCategory.EventBattlePass,
            "affiliative" => OfferAdCategory.Affiliative,
            "webshop" => OfferAdCategory.Webshop,
            _ => OfferAdCategory.Unknown,
        };
}
