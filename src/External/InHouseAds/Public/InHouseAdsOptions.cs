using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Public;

/// <summary>The host's providers for the library; each one left empty is replaced by the library's default.</summary>
public sealed class InHouseAdsOptions
{
    public IOffersEligibilityProvider? Eligibility { get; init; }
    public IOffersConditionsProvider? Conditions { get; init; }
    public IOfferActionHandler? Actions { get; init; }
    public IOfferSelector? Selector { get; init; }
    public IInHouseAdsAnalytics? Analytics { get; init; }
    public IInHouseAdsClock? Clock { get; init; }
}
