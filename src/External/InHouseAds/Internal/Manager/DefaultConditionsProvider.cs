using External.InHouseAds.Public.Contracts;

namespace External.InHouseAds.Internal.Manager;

/// <summary>No conditions: every show check passes.</summary>
internal sealed class DefaultConditionsProvider : IOffersConditionsProvider
{
    public IReadOnlyList<IOfferShowCondition> GetConditions() => [];
}
