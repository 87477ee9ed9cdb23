using External.InHouseAds.Public.Contracts;

namespace Runtime.InHouseAds;

/// <summary>The game's show conditions for in-house ads: only the in-house ads A/B test.</summary>
public sealed class InHouseConditionsProvider : IOffersConditionsProvider
{
    private readonly IOfferShowCondition[] _conditions;

    public InHouseConditionsProvider(GlobalAppConfigsContainer appConfigs, GlobalUserDataContainer globalUserData) =>
        _conditions = [new AbTestInHouseAdsCondition(appConfigs, globalUserData)];

    public IReadOnlyList<IOfferShowCondition> GetConditions() => _conditions;
}
