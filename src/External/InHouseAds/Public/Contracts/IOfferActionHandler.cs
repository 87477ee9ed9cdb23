namespace External.InHouseAds.Public.Contracts;

/// <summary>Turns an offer's call to action into the host's own action (a purchase, a redirect).</summary>
public interface IOfferActionHandler
{
    bool CanHandle(OfferInfo offer);

    bool TryResolve(OfferInfo offer, out OfferActionRequest request);

    Task<OfferActionResult> Execute(OfferActionRequest request);
}
