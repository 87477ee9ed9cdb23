/*
 * One yes-or-no check before a show; IOffersConditionsProvider supplies the list.
 */
namespace External.InHouseAds.Public.Contracts;

public interface IOfferShowCondition
{
    bool CanShow();
}
