namespace Runtime.InHouseAds;

/// <summary>The keys the game reads from an offer's metadata and from the catalogue's data object.</summary>
public static class InHouseAdsKeys
{
    // Offer metadata.
    public const string OfferAdValue = "offerAdValue";
    public const string Category = "category";
    public const string TimeBeforeOfferEnd = "timeBeforeOfferEnd";
    public const string DaysSinceOfferStart = "daysSinceOfferStart";
    public const string DaysSinceLastAdShow = "daysSinceLastAdShow";
    public const string EventBattlePassPriority = "eventBattlePassPriority";
    public const string Formula = "formula";
    public const string CtaText = "ctaText";
    public const string Type = "type";
    public const string NotLinkedToContent = "notLinkedToContent";

    // Catalogue parameters.
    public const string PurchasesAllForWebshopAds = "purchasesALLForWebshopAds";
    public const string PurchasesOutWebshopForWebshopAds = "purchasesOutWebshopForWebshopAds";
    public const string K3 = "k3";
    public const string K4 = "k4";

    // Catalogue step tables.
    public const string K1 = "k1";
    public const string K2 = "k2";
}
