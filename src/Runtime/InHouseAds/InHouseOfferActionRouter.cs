using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>
/// The game's call-to-action handler for the in-house ads: a purchase first, so that an offer the catalogue
/// can sell is bought whatever its category says, else a redirect.
/// </summary>
public sealed class InHouseOfferActionRouter : CompositeOfferActionHandler
{
    public InHouseOfferActionRouter(InHousePurchaseActionHandler purchase, InHouseRedirectActionHandler redirect)
        : base([purchase, redirect])
    {
    }
}
