namespace Runtime.InHouseAds;

/// <summary>Which gate decides whether an in-house offer may be shown.</summary>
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
