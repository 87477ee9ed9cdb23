namespace Runtime.InHouseAds;

/// <summary>Where an in-house offer's call to action leads.</summary>
public enum OfferAdDirection
{
    Unknown = 0,
    Purchase = 1,
    Ingame = 2,
    ToExternal = 3,
}
