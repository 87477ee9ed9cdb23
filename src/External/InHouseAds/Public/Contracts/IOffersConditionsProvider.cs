namespace External.InHouseAds.Public.Contracts;

public interface IOffersConditionsProvider
{
    /// <summary>The show conditions; null means none.</summary>
    IReadOnlyList<IOfferShowCondition>? GetConditions();
}
